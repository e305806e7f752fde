/*
 * Classifies the save at a path and reads its values. Inspect first rules out cases that can be
 * told from the file system alone, then opens the file; Check judges its header and integrity, and
 * only a Sound verdict leads to Load, which has Decode turn each row into a value. Damage comes
 * back as a Corrupt result with no values, while a folder at the path, a save from a newer version
 * or a file SQLite cannot read for other reasons throws SaveStoreException.
 */
using System.Runtime.InteropServices;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Halvex.Engine.Persistence;

/// <summary>
/// Looks at the save file through a read-only connection before anything writes to it, so a damaged
/// file (and its -wal) is moved aside exactly as it was found. A sound file's values are loaded in
/// the same pass. Start-up only.
/// </summary>
internal static class PrefsFileInspector
{
    public static PrefsFileInspection Inspect(string path)
    {
        var values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        if (Directory.Exists(path))
        {
            throw new SaveStoreException(
                $"The save path '{path}' is a folder, not a file. Move that folder away, " +
                "or pass --data-dir with another folder.");
        }

        if (!File.Exists(path))
        {
            // SQLite would delete a log it finds without its save; that log may be all that is left of one.
            return File.Exists(path + "-wal") || File.Exists(path + "-journal")
                ? new PrefsFileInspection(PrefsFileState.Corrupt, "a leftover log without its save file", values)
                : new PrefsFileInspection(PrefsFileState.Missing, null, values);
        }

        // SQLite deletes a -wal it finds beside an empty file; keep such a pair as evidence instead.
        if (new FileInfo(path).Length == 0 && HasCompanion(path))
        {
            return new PrefsFileInspection(
                PrefsFileState.Corrupt, "an empty file beside a leftover write-ahead log", values);
        }

        // Without pooling, disposing the connection really closes the file, so no handle of ours
        // lingers to block a later rename.
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
            DefaultTimeout = 2,
        };
        try
        {
            using var connection = new SqliteConnection(builder.ToString());
            connection.Open();
            var (state, reason) = Check(connection);
            var skipped = new List<string>();
            if (state == PrefsFileState.Sound)
            {
                // Check does not look at the table's columns, so a file it calls Sound can still
                // turn Corrupt here.
                reason = Load(connection, values, skipped);
                if (reason is not null)
                {
                    state = PrefsFileState.Corrupt;
                    values.Clear();
                    skipped.Clear();
                }
            }

            return new PrefsFileInspection(state, reason, values, skipped);
        }
        catch (SqliteException e) when (MeansDamaged(e.SqliteErrorCode))
        {
            // The dictionary is shared with Load and may be partly filled; a Corrupt result must
            // carry no values.
            values.Clear();
            return new PrefsFileInspection(PrefsFileState.Corrupt, $"SQLite: {e.Message}", values);
        }
        catch (SqliteException e)
        {
            throw new SaveStoreException(
                $"Could not read the save '{path}': {e.Message} If another copy of the game is running, " +
                "close it; otherwise check the file's permissions and the disk, then start again.", e);
        }
    }

    private static bool HasCompanion(string path) =>
        File.Exists(path + "-wal") || File.Exists(path + "-shm") || File.Exists(path + "-journal");

    /// <summary>
    /// The low byte of an extended SQLite code is its primary code, so the mask catches the
    /// variants too: 267 (SQLITE_CORRUPT_VTAB) &amp; 0xFF = 11, SQLITE_CORRUPT. Codes such as busy
    /// or I/O errors give false and end in the exception instead.
    /// </summary>
    private static bool MeansDamaged(int code) =>
        (code & 0xFF) is raw.SQLITE_CORRUPT or raw.SQLITE_NOTADB or raw.SQLITE_FORMAT;

    /// <summary>
    /// The order matters: a blank database is recognised before its zero id could count as foreign,
    /// and the id is settled before the version, which means nothing in another program's file. The
    /// slow integrity check runs last, only on a format this game can read.
    /// </summary>
    private static (PrefsFileState, string?) Check(SqliteConnection connection)
    {
        var applicationId = Convert.ToInt32(Scalar(connection, "PRAGMA application_id"));
        var version = Convert.ToInt32(Scalar(connection, "PRAGMA user_version"));
        var objects = Convert.ToInt64(Scalar(connection, "SELECT count(*) FROM sqlite_schema"));
        if (applicationId == 0 && version == 0 && objects == 0)
        {
            return (PrefsFileState.Empty, null);
        }

        if (applicationId != PrefsSchema.ApplicationId)
        {
            return (PrefsFileState.Corrupt, $"not a Halvex Store save (application id 0x{applicationId:X8})");
        }

        if (version > PrefsSchema.Version)
        {
            // Thrown rather than returned as Corrupt, so a healthy newer save is not taken for a
            // damaged one.
            throw new SaveStoreException(
                $"The save was written by a newer version of the game (format {version}, this one reads " +
                $"up to {PrefsSchema.Version}). Update the game to keep playing this save; it was left untouched.");
        }

        if (version < 1)
        {
            return (PrefsFileState.Corrupt, $"unknown save format {version}");
        }

        var problems = IntegrityProblems(connection);
        return problems is null ? (PrefsFileState.Sound, null) : (PrefsFileState.Corrupt, problems);
    }

    private static string? IntegrityProblems(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check(20)";
        using var reader = command.ExecuteReader();
        var lines = new List<string>();
        while (reader.Read())
        {
            lines.Add(reader.GetString(0));
        }

        // SQLite reports a healthy file as the single row "ok". Anything else counts as failure,
        // even no rows at all; the argument 20 caps how many problems are listed.
        return lines is ["ok"] ? null : "integrity check failed: " + string.Join("; ", lines);
    }

    /// <summary>
    /// Fills <paramref name="values"/>; returns why the table is unusable, or null. A single row that
    /// holds no valid value is left out (and left in the file) with a line in <paramref name="skipped"/>:
    /// one bad value must not cost the player the rest of the save.
    /// </summary>
    private static string? Load(SqliteConnection connection, Dictionary<string, PrefValue> values, List<string> skipped)
    {
        RawStatement select;
        try
        {
            // Preparing the statement fails when the table or a column it names is absent, which
            // shows a wrong layout before any row is read.
            select = new RawStatement(connection.Handle!, PrefsSchema.SelectAll);
        }
        catch (SaveStoreException e)
        {
            return $"unexpected table layout ({e.Message})";
        }

        using (select)
        {
            while (select.Next())
            {
                // SQLite columns can hold any type whatever their declaration, so types are tested
                // before reading, here and in Decode.
                if (select.ColumnType(0) != raw.SQLITE_TEXT)
                {
                    skipped.Add("The save holds a row without a text key; it was left out and left in the file.");
                    continue;
                }

                var key = select.ColumnText(0);
                var value = Decode(select);
                if (value is null)
                {
                    skipped.Add($"The saved value of '{key}' is not a valid value of any kind; the game uses " +
                                "that value's default, and the rest of the save is kept.");
                    continue;
                }

                values[key] = value.Value;
            }
        }

        return null;
    }

    /// <summary>
    /// Reads column 1 as the kind, then column 2 for an Int or Float, or column 3 for a String.
    /// Null means the row does not fit its kind, and Load then skips it.
    /// </summary>
    private static PrefValue? Decode(RawStatement row)
    {
        // A kind that is not an integer becomes -1, which matches no PrefKind and falls to the
        // default case.
        var kind = row.ColumnType(1) == raw.SQLITE_INTEGER ? row.ColumnInt(1) : -1;
        switch (kind)
        {
            case (long)PrefKind.Int or (long)PrefKind.Float:
                if (row.ColumnType(2) != raw.SQLITE_INTEGER)
                {
                    return null;
                }

                var number = row.ColumnInt(2);
                // SQLite integers have 64 bits; unchecked, 2147483648 would wrap to -2147483648 in
                // the cast below. Floats share the range because they are stored as their signed
                // 32-bit pattern: 1065353216 (0x3F800000) reads back as 1.0.
                if (number is < int.MinValue or > int.MaxValue)
                {
                    return null;
                }

                return kind == (long)PrefKind.Int
                    ? PrefValue.FromInt((int)number)
                    : PrefValue.FromFloat(BitConverter.Int32BitsToSingle((int)number));

            case (long)PrefKind.String:
                if (row.ColumnType(3) != raw.SQLITE_BLOB)
                {
                    return null;
                }

                var bytes = row.ColumnBlob(3);
                // Text is raw UTF-16, two bytes a char, so "Hi" takes 4 bytes and an odd length
                // means a broken value. An empty blob is valid and gives an empty string.
                return bytes.Length % 2 != 0
                    ? null
                    : PrefValue.FromString(new string(MemoryMarshal.Cast<byte, char>(bytes)));

            default:
                return null;
        }
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
