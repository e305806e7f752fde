using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Halvex.Engine.Persistence;

/// <summary>
/// Copies the write-ahead log back into the save file on a worker thread of its own, with its own
/// connection, so the fsyncs of a checkpoint never stall a frame. The main thread only nudges it
/// (every so many commits) and collects its problems; a passive checkpoint never blocks the writer.
/// </summary>
internal sealed class WalCheckpointer : IDisposable
{
    private const int CheckpointPassive = 0;

    private readonly SqliteConnection connection;
    private readonly AutoResetEvent wake = new(false);
    private readonly ConcurrentQueue<string> problems = new();
    private readonly Thread worker;
    private volatile bool stopping;

    public WalCheckpointer(string path)
    {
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

    /// <summary>Asks for a checkpoint soon. Main thread; cheap and allocation-free.</summary>
    public void Nudge() => wake.Set();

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

            var rc = raw.sqlite3_wal_checkpoint_v2(connection.Handle!, "main", CheckpointPassive, out _, out _);

            // Busy only means a reader or writer was in the way; the next nudge tries again.
            if (rc != raw.SQLITE_OK && rc != raw.SQLITE_BUSY)
            {
                problems.Enqueue(
                    $"Copying the save's log into '{connection.DataSource}' failed: " +
                    $"{raw.sqlite3_errmsg(connection.Handle!).utf8_to_string()} (code {rc}). " +
                    "The log keeps growing until this works; check free disk space.");
            }
        }
    }
}
