/*
 * Lets tests compare what a store claims with what the save file holds, by querying the prefs
 * table directly instead of going through the store. Read, RowCount and IntegrityCheck share the
 * read-only Open; Execute makes its own writable connection so that tests can damage a file.
 * Pooling is off in both, so disposing a connection really closes the file and leaves no handle
 * behind for the next step.
 */
using System.Runtime.InteropServices;
using Halvex.Engine.Persistence;
using Microsoft.Data.Sqlite;

namespace Halvex.Engine.Tests.Persistence;

/// <summary>Reads the save file through its own read-only connection: what is really committed.</summary>
public static class DiskView
{
    /// <summary>
    /// Returns null for a missing key, so a test can tell an absent row from a stored zero or empty
    /// string.
    /// </summary>
    public static PrefValue? Read(string path, string key)
    {
        using var connection = Open(path);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT kind, num, str FROM prefs WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        using var reader = command.ExecuteReader();
        if (!reader.Read())
        {
            return null;
        }

        // A float is kept as its bit pattern in num, so 2.5 is stored as 1075838976, and a string
        // as raw UTF-16 bytes in str. An out-of-range number or unknown kind throws.
        return (PrefKind)reader.GetInt64(0) switch
        {
            PrefKind.Int => PrefValue.FromInt(checked((int)reader.GetInt64(1))),
            PrefKind.Float => PrefValue.FromFloat(BitConverter.Int32BitsToSingle(checked((int)reader.GetInt64(1)))),
            PrefKind.String => PrefValue.FromString(
                new string(MemoryMarshal.Cast<byte, char>(reader.GetFieldValue<byte[]>(2)))),
            var other => throw new InvalidOperationException($"unknown kind {other}"),
        };
    }

    public static long RowCount(string path)
    {
        using var connection = Open(path);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM prefs";
        return (long)command.ExecuteScalar()!;
    }

    public static string IntegrityCheck(string path)
    {
        using var connection = Open(path);
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        return (string)command.ExecuteScalar()!;
    }

    /// <summary>
    /// Without a Mode the connection may write and creates a missing file, which the
    /// foreign-database damage case relies on.
    /// </summary>
    public static void Execute(string path, string sql)
    {
        using var connection = new SqliteConnection(
            new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static SqliteConnection Open(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        connection.Open();
        return connection;
    }
}
