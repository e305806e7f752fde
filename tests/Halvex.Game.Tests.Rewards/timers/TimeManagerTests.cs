/*
 * Checks TimeManager, which builds the booster, store income and daily timers under fixed save
 * names, ticks them and supplies the game clock. Booster timers act through static multipliers in
 * GMgr, so the tests read those before, during and after a run. Reopening the scene keeps the
 * preferences, and the next manager restores its timers from them before any frame runs. Frames
 * and clock move separately: RunSeconds and Host.Run bring ticks, while Clock.Advance changes the
 * time that finish dates are compared with.
 */
using Halvex.Engine.Logging;
using Halvex.Game.Rewards.Timers;
using Halvex.Game.Session;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.Rewards.Timers;

public class TimeManagerTests
{
    /// <summary>
    /// The names are part of the preference keys, so renaming a timer would lose its saved state.
    /// The lists are compared in order because the timers tick in that order.
    /// </summary>
    [Fact]
    public void Timers_and_daily_items_are_built_under_their_save_names_in_tick_order()
    {
        using var scene = new TimerScene();
        var tm = scene.AddTimeManager(storeCount: 2);

        Assert.Equal(
            ["Timed_Prop_DoubleStationSpeed", "Timed_Prop_DoublePlayerSpeed", "Timed_Prop_DoubleEmployeeSpeed",
             "Timed_Prop_DoubleCustomers", "Timed_Prop_DoubleMoney", "Timed_Prop_DoubleAll",
             "Timed_Props_StoreIncome_0", "Timed_Props_StoreIncome_1"],
            tm.Timers.Select(t => t.propertyName));
        Assert.Equal(
            [("spinwheel_free", 1), ("spinwheel_rv", 3), ("daily_free_ticket_dialog", 1)],
            tm.DailyItems.Select(d => (d.propertyName, d.MaxItems)));
        Assert.All(tm.Timers, t => Assert.False(t.customFormatting));
    }

    [Fact]
    public void Without_a_store_count_the_linked_layouts_size_the_income_timers()
    {
        using var scene = new TimerScene();
        // A store count of 0 means that none was set, and the manager then takes the number from
        // the linked layouts.
        StorageLinks.Layouts = new FakeLayouts { Stores = 5 };
        Assert.Equal(5, scene.AddTimeManager(storeCount: 0).Timed_Props_StoreIncome.Count);
    }

    [Fact]
    public void Without_any_store_count_an_error_says_what_to_set_and_no_income_is_available()
    {
        using var scene = new TimerScene();
        // With neither source the manager still comes up: it logs the error and holds no income
        // timers, so the availability check finds nothing and returns false.
        var tm = scene.AddTimeManager(storeCount: 0);
        Assert.Empty(tm.Timed_Props_StoreIncome);
        Assert.True(scene.Game.Log.Contains(LogLevel.Error, "Set TimeManager.StoreCount"));
        Assert.False(tm.IsAnyStoreIncomeAvailable());
    }

