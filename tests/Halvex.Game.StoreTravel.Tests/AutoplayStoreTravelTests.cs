/*
 * Plays from a fresh save until the bot has moved to store 2, then moves the game clock on to see
 * income collected again. The first phase watches the dialogs while the session runs, to show that
 * the moves went through the store list. The second phase depends on the first: stores 0 and 1
 * must already be waiting on their income timers before the clock is advanced.
 */
using Halvex.Engine.Persistence;
using Halvex.Game.Autoplay;
using Halvex.Game.Economy.Stores;
using Halvex.Game.UI.Dialogs;
using Halvex.PersistenceStorage;

namespace Halvex.Game.StoreTravel.Tests;

/// <summary>The bot moves between stores and collects their income through the store list, as a player does.</summary>
public sealed class AutoplayStoreTravelTests
{
    [Fact]
    public void From_a_fresh_save_the_bot_reaches_store_two_through_the_list_and_collects_income_again_three_hours_later()
    {
        using var session = AutoplaySession.Start(new InMemoryPreferences(), withBot: true);
        var bot = session.Bot!;
        int listOpenings = 0;
        bool wasOpen = false;

        bool reached = session.RunUntil(() =>
        {
            bool open = DialogMgr.Instance?.CurrentDialog is StoreChangeDialog;
            // The condition is polled repeatedly, so only the change from closed to open counts; a
            // list that stays open over many polls adds one.
            if (open && !wasOpen) listOpenings++;
            wasOpen = open;
            return session.Scene.Manager.loadedLevelNumber >= 2;
        }, maxSeconds: 120 * 60);

        var report = session.Report();
        Assert.True(reached, $"in store {report.LoadedLevel} after {report.SimulatedSeconds:0} s; the bot was {bot.Doing}");
        // Stores are numbered from 0, so reaching store 2 takes two moves.
        Assert.Equal(2, report.StoreTravels);
        Assert.True(listOpenings >= 2, $"the store list opened {listOpenings} times");
        Assert.True(report.IncomeCollected >= 1, "the reached stores' first income was never collected");
        Assert.False(report.Stuck, report.StuckDoing);

        // The stores that earn have been collected and wait; three hours on the game clock bring their income back.
        session.RunSeconds(120);
        var timers = TimeManager.Instance!.Timed_Props_StoreIncome;
        Assert.True(timers[0].IsEnabled() && timers[1].IsEnabled(), "stores 0 and 1 should be waiting for their next income");
        // Taken before the clock moves: stores 0 and 1 should each add one, hence before + 2.
        int before = bot.IncomeCollected;
        // The extra minute puts the clock clearly past the three-hour wait rather than right on
        // its edge.
        TimeManager.AdvanceClock(TimeSpan.FromHours(3) + TimeSpan.FromMinutes(1));

        Assert.True(session.RunUntil(() => bot.IncomeCollected >= before + 2, maxSeconds: 5 * 60), $"{bot.IncomeCollected - before} incomes collected; the bot was {bot.Doing}");
        Assert.Equal(bot.IncomeCollected, session.Report().IncomeCollected);
    }
}
