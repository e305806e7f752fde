/*
 * Checks DailyItemProperty, a daily allowance kept in preferences under its name, both on its own
 * and as built by the time manager. The stored day is only a day of the month on the game clock,
 * which runs three days ahead, so 2 March is saved as 5. Frames bring the once-a-second ticks but
 * do not move the scene's clock, which tests move separately; a live item therefore gets a little
 * over a second of frames to notice a new day.
 */
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.Rewards.Timers;

public class DailyItemPropertyTests
{
    [Fact]
    public void A_new_item_is_full_and_remembers_today_as_its_day()
    {
        using var scene = new TimerScene(); // the 5th on the game clock
        var item = new DailyItemProperty("spin", 3);
        Assert.Equal(3, item.RemainingCount());
        Assert.True(item.HasRemainingItems());
        Assert.Equal(5, scene.Prefs.GetInt("DailyItemProperty_PreviousDay_spin", 0));
        Assert.Equal(3, scene.Prefs.GetInt("DailyItemProperty_RemainingItemsspin", 0));
    }

    [Theory]
    [InlineData(1, 3, 0)]
    [InlineData(3, 1, 2)]
    [InlineData(2, 2, 0)]
    public void Consume_takes_items_and_never_goes_below_zero(int left, int amount, int expected)
    {
        using var scene = new TimerScene();
        var item = new DailyItemProperty("spin", 3);
        // Sets the starting count before the handler is attached, so changes counts only the call
        // under test. For the row 1, 3, 0 this consumes two; asking for 3 with 1 left then stops
        // at 0 and still signals once.
        item.Consume(3 - left);
        int changes = 0;
        item.OnStateChanged.Action += () => changes++;

        item.Consume(amount);

        Assert.Equal(expected, item.RemainingCount());
        Assert.Equal(expected > 0, item.HasRemainingItems());
        Assert.Equal(1, changes);
    }

    [Fact]
    public void The_item_refills_when_the_game_clock_shows_another_day_of_the_month()
    {
        using var scene = new TimerScene();
        var item = scene.AddTimeManager().DailyItem_SpinwheelRV;
        scene.Game.Host.Run(1); // past the start, which raises every item's signal once
        item.Consume(3);
        int changes = 0;
        item.OnStateChanged.Action += () => changes++;

        scene.Clock.Advance(TimeSpan.FromHours(10)); // 20:00 on the 5th
        scene.RunSeconds(1.1f);
        Assert.Equal(0, item.RemainingCount());

        scene.Clock.Advance(TimeSpan.FromHours(5)); // 01:00 on the 6th
        scene.RunSeconds(1.1f);
        Assert.Equal(3, item.RemainingCount());
        Assert.Equal(6, scene.Prefs.GetInt("DailyItemProperty_PreviousDay_spinwheel_rv", 0));
        Assert.Equal(1, changes);
    }

    [Fact]
    public void Reopening_on_the_same_day_of_the_next_month_does_not_refill()
    {
        using var scene = new TimerScene();
        // The free spin holds one item, so this empties it and a refill would show as 1.
        scene.AddTimeManager().DailyItem_SpinwheelFree.Consume(1);

        scene.Reopen();
        scene.Clock.Now = new DateTimeOffset(2024, 4, 2, 10, 0, 0, TimeSpan.Zero); // the 5th of April
        var item = scene.AddTimeManager().DailyItem_SpinwheelFree;
        scene.RunSeconds(2f);
        Assert.Equal(0, item.RemainingCount());

        scene.Reopen();
        scene.Clock.Advance(TimeSpan.FromDays(1));
        // No frame runs here, so the refill on the 6th has to happen while the manager is being
        // set up.
        Assert.Equal(1, scene.AddTimeManager().DailyItem_SpinwheelFree.RemainingCount());
    }

    [Fact]
    public void The_countdown_to_the_end_of_the_day_reaches_zeroes_and_starts_again_on_the_new_day()
    {
        using var scene = new TimerScene(start: new DateTimeOffset(2024, 3, 2, 23, 59, 50, TimeSpan.Zero));
        var item = scene.AddTimeManager().DailyItem_SpinwheelFree;
        var shown = new List<string>();
        item.OnVisualTimeChange.Action += shown.Add;
        // The day is counted to 23:59:59, so 9 s are left from 23:59:50.
        Assert.Equal(TimeSpan.FromSeconds(9), item.VisualTimer);

        scene.RunSeconds(1.05f);
        Assert.Equal("0h 0m 8s", item.TimerString);

        scene.RunSeconds(8f);
        Assert.Equal(TimeManager.ZEROES_TEXT, item.TimerString);
        // One text a second, from 8 s down to the zeroes, makes nine.
        Assert.Equal(9, shown.Count);

        scene.Clock.Advance(TimeSpan.FromSeconds(15)); // 00:00:05 of the next day
        scene.RunSeconds(1f);
        // 23:59:59 less 00:00:05 is 23:59:54.
        Assert.Equal("23h 59m 54s", item.TimerString);
    }
}
