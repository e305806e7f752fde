/*
 * Checks what the store does with a save it cannot use. A damaged file is moved aside under a
 * timestamped name together with its log, and a fresh store takes its place; a single bad row
 * costs only its own value; a save from a newer version is refused and left where it is. Tests put
 * files or damage in place while no store is open, then call Open, which collects warnings and
 * fixes the clock so that the new name can be predicted.
 */
using Halvex.Engine.Persistence;

namespace Halvex.Engine.Tests.Persistence;

public sealed class SqlitePreferencesRecoveryTests : IDisposable
{
    /// <summary>
    /// The offset is deliberate: 06:07:08 at +2 is 04:07:08 UTC, the time that appears in
    /// MovedName.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2031, 4, 5, 6, 7, 8, TimeSpan.FromHours(2));
    private const string MovedName = "prefs.db.corrupt-20310405T040708Z";

    private readonly TempFolder folder = new();
    /// <summary>
    /// Gathers warnings over all opens in a test, so a test that opens again clears it first.
    /// </summary>
    private readonly List<string> warnings = [];

    public void Dispose() => folder.Dispose();

    private string Db => folder.PrefsPath;

    private SqlitePreferences Open() => new(Db, warnings.Add, new FixedClock(Now));

    [Fact]
    public void A_garbage_file_is_moved_aside_untouched_with_its_companions_and_a_fresh_store_starts()
    {
        // Different seeds make the two files distinguishable, so a mix-up between save and log
        // would show.
        var garbage = Bytes(8192, seed: 1);
        var wal = Bytes(3000, seed: 2);
        File.WriteAllBytes(Db, garbage);
        File.WriteAllBytes(Db + "-wal", wal);

        using (var store = Open())
        {
            var moved = Path.Combine(folder.Root, MovedName);
            Assert.Equal(moved, store.RecoveredFromCorruptFile);
            Assert.Equal(garbage, File.ReadAllBytes(moved));
            // The log keeps its suffix on the new name, so SQLite would still pair it with the
            // moved save.
            Assert.Equal(wal, File.ReadAllBytes(moved + "-wal"));
            Assert.Contains(warnings, w => w.Contains(moved, StringComparison.Ordinal));

            Assert.Equal(0, store.Count);
            store.SetInt("fresh", 1);
        }

        warnings.Clear();
        using var reopened = Open();
        Assert.Null(reopened.RecoveredFromCorruptFile);
        Assert.Empty(warnings);
        Assert.Equal(1, reopened.GetInt("fresh", 0));
        // With the companions filtered out, one moved file remains: the second open found a sound
        // save and moved nothing.
        Assert.Equal([MovedName], folder.CorruptFiles().Where(f => !f.EndsWith("-wal") && !f.EndsWith("-shm")));
    }

    /// <summary>
    /// These names are the cases of the switch in Damage; one without a case there throws.
    /// </summary>
    public static TheoryData<string> Damages() =>
    [
        "garbage",
        "foreign database",
        "unknown format version",
        "damaged page",
    ];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_save_is_moved_aside_and_replaced_by_a_fresh_one(string damage)
    {
        Damage(damage);
        // Read after the damage, since the moved file must hold the damaged bytes exactly.
        var before = File.ReadAllBytes(Db);

        using var store = Open();

        Assert.Equal(Path.Combine(folder.Root, MovedName), store.RecoveredFromCorruptFile);
        Assert.Equal(before, File.ReadAllBytes(store.RecoveredFromCorruptFile!));
        Assert.Single(warnings);
        Assert.Equal(0, store.Count);
        store.SetString("after", "ok");
        Assert.Equal("ok", DiskView.Read(Db, "after")?.String);
        Assert.Equal("ok", DiskView.IntegrityCheck(Db));
    }