    /// <summary>
    /// Reads the live multiplier that belongs to a booster type. Types without one, such as AB_ALL
    /// and INSTA_MONEY, throw, so a wrong test row fails loudly.
    /// </summary>
    private static float Multiplier(BoosterAdButtonType type) => type switch
    {
        BoosterAdButtonType.DOUBLE_MONEY => GMgr.BoosterMoneyMultiplier,
        BoosterAdButtonType.DOUBLE_STATION_SPEED => GMgr.BoosterStationSpeedMultiplier,
        BoosterAdButtonType.DOUBLE_PLAYER_SPEED => GMgr.BoosterPlayerSpeedMultiplier,
        BoosterAdButtonType.DOUBLE_EMPLOYEE_SPEED => GMgr.BoosterEmployeeSpeedMultiplier,
        BoosterAdButtonType.DOUBLE_CUSTOMERS => GMgr.BoosterCustomersMultiplier,
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    /// <summary>
    /// Must list the same types as the switch in Multiplier: one missing here would escape the
    /// check that the other boosters stay at 1.
    /// </summary>
    private static readonly BoosterAdButtonType[] MultiplierBoosters =
    [
        BoosterAdButtonType.DOUBLE_MONEY, BoosterAdButtonType.DOUBLE_STATION_SPEED, BoosterAdButtonType.DOUBLE_PLAYER_SPEED,
        BoosterAdButtonType.DOUBLE_EMPLOYEE_SPEED, BoosterAdButtonType.DOUBLE_CUSTOMERS,
    ];

    [Theory]
    [InlineData(BoosterAdButtonType.DOUBLE_MONEY, TimerNames.DoubleMoney, 2f)]
    [InlineData(BoosterAdButtonType.DOUBLE_STATION_SPEED, TimerNames.DoubleStationSpeed, 2f)]
    [InlineData(BoosterAdButtonType.DOUBLE_PLAYER_SPEED, TimerNames.DoublePlayerSpeed, 1.35f)]
    [InlineData(BoosterAdButtonType.DOUBLE_EMPLOYEE_SPEED, TimerNames.DoubleEmployeeSpeed, 1.4f)]
    [InlineData(BoosterAdButtonType.DOUBLE_CUSTOMERS, TimerNames.DoubleCustomers, 2f)]
    public void A_booster_timer_raises_its_multiplier_while_it_runs_and_only_its_own(BoosterAdButtonType type, string name, float boosted)
    {
        using var scene = new TimerScene();
        var tm = scene.AddTimeManager();
        var timer = tm.GetTimerPropertyByBoosterType(type)!;
        Assert.Equal(name, timer.propertyName);

        // Start and Finish change the multiplier before they return; no frame runs in this test.
        timer.Start(new TimeData(0, 5, 0));
        Assert.Equal(boosted, Multiplier(type));
        Assert.All(MultiplierBoosters.Where(t => t != type), t => Assert.Equal(1f, Multiplier(t)));

        timer.Finish();
        Assert.Equal(1f, Multiplier(type));
    }

    [Fact]
    public void The_all_in_one_timer_has_no_multiplier_of_its_own_and_instant_money_has_no_timer()
    {
        using var scene = new TimerScene();
        var tm = scene.AddTimeManager();
        var all = tm.GetTimerPropertyByBoosterType(BoosterAdButtonType.AB_ALL)!;
        Assert.Same(tm.Timed_Prop_DoubleAll, all);
        all.Start(new TimeData(0, 3, 0));
        Assert.All(MultiplierBoosters, t => Assert.Equal(1f, Multiplier(t)));
        Assert.Null(tm.GetTimerPropertyByBoosterType(BoosterAdButtonType.INSTA_MONEY));
        // An arbitrary cast value gets null as well, not an exception.
        Assert.Null(tm.GetTimerPropertyByBoosterType((BoosterAdButtonType)42));
    }

    [Theory]
    [InlineData(10, false, 1f, "Finished")]  // ran out while the app was closed
    [InlineData(2, true, 2f, "02m 59s")]     // still running: 3 minutes left, less the first tick
    public void A_booster_restored_from_the_save_applies_during_start_up_and_finishes_on_its_first_tick_if_it_ran_out(
        int closedMinutes, bool stillRunning, float after, string text)
    {
        using var scene = new TimerScene();
        scene.AddTimeManager().Timed_Prop_DoubleMoney.Start(new TimeData(0, 5, 0));

        scene.Reopen();
        // Reopening has put the static multiplier back to 1, so the 2 read below can only come
        // from the restored timer.
        Assert.Equal(1f, GMgr.BoosterMoneyMultiplier);
        scene.Clock.Advance(TimeSpan.FromMinutes(closedMinutes));
        // Restoring follows the saved enabled state and not the time: after 10 minutes a 5-minute
        // booster still doubles money here, and only the first tick ends it.
        var tm = scene.AddTimeManager();
        Assert.Equal(2f, GMgr.BoosterMoneyMultiplier); // before any other component could read it

        var late = new List<bool>();
        tm.Timed_Prop_DoubleMoney.OnStateChanged.Action += late.Add;
        scene.Game.Host.Run(1);

        Assert.Equal(after, GMgr.BoosterMoneyMultiplier);
        Assert.Equal(text, tm.Timed_Prop_DoubleMoney.TimerString);
        Assert.Equal(stillRunning, tm.Timed_Prop_DoubleMoney.IsEnabled());
        // The start tells late subscribers the restored state; a run-out timer then finishes.
        Assert.Equal(stillRunning ? [true] : [true, false], late);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Coming_back_to_the_app_sets_the_countdowns_from_the_clock_again(bool throughFocus)
    {
        using var scene = new TimerScene();
        var tm = scene.AddTimeManager();
        var timer = tm.Timed_Prop_DoubleMoney;
        timer.Start(new TimeData(0, 5, 0));
        // The first frame brings the first tick, which takes one second off 5:00.
        scene.Game.Host.Run(1);
        Assert.Equal("04m 59s", timer.TimerString);

        // Losing focus and being paused reach the game as separate events, and coming back from
        // either must set the countdowns again.
        if (throughFocus) scene.Game.World.SetAppFocus(false); else scene.Game.World.SetAppPaused(true);
        scene.Clock.Advance(TimeSpan.FromMinutes(4)); // no frames: game time stands still
        if (throughFocus) scene.Game.World.SetAppFocus(true); else scene.Game.World.SetAppPaused(false);

        // 5 minutes less 4 leaves 1:00, worked out from the finish date; counting on from the
        // display would still give 4:59.
        Assert.Equal(TimeSpan.FromMinutes(1), timer.VisualTimer);
        var now = TimeManager.TimeNow();
        // The daily countdown runs to 23:59:59 on the game clock, so at 10:04:00 it stands at
        // 13:55:59.
        Assert.Equal(now.Date + new TimeSpan(23, 59, 59) - now, tm.DailyItem_SpinwheelFree.VisualTimer);
        scene.RunSeconds(1.05f);
        Assert.Equal("00m 59s", timer.TimerString);
    }

    /// <summary>
    /// A store is reached when its index is not above the level total. With a total of 1, stores 0
    /// and 1 count, so running timers 0 and 1 leave nothing to collect although timer 2 is idle.
    /// </summary>
    [Theory]
    [InlineData(0, "", true)]
    [InlineData(0, "0", false)]
    [InlineData(1, "0", true)]        // store 1 is ready
    [InlineData(1, "01", false)]      // store 2 is ready but not reached
    [InlineData(2, "012", false)]
    [InlineData(4, "01", true)]       // past the table: store 2 (and 5 later) share definition 2's timer
    [InlineData(5, "012", false)]
    [InlineData(1000, "12", true)]
    [InlineData(-1, "", true)]        // a negative saved total reads as 0: store 0 is reached
    public void Store_income_is_available_when_a_reached_store_has_no_running_income_timer(int levelTotal, string running, bool expected)
    {
        using var scene = new TimerScene();
        var tm = scene.AddTimeManager(storeCount: 3);
        Storage.LevelTotal.Value = levelTotal;
        // Each digit names an income timer to start: '2' - '0' gives index 2.
        foreach (char c in running) tm.Timed_Props_StoreIncome[c - '0'].Start(new TimeData(3, 0, 0));

        Assert.Equal(expected, tm.IsAnyStoreIncomeAvailable());
    }

    [Fact]
    public void The_game_clock_is_local_time_plus_exactly_three_days()
    {
        var plusFive = TimeZoneInfo.CreateCustomTimeZone("Test/PlusFive", TimeSpan.FromHours(5), "PlusFive", "PlusFive");
        // 22:00 UTC on 2 March is 03:00 on the 3rd at plus five hours, and three more days make it
        // 03:00 on the 6th.
        using var scene = new TimerScene(plusFive, new DateTimeOffset(2024, 3, 2, 22, 0, 0, TimeSpan.Zero));

        var now = TimeManager.TimeNow();
        Assert.Equal(new DateTime(2024, 3, 6, 3, 0, 0), now);
        // DateTime equality ignores the kind, so the kind needs its own check.
        Assert.Equal(DateTimeKind.Local, now.Kind);
        // UTCNow gives the real UTC time, without the three days.
        Assert.Equal(new DateTime(2024, 3, 2, 22, 0, 0, DateTimeKind.Utc), TimeManager.UTCNow());
        Assert.Equal(DateTimeKind.Utc, TimeManager.UTCNow().Kind);
    }

    [Fact]
    public void A_second_time_manager_leaves_the_first_in_charge()
    {
        using var scene = new TimerScene();
        var first = scene.AddTimeManager();
        var second = scene.AddTimeManager();
        scene.Game.Host.Run(1);
        Assert.Same(first, TimeManager.Instance);
        Assert.True(second.IsDestroyed);
        // Reading a timer from the rejected manager throws instead of giving null or the first
        // manager's timer, so a reference to the wrong one shows up at once.
        Assert.Throws<InvalidOperationException>(() => second.Timed_Prop_DoubleMoney);
    }
}
