using System.Runtime.InteropServices;
using SQLitePCL;

namespace Halvex.Engine.Persistence;

/// <summary>
/// The game's save: every live value is held in memory (reads are dictionary lookups) and each
/// change is written through to a SQLite file. Changes made inside a frame
/// (<see cref="BeginFrame"/> … <see cref="EndFrame"/>) are committed together when it ends; a
/// change made outside a frame is committed at once. A kill therefore loses at most the open frame.
/// One store at a time may have a save open, in this process or any other (see <see cref="SaveInUseException"/>).
/// When writing fails, the changes stay in memory and the store retries, at first after a second
/// and then less often; <see cref="LastWriteProblem"/> says why meanwhile. Main thread only.
/// </summary>
public sealed class SqlitePreferences : IPreferences, IFrameScopedStore, IDisposable
{
    private readonly Dictionary<string, PrefValue> values;
    private readonly HashSet<string> dirty = new(StringComparer.Ordinal);
    private readonly PrefsDatabase database;
    private readonly SaveLock saveLock;
    private readonly Action<string>? onWarning;
    private readonly TimeProvider clock;
    private DateTimeOffset retryAt;
    private TimeSpan retryDelay;
    private bool deleteAllPending;
    private bool frameOpen;
    private int framesPerCommit = 1;
    private int framesSinceCommit;
    private bool disposed;

    /// <summary>
    /// Opens the save at <paramref name="path"/> (its folder must exist; see <see cref="SaveLocation"/>),
    /// creating it if missing. A damaged file is moved aside and a fresh save started; see
    /// <see cref="RecoveredFromCorruptFile"/>. <paramref name="onWarning"/> receives messages meant for
    /// the log; <paramref name="clock"/> stamps the name of a moved-aside file and paces the retries
    /// after a failed write. Throws <see cref="SaveInUseException"/> when another store holds the save
    /// (nothing is touched then) and <see cref="SaveStoreException"/> when it cannot be used at all.
    /// </summary>
    public SqlitePreferences(string path, Action<string>? onWarning = null, TimeProvider? clock = null)
        : this(path, onWarning, clock, WalCheckpointer.DefaultLogLimitBytes)
    {
    }

    internal SqlitePreferences(string path, Action<string>? onWarning, TimeProvider? clock, long logLimitBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
        this.onWarning = onWarning;
        this.clock = clock ?? TimeProvider.System;

        SaveFileAccess.EnsurePathFits(Path);
        saveLock = SaveLock.Acquire(Path);
        try
        {
            SaveFileAccess.EnsureWritable(Path);
            var found = PrefsFileInspector.Inspect(Path);
            if (found.State == PrefsFileState.Corrupt)
            {
                var moved = CorruptFileMover.MoveAside(Path, this.clock.GetUtcNow());
                RecoveredFromCorruptFile = moved;
                Warn($"The save '{Path}' could not be used ({found.Reason}). It was moved to '{moved}' " +
                     "and a fresh save was started; nothing was deleted.");
            }

            foreach (var skipped in found.Skipped)
            {
                Warn(skipped);
            }

            values = found.Values;
            database = PrefsDatabase.Open(Path, fresh: found.State != PrefsFileState.Sound, logLimitBytes);
        }
        catch
        {
            saveLock.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Opens the save in its usual place under the user's data folder, in the application's folder
    /// <paramref name="appFolder"/>, or in <paramref name="dataDir"/> when given.
    /// </summary>
    public static SqlitePreferences OpenDefault(string appFolder, string? dataDir, Action<string>? onWarning = null) =>
        new(SaveLocation.PrepareFile(appFolder, dataDir), onWarning);

    /// <summary>Full path of the save file.</summary>
    public string Path { get; }

    /// <summary>Where a damaged save found at start-up was moved to, or null if none was.</summary>
    public string? RecoveredFromCorruptFile { get; }

    /// <summary>
    /// Why the last commit failed, or null while saving works. Failed changes stay pending and are
    /// retried at every later commit.
    /// </summary>
    public string? LastWriteError { get; private set; }

    /// <summary>What kind of trouble the last commit met; <see cref="SaveWriteProblem.None"/> while saving works.</summary>
    public SaveWriteProblem LastWriteProblem { get; private set; }

    /// <summary>The first retry after a failed write comes this long after it; each failure doubles the wait.</summary>
    public static readonly TimeSpan FirstRetryDelay = TimeSpan.FromSeconds(1);

    /// <summary>The longest wait between two retries.</summary>
    public static readonly TimeSpan LongestRetryDelay = TimeSpan.FromSeconds(30);

    public bool IsFrameOpen => frameOpen;

    /// <summary>
    /// How many frames' changes one commit gathers; 1 (the default) commits at the end of every frame.
    /// A headless run that nobody watches gathers more: each commit is a transaction on disk. Writes
    /// outside a frame, <see cref="Flush"/> and closing still commit at once. Main thread.
    /// </summary>
    public int FramesPerCommit
    {
        get => framesPerCommit;
        set => framesPerCommit = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A commit gathers at least one frame.");
    }

    /// <summary>Number of keys held.</summary>
    public int Count => values.Count;

    /// <summary>Number of keys changed or deleted since the last successful commit.</summary>
    public int PendingCount => dirty.Count;

    public int GetInt(string key, int defaultValue)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        return values.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;
    }

    public float GetFloat(string key, float defaultValue)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        return values.TryGetValue(key, out var v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;
    }

    public string GetString(string key, string defaultValue)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        return values.TryGetValue(key, out var v) && v.Kind == PrefKind.String ? v.String! : defaultValue;
    }

