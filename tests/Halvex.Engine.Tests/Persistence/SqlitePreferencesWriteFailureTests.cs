/*
 * Exercises what SqlitePreferences does when a commit fails: it keeps the changes pending, reports
 * through the warning callback and LastWriteProblem, and tries again later. Failures are provoked
 * by a second connection that holds the write lock or by LimitGrowthForTest. Where timing matters
 * a ManualClock is passed in, and a retry then needs both enough elapsed time and the end of a
 * frame, which Frame supplies.
 */
using Halvex.Engine.Persistence;
using Microsoft.Data.Sqlite;

namespace Halvex.Engine.Tests.Persistence;

public sealed class SqlitePreferencesWriteFailureTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_failed_commit_is_reported_once_kept_pending_and_retried()
    {
        var warnings = new List<string>();
        using var store = new SqlitePreferences(folder.PrefsPath, warnings.Add);
        store.SetInt("before", 1);

        // Without pooling, disposing the connection really closes it, which ends the open
        // transaction and frees the lock before the Flush below.
        using (var other = new SqliteConnection($"Data Source={folder.PrefsPath};Pooling=False"))
        {
            other.Open();
            using var hold = other.CreateCommand();
            hold.CommandText = "BEGIN IMMEDIATE"; // takes the write lock away from the store
            hold.ExecuteNonQuery();

            // Outside a frame this write tries to commit at once and fails; b joins it at
            // EndFrame, hence two pending changes but one warning.
            store.SetInt("a", 2);
            store.BeginFrame();
            store.SetInt("b", 3);
            store.EndFrame();

            Assert.NotNull(store.LastWriteError);
            Assert.Equal(SaveWriteProblem.Busy, store.LastWriteProblem);
            Assert.Single(warnings);
            Assert.Contains("failed", warnings[0], StringComparison.Ordinal);
            Assert.Equal(2, store.PendingCount);
            Assert.Equal(3, store.GetInt("b", 0));
        }

        store.Flush();

        Assert.Null(store.LastWriteError);
        // The second message comes with the write that worked, not with another failure.
        Assert.Equal(2, warnings.Count);
        Assert.Equal(0, store.PendingCount);
        Assert.Equal(PrefValue.FromInt(2), DiskView.Read(folder.PrefsPath, "a"));
        Assert.Equal(PrefValue.FromInt(3), DiskView.Read(folder.PrefsPath, "b"));
    }

    private static readonly DateTimeOffset Start = new(2031, 1, 2, 3, 4, 5, TimeSpan.Zero);

    [Fact]
    public void A_full_disk_is_named_and_retried_later_not_every_frame_until_it_works()
    {
        var warnings = new List<string>();
        var clock = new ManualClock(Start);
        using var store = new SqlitePreferences(folder.PrefsPath, warnings.Add, clock);
        store.SetInt("before", 1);

        // With no room to grow, the file cannot take the 20,000 characters.
        store.LimitGrowthForTest(0);
        Frame(store, s => s.SetString("big", new string('x', 20_000)));
        Assert.Equal(SaveWriteProblem.DiskFull, store.LastWriteProblem);
        Assert.Single(warnings);

        // Room again, but the first retry is only due a second after the failure.
        store.LimitGrowthForTest(1000);
        clock.Advance(SqlitePreferences.FirstRetryDelay / 2);
        Frame(store, s => s.SetInt("later", 2));
        Assert.Equal(2, store.PendingCount);
        Assert.Null(DiskView.Read(folder.PrefsPath, "big"));

        clock.Advance(SqlitePreferences.FirstRetryDelay / 2);
        // Now a full second has passed. The frame changes nothing itself; its end is what runs the
        // retry and writes both waiting keys.
        Frame(store, _ => { });
        Assert.Equal(0, store.PendingCount);
        Assert.Equal(SaveWriteProblem.None, store.LastWriteProblem);
        Assert.Null(store.LastWriteError);
        Assert.Equal(20_000, DiskView.Read(folder.PrefsPath, "big")?.String?.Length);
        Assert.Equal(PrefValue.FromInt(2), DiskView.Read(folder.PrefsPath, "later"));
        Assert.Equal(2, warnings.Count);
    }

    /// <summary>
    /// Counted from the first failure, retries fall due at 1 s and, after a wait of 2 s, at 3 s. At
    /// 2 s the change must still wait though there is room again; at 3 s it is written.
    /// </summary>
    [Fact]
    public void Each_failed_retry_doubles_the_wait_for_the_next()
    {
        var clock = new ManualClock(Start);
        using var store = new SqlitePreferences(folder.PrefsPath, null, clock);
        store.LimitGrowthForTest(0);
        Frame(store, s => s.SetString("big", new string('x', 20_000)));
        clock.Advance(SqlitePreferences.FirstRetryDelay);
        Frame(store, _ => { }); // due, fails again: the next wait is two seconds

        store.LimitGrowthForTest(1000);
        clock.Advance(SqlitePreferences.FirstRetryDelay);
        Frame(store, _ => { });
        Assert.Equal(1, store.PendingCount);

        clock.Advance(SqlitePreferences.FirstRetryDelay);
        Frame(store, _ => { });
        Assert.Equal(0, store.PendingCount);
    }

    [Fact]
    public void Closing_with_changes_that_cannot_be_written_says_so_and_keeps_the_count()
    {
        var warnings = new List<string>();
        // Not in a using statement, because the test reads the store's state after Dispose.
        var store = new SqlitePreferences(folder.PrefsPath, warnings.Add);
        store.LimitGrowthForTest(0);
        Frame(store, s => s.SetString("big", new string('x', 20_000)));

        store.Dispose();

        Assert.Equal(1, store.PendingCount);
        Assert.Equal(SaveWriteProblem.DiskFull, store.LastWriteProblem);
        Assert.Contains(warnings, w => w.Contains("1 change(s) not written", StringComparison.Ordinal));
    }

    private static void Frame(SqlitePreferences store, Action<SqlitePreferences> body)
    {
        store.BeginFrame();
        body(store);
        store.EndFrame();
    }
}
