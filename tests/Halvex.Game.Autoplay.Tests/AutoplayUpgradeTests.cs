using Halvex.Engine.Persistence;
using Halvex.Game.Autoplay;
using Halvex.Game.Economy;
using Halvex.Game.Framework.Types;
using Halvex.Game.UI.Dialogs;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Autoplay.Tests;

/// <summary>The bot buys upgrades by tapping through the store upgrade dialog.</summary>
public sealed class AutoplayUpgradeTests
{
    [Fact]
    public void With_cash_to_spare_the_bot_taps_the_hud_button_buys_the_players_capacity_first_and_closes_the_dialog()
    {
        var save = new InMemoryPreferences();
        save.SetInt("first_game_launch", 0);
        save.SetInt("TutorialFinished", 1);
        // Both lines of the first shelves run; the next square (the chef) costs more than twice the player's first level.
        for (int i = 0; i < 10; i++) save.SetInt("unlockable_unlockedunl_unlocked_0_" + i, 1);
        using var session = AutoplaySession.Start(save, withBot: true);
        session.RunSeconds(1);
        MoneyMgr.Cash = 200;

        bool first = session.RunUntil(() => Storage.UpgradesBoughtTotal.Value >= 1, maxSeconds: 90);
        Assert.True(first, $"no upgrade bought; the bot was {session.Bot!.Doing}");
        Assert.Equal(1, Storage.GetUpgradeLevel(0, UpgradeType.STACK, CollectibleType.NONE, EmployeeType.Player));

        // The next level of the same track is paid by a video, free on the desktop: it is taken in the same visit.
        bool second = session.RunUntil(() => Storage.UpgradesBoughtTotal.Value >= 2, maxSeconds: 30);
        Assert.True(second);
        Assert.Equal(2, Storage.GetUpgradeLevel(0, UpgradeType.STACK, CollectibleType.NONE, EmployeeType.Player));

        bool closed = session.RunUntil(() => DialogMgr.Instance is { AreThereActiveDialogs: false }, maxSeconds: 30);
        Assert.True(closed, "the dialog stayed open");
        Assert.True(session.Bot!.UpgradeVisits >= 1, "the bot did not open the dialog itself");
        Assert.Equal(Storage.UpgradesBoughtTotal.Value, session.Bot.UpgradesBought);
        Assert.Equal(Storage.UpgradesBoughtTotal.Value, session.Report().UpgradesBought);

        // Back to work: shoppers keep paying.
        int sales = session.Tracker.Sales;
        Assert.True(session.RunUntil(() => session.Tracker.Sales > sales, maxSeconds: 90), $"no sale after shopping; the bot was {session.Bot.Doing}");
    }

    public static TheoryData<bool, int, int, int, bool> WorthCases => new()
    {
        // video, cost, cash, next square left, worth
        { true, 500, 0, 100, true },     // a video level costs nothing
        { false, 40, 39, 0, false },     // cannot pay
        { false, 40, 40, 0, true },      // every square bought: any affordable level
        { false, 40, 140, 100, true },   // enough left for the square after paying
        { false, 50, 60, 100, true },    // half of what the square asks
        { false, 51, 60, 100, false },   // more than half: the square comes first
        { false, 10, 500, -1, false },   // cash kept for the squares (the store sells nothing yet)
    };

    [Theory]
    [MemberData(nameof(WorthCases))]
    public void A_cash_level_is_bought_only_when_the_next_square_stays_within_reach(bool video, int cost, int cash, int left, bool worth) =>
        Assert.Equal(worth, UpgradePicker.Worth(video, cost, cash, left));

    [Fact]
    public void The_player_comes_before_selling_station_speed_before_staff_before_station_capacity_and_idle_lines_never()
    {
        int player = UpgradePicker.Rank(CollectibleType.NONE, EmployeeType.Player, UpgradeType.STACK, lineSells: false);
        int speed = UpgradePicker.Rank(CollectibleType.Dress, EmployeeType.NONE, UpgradeType.SPEED, lineSells: true);
        int chef = UpgradePicker.Rank(CollectibleType.NONE, EmployeeType.Chef, UpgradeType.SPEED, lineSells: false);
        int capacity = UpgradePicker.Rank(CollectibleType.Dress, EmployeeType.NONE, UpgradeType.STACK, lineSells: true);
        Assert.True(player < speed && speed < chef && chef < capacity);
        Assert.Equal(UpgradePicker.NotWanted, UpgradePicker.Rank(CollectibleType.Hat, EmployeeType.NONE, UpgradeType.SPEED, lineSells: false));
        // Same rank: the cheaper wins, a video level counting as free.
        Assert.True(UpgradePicker.Better(1, 0, 1, 49));
        Assert.False(UpgradePicker.Better(2, 0, 1, 49));
    }
}
