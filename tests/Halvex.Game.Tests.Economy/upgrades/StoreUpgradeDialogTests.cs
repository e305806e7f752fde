/*
 * Covers the store upgrade dialog: its station and staff pages, row captions, card height,
 * tutorial hand, tab dot and the ways to pay on its buttons. Each test builds an UpgradeRig with
 * chosen purchases, cash and saved keys, opens the dialog and compares its rows with the store's
 * data. The dialog is kept after closing and reused, also in another store, so several tests close
 * it, change the game state and open it again to see that the old rows follow.
 */
using Halvex.Engine.Scene;
using Halvex.Game.Economy;
using Halvex.Game.Economy.Upgrades;
using Halvex.Game.Framework.Types;
using Halvex.Game.Store.Unlockables;

namespace Halvex.Game.Tests.Economy.Upgrades;

public sealed class StoreUpgradeDialogTests
{
    [Theory]
    [InlineData(12)]
    [InlineData(3)]
    public void The_dialog_lists_the_unlocked_stations_then_the_player_and_the_hired_staff(int bought)
    {
        using var rig = new UpgradeRig(bought: bought, cash: 0);
        var dialog = rig.OpenDialog();
        var store = rig.Store;

        // The expected rows come from the store's own station list, filtered by the saved unlocks.
        // Comparing sequences checks the order as well as the content.
        var expectedStations = store.upgradeableSpawners
            .Where(u => Unlockable.IsUnlocked(0, u.UnlockIndex)).Select(u => u.SpawnerToUnlock!.collectibleType).ToList();
        Assert.Equal(expectedStations, dialog.standUpgradeEntries.Select(e => e.collectibleType));
        var expectedStaff = store.upgradeableEmployees
            .Where(u => Unlockable.IsUnlocked(0, u.UnlockIndex)).Select(u => u.guardedEmployeeType).ToList();
        Assert.Equal(expectedStaff, dialog.workerUpgradeEntries.Select(e => e.employeeType));
        Assert.Equal(dialog.standUpgradeEntries.Count, dialog.spawnersUpgradeParent!.ChildCount);
        // The extra one is the player's row, which shares the staff page and must be its first
        // child.
        Assert.Equal(1 + expectedStaff.Count, dialog.workersUpgradeParent!.ChildCount);
        Assert.Same(dialog.playerEntry!.SceneObject, dialog.workersUpgradeParent.GetChild(0));
        Assert.Equal("PLAYER", dialog.playerEntry.upgradeTitle!.Value);
        Assert.Equal(StoreUpgradeDialog.StaffPage, dialog.VisiblePanel);
        // With twelve purchases some staff must be hired; without this check an empty staff list
        // would match an empty page and prove nothing.
        if (bought == 12) Assert.NotEmpty(expectedStaff);
    }

    /// <summary>
    /// Captions do not follow the type names: Hat reads CAP, BigHat reads HAT and Gum reads RUBBER.
    /// PaperBag has no caption of its own, so its row keeps the template's text.
    /// </summary>
    [Theory]
    [InlineData(CollectibleType.Dress, EmployeeType.NONE, "DRESS")]
    [InlineData(CollectibleType.Hat, EmployeeType.NONE, "CAP")]
    [InlineData(CollectibleType.BigHat, EmployeeType.NONE, "HAT")]
    [InlineData(CollectibleType.NONE, EmployeeType.Chef2, "CHEF 2")]
    [InlineData(CollectibleType.Cotton, EmployeeType.NONE, "COTTON")]
    [InlineData(CollectibleType.Gum, EmployeeType.NONE, "RUBBER")]
    [InlineData(CollectibleType.PaperBag, EmployeeType.NONE, StoreUpgradeRowTemplate.DefaultCaption)]
    public void Rows_take_their_caption_from_the_table_and_unnamed_goods_keep_the_template_caption(CollectibleType product, EmployeeType staff, string caption)
    {
        using var rig = new UpgradeRig(cash: 0);
        var dialog = rig.OpenDialog();
        // The row is made straight from the template, so a caption can be checked without the
        // store having that station or worker unlocked.
        var row = rig.World.Instantiate(dialog.rowTemplate!, dialog.spawnersUpgradeParent).GetComponent<StoreUpgradeEntry>()!;

        row.Initialize(0, product, staff);

        Assert.Equal(caption, row.upgradeTitle!.Value);
    }