    /// <summary>
    /// In turn: a kind that does not exist; a string of 3 bytes, which is not a whole number of
    /// UTF-16 characters; a number that is no integer; and 2 to the power 33, which does not fit an
    /// int.
    /// </summary>
    [Theory]
    [InlineData("UPDATE prefs SET kind = 9 WHERE key = 'cash'")]
    [InlineData("UPDATE prefs SET kind = 2, num = NULL, str = x'414243' WHERE key = 'cash'")]
    [InlineData("UPDATE prefs SET num = 1e30 WHERE key = 'cash'")]
    [InlineData("UPDATE prefs SET num = 8589934592 WHERE key = 'cash'")]
    public void A_row_without_a_valid_value_costs_only_that_value(string damage)
    {
        using (var store = Open())
        {
            store.SetInt("cash", 5);
            store.SetInt("stores", 3);
            store.SetString("name", "Halvex");
        }

        // Runs after the store has closed, so the change is only seen by the next load.
        DiskView.Execute(Db, damage);

        using (var store = Open())
        {
            Assert.Null(store.RecoveredFromCorruptFile);
            Assert.Empty(folder.CorruptFiles());
            var warning = Assert.Single(warnings);
            Assert.Contains("'cash'", warning, StringComparison.Ordinal);
            // The damaged key reads as missing, so the caller's default comes back.
            Assert.Equal(-1, store.GetInt("cash", -1));
            Assert.Equal(3, store.GetInt("stores", 0));
            Assert.Equal("Halvex", store.GetString("name", ""));

            // The bad row is left as found until the game writes that key again.
            Assert.Equal(3, DiskView.RowCount(Db));
            // Writing the key replaces the bad row, which is why the next open has nothing to warn
            // about.
            store.SetInt("cash", 7);
        }

        warnings.Clear();
        using var repaired = Open();
        Assert.Empty(warnings);
        Assert.Equal(7, repaired.GetInt("cash", -1));
    }

    [Fact]
    public void Two_damaged_saves_in_the_same_second_get_distinct_names()
    {
        File.WriteAllBytes(Db, Bytes(100, seed: 3));
        // Moves the first file aside and closes at once, so the fresh save can be overwritten with
        // new garbage.
        Open().Dispose();
        File.WriteAllBytes(Db, Bytes(100, seed: 4));
        using var second = Open();

        // The fixed clock gives both moves the same timestamp, so the second takes a suffix
        // instead of overwriting the first.
        Assert.Equal(Path.Combine(folder.Root, MovedName + "-2"), second.RecoveredFromCorruptFile);
        Assert.Equal(Bytes(100, seed: 3), File.ReadAllBytes(Path.Combine(folder.Root, MovedName)));
        Assert.Equal(Bytes(100, seed: 4), File.ReadAllBytes(second.RecoveredFromCorruptFile!));
    }

    [Fact]
    public void An_empty_file_is_a_fresh_store_and_is_not_moved()
    {
        // SQLite treats a zero-length file as an empty database, so nothing is lost by using it as
        // it is.
        File.WriteAllBytes(Db, []);
        using var store = Open();
        Assert.Null(store.RecoveredFromCorruptFile);
        Assert.Empty(folder.CorruptFiles());
        store.SetInt("i", 1);
        Assert.Equal(PrefValue.FromInt(1), DiskView.Read(Db, "i"));
    }

    [Fact]
    public void An_empty_file_beside_a_leftover_log_is_moved_aside_with_the_log()
    {
        // SQLite itself would drop a -wal found beside an empty file; it must be kept.
        var wal = Bytes(4000, seed: 8);
        File.WriteAllBytes(Db, []);
        File.WriteAllBytes(Db + "-wal", wal);

        using var store = Open();

        Assert.Equal(Path.Combine(folder.Root, MovedName), store.RecoveredFromCorruptFile);
        Assert.Equal(wal, File.ReadAllBytes(store.RecoveredFromCorruptFile + "-wal"));
    }

