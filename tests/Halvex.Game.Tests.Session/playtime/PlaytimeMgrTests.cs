/*
 * Checks how PlaytimeMgr numbers the runs, adds up playtime for the run, the day and in total, and
 * sends these as periodic session_data reports. Each test builds a PlaytimeScene and seeds the
 * static stored values, such as the installation date, run index and day totals, before
 * AddPlaytime, so that the manager starts from them. Running the host then moves simulated time,
 * and the results are read from the recorded events, the preferences and the manager's statics.
 * The last test swaps the recorder for the JSON-lines log and reads the file it writes.
 */
using System.Text.Json;
using Halvex.Engine.Logging;
using Halvex.Game.Analytics.Local;
using Halvex.Game.Session.Playtime;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.Session.Playtime;

public class PlaytimeMgrTests
{
    // Three days and an hour before the scene's clock (2024-03-02 10:00 UTC).
    private const string ThreeDaysAgo = "2024-02-28 09:00:00";

    /// <summary>
    /// Runs are counted from 0, so a previous index of -1 means there was none, and the average is
    /// then sent as -1 too. Otherwise the lengths are summed and divided by the number of earlier
    /// runs: 301 / 3 = 100.33 is sent as 100, and 499 / 51 = 9.78 as 9.
    /// </summary>
    public static TheoryData<int, int[], int, int> Runs => new()
    {
        // previous run index, lengths of the earlier runs, run index now, average sent
        { -1, [], 0, -1 },
        { 0, [300], 1, 300 },
        { 2, [100, 200, 300], 3, 200 },
        { 2, [100, 100, 101], 3, 100 },            // the fraction is dropped
        { 50, Enumerable.Repeat(10, 50).ToArray(), 51, 9 }, // run 50 kept no length: (500 - 1) / 51
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Each_run_takes_the_next_number_and_reports_the_average_of_the_runs_before_it(int previous, int[] lengths, int index, int average)
    {
        using var scene = new PlaytimeScene();
        scene.InstalledOn(ThreeDaysAgo);
        PlaytimeMgr.SessionIndex.Value = previous;
        // Index k belongs to run k. The seeded lengths cover each run up to the previous one,
        // except in the last row, where run 50 is left without a value and counts as -1.
        for (int k = 0; k < lengths.Length; k++) PlaytimeMgr.SessionLengths[k] = lengths[k];

        scene.AddPlaytime();
        scene.Timers.Game.Host.Run(1);

        Assert.Equal(index, PlaytimeMgr.SessionIndex.Value);
        Assert.Equal(index, scene.Analytics.Param(0, "session_count"));
        Assert.Equal(average, scene.Analytics.Param(0, "avg_sess_len"));
    }

    /// <summary>
    /// A previous index of 48 makes this run 49, the fiftieth counting from 0 and so the last one
    /// whose length is stored.
    /// </summary>
    [Theory]
    [InlineData(48, true)]
    [InlineData(49, false)]   // this run is number 50: no stored length
    public void The_run_length_is_saved_every_three_seconds_for_the_first_fifty_runs(int previous, bool stored)
    {
        using var scene = new PlaytimeScene();
        scene.InstalledOn(ThreeDaysAgo);
        PlaytimeMgr.SessionIndex.Value = previous;
        scene.AddPlaytime();

        scene.Timers.RunSeconds(7f); // saves at 0, about 3 and about 6 seconds

        string key = "SessionLength" + (previous + 1);
        Assert.Equal(stored, scene.Timers.Prefs.HasKey(key));
        // Six and not seven, because the last save before the end came at about 6 s and holds
        // whole seconds.
        if (stored) Assert.Equal(6, scene.Timers.Prefs.GetInt(key, -1));
    }

    [Fact]
    public void Playtime_counts_scaled_game_time_from_the_saved_total()
    {
        using var scene = new PlaytimeScene();
        scene.InstalledOn(ThreeDaysAgo);
        Storage.TotalPlaytime.Value = 100;
        // The field is static and outlives a manager, so a new one has to clear it: the value
        // expected below is about 2, not 57.
        PlaytimeMgr.ThisSessionPlaytimeCached = 55f; // left from an earlier run of the manager
        scene.AddPlaytime();
        Assert.True(scene.Timers.Game.Log.Contains(LogLevel.Info, "Loaded total playtime: 100"));

        // At half speed, 4 s of running are 2 s of game time, so the total goes from 100 to 102
        // and this run from 0 to 2.
        scene.Timers.Game.World.Time.TimeScale = 0.5f;
        scene.Timers.RunSeconds(4f);

        Assert.Equal(102f, PlaytimeMgr.TotalPlaytimeCached, 0.05f);
        Assert.Equal(2f, PlaytimeMgr.ThisSessionPlaytimeCached, 0.05f);
        // Compared exactly, because StorageLinks has to answer with the running value and its
        // fraction, not with the whole seconds in storage.
        Assert.Equal(PlaytimeMgr.TotalPlaytimeCached, StorageLinks.TotalPlaytimeSeconds());
        Assert.InRange(Storage.TotalPlaytime.Value, 101, 102); // whole seconds, saved once a second
    }

    [Fact]
    public void Reports_go_out_on_the_first_frame_and_then_every_thirty_seconds()
    {
        using var scene = new PlaytimeScene();
        scene.InstalledOn(ThreeDaysAgo);
        scene.AddPlaytime();

        scene.Timers.Game.Host.Run(1);
        Assert.Single(scene.Analytics.Events);
        // 29.9 s stops just short of the interval and the 0.2 s below crosses it, which pins the
        // second report to about 30 s after the first.
        scene.Timers.RunSeconds(29.9f);
        Assert.Single(scene.Analytics.Events);
        scene.Timers.RunSeconds(0.2f);

        Assert.Equal(2, scene.Analytics.Events.Count);
        Assert.All(scene.Analytics.Events, e => Assert.Equal("session_data", e.Name));
        Assert.Equal(0, scene.Analytics.Param(0, "event_index"));
        Assert.Equal(1, scene.Analytics.Param(1, "event_index"));
        // The stored index is the next one to use, so it stands at 2 after events 0 and 1.
        Assert.Equal(2, PlaytimeMgr.SessionDataEventIndex.Value);
        Assert.Equal(2, scene.Analytics.Flushes); // each report is sent at once
    }

    [Fact]
    public void Each_day_keeps_its_own_playtime_and_a_new_day_starts_from_zero()
    {
        using var scene = new PlaytimeScene();
        scene.InstalledOn(ThreeDaysAgo);
        PlaytimeMgr.PlaytimeOnDay[0] = 400;
        PlaytimeMgr.PlaytimeOnDay[1] = 300;
        // The same as today's day index, so the 50 seconds below are carried on; a different day
        // would clear them.
        PlaytimeMgr.PreviousPlaytimeDay.Value = 3;
        PlaytimeMgr.CurrentDayPlaytime.Value = 50;
        scene.AddPlaytime();

        scene.Timers.Game.Host.Run(1);
        // Days 0 and 1 come from their stored totals, day 2 has none and gives -1, day 3 is today
        // with its running 50, and the days still to come give -1.
        int[] first = Enumerable.Range(0, 7).Select(d => (int)scene.Analytics.Param(0, "ptd" + d)).ToArray();
        Assert.Equal([400, 300, -1, 50, -1, -1, -1], first);
        Assert.Equal(3, scene.Analytics.Param(0, "d_since_inst"));

        // Only the calendar clock jumps by a day; the next report still needs its 30 s of running.
        // In it the old total stays under day 3 and day 4 opens at 0, with the seconds run in
        // between showing in neither.
        scene.Timers.Clock.Advance(TimeSpan.FromDays(1));
        scene.Timers.RunSeconds(30.1f);
        Assert.Equal(4, scene.Analytics.Param(1, "d_since_inst"));
        Assert.Equal(50, scene.Analytics.Param(1, "ptd3"));
        Assert.Equal(0, scene.Analytics.Param(1, "ptd4"));
        Assert.Equal(4, PlaytimeMgr.PreviousPlaytimeDay.Value);
    }

    [Fact]
    public void From_day_seven_nothing_is_reported_but_the_day_counter_still_restarts()
    {
        using var scene = new PlaytimeScene();
        scene.InstalledOn("2024-02-24 09:00:00"); // 7 days and an hour ago
        // The stored day is 6 and today is 7, so the manager meets a new day: it must clear the
        // 500 seconds, both stored and cached, and move the stored day on although it reports
        // nothing.
        PlaytimeMgr.PreviousPlaytimeDay.Value = 6;
        PlaytimeMgr.CurrentDayPlaytime.Value = 500;
        var manager = scene.AddPlaytime();

        scene.Timers.Game.Host.Run(1);

        Assert.Empty(scene.Analytics.Events);
        Assert.Equal(7, PlaytimeMgr.PreviousPlaytimeDay.Value);
        Assert.Equal(0, PlaytimeMgr.CurrentDayPlaytime.Value);
        Assert.Equal(0f, manager.CurrentDayPlaytimeCached);
        Assert.Equal(0, PlaytimeMgr.SessionDataEventIndex.Value);
        // Daily totals are reported for days 0 to 6 only, so day 7 must not leave a key behind.
        Assert.False(scene.Timers.Prefs.HasKey("PlaytimeOnDay7"));
    }

    /// <summary>
    /// The second row shows that the index is not capped at 7, and the last that a negative span
    /// gives 0. In the third, reading the text as local time in the +5 zone would put the
    /// installation at 04:00 UTC, 28.5 hours ago, and wrongly give day 1.
    /// </summary>
    [Theory]
    [InlineData(0, "2024-02-28 09:00:00", "2024-03-02T10:00:00Z", 3)]
    [InlineData(0, "2024-02-23 09:00:00", "2024-03-02T10:00:00Z", 8)]
    [InlineData(5, "2024-03-01 09:00:00", "2024-03-02T08:30:00Z", 0)]   // the text is UTC whatever the zone: 23.5 hours ago
    [InlineData(0, "2024-03-05 09:00:00", "2024-03-02T10:00:00Z", 0)]   // a clock set back before the installation
    public void The_day_index_is_the_whole_days_since_installation_in_UTC(int zoneHours, string installed, string now, int day)
    {
        var zone = TimeZoneInfo.CreateCustomTimeZone("Test/Zone", TimeSpan.FromHours(zoneHours), "Zone", "Zone");
        using var scene = new PlaytimeScene(zone, DateTimeOffset.Parse(now, System.Globalization.CultureInfo.InvariantCulture));
        scene.InstalledOn(installed);
        Assert.Equal(day, scene.AddPlaytime().GetPlaytimeDay());
    }

    [Fact]
    public void An_unreadable_installation_date_counts_as_day_zero_and_is_reported_once()
    {
        using var scene = new PlaytimeScene();
        scene.InstalledOn("not a date");
        var manager = scene.AddPlaytime();

        // Long enough for two reports, on the first frame and at about 30 s. Both carry a day
        // index, yet the log may hold the parse error only once.
        scene.Timers.RunSeconds(31f);

        Assert.Equal(2, scene.Analytics.Events.Count);
        Assert.Equal(0, scene.Analytics.Param(1, "d_since_inst"));
        Assert.Single(scene.Timers.Game.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("'not a date'"));
    }

    [Fact]
    public void The_report_is_a_readable_line_of_the_local_app_analytics_log()
    {
        using var scene = new PlaytimeScene();
        string folder = Path.Combine(Path.GetTempPath(), "halvex-playtime-" + Guid.NewGuid().ToString("N"));
        try
        {
            AnalyticsDataFolder.Path = folder;
            AppAnalytics.Reset(); // back to the JSON-lines log
            scene.InstalledOn(ThreeDaysAgo);
            Storage.UserId.Value = "user-1";
            Storage.TotalPlaytime.Value = 42;
            PlaytimeMgr.SessionIndex.Value = 0;
            PlaytimeMgr.SessionLengths[0] = 300;
            scene.AddPlaytime();

            scene.Timers.Game.Host.Run(1);

            var lines = File.ReadAllLines(Path.Combine(folder, "analytics-app.jsonl"));
            var line = Assert.Single(lines);
            using var json = JsonDocument.Parse(line);
            var root = json.RootElement;
            Assert.Equal("session_data", root.GetProperty("event").GetString());
            Assert.Equal("2024-03-02T10:00:00.000Z", root.GetProperty("time").GetString());
            var p = root.GetProperty("params");
            // The names are compared as a sequence, so a parameter that is added, renamed or moved
            // fails here.
            Assert.Equal(
                ["backend_user_id", "app_version", "abtest_cohort_name", "ua_usertype", "ua_media_source", "ua_campaign",
                 "us_installation_date", "total_pt", "ptd0", "ptd1", "ptd2", "ptd3", "ptd4", "ptd5", "ptd6",
                 "d_since_inst", "event_index", "avg_sess_len", "session_count"],
                p.EnumerateObject().Select(x => x.Name));
            Assert.Equal("user-1", p.GetProperty("backend_user_id").GetString());
            Assert.Equal(ThreeDaysAgo, p.GetProperty("us_installation_date").GetString());
            Assert.Equal(42, p.GetProperty("total_pt").GetInt32());
            // Three days and an hour since installation make today day 3, which has no playtime
            // yet and so gives 0, while day 4 is still ahead and gives -1.
            Assert.Equal(3, p.GetProperty("d_since_inst").GetInt32());
            Assert.Equal(0, p.GetProperty("ptd3").GetInt32());
            Assert.Equal(-1, p.GetProperty("ptd4").GetInt32());
            Assert.Equal(0, p.GetProperty("event_index").GetInt32());
            Assert.Equal(300, p.GetProperty("avg_sess_len").GetInt32());
            Assert.Equal(1, p.GetProperty("session_count").GetInt32());
        }
        finally
        {
            AnalyticsDataFolder.Reset();
            // The folder may not exist if the test failed before anything was logged; deleting it
            // unchecked would then throw and hide the real failure.
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }
}
