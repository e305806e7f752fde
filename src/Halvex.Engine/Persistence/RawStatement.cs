using SQLitePCL;

namespace Halvex.Engine.Persistence;

/// <summary>
/// A prepared SQLite statement used on the per-frame save path. It binds spans straight into
/// SQLite, so a commit boxes nothing and builds no strings. Main thread only.
/// </summary>
internal sealed class RawStatement : IDisposable
{
    private const uint PreparePersistent = 0x01;

    private readonly sqlite3 db;
    private readonly string sql;
    private sqlite3_stmt? stmt;

    public RawStatement(sqlite3 db, string sql)
    {
        this.db = db;
        this.sql = sql;
        var rc = raw.sqlite3_prepare_v3(db, sql, PreparePersistent, out var prepared);
        if (rc != raw.SQLITE_OK)
        {
            prepared?.Dispose();
            throw Fail(rc, "prepare");
        }

        stmt = prepared;
    }

    private sqlite3_stmt Handle => stmt ?? throw new ObjectDisposedException(nameof(RawStatement));

    public void BindText(int index, string value)
    {
        // An empty span reaches SQLite as a null pointer, which would bind NULL instead of ''.
        var rc = value.Length == 0
            ? raw.sqlite3_bind_text(Handle, index, string.Empty)
            : raw.sqlite3_bind_text16(Handle, index, value.AsSpan());
        Check(rc, "bind");
    }

    public void BindInt(int index, long value) => Check(raw.sqlite3_bind_int64(Handle, index, value), "bind");

    public void BindNull(int index) => Check(raw.sqlite3_bind_null(Handle, index), "bind");

    /// <summary>Binds the UTF-16 code units of <paramref name="value"/> as a blob, byte for byte.</summary>
    public void BindChars(int index, string value)
    {
        var rc = value.Length == 0
            ? raw.sqlite3_bind_zeroblob(Handle, index, 0)
            : raw.sqlite3_bind_blob(Handle, index, System.Runtime.InteropServices.MemoryMarshal.AsBytes(value.AsSpan()));
        Check(rc, "bind");
    }

    /// <summary>Runs a statement that returns no rows, then resets it for the next use.</summary>
    public void Run()
    {
        var rc = raw.sqlite3_step(Handle);
        var error = rc == raw.SQLITE_DONE ? null : Fail(rc, "run");
        raw.sqlite3_reset(Handle);
        if (error is not null)
        {
            throw error;
        }
    }

    /// <summary>Steps a query: true while there is a row to read.</summary>
    public bool Next()
    {
        var rc = raw.sqlite3_step(Handle);
        if (rc == raw.SQLITE_ROW)
        {
            return true;
        }

        var error = rc == raw.SQLITE_DONE ? null : Fail(rc, "read");
        raw.sqlite3_reset(Handle);
        return error is null ? false : throw error;
    }

    public int ColumnType(int column) => raw.sqlite3_column_type(Handle, column);

    public long ColumnInt(int column) => raw.sqlite3_column_int64(Handle, column);

    public string ColumnText(int column) => raw.sqlite3_column_text(Handle, column).utf8_to_string();

    public ReadOnlySpan<byte> ColumnBlob(int column) => raw.sqlite3_column_blob(Handle, column);

    public void Dispose()
    {
        stmt?.Dispose();
        stmt = null;
    }

    private void Check(int rc, string what)
    {
        if (rc != raw.SQLITE_OK)
        {
            throw Fail(rc, what);
        }
    }

    private SaveStoreException Fail(int rc, string what) =>
        new($"SQLite could not {what} '{sql}': {raw.sqlite3_errmsg(db).utf8_to_string()} (code {rc}).",
            raw.sqlite3_extended_errcode(db));
}
