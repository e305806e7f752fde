using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Halvex.Engine.Persistence;

/// <summary>
/// The read-write connection to the save file and its prepared statements. Knows how to write one
/// value; when to write is the store's business. Main thread only.
/// </summary>
internal sealed class PrefsDatabase : IDisposable
{
    private readonly SqliteConnection connection;
    private readonly sqlite3 db;
    private readonly RawStatement begin;
    private readonly RawStatement commit;
    private readonly RawStatement rollback;
    private readonly RawStatement upsert;
    private readonly RawStatement deleteOne;
    private readonly RawStatement deleteAll;
    private readonly WalCheckpointer checkpointer;
    private int commitsSinceCheckpoint;

    /// <summary>How long a commit waits for the checkpointer (or anything else) holding the file.</summary>
    public const int BusyTimeoutMs = 1000;

    private PrefsDatabase(SqliteConnection connection, WalCheckpointer checkpointer)
    {
        this.connection = connection;
        this.checkpointer = checkpointer;
        db = connection.Handle!;
        begin = new RawStatement(db, "BEGIN IMMEDIATE");
        commit = new RawStatement(db, "COMMIT");
        rollback = new RawStatement(db, "ROLLBACK");
        upsert = new RawStatement(db, PrefsSchema.Upsert);
        deleteOne = new RawStatement(db, PrefsSchema.DeleteOne);
        deleteAll = new RawStatement(db, PrefsSchema.DeleteAll);
    }

    /// <summary>Opens (creating if needed) the file; <paramref name="fresh"/> lays out an empty save.</summary>
    public static PrefsDatabase Open(string path, bool fresh)
    {
        return Open(path, fresh, WalCheckpointer.DefaultLogLimitBytes);
    }

    /// <summary>As <see cref="Open(string, bool)"/>, with the size the log may reach before a checkpoint empties it.</summary>
    public static PrefsDatabase Open(string path, bool fresh, long logLimitBytes)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = 2,
        };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();

            // WAL with synchronous=NORMAL: a commit has reached the OS before COMMIT returns, so it
            // survives the process being killed; only a power cut could lose the last commits.
            var mode = Scalar(connection, "PRAGMA journal_mode = WAL");
            if (!string.Equals(mode as string, "wal", StringComparison.OrdinalIgnoreCase))
            {
                throw new SaveStoreException(
                    $"The save '{path}' could not be switched to write-ahead logging (got '{mode}'). " +
                    "Keep the save on a local disk, or pass --data-dir with a folder on one.");
            }

            Execute(connection, "PRAGMA synchronous = NORMAL");

            // Checkpoints run on the checkpointer's thread instead of inside a frame's commit.
            Execute(connection, "PRAGMA wal_autocheckpoint = 0");

            // When the log starts over, whatever it grew to beyond this is given back to the disk.
            Execute(connection, $"PRAGMA journal_size_limit = {WalCheckpointer.KeptLogBytesFor(logLimitBytes)}");

            // A commit that meets the checkpointer's lock waits for it rather than failing; BEGIN
            // IMMEDIATE waits holding no snapshot, so nothing else ever waits on it in turn.
            Execute(connection, $"PRAGMA busy_timeout = {BusyTimeoutMs}");

            if (fresh)
            {
                // One transaction: a run killed half-way leaves an empty file, which reads as fresh.
                Execute(connection,
                    $"BEGIN; PRAGMA application_id = {PrefsSchema.ApplicationId}; " +
                    $"PRAGMA user_version = {PrefsSchema.Version}; {PrefsSchema.CreateTable}; COMMIT;");
            }

            var checkpointer = new WalCheckpointer(path, logLimitBytes);
            try
            {
                return new PrefsDatabase(connection, checkpointer);
            }
            catch
            {
                checkpointer.Dispose();
                throw;
            }
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            throw new SaveStoreException(
                $"Could not open the save '{path}' for writing: {e.Message} Check that the folder is " +
                "writable and the disk is not full.", e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Starts a write transaction, waiting up to <see cref="BusyTimeoutMs"/> for the checkpointer.</summary>
    public void Begin() => begin.Run();

    /// <summary>
    /// The checkpointer is nudged every this many commits: often enough to catch a log that passed
    /// its limit within a few hundred KiB, while the copying itself is paced by the checkpointer.
    /// </summary>
    public const int CommitsPerNudge = 32;

    public void Commit()
    {
        commit.Run();
        if (++commitsSinceCheckpoint >= CommitsPerNudge)
        {
            checkpointer.Nudge(commitsSinceCheckpoint);
            commitsSinceCheckpoint = 0;
        }

        if (checkpointer.RestartWanted)
        {
            checkpointer.RestartLog(db);
        }
    }

    /// <summary>Raised on the checkpoint's own thread each time it has copied the log into the file.</summary>
    public event Action? Checkpointed
    {
        add => checkpointer.Checkpointed += value;
        remove => checkpointer.Checkpointed -= value;
    }

    /// <summary>Takes the next problem met by the background checkpoint, if any.</summary>
    public bool TryTakeProblem(out string? message) => checkpointer.TryTakeProblem(out message);

    /// <summary>Undoes an open transaction; SQLite may already have rolled back after an I/O error.</summary>
    public void RollbackIfOpen()
    {
        if (raw.sqlite3_get_autocommit(db) == 0)
        {
            rollback.Run();
        }
    }

    public void Write(string key, in PrefValue value)
    {
        upsert.BindText(1, key);
        upsert.BindInt(2, (long)value.Kind);
        switch (value.Kind)
        {
            case PrefKind.Int:
                upsert.BindInt(3, value.Int);
                upsert.BindNull(4);
                break;
            case PrefKind.Float:
                upsert.BindInt(3, BitConverter.SingleToInt32Bits(value.Float));
                upsert.BindNull(4);
                break;
            default:
                upsert.BindNull(3);
                upsert.BindChars(4, value.String!);
                break;
        }

        upsert.Run();
    }

    public void Delete(string key)
    {
        deleteOne.BindText(1, key);
        deleteOne.Run();
    }

    public void DeleteAll() => deleteAll.Run();

    /// <summary>Caps the file at <paramref name="pages"/> pages, as a full disk would (tests only).</summary>
    internal void LimitPages(long pages) => Execute(connection, $"PRAGMA max_page_count = {pages}");

    internal long PageCount() => Convert.ToInt64(Scalar(connection, "PRAGMA page_count"));

    public void Dispose()
    {
        // The checkpointer's connection goes first, so closing ours, the last, checkpoints the log.
        checkpointer.Dispose();
        begin.Dispose();
        commit.Dispose();
        rollback.Dispose();
        upsert.Dispose();
        deleteOne.Dispose();
        deleteAll.Dispose();
        connection.Dispose();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
