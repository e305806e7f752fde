/*
 * Checks the thief schedule against two separate times: the saved wall-clock time in
 * Storage.NextThief, moved by hand through the scene's Clock, and game time, moved by RunSeconds.
 * Prepared fulfils the other conditions first, namely a staffed checkout, cash on its pile and an
 * expired session grace. Each test then sets the saved time and changes one condition. Reopen
 * starts a new session on the same save, so the grace period begins again.
 */
using Halvex.Game.Incidents;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.Incidents;

/// <summary>The thief schedule on the saved wall-clock time: when a thief comes, across restarts and clock changes, and never for the conflicts cohort.</summary>
public sealed class ThiefScheduleTests
{
    private static IncidentScene Prepared(bool conflicts = false)
    {
        var scene = new IncidentScene(conflicts);
        scene.Level.customerMgr!.Enabled = false;
        scene.OpenCheckoutWithCashier();
        // With this flag set, the first thief would stop for its tutorial.
        ThiefController.FirstThief.Value = false;
        scene.PutCashOnPile(200);
        // Past the first seconds of the session, in which no thief comes.
        scene.RunSeconds(ThiefController.SessionGraceSeconds);
        return scene;
    }

    private static bool ThiefIn(IncidentScene scene) => ThiefController.Instance!.thief is { InStore: true };

    [Fact]
    public void A_thief_comes_only_once_the_game_clock_is_past_the_saved_time_and_the_next_is_saved_an_interval_on()
    {
        using var scene = Prepared();
        var due = TimeManager.TimeNow().AddMinutes(2);
        Storage.NextThief.Value = due;
        // These 30 s cannot make the thief due, as the saved time is two minutes ahead.
        scene.RunSeconds(30);
        Assert.False(ThiefIn(scene));

        scene.Clock.Advance(TimeSpan.FromMinutes(2.5));
        Assert.True(scene.RunUntil(() => ThiefIn(scene), ThiefController.RescheduleDelay + 3));
        var expected = TimeManager.TimeNow().AddSeconds(scene.Manager.ThiefIntervalSeconds);
        // Duration drops the sign, so the new time may lie up to 3 s either side of the expected
        // one.
        Assert.InRange((Storage.NextThief.Value - expected).Duration().TotalSeconds, 0, 3);
    }

    /// <summary>
    /// The thief is due in 60 s, so +90 puts the clock 30 s past the time, +30 leaves it 30 s short
    /// and -3600 moves it an hour further off.
    /// </summary>
    [Theory]
    // What happens to a thief due in one minute: the clock moves on while the game is closed, or is turned back.
    [InlineData(90, true)]
    [InlineData(30, false)]
    [InlineData(-3600, false)]
    public void The_saved_time_survives_a_restart_and_clock_changes(int clockMovesSeconds, bool thiefComes)
    {
        using var scene = Prepared();
        var due = TimeManager.TimeNow().AddMinutes(1);
        Storage.NextThief.Value = due;
        scene.Reopen();
        // Reopen loads the level again, so the shoppers have to be switched off again too.
        scene.Level.customerMgr!.Enabled = false;
        Assert.Equal(due, Storage.NextThief.Value);
        // Comparing the spawn counter also catches a thief that has come and gone before the run
        // ends.
        int spawned = Thief.ThiefsSpawned.Value;
        scene.Clock.Advance(TimeSpan.FromSeconds(clockMovesSeconds));
        scene.RunSeconds(ThiefController.SessionGraceSeconds + ThiefController.RescheduleDelay);
        Assert.Equal(thiefComes ? spawned + 1 : spawned, Thief.ThiefsSpawned.Value);
        if (!thiefComes) Assert.Equal(due, Storage.NextThief.Value);
    }

    [Fact]
    public void No_thief_in_the_first_seconds_of_a_session_even_when_due()
    {
        using var scene = Prepared();
        Storage.NextThief.Value = TimeManager.TimeNow().AddHours(-1);
        scene.Reopen();
        scene.Level.customerMgr!.Enabled = false;
        // Reopen has already run 1 s, so this stops about 4 s before the grace ends. The wait
        // below covers those seconds plus one check interval.
        scene.RunSeconds(ThiefController.SessionGraceSeconds - 5);
        Assert.False(ThiefIn(scene));
        Assert.True(scene.RunUntil(() => ThiefIn(scene), 10 + ThiefController.CheckInterval));
    }

    [Fact]
    public void The_conflicts_cohort_gets_no_scheduled_thief()
    {
        using var scene = Prepared(conflicts: true);
        Storage.NextThief.Value = TimeManager.TimeNow().AddHours(-1);
        scene.RunSeconds(60);
        Assert.False(ThiefIn(scene));
    }

    [Fact]
    public void A_due_thief_waits_for_the_watched_checkout_to_hold_cash()
    {
        using var scene = Prepared();
        // Prepared left 200 on the pile. With it gone, cash is the only condition missing, and the
        // overdue thief comes once some is laid down.
        scene.Checkout.cashStack!.RemoveAllCash();
        Storage.NextThief.Value = TimeManager.TimeNow().AddHours(-1);
        scene.RunSeconds(30);
        Assert.False(ThiefIn(scene));
        scene.PutCashOnPile(100);
        Assert.True(scene.RunUntil(() => ThiefIn(scene), ThiefController.RescheduleDelay + 3));
    }
}
