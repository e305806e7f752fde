/*
 * Checks SavedTimerProperty, a named countdown kept in preferences so that a new object with the
 * same name carries on with it. The timers are built directly in a TimerScene with no time
 * manager, so no ticks arrive and the values come from the saved data and the scene's clock. Start
 * and Finish raise OnBeforeStateChanged and then OnStateChanged before they return. Starting a
 * timer that still runs extends it, and a start may also announce a booster through the static
 * hooks in TimerLinks.
 */
using Halvex.Game.Rewards.Timers;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.Rewards.Timers;

public class SavedTimerPropertyTests
{
    [Fact]
    public void Start_saves_the_timer_and_raises_both_signals_then_finish_stops_it()
    {
        using var scene = new TimerScene();
        var timer = new SavedTimerProperty("t", false);
        // One list takes both signals, so their order is checked as well as their values.
        var calls = new List<string>();
        timer.OnBeforeStateChanged.Action += v => calls.Add("before " + v);
        timer.OnStateChanged.Action += v => calls.Add("state " + v);

        timer.Start(new TimeData(0, 5, 0));

        Assert.Equal(["before True", "state True"], calls);
        Assert.Equal(1, scene.Prefs.GetInt("SavedTimerProperty_Enabled_t", 0));
        Assert.Equal(300, scene.Prefs.GetInt("SavedTimerProperty_DurationSeconds_t", 0));
        Assert.Equal(TimeManager.TimeNow().AddMinutes(5), timer.GetFinishDate());
        Assert.Equal(300, timer.GetSecondsLeft());
        Assert.True(timer.EnabledCache);
        Assert.False(timer.FinishedCache);

        // A fresh object on the same save reads it back.
        var reread = new SavedTimerProperty("t", false);
        Assert.True(reread.EnabledCache);
        Assert.Equal(TimeSpan.FromMinutes(5), reread.VisualTimer);

        calls.Clear();
        timer.Finish();
        Assert.Equal(["before False", "state False"], calls);
        Assert.False(timer.IsEnabled());
        Assert.True(timer.FinishedCache);
    }

    [Fact]
    public void After_the_clock_was_moved_back_a_running_timer_has_no_more_left_than_its_full_duration()
    {
        using var scene = new TimerScene();
        new SavedTimerProperty("boost", false).Start(new TimeData(0, 5, 0));

        // The saved finish time is now 65 minutes ahead, more than the 5-minute duration, and has
        // to be cut down to it.
        scene.Clock.Advance(TimeSpan.FromHours(-1));
        var restarted = new SavedTimerProperty("boost", false);

        Assert.Equal(TimeSpan.FromMinutes(5), restarted.VisualTimer);
        Assert.Equal(300, restarted.GetSecondsLeft());
        // The clock is still 55 minutes short of the first finish time here, so the finish time
        // itself must have moved; capping only the value read would still give 300.
        scene.Clock.Advance(TimeSpan.FromMinutes(5));
        Assert.True(restarted.GetSecondsLeft() <= 0);
    }

    [Fact]
    public void A_timer_never_started_is_stopped_with_a_duration_of_one_second()
    {
        using var scene = new TimerScene();
        var timer = new SavedTimerProperty("fresh", false);
        Assert.False(timer.IsEnabled());
        Assert.True(timer.FinishedCache);
        Assert.Equal(1, timer.GetFullDurationSeconds());
        // This date lies some 64 billion seconds back, far outside the range of int, so the
        // seconds left are held at int.MinValue.
        Assert.Equal(DateTime.MinValue, timer.GetFinishDate());
        Assert.Equal(int.MinValue, timer.GetSecondsLeft()); // far in the past, without overflowing
    }

    /// <summary>
    /// The seconds left become the remainder plus the new duration, and the full duration grows by
    /// that whole sum. In the second row 93600 - 3600 + 300 = 90300; a day has 86400 s, so a
    /// remainder read without its days would lose most of the time.
    /// </summary>
    public static TheoryData<int, int, int, int, int> Extensions => new()
    {
        // started for, clock moved, started again for, seconds left after, full duration after
        { 300, 180, 300, 420, 720 },                     // 2 minutes left plus 5: 7 minutes, 300 + 420
        { 26 * 3600, 3600, 300, 90300, 93600 + 90300 },  // a remainder over a day keeps its days
        { 300, 900, 300, 300, 300 },                     // ran out but no tick yet: a fresh start
    };

