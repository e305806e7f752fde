using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Halvex.Engine.Persistence;

/// <summary>
/// Copies the write-ahead log back into the save file on a worker thread of its own, with its own
/// connection, so the fsyncs of a checkpoint do not stall a frame. The main thread only nudges it
/// (every so many commits) and collects its problems. A passive checkpoint never blocks the writer,
/// but under steady writes it never quite catches up either, and the log only starts over once it
/// has; so the log would grow for ever. Once the log is past its limit, the worker copies what it
/// can and then asks the writer (<see cref="RestartWanted"/>) to copy the last few frames itself
/// and start the log over, between two of its commits: the writer cannot be kept waiting for a
/// lock that way, and that one commit pays for one sync of the file.
/// </summary>
internal sealed class WalCheckpointer : IDisposable
{
    private const int CheckpointPassive = 0;

    /// <summary>The log may grow to this before it is folded back and started over.</summary>
    public const long DefaultLogLimitBytes = 8L * 1024 * 1024;

    /// <summary>
    /// When the log starts over it shrinks to this. What is kept is written over again in place,
    /// which costs a commit less than growing the file anew.
    /// </summary>
    public const long KeptLogBytes = 4L * 1024 * 1024;

    /// <summary>What is kept of a log limited to <paramref name="logLimitBytes"/>: at most half of it.</summary>
    public static long KeptLogBytesFor(long logLimitBytes) => Math.Min(KeptLogBytes, logLimitBytes / 2);

    /// <summary>
    /// A passive checkpoint runs after this many commits: a few MiB of log in a busy game, enough to
    /// make checkpoints rare and small enough to keep a reopen quick.
    /// </summary>
    public const int CommitsPerCheckpoint = 256;

    private readonly SqliteConnection connection;
    private readonly AutoResetEvent wake = new(false);
    private readonly ConcurrentQueue<string> problems = new();
    private readonly Thread worker;
    private readonly string logPath;
    private readonly long logLimitBytes;
    private int commitsSinceCheckpoint;
    private volatile bool restartWanted;
    private volatile bool stopping;

    public WalCheckpointer(string path, long logLimitBytes = DefaultLogLimitBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(logLimitBytes);
        logPath = path + "-wal";
        this.logLimitBytes = logLimitBytes;
        connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWrite,
            Pooling = false,
        }.ToString());
        connection.Open();
        using (var command = connection.CreateCommand())
        {
            // The checkpoint's own syncs (log before copying, file after) follow this connection's setting.
            command.CommandText = "PRAGMA synchronous = NORMAL";
            command.ExecuteNonQuery();
        }

        worker = new Thread(Loop) { IsBackground = true, Name = "save checkpoint" };
        worker.Start();
    }

    /// <summary>
    /// True when the log is past its limit and the worker has copied what it could: the writer should
    /// call <see cref="RestartLog"/> after its commit. Main thread.
    /// </summary>
    public bool RestartWanted => restartWanted;

    /// <summary>
    /// Raised on the worker's thread each time a checkpoint has copied the log into the save file.
    /// Handlers must be quick and thread-safe; nothing in a frame listens to it.
    /// </summary>
    public event Action? Checkpointed;

    /// <summary>Tells the worker that <paramref name="commits"/> more were made. Main thread; cheap and allocation-free.</summary>
    public void Nudge(int commits)
    {
        Interlocked.Add(ref commitsSinceCheckpoint, commits);
        wake.Set();
    }

    /// <summary>
    /// Copies the rest of the log and makes the next commit start it over, on the writer's own
    /// connection <paramref name="db"/>, outside a transaction. Main thread, after a commit.
    /// </summary>
    public void RestartLog(sqlite3 db)
    {
        var rc = raw.sqlite3_wal_checkpoint_v2(db, "main", raw.SQLITE_CHECKPOINT_RESTART, out _, out _);
        restartWanted = false;

        // Busy: the worker was still copying; it asks again at the next nudge past the limit.
        if (rc != raw.SQLITE_OK && rc != raw.SQLITE_BUSY)
        {
            Report(db, rc);
        }
    }

    /// <summary>Takes the next problem the worker ran into, if any. Main thread.</summary>
    public bool TryTakeProblem(out string? message) => problems.TryDequeue(out message);

    public void Dispose()
    {
        stopping = true;
        wake.Set();
        worker.Join();
        connection.Dispose();
        wake.Dispose();
    }

    private void Loop()
    {
        while (true)
        {
            wake.WaitOne();
            if (stopping)
            {
                return;
            }

            // The writer has not taken up the last request yet: nothing to add until it has.
            if (restartWanted)
            {
                continue;
            }

            var overLimit = LogLength() > logLimitBytes;
            if (!overLimit && Volatile.Read(ref commitsSinceCheckpoint) < CommitsPerCheckpoint)
            {
                continue;
            }

            Interlocked.Exchange(ref commitsSinceCheckpoint, 0);
            var rc = raw.sqlite3_wal_checkpoint_v2(connection.Handle!, "main", CheckpointPassive, out _, out _);

            // Busy only means a reader or writer was in the way; the next nudge tries again.
            if (rc != raw.SQLITE_OK && rc != raw.SQLITE_BUSY)
            {
                Report(connection.Handle!, rc);
            }
            else
            {
                if (overLimit)
                {
                    restartWanted = true;
                }

                if (rc == raw.SQLITE_OK)
                {
                    Checkpointed?.Invoke();
                }
            }
        }
    }

    private void Report(sqlite3 db, int rc) =>
        problems.Enqueue(
            $"Copying the save's log into '{connection.DataSource}' failed: " +
            $"{raw.sqlite3_errmsg(db).utf8_to_string()} (code {rc}). " +
            "The log keeps growing until this works; check free disk space.");

    private long LogLength()
    {
        try
        {
            var log = new FileInfo(logPath);
            return log.Exists ? log.Length : 0;
        }
        catch (IOException)
        {
            return 0;
        }
    }
}
