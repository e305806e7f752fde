/*
 * Walks one upgrade track, the player's capacity in store 0, through its purchases and refusals.
 * Levels are paid in turn by cash and by video, and each test reaches the level it needs either by
 * buying up to it or by writing the saved level before the rig loads. Clicks go through
 * StackUpgradeClicked, then time is run so that the reward and the preview can finish. Two tests
 * switch the static platform profile to Android, where a video request can stay pending or fail,
 * and must switch it back.
 */
using Halvex.Game.Economy;
using Halvex.Game.Economy.Upgrades;
using Halvex.Game.Framework.Types;
using Halvex.Game.Store.Player;
using Halvex.Game.UI.Haptics;
using Halvex.Game.UI.Sound;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.Economy.Upgrades;

public sealed class UpgradeStepTests
{
    // The player's capacity track of store 0: five levels, paid cash, video, cash, video, cash.
    [Fact]
    public void Levels_alternate_cash_and_video_then_the_track_shows_max()
    {
        using var rig = new UpgradeRig(cash: 0);
        var dialog = rig.OpenDialog();
        var button = dialog.playerEntry!.stackUpgradeButton!;
        var costs = button.upgradeCosts;
        Assert.Equal(5, costs.Count);
        Assert.True(costs.Zip(costs.Skip(1)).All(p => p.First < p.Second), "each level costs more than the one before");
        // This pays for exactly the first two cash levels, so any charge made for a video level
        // would leave too little for the third level.
        MoneyMgr.Cash = costs[0] + costs[2];
        int capacity = Storage.PlayerCapacity;

        // (level before, paid by video, cash after)
        var steps = new (int Level, bool Video, int CashAfter)[] { (0, false, costs[2]), (1, true, costs[2]), (2, false, 0), (3, true, 0) };
        // Cash starts at costs[0] + costs[2]. Level 0 takes costs[0], level 1 is a video and takes
        // nothing, level 2 takes costs[2] and leaves 0, and level 3 is a video bought with no cash
        // at all.
        foreach (var (level, video, cashAfter) in steps)
        {
            Assert.Equal(level, button.UpgradeLevel);
            Assert.Equal(video, button.RVEnabled);
            Assert.True(button.UpgradeAvailable, $"level {level} should be available");
            // The label names the level on sale, not the level owned, so level 0 reads "Lv. 1".
            Assert.Equal("STACK\n(Lv. " + (level + 1) + ")", button.upgradeLvlText!.Value);
            button.StackUpgradeClicked();
            rig.RunSeconds(2.6f); // the reward arrives next frame; the preview gives the dialog back at 2.5 s
            Assert.Equal(cashAfter, MoneyMgr.Cash);
            Assert.Equal(level + 1, UpgradeRig.Level(UpgradeType.STACK, CollectibleType.NONE, EmployeeType.Player));
        }
        // Four levels add one each. The saved capacity and the stack the player carries must
        // agree, since both are updated by a purchase.
        Assert.Equal(capacity + 4, Storage.PlayerCapacity);
        Assert.Equal(capacity + 4, PlayerController.Instance!.PlayerStack.stackCapacity);

        // With no cash the last cash level is shown but not available.
        Assert.False(button.UpgradeAvailable);
        Assert.Equal(UpgradeColors.buttonBuyUnavailableColor, button.buttonImage!.Color);
        MoneyMgr.Cash = costs[4]; // exactly the cost
        Assert.True(button.UpgradeAvailable);
        button.StackUpgradeClicked();
        rig.RunSeconds(2.6f);
        Assert.Equal(0, MoneyMgr.Cash);
        // The fifth purchase brings the level to 5, the number of costs, so nothing is left to
        // sell.
        Assert.True(button.IsMaxLevel);
        Assert.Equal("MAX", button.upgradeCostText!.Value);
        Assert.Equal("STACK\n(MAX)", button.upgradeLvlText!.Value);
        Assert.True(button.buttonMaxWrapper!.ActiveSelf);
        Assert.False(button.buttonNormalWrapper!.ActiveSelf);
        // The total also counts the two levels paid by video, not just the three paid with cash.
        Assert.Equal(5, Storage.UpgradesBoughtTotal.Value);
        Assert.True(Halvex.Game.Session.GMgr.firstUpgradeBought.Value);
    }

    [Fact]
    public void A_cash_level_without_the_cash_says_so_flashes_the_counter_and_changes_nothing()
    {
        using var rig = new UpgradeRig(cash: 0);
        var button = rig.OpenDialog().playerEntry!.stackUpgradeButton!;
        // One below the price is the largest amount that must still be refused; the test above
        // covers the exact price.
        int short1 = button.upgradeCosts[0] - 1;
        MoneyMgr.Cash = short1;
        rig.Run();
        // Pulses is static and may already hold entries, so the failure is measured as one more
        // than this count.
        int failures = VibrationMgr.Pulses.Count(p => p.Preset == VibrationType.Failure);

        button.StackUpgradeClicked();
        rig.Run(2);

        Assert.Equal(UpgradeButton.NotEnoughMoneyMessage, rig.FloatingMessage);
        Assert.Equal(1, rig.Plays(FxType.FAIL));
        Assert.Equal(failures + 1, VibrationMgr.Pulses.Count(p => p.Preset == VibrationType.Failure));
        Assert.True(Halvex.Game.UI.Hud.UIMgr.Instance!.nextFadeMoneyError > 0, "the money counter should have flashed");
        // A refused purchase has to leave the balance, the level, the total and the first-purchase
        // flag untouched, because all four change on success.
        Assert.Equal(short1, MoneyMgr.Cash);
        Assert.Equal(0, button.UpgradeLevel);
        Assert.Equal(0, Storage.UpgradesBoughtTotal.Value);
        Assert.False(Halvex.Game.Session.GMgr.firstUpgradeBought.Value);
    }