    [Fact]
    public void The_card_fits_the_rows_of_the_page_on_show_within_two_rows_and_the_full_card()
    {
        using var rig = new UpgradeRig(cash: 0);
        var dialog = rig.OpenDialog();
        float Height() => dialog.wrapperRT!.SizeDelta.Y;
        // Counts just the active children, because hidden rows take no space on the card.
        int Rows(SceneObject content) => Enumerable.Range(0, content.ChildCount).Count(i => content.GetChild(i).ActiveSelf);

        Assert.Equal(StoreUpgradeDialogTemplate.PanelHeightFor(Rows(dialog.workersUpgradeParent!)), Height());
        // Changing page must resize the card at once; the height is read again with no run in
        // between.
        dialog.ChangeVisibleUpgradePanel(StoreUpgradeDialog.StationsPage);
        Assert.Equal(StoreUpgradeDialogTemplate.PanelHeightFor(Rows(dialog.spawnersUpgradeParent!)), Height());

        // One row gets the same height as two, three need more, and a long list such as 40 stops
        // at the full card size.
        Assert.Equal(StoreUpgradeDialogTemplate.PanelHeightFor(2), StoreUpgradeDialogTemplate.PanelHeightFor(1));
        Assert.True(StoreUpgradeDialogTemplate.PanelHeightFor(2) < StoreUpgradeDialogTemplate.PanelHeightFor(3));
        Assert.Equal(StoreUpgradeDialogTemplate.PanelSize.Y, StoreUpgradeDialogTemplate.PanelHeightFor(40));
    }