    [Fact]
    public void A_leftover_log_without_its_save_is_moved_aside_untouched_and_a_fresh_save_starts()
    {
        var wal = Bytes(4000, seed: 9);
        // Only the log exists here. It may hold the last trace of a lost save, so it is kept
        // rather than paired with the new file.
        File.WriteAllBytes(Db + "-wal", wal);

        using var store = Open();

        Assert.Equal(Path.Combine(folder.Root, MovedName), store.RecoveredFromCorruptFile);
        Assert.Equal(wal, File.ReadAllBytes(store.RecoveredFromCorruptFile + "-wal"));
        Assert.Single(warnings);
        store.SetInt("fresh", 1);
        Assert.Equal(PrefValue.FromInt(1), DiskView.Read(Db, "fresh"));
    }

    [Fact]
    public void A_save_path_too_long_for_SQLite_is_named_as_such()
    {
        // The parts stay under the usual 255-byte limit for one name, so the folders can be
        // created, but together they pass 500 bytes before the root and file name are added.
        var deep = Path.Combine(folder.Root, new string('d', 200), new string('e', 200), new string('f', 100));
        Directory.CreateDirectory(deep);

        var error = Assert.Throws<SaveStoreException>(() => new SqlitePreferences(Path.Combine(deep, "prefs.db")));

        Assert.Contains("bytes long", error.Message, StringComparison.Ordinal);
        Assert.Contains("shorter folder path", error.Message, StringComparison.Ordinal);
        // The refusal comes before any file is made in the folder.
        Assert.Empty(Directory.GetFiles(deep));
    }

    [Fact]
    public void A_save_from_a_newer_version_is_refused_and_left_alone()
    {
        using (var store = Open())
        {
            store.SetInt("progress", 9);
        }

        // A version above the one this store writes. The data may be perfectly good for a newer
        // program, so it must not be treated as corrupt and moved.
        DiskView.Execute(Db, "PRAGMA user_version = 99");
        var before = File.ReadAllBytes(Db);

        var error = Assert.Throws<SaveStoreException>(Open);
        Assert.Contains("newer version", error.Message, StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(Db));
        Assert.Empty(folder.CorruptFiles());
    }

    private void Damage(string damage)
    {
        switch (damage)
        {
            case "garbage":
                File.WriteAllBytes(Db, Bytes(5000, seed: 5));
                break;
            case "foreign database":
                DiskView.Execute(Db, "CREATE TABLE notes (id INTEGER PRIMARY KEY, body TEXT); INSERT INTO notes (body) VALUES ('hi')");
                break;
            case "unknown format version":
                SaveWith(("i", 1));
                // Zero is SQLite's default for a database that never set a version, here on a file
                // that does hold tables.
                DiskView.Execute(Db, "PRAGMA user_version = 0");
                break;
            case "damaged page":
                using (var store = new SqlitePreferences(Db))
                {
                    // Values of 100 to 499 characters at two bytes each come to roughly 240 KB,
                    // enough to spread the table over many pages.
                    for (var i = 0; i < 400; i++)
                    {
                        store.SetString($"key{i}", new string('v', 100 + i));
                    }
                }

                // Scribble over a b-tree page in the middle of the file, past the header page.
                using (var file = new FileStream(Db, FileMode.Open, FileAccess.Write))
                {
                    // Makes sure the write below lands inside the file instead of extending it.
                    Assert.True(file.Length > 8 * 4096);
                    // With 4096-byte pages this is the start of the sixth page, so the header
                    // stays intact and the file still looks like a database.
                    file.Position = 5 * 4096;
                    file.Write(Bytes(4096, seed: 6));
                }

                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
    }

    private void SaveWith((string Key, int Value) entry)
    {
        // Closes the store before returning, so the caller can alter the file directly.
        using var store = new SqlitePreferences(Db);
        store.SetInt(entry.Key, entry.Value);
    }

    /// <summary>
    /// The same seed gives the same bytes, so a test can recreate the expected content instead of
    /// keeping it.
    /// </summary>
    private static byte[] Bytes(int count, int seed)
    {
        var bytes = new byte[count];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }
}
