using System.Runtime.InteropServices;

namespace Halvex.Engine.Persistence;

/// <summary>
/// The game's save: every live value is held in memory (reads are dictionary lookups) and each
/// change is written through to a SQLite file. Changes made inside a frame
/// (<see cref="BeginFrame"/> … <see cref="EndFrame"/>) are committed together when it ends; a
/// change made outside a frame is committed at once. A kill therefore loses at most the open frame.
/// Main thread only.
/// </summary>
public sealed class SqlitePreferences : IPreferences, IFrameScopedStore, IDisposable
{
    private readonly Dictionary<string, PrefValue> values;
    private readonly HashSet<string> dirty = new(StringComparer.Ordinal);
    private readonly PrefsDatabase database;
    private readonly Action<string>? onWarning;
    private bool deleteAllPending;
    private bool frameOpen;
    private bool disposed;

    /// <summary>
    /// Opens the save at <paramref name="path"/> (its folder must exist; see <see cref="SaveLocation"/>),
    /// creating it if missing. A damaged file is moved aside and a fresh save started; see
    /// <see cref="RecoveredFromCorruptFile"/>. <paramref name="onWarning"/> receives messages meant for
    /// the log; <paramref name="clock"/> stamps the name of a moved-aside file.
    /// Throws <see cref="SaveStoreException"/> when the save cannot be used at all.
    /// </summary>
    public SqlitePreferences(string path, Action<string>? onWarning = null, TimeProvider? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
        this.onWarning = onWarning;

        var found = PrefsFileInspector.Inspect(Path);
        if (found.State == PrefsFileState.Corrupt)
        {
            var moved = CorruptFileMover.MoveAside(Path, (clock ?? TimeProvider.System).GetUtcNow());
            RecoveredFromCorruptFile = moved;
            Warn($"The save '{Path}' could not be used ({found.Reason}). It was moved to '{moved}' " +
                 "and a fresh save was started; nothing was deleted.");
        }

        values = found.Values;
        database = PrefsDatabase.Open(Path, fresh: found.State != PrefsFileState.Sound);
    }

    /// <summary>Opens the save in its usual place, or in <paramref name="dataDir"/> when given.</summary>
    public static SqlitePreferences OpenDefault(string? dataDir, Action<string>? onWarning = null) =>
        new(SaveLocation.PrepareFile(dataDir), onWarning);

    /// <summary>Full path of the save file.</summary>
    public string Path { get; }

    /// <summary>Where a damaged save found at start-up was moved to, or null if none was.</summary>
    public string? RecoveredFromCorruptFile { get; }

    /// <summary>
    /// Why the last commit failed, or null while saving works. Failed changes stay pending and are
    /// retried at every later commit.
    /// </summary>
    public string? LastWriteError { get; private set; }

    public bool IsFrameOpen => frameOpen;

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
            Commit();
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

    /// <summary>Closes the frame and commits all of its changes in one transaction. End of the frame loop.</summary>
    public void EndFrame()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (!frameOpen)
        {
            throw new InvalidOperationException("EndFrame was called without a BeginFrame.");
        }

        frameOpen = false;
        Commit();
    }

    /// <summary>Commits pending changes now, also inside a frame (which stays open).</summary>
    public void Flush()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        Commit();
    }

    /// <summary>Commits what is pending and closes the file.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        if (!Commit())
        {
            Warn($"Closing the save with {dirty.Count} change(s) not written: {LastWriteError}");
        }

        disposed = true;
        database.Dispose();
    }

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
            Commit();
        }
    }

    /// <summary>Writes every pending change in one transaction; false (and a warning) if that failed.</summary>
    private bool Commit()
    {
        if (!deleteAllPending && dirty.Count == 0)
        {
            return true;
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

        // Warn once per run of failures; the changes stay pending and every commit retries them.
        if (LastWriteError is null)
        {
            Warn($"Saving to '{Path}' failed: {failure.Message} Progress is kept in memory and saving " +
                 "is retried at every commit; check free disk space and the folder's permissions, and " +
                 "that no other copy of the game is using this save.");
        }

        LastWriteError = failure.Message;
    }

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