    [Theory]
    [MemberData(nameof(Extensions))]
    public void Starting_a_running_timer_extends_it_by_the_new_duration(int first, int moved, int second, int left, int full)
    {
        using var scene = new TimerScene();
        var timer = new SavedTimerProperty("t", false);
        timer.Start(new TimeData(0, 0, first));
        scene.Clock.Advance(TimeSpan.FromSeconds(moved));
        var duration = new TimeData(0, 0, second);

        timer.Start(duration);

        Assert.Equal(left, timer.GetSecondsLeft());
        Assert.Equal(TimeManager.TimeNow().AddSeconds(left), timer.GetFinishDate());
        Assert.Equal(full, timer.GetFullDurationSeconds());
        Assert.Equal("TimeData: 0:0:" + second, duration.ToString()); // the caller's duration is untouched
    }

    /// <summary>
    /// Truncating and flooring differ only below zero: 2.5 s past gives -2, where flooring would
    /// give -3.
    /// </summary>
    [Theory]
    [InlineData(91_000, 300, 90)]   // 90.7 s left
    [InlineData(0, 2_500, -2)]      // 2.5 s past
    [InlineData(10_000, 10_000, 0)]
    public void Seconds_left_are_truncated_toward_zero(int finishInMs, int movedMs, int expected)
    {
        using var scene = new TimerScene();
        var timer = new SavedTimerProperty("t", false);
        // The finish time is set without Start, so the result follows from it and the clock. The
        // inputs are whole seconds, so the division loses nothing.
        timer.SetFinishTime(new TimeData(0, 0, finishInMs / 1000));
        scene.Clock.Advance(TimeSpan.FromMilliseconds(movedMs));
        Assert.Equal(expected, timer.GetSecondsLeft());
    }

    [Fact]
    public void Duration_seconds_count_hours_minutes_and_seconds()
    {
        // 10800 + 240 + 5 makes 11045 s.
        Assert.Equal(3 * 3600 + 4 * 60 + 5, SavedTimerProperty.TimeDataToSeconds(new TimeData(3, 4, 5)));
        Assert.Equal(0, SavedTimerProperty.TimeDataToSeconds(new TimeData()));
    }

    /// <summary>
    /// A null kind means that nothing may be announced, which holds for the all-in-one and store
    /// income timers even inside the cohort.
    /// </summary>
    public static TheoryData<string, bool, BoosterInfoType?> Announcements => new()
    {
        { TimerNames.DoubleMoney, true, BoosterInfoType.DOUBLE_MONEY },
        { TimerNames.DoubleStationSpeed, true, BoosterInfoType.DOUBLE_STATION_SPEED },
        { TimerNames.DoublePlayerSpeed, true, BoosterInfoType.DOUBLE_PLAYER_SPEED },
        { TimerNames.DoubleEmployeeSpeed, true, BoosterInfoType.DOUBLE_EMPLOYEE_SPEED },
        { TimerNames.DoubleCustomers, true, BoosterInfoType.DOUBLE_CUSTOMERS },
        { TimerNames.DoubleAll, true, null },
        { TimerNames.StoreIncomePrefix + "0", true, null },
        { TimerNames.DoubleMoney, false, null },         // only the conflicts cohort sees the banner
    };

    [Theory]
    [MemberData(nameof(Announcements))]
    public void Booster_timers_announce_their_minutes_to_the_conflicts_cohort(string name, bool conflicts, BoosterInfoType? expected)
    {
        using var scene = new TimerScene();
        var heard = new List<(BoosterInfoType Kind, int Minutes)>();
        // Both hooks must be in place before Start, which calls them at once; no frame runs in
        // this test.
        TimerLinks.IsConflictsCohort = () => conflicts;
        TimerLinks.AnnounceBooster = (kind, minutes) => heard.Add((kind, minutes));

        new SavedTimerProperty(name, false).Start(new TimeData(0, 5, 30));

        // 5 min 30 s is announced as 5, the seconds being dropped.
        if (expected is { } kind) Assert.Equal([(kind, 5)], heard);
        else Assert.Empty(heard);
    }
}