    [Fact]
    public void A_maxed_track_says_it_has_max_level()
    {
        // The saved level is written under the prefix plus the track's key before the game loads.
        // Five is the length of this track, and the large balance makes sure the refusal cannot
        // come from a lack of cash.
        using var rig = new UpgradeRig(cash: 100_000, save: p => p.SetInt("UPGRADES_UNLOCKED" + Storage.GetUpgradeKey(0, UpgradeType.STACK, CollectibleType.NONE, EmployeeType.Player), 5));
        var button = rig.OpenDialog().playerEntry!.stackUpgradeButton!;

        // The purchase step is called directly, and its result tells the caller that nothing was
        // bought.
        Assert.False(button.UpgradeBought(false));
        rig.Run();

        Assert.Equal(UpgradeButton.MaxLevelMessage, rig.FloatingMessage);
        Assert.Equal(1, rig.Plays(FxType.FAIL));
        Assert.Equal(100_000, MoneyMgr.Cash);
        Assert.Equal(5, button.UpgradeLevel);
    }

    [Fact]
    public void A_video_level_is_available_with_no_cash_and_costs_none()
    {
        // A saved level of 1 puts the track at its first video level.
        using var rig = new UpgradeRig(cash: 0, save: p => p.SetInt("UPGRADES_UNLOCKED" + Storage.GetUpgradeKey(0, UpgradeType.STACK, CollectibleType.NONE, EmployeeType.Player), 1));
        var button = rig.OpenDialog().playerEntry!.stackUpgradeButton!;
        Assert.True(button.RVEnabled);
        Assert.True(button.UpgradeAvailable);
        Assert.True(button.buttonAdWrapper!.ActiveSelf);
        // On the desktop the video level is simply free: no video badge.
        Assert.False(button.adWrapper!.ActiveSelf);
        Assert.Equal(UpgradeButton.FreeText, button.upgradeCostText!.Value);

        button.StackUpgradeClicked();
        rig.RunSeconds(2.6f);

        Assert.Equal(2, button.UpgradeLevel);
        Assert.Equal(0, MoneyMgr.Cash);
    }

    [Fact]
    public void A_second_tap_while_the_video_is_pending_does_not_buy_the_following_cash_level()
    {
        // Only a phone shows a video that keeps the request pending; a desktop pays at once.
        Halvex.Game.Framework.Screen.PlatformUtils.Profile = Halvex.Game.Framework.Screen.PlatformProfile.Android;
        // The profile is static and would leak into other tests, so it is put back in the finally
        // block even when a check fails. The rig is declared inside the try and is therefore
        // disposed while the Android profile is still set.
        try
        {
            using var rig = new UpgradeRig(cash: 600, save: p => p.SetInt("UPGRADES_UNLOCKED" + Storage.GetUpgradeKey(0, UpgradeType.STACK, CollectibleType.NONE, EmployeeType.Player), 1));
            var button = rig.OpenDialog().playerEntry!.stackUpgradeButton!;
            // A video needs time to load. The test below clicks without this wait and finds none.
            rig.RunSeconds(2f);

            button.StackUpgradeClicked();
            // No time passes between the two clicks, so the second arrives while the first request
            // is still open.
            button.StackUpgradeClicked();
            Assert.True(button.IsVideoPending);
            rig.RunSeconds(7f);

            // One reward takes the level from 1 to 2. A level of 3, or less cash than 600, would
            // mean that the second tap had bought the next cash level.
            Assert.Equal(2, button.UpgradeLevel);
            Assert.Equal(600, MoneyMgr.Cash);
            Assert.False(button.IsVideoPending);
        }
        finally
        {
            Halvex.Game.Framework.Screen.PlatformUtils.Profile = Halvex.Game.Framework.Screen.PlatformProfile.Desktop;
        }
    }

    [Fact]
    public void A_video_request_that_finds_no_video_frees_the_button_again()
    {
        Halvex.Game.Framework.Screen.PlatformUtils.Profile = Halvex.Game.Framework.Screen.PlatformProfile.Android;
        try
        {
            using var rig = new UpgradeRig(cash: 600, save: p => p.SetInt("UPGRADES_UNLOCKED" + Storage.GetUpgradeKey(0, UpgradeType.STACK, CollectibleType.NONE, EmployeeType.Player), 1));
            var button = rig.OpenDialog().playerEntry!.stackUpgradeButton!;

            // No video has loaded yet this early in the run.
            button.StackUpgradeClicked();

            // A request that fails must clear the pending state itself, since no reward will come
            // to do it and a pending button does not accept another tap.
            Assert.False(button.IsVideoPending);
            Assert.Equal(1, button.UpgradeLevel);
        }
        finally
        {
            Halvex.Game.Framework.Screen.PlatformUtils.Profile = Halvex.Game.Framework.Screen.PlatformProfile.Desktop;
        }
    }

    /// <summary>
    /// The first two rows fix the boundary: 9999 is still written in full and 10000 is the first
    /// short form. In 12345 the last three digits disappear.
    /// </summary>
    [Theory]
    [InlineData(9999, "9999")]
    [InlineData(10000, "10K")]
    [InlineData(12345, "12K")]
    [InlineData(250, "250")]
    public void The_cost_is_written_short_only_above_9999(int cost, string shown)
    {
        Assert.Equal(shown, UpgradeButton.CostText(cost));
    }
}
