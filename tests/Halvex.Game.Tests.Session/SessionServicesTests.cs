/*
 * Runs the game scene, disposes it and builds a second one on the same preferences, so that the
 * second run picks up what the first one saved. A recording analytics service stands in the static
 * AppAnalytics for the length of each test, and Dispose takes it out again.
 */
using Halvex.Engine.Persistence;
using Halvex.Game.Analytics.Local;
using Halvex.Game.Session.Playtime;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.Session;

/// <summary>The session's managers in the game scene itself: playtime, timers and daily items from the first frame, kept over a restart.</summary>
public sealed class SessionServicesTests : IDisposable
{
    private readonly RecordingAnalytics analytics = new();

    /// <summary>
    /// xUnit makes a new instance for each test, so the recorder is in place before any rig starts
    /// and catches the first event.
    /// </summary>
    public SessionServicesTests() => AppAnalytics.Service = analytics;

    [Fact]
    public void Playtime_is_counted_and_saved_from_the_first_frame_and_a_restart_goes_on_from_it()
    {
        var prefs = new InMemoryPreferences();
        using (var first = new GameRig(prefs))
        {
            Assert.NotNull(PlaytimeMgr.Instance);
            Assert.NotNull(TimeManager.Instance);
            Assert.NotNull(GameSettings.Instance);
            first.RunSeconds(12f);
            Assert.InRange(Storage.TotalPlaytime.Value, 10, 12);
            Assert.Equal(0, PlaytimeMgr.SessionIndex.Value);
        }
        Assert.Equal("session_data", analytics.Events[0].Name);

        using var second = new GameRig(prefs);
        second.RunSeconds(5f);
        // The total goes on from the first run: 12 s and 5 s give at most 17, with 2 allowed for
        // seconds not yet counted.
        Assert.InRange(Storage.TotalPlaytime.Value, 15, 17);
        Assert.Equal(1, PlaytimeMgr.SessionIndex.Value);
        Assert.InRange(PlaytimeMgr.SessionLengths[0], 9, 12); // the first run's length
        // The default of -1 tells a stored 0 apart from a key that was never written.
        Assert.Equal(0, second.Prefs.GetInt("DailyItemProperty_RemainingItemsdaily_free_ticket_dialog", -1)); // used up on the first launch, and kept
    }

    [Fact]
    public void A_booster_started_before_a_restart_is_running_again_when_the_game_comes_back()
    {
        var prefs = new InMemoryPreferences();
        GameRig.Returning(prefs);
        using (var first = new GameRig(prefs).Loaded())
            TimeManager.Instance!.Timed_Prop_DoubleMoney.Start(new TimeData(0, 5, 0));
        // The multipliers are static and would outlive the first rig; resetting them means the
        // boost seen below must come from the restored timer.
        Halvex.Game.Session.GMgr.ResetBoosterMultipliers();

        using var second = new GameRig(prefs).Loaded();
        Assert.True(TimeManager.Instance!.Timed_Prop_DoubleMoney.IsEnabled());
        Assert.Equal(TimeManager.MoneyBoost, Halvex.Game.Session.GMgr.BoosterMoneyMultiplier);
    }

    public void Dispose() => AppAnalytics.Reset();
}
