/*
 * Checks how the HUD reacts to the player's money and progress: the upgrades dot, the tickets
 * counter, the in-game buttons, the counters' texts and the flash for missing cash. Each test
 * starts an UpgradeRig with chosen progress and balances, then reads the live UIMgr and MoneyMgr
 * instances that the rig brought up. State is changed through the same static or instance members
 * the game offers, and the widgets are inspected afterwards.
 */
using Halvex.Game.Economy;
using Halvex.Game.Framework.Types;
using Halvex.Game.UI.Hud;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.UI.Hud;

public sealed class UIMgrTests
{
    [Theory]
    [InlineData(14, false, false)]
    [InlineData(15, false, true)]
    [InlineData(15, true, false)]
    public void The_upgrades_dot_shows_above_14_cash_while_an_upgrade_is_left(int cash, bool allMaxed, bool shown)
    {
        using var rig = new UpgradeRig(bought: 3, cash: cash, save: p =>
        {
            // Leaving the save untouched keeps upgrades available, so cash alone decides in those
            // cases.
            if (!allMaxed) return;
            // Every staff track and every upgradeable station's tracks at the top of their five levels.
            foreach (var staff in new[] { EmployeeType.Player, EmployeeType.Chef, EmployeeType.Chef2, EmployeeType.Shelver, EmployeeType.Shelver2 })
                foreach (var t in new[] { UpgradeType.STACK, UpgradeType.SPEED })
                    p.SetInt("UPGRADES_UNLOCKED" + Storage.GetUpgradeKey(0, t, CollectibleType.NONE, staff), 5);
            foreach (var product in Enum.GetValues<CollectibleType>())
                foreach (var t in new[] { UpgradeType.STACK, UpgradeType.SPEED })
                    p.SetInt("UPGRADES_UNLOCKED" + Storage.GetUpgradeKey(0, t, product, EmployeeType.NONE), 5);
        });
        var ui = UIMgr.Instance!;
        Assert.Equal(shown, ui.upgradeDot!.ActiveSelf);

        // With no upgrade left the dot stays hidden at 14 and at 15, so the flip below would not
        // hold.
        if (allMaxed) return;
        // The dot follows the cash as it changes.
        MoneyMgr.Cash = cash == 14 ? 15 : 14;
        Assert.Equal(!shown, ui.upgradeDot.ActiveSelf);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void The_tickets_counter_shows_from_the_fourth_unlockable(int bought, bool shown)
    {
        using var rig = new UpgradeRig(bought: bought);
        Assert.Equal(shown, UIMgr.Instance!.currencyTicketsWrapper!.ActiveSelf);
    }

    [Fact]
    public void The_in_game_buttons_show_after_the_store_loads_and_follow_EnableGameUI()
    {
        using var rig = new UpgradeRig();
        var ui = UIMgr.Instance!;
        Assert.True(ui.duringGameUI!.ActiveSelf);
        Assert.True(ui.shopUpgradesButton!.ActiveSelf);

        ui.EnableGameUI(false);

        Assert.False(ui.duringGameUI.ActiveSelf);
        Assert.False(ui.shopUpgradesButton.ActiveSelf);
    }

    [Fact]
    public void The_money_manager_holds_the_HUD_panels_and_the_cash_counter_shows_the_balance()
    {
        using var rig = new UpgradeRig(bought: 4, cash: 12_345, tickets: 3);
        var money = MoneyMgr.Instance!;
        Assert.Same(UIMgr.Instance!.currenciesWrapper, money.wrapper);
        // The counter shortens large balances: 12,345 is shown in whole thousands and the
        // remaining 345 is not displayed. The 3 tickets appear unshortened.
        Assert.Equal("12K", money.FindPanel(CurrencyType.CASH)!.coinsText!.Value);
        Assert.Equal("3", money.FindPanel(CurrencyType.TICKETS)!.coinsText!.Value);
    }

    [Fact]
    public void Standing_on_an_unlockable_with_no_cash_flashes_the_counter_and_its_price_tag_at_most_every_1_2_s()
    {
        using var rig = new UpgradeRig(bought: 1, cash: 0);
        // The order is zero-based, so with one unlockable bought, index 1 is the next to buy.
        var square = rig.Store.unlockOrder[1];
        var ui = UIMgr.Instance!;
        var tag = square.GetComponentInChildren<Halvex.Game.Store.Unlockables.UnlockableCostCanvas>()!.FindBGImage()!;
        var own = tag.BubbleColor;
        // A change in this value is the sign that a flash happened, so it is noted before the
        // player steps onto the square.
        double last = ui.nextFadeMoneyError;
        rig.Scene.Player.TeleportPlayer(square.Transform.Position);
        Assert.True(rig.Host.RunUntil(() => ui.nextFadeMoneyError != last, 120), "no money-error flash");

        rig.Run(12); // into the blink towards red
        // Blending towards red lowers the green channel, so a smaller G shows the blink is under
        // way without fixing an exact colour.
        Assert.True(tag.BubbleColor.G < own.G, $"the price tag should redden, is {tag.BubbleColor}");
        rig.Run(30);
        Assert.Equal(own, tag.BubbleColor);

        last = ui.nextFadeMoneyError;
        // The list begins with the flash already seen, so it counts towards the total. At 1/60 s a
        // frame, flashes 1.2 s apart put two or three more into the 180 frames, as 42 have already
        // passed since the first.
        var flashes = new List<double> { last };
        for (int i = 0; i < 180; i++)
        {
            rig.Run();
            if (ui.nextFadeMoneyError != last) flashes.Add(last = ui.nextFadeMoneyError);
        }
        Assert.InRange(flashes.Count, 3, 4);
        // The stored values move on by the same distance as the flashes, so their differences
        // measure the spacing.
        for (int i = 1; i < flashes.Count; i++) Assert.True(flashes[i] - flashes[i - 1] > FadeMoneyError.Interval - 1e-3);
    }
}
