namespace Halvex.Engine.Persistence;

/// <summary>
/// The save file's layout. Ints are stored as integers, floats as their raw 32-bit pattern in the
/// same integer column (so NaN payloads and -0 survive), strings as their UTF-16 code units in a
/// blob (so any .NET string, lone surrogates included, comes back identical).
/// </summary>
internal static class PrefsSchema
{
    /// <summary>"HLVX" in the SQLite header, so a foreign database at our path is recognised.</summary>
    public const int ApplicationId = 0x484C5658;

    public const int Version = 1;

    public const string CreateTable =
        "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, num INTEGER, str BLOB)";

    public const string SelectAll = "SELECT key, kind, num, str FROM prefs";

    public const string Upsert =
        "INSERT INTO prefs (key, kind, num, str) VALUES (?1, ?2, ?3, ?4) " +
        "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, num = excluded.num, str = excluded.str";

    public const string DeleteOne = "DELETE FROM prefs WHERE key = ?1";

    public const string DeleteAll = "DELETE FROM prefs";
}