    /// <summary>
    /// 15 cash is just enough for the hand to appear and 14 is one short.
    /// </summary>
    [Theory]
    [InlineData(15, true)]
    [InlineData(14, false)]
    public void The_tutorial_hand_points_at_the_players_capacity_until_an_upgrade_is_bought(int cash, bool shown)
    {
        using var rig = new UpgradeRig(cash: cash);
        var dialog = rig.OpenDialog();

        Assert.Equal(shown, dialog.tutorialHand!.SceneObject.ActiveSelf);
        Assert.Equal(shown, rig.World.Tweens.IsTweening(dialog.playerEntry!.stackUpgradeButton!.buttonNormalWrapper!.Transform));
        // With too little cash there is no hand to follow through the page changes.
        if (!shown) return;

        dialog.ChangeVisibleUpgradePanel(StoreUpgradeDialog.StationsPage);
        // The hand points at a row on the staff page, so it has to leave with that page and return
        // with it.
        Assert.False(dialog.tutorialHand.SceneObject.ActiveSelf);
        dialog.ChangeVisibleUpgradePanel(StoreUpgradeDialog.StaffPage);
        Assert.True(dialog.tutorialHand.SceneObject.ActiveSelf);

        // The level is bought as a video reward, which must end the tutorial just as a cash
        // purchase would.
        Assert.True(dialog.playerEntry.stackUpgradeButton.UpgradeBought(fromRVWatched: true));
        Assert.False(dialog.tutorialHand.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_stations_tab_dot_shows_while_a_station_speed_level_is_affordable_and_a_tap_hides_it()
    {
        // Marks the first upgrade as already bought, so the tutorial is out of the way and the
        // cash leaves station levels affordable.
        using var rig = new UpgradeRig(cash: 10_000, save: p => p.SetInt("firstUpgradeBought", 1));
        var dialog = rig.OpenDialog();
        Assert.True(dialog.standUpgradeDot!.ActiveSelf);

        // Uses the tab's click handler and not ChangeVisibleUpgradePanel, since it is the tap that
        // must clear the dot.
        dialog.ChangePanelClicked(StoreUpgradeDialog.StationsPage);

        Assert.False(dialog.standUpgradeDot.ActiveSelf);
        Assert.True(dialog.upgradePanels[StoreUpgradeDialog.StationsPage].ActiveSelf);
        Assert.False(dialog.upgradePanels[StoreUpgradeDialog.StaffPage].ActiveSelf);
    }

    /// <summary>
    /// The cost column is used just to tell a free button from a priced one.
    /// </summary>
    [Theory]
    [InlineData(Halvex.Game.Framework.Screen.PlatformProfile.Android, true, false, "780")]
    // A desktop reward is free and spends no ticket: no ticket, no video badge, the button says FREE.
    [InlineData(Halvex.Game.Framework.Screen.PlatformProfile.Desktop, false, false, UpgradeButton.FreeText)]
    public void With_the_optional_tickets_cohort_off_the_split_pairs_never_show(Halvex.Game.Framework.Screen.PlatformProfile profile, bool ticketShown, bool badgeShown, string cost)
    {
        // The profile is static and outlives the rig, so it is set before the rig is built and
        // returned to Desktop in the finally block.
        Halvex.Game.Framework.Screen.PlatformUtils.Profile = profile;
        try
        {
            // With no cash the player's next capacity level cannot be bought outright, so the
            // button offers the reward route. The three tickets then decide how a phone pays for
            // it.
            using var rig = new UpgradeRig(cash: 0, tickets: 3, save: p => p.SetInt("UPGRADES_UNLOCKED" + Halvex.PersistenceStorage.Storage.GetUpgradeKey(0, UpgradeType.STACK, CollectibleType.NONE, EmployeeType.Player), 1));
            var button = rig.OpenDialog().playerEntry!.stackUpgradeButton!;
            Assert.True(button.RVEnabled);
            Assert.True(button.ParentEntry!.wrapper_stack_normal!.ActiveSelf);
            // A held ticket pays the video on a phone: the button shows the ticket, not the video badge.
            Assert.Equal(ticketShown, button.ticketWrapper!.ActiveSelf);
            Assert.Equal(badgeShown, button.adWrapper!.ActiveSelf);
            Assert.Equal(cost == UpgradeButton.FreeText, button.upgradeCostText!.Value == UpgradeButton.FreeText);
        }
        finally
        {
            Halvex.Game.Framework.Screen.PlatformUtils.Profile = Halvex.Game.Framework.Screen.PlatformProfile.Desktop;
        }
    }

    [Fact]
    public void The_dialog_and_its_rows_are_kept_between_showings_and_follow_a_level_bought_elsewhere_and_a_new_station()
    {
        using var rig = new UpgradeRig(bought: 3, cash: 10_000, save: p => p.SetInt("firstUpgradeBought", 1));
        var first = rig.OpenDialog();
        // ToList takes a copy, so the later comparison is with the rows as they stood at the first
        // showing.
        var rows = first.standUpgradeEntries.ToList();
        var dress = rows.Single(r => r.collectibleType == CollectibleType.Dress);
        // The caption counts from 1 while the stored level counts from 0, so an untouched track
        // reads Lv. 1 and stored level 1 reads Lv. 2.
        Assert.Equal("STACK\n(Lv. 1)", dress.stackUpgradeButton!.upgradeLvlText!.Value);
        // Closing on the stations page lets the test see that the next showing goes back to the
        // staff page.
        first.ChangeVisibleUpgradePanel(StoreUpgradeDialog.StationsPage);
        first.CloseClicked();
        rig.Run(30);

        // The level is raised in storage, past the dialog's own button, so the kept row can only
        // be right if it reads its level again when shown.
        Halvex.PersistenceStorage.Storage.IncreaseUpgrade(0, UpgradeType.STACK, CollectibleType.Dress, EmployeeType.NONE);
        // Three purchases cover indexes 0 to 2, so index 3 is the next one; it unlocks the shirt
        // station, which has no row yet.
        rig.Store.unlockOrder[3].UnlockObject(false);
        var again = rig.OpenDialog();

        Assert.Same(first, again);
        Assert.True(again.BackButtonHideAvailable);
        Assert.Equal(StoreUpgradeDialog.StaffPage, again.VisiblePanel);
        // The rows already there stay, in their order; the new station gets one after them.
        Assert.Equal(rows, again.standUpgradeEntries.Take(rows.Count));
        var shirt = Assert.Single(again.standUpgradeEntries.Skip(rows.Count));
        Assert.Equal(CollectibleType.Shirt, shirt.collectibleType);
        Assert.Equal("SHIRT", shirt.upgradeTitle!.Value);
        // The order on screen comes from the children of the page, so it must match the order of
        // the entry list.
        Assert.Equal(again.standUpgradeEntries.Select(r => r.SceneObject), Enumerable.Range(0, again.spawnersUpgradeParent!.ChildCount).Select(again.spawnersUpgradeParent.GetChild));
        Assert.Equal("STACK\n(Lv. 2)", dress.stackUpgradeButton.upgradeLvlText.Value);
        Assert.Equal(1, dress.stackUpgradeButton.UpgradeLevel);
    }
    [Fact]
    public void In_another_store_the_kept_dialog_binds_its_rows_to_that_stores_tracks()
    {
        // Store 1 gets its first four unlockables by key, so it has fewer stations to show than
        // store 0 with twelve and rows are left over.
        using var rig = new UpgradeRig(bought: 12, cash: 0, save: p =>
        {
            for (int i = 0; i < 4; i++) p.SetInt("unlockable_unlockedunl_unlocked_1_" + i, 1);
        });
        var dialog = rig.OpenDialog();
        // Remembers the rows made for store 0, the player's included, for the reuse check at the
        // end.
        var made = dialog.standUpgradeEntries.Concat(dialog.workerUpgradeEntries).Append(dialog.playerEntry!).ToHashSet();
        dialog.CloseClicked();
        rig.Run(30);

        rig.Manager.LoadNextLevel(1);
        rig.RunSeconds(1f);
        var again = rig.OpenDialog();

        Assert.Same(dialog, again);
        var store = rig.Store;
        var expected = store.upgradeableSpawners.Where(u => Unlockable.IsUnlocked(1, u.UnlockIndex)).Select(u => u.SpawnerToUnlock!.collectibleType).ToList();
        // Keeps the comparison below from passing on two empty lists.
        Assert.NotEmpty(expected);
        Assert.Equal(expected, again.standUpgradeEntries.Select(e => e.collectibleType));
        // A reused row must drop its old store: a button still bound to store 0 would sell levels
        // there while the player stands in store 1.
        Assert.All(again.standUpgradeEntries, e => Assert.Equal(1, e.stackUpgradeButton!.LevelNumber));
        Assert.Equal(again.standUpgradeEntries.Count, again.spawnersUpgradeParent!.ChildCount);
        Assert.Equal(1 + again.workerUpgradeEntries.Count, again.workersUpgradeParent!.ChildCount);
        Assert.Equal(EmployeeType.Player, again.playerEntry!.employeeType);
        Assert.Equal("PLAYER", again.playerEntry.upgradeTitle!.Value);
        // No new rows while old ones are free.
        Assert.Subset(made, again.standUpgradeEntries.Append(again.playerEntry).ToHashSet());
    }
    [Fact]
    public void A_button_hidden_while_the_cash_changes_shows_the_new_balance_when_it_shows_again()
    {
        using var rig = new UpgradeRig(bought: 3, cash: 10_000, save: p => p.SetInt("firstUpgradeBought", 1));
        var button = rig.OpenDialog().playerEntry!.stackUpgradeButton!;
        // The button starts out affordable, so the false at the end has to come from the change of
        // cash.
        Assert.True(button.UpgradeAvailable);

        // As the upgrade preview does: the dialog steps aside while the cash moves.
        var dialog = (StoreUpgradeDialog)Halvex.Game.UI.Dialogs.DialogMgr.Instance!.CurrentDialog!;
        // The cash changes while the button is inactive, so a button that keeps its last state
        // would still offer the upgrade. Becoming active again must make it read the balance anew,
        // with no run in between.
        dialog.SceneObject.SetActive(false);
        MoneyMgr.Cash = 0;
        dialog.SceneObject.SetActive(true);

        Assert.False(button.UpgradeAvailable);
    }
}
