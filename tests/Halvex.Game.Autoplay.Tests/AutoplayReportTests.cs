/*
 * Checks the report that an autoplay session produces, both as an object and as JSON. One test
 * plays with the bot to a known number of unlocks and reads the JSON fields back; the other leaves
 * the bot out so that nothing progresses and the stuck rule has to trigger. Both run on in-memory
 * preferences, so each starts from a fresh save.
 */
using System.Text.Json;
using Halvex.Engine.Persistence;
using Halvex.Game.Autoplay;

namespace Halvex.Game.Autoplay.Tests;

/// <summary>The report's JSON and the stuck rule.</summary>
public sealed class AutoplayReportTests
{
    [Fact]
    public void The_json_report_carries_the_run_and_the_saved_progress()
    {
        using var session = AutoplaySession.Start(new InMemoryPreferences(), withBot: true);
        // The run ends as soon as the third unlock is tracked, which is why the counts below can
        // be exact.
        session.RunUntil(() => session.Tracker.UnlockTimes.Count >= 3, maxSeconds: 60);

        using var json = JsonDocument.Parse(session.Report().ToJson());
        var r = json.RootElement;

        Assert.Equal(3, r.GetProperty("unlocksTotal").GetInt32());
        Assert.Equal(3, r.GetProperty("unlocksByStore").GetProperty("0").GetInt32());
        var times = r.GetProperty("unlockTimes").EnumerateArray().Select(t => t.GetDouble()).ToArray();
        Assert.Equal(3, times.Length);
        // The last unlock falls between the first one and the end of the run.
        Assert.InRange(times[^1], times[0], r.GetProperty("simulatedSeconds").GetDouble());
        Assert.Equal(0, r.GetProperty("levelTotal").GetInt32());
        Assert.Equal(0, r.GetProperty("loadedLevel").GetInt32());
        Assert.Equal(0, r.GetProperty("storesCompleted").GetInt32());
        Assert.True(r.GetProperty("wallSeconds").GetDouble() > 0);
        foreach (var key in new[] { "sales", "cash", "tickets", "upgradesBought", "employeesUnlocked" })
            Assert.Equal(JsonValueKind.Number, r.GetProperty(key).ValueKind);
        Assert.False(r.GetProperty("stuck").GetBoolean());
        // The key is left out altogether when the run is not stuck, rather than written as null.
        Assert.False(r.TryGetProperty("stuckDoing", out _));
    }

    [Fact]
    public void Three_minutes_without_an_unlock_or_a_sale_count_as_stuck_and_say_what_was_going_on()
    {
        using var session = AutoplaySession.Start(new InMemoryPreferences(), withBot: false);

        // One second short of the limit is not stuck yet; the two seconds that follow carry the
        // run past it.
        session.RunSeconds(ProgressTracker.StuckAfterSeconds - 1);
        Assert.False(session.Report().Stuck);
        session.RunSeconds(2);

        var report = session.Report();
        Assert.True(report.Stuck);
        Assert.Equal("nothing: no bot is playing", report.StuckDoing);
        // Nothing at all happened: the whole run is one quiet stretch.
        Assert.Equal(report.SimulatedSeconds, report.LongestQuietSeconds, 0.05);
        using var json = JsonDocument.Parse(report.ToJson());
        Assert.Equal("nothing: no bot is playing", json.RootElement.GetProperty("stuckDoing").GetString());
        // The JSON carries seconds rounded to two decimals, so the report's value is rounded the
        // same way before comparing.
        Assert.Equal(Math.Round(report.LongestQuietSeconds, 2), json.RootElement.GetProperty("longestQuietSeconds").GetDouble());
    }
}
