namespace Halvex.Engine.Persistence;

/// <summary>
/// The save store could not be opened or placed. The message says what happened and what the
/// player or developer can do about it.
/// </summary>
public sealed class SaveStoreException : Exception
{
    public SaveStoreException(string message) : base(message) { }

    public SaveStoreException(string message, Exception inner) : base(message, inner) { }

    /// <summary>A failed SQLite call, with its result code.</summary>
    public SaveStoreException(string message, int sqliteResult) : base(message) => SqliteResult = sqliteResult;

    /// <summary>The (extended) SQLite result code of the call that failed, or 0 when it was not SQLite's.</summary>
    public int SqliteResult { get; }
}