    public bool HasKey(string key)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        return values.ContainsKey(key);
    }

    public void SetInt(string key, int value) => Put(key, PrefValue.FromInt(value));

    public void SetFloat(string key, float value) => Put(key, PrefValue.FromFloat(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Put(key, PrefValue.FromString(value));
    }

    public void DeleteKey(string key)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (values.Remove(key))
        {
            Changed(key);
        }
    }

    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        values.Clear();
        dirty.Clear();
        deleteAllPending = true;
        if (!frameOpen)
        {
            Commit(force: false);
        }
    }

    /// <summary>Opens a frame: changes from now on wait for <see cref="EndFrame"/>. Start of the frame loop.</summary>
    public void BeginFrame()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (frameOpen)
        {
            throw new InvalidOperationException("BeginFrame was called again before EndFrame closed the frame.");
        }

        frameOpen = true;
    }

    /// <summary>
    /// Closes the frame; every <see cref="FramesPerCommit"/>th frame commits the changes since the last
    /// commit in one transaction. End of the frame loop.
    /// </summary>
    public void EndFrame()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (!frameOpen)
        {
            throw new InvalidOperationException("EndFrame was called without a BeginFrame.");
        }

        frameOpen = false;
        if (++framesSinceCommit < framesPerCommit) return;
        framesSinceCommit = 0;
        Commit(force: false);
    }

    /// <summary>Commits pending changes now, also inside a frame (which stays open), even while retries wait.</summary>
    public void Flush()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        Commit(force: true);
    }

    /// <summary>
    /// Commits what is pending and closes the file. If that last commit fails, <see cref="PendingCount"/>
    /// and <see cref="LastWriteError"/> still say what was lost after the store is closed.
    /// </summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        if (!Commit(force: true))
        {
            Warn($"Closing the save with {PendingCount} change(s) not written: {LastWriteError}");
        }

        disposed = true;
        database.Dispose();
        saveLock.Dispose();
    }

    /// <summary>Lets the file grow by at most <paramref name="pages"/> more pages, as a nearly full disk would (tests only).</summary>
    /// <summary>
    /// Raised on the background checkpoint's thread each time it has copied the log into the file,
    /// so a test can wait for it instead of watching the file.
    /// </summary>
    internal event Action? Checkpointed
    {
        add => database.Checkpointed += value;
        remove => database.Checkpointed -= value;
    }

    internal void LimitGrowthForTest(long pages) => database.LimitPages(database.PageCount() + pages);

    private void Put(string key, PrefValue value)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        ArgumentNullException.ThrowIfNull(key);
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(values, key, out var existed);
        if (existed)
        {
            if (Same(slot, value))
            {
                return;
            }
        }
        else if (!IsWellFormed(key))
        {
            values.Remove(key);
            throw new ArgumentException(
                "The key contains an unpaired surrogate and would not survive being saved as text; " +
                "use a key made of whole characters.", nameof(key));
        }

        slot = value;
        Changed(key);
    }

    private void Changed(string key)
    {
        dirty.Add(key);
        if (!frameOpen)
        {
            Commit(force: false);
        }
    }

    /// <summary>
    /// Writes every pending change in one transaction; false (and a warning) if that failed. After a
    /// failure only a forced commit tries again before the retry is due, so a full disk costs a
    /// failed write now and then, not one every frame.
    /// </summary>
    private bool Commit(bool force)
    {
        if (!deleteAllPending && dirty.Count == 0)
        {
            return true;
        }

        if (!force && LastWriteError is not null && clock.GetUtcNow() < retryAt)
        {
            return false;
        }

        try
        {
            database.Begin();
            if (deleteAllPending)
            {
                database.DeleteAll();
            }

            foreach (var key in dirty)
            {
                if (values.TryGetValue(key, out var value))
                {
                    database.Write(key, value);
                }
                else
                {
                    database.Delete(key);
                }
            }

            database.Commit();
        }
        catch (SaveStoreException e)
        {
            RollBackAfter(e);
            return false;
        }

        dirty.Clear();
        deleteAllPending = false;
        while (database.TryTakeProblem(out var problem))
        {
            Warn(problem!);
        }

        if (LastWriteError is not null)
        {
            LastWriteError = null;
            LastWriteProblem = SaveWriteProblem.None;
            retryDelay = TimeSpan.Zero;
            Warn($"Saving to '{Path}' works again; every change is on disk.");
        }

        return true;
    }

    private void RollBackAfter(SaveStoreException failure)
    {
        try
        {
            database.RollbackIfOpen();
        }
        catch (SaveStoreException e)
        {
            Warn($"Rolling back a failed save also failed: {e.Message}");
        }

        // Warn once per run of failures; the changes stay pending and are retried, less often each time.
        if (LastWriteError is null)
        {
            Warn($"Saving to '{Path}' failed: {failure.Message} Progress is kept in memory and saving " +
                 "is retried; check free disk space and the folder's permissions.");
        }

        LastWriteError = failure.Message;
        LastWriteProblem = Classify(failure.SqliteResult);
        retryDelay = retryDelay == TimeSpan.Zero ? FirstRetryDelay
            : TimeSpan.FromTicks(Math.Min(retryDelay.Ticks * 2, LongestRetryDelay.Ticks));
        retryAt = clock.GetUtcNow() + retryDelay;
    }

    private static SaveWriteProblem Classify(int sqliteResult) => (sqliteResult & 0xFF) switch
    {
        0 => SaveWriteProblem.Other,
        raw.SQLITE_FULL => SaveWriteProblem.DiskFull,
        raw.SQLITE_READONLY or raw.SQLITE_PERM or raw.SQLITE_AUTH => SaveWriteProblem.ReadOnly,
        raw.SQLITE_BUSY or raw.SQLITE_LOCKED => SaveWriteProblem.Busy,
        raw.SQLITE_IOERR or raw.SQLITE_CORRUPT or raw.SQLITE_CANTOPEN => SaveWriteProblem.DiskError,
        _ => SaveWriteProblem.Other,
    };

    private void Warn(string message) => onWarning?.Invoke(message);

    private static bool Same(in PrefValue a, in PrefValue b) =>
        a.Kind == b.Kind && a.Kind switch
        {
            PrefKind.Int => a.Int == b.Int,
            PrefKind.Float => BitConverter.SingleToInt32Bits(a.Float) == BitConverter.SingleToInt32Bits(b.Float),
            _ => string.Equals(a.String, b.String, StringComparison.Ordinal),
        };

    private static bool IsWellFormed(string key)
    {
        for (var i = 0; i < key.Length; i++)
        {
            if (char.IsHighSurrogate(key[i]) && i + 1 < key.Length && char.IsLowSurrogate(key[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(key[i]))
            {
                return false;
            }
        }

        return true;
    }
}
