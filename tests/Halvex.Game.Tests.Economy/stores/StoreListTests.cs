/*
 * Covers the store list dialog: which cards it holds, what each shows, and what pressing a card's
 * button does. Each test saves a player's progress through StoreRig, opens the list, and picks
 * cards by their zero-based store number. Trips go through the card's own click handler and are
 * then checked on the manager, the saved counters and a reopened list, since the old dialog is
 * destroyed by the trip. Store numbers keep growing past the definitions, which are reused in a
 * loop.
 */
using Halvex.Game.Economy;
using Halvex.Game.Economy.Stores;
using Halvex.Game.Economy.Upgrades;
using Halvex.Game.Session;
using Halvex.Game.Store.Unlockables;
using Halvex.Game.UI.Dialogs;
using Halvex.Game.UI.Feedback;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.Economy.Stores;

public sealed class StoreListTests
{
    [Fact]
    public void The_list_has_one_card_per_store_definition_from_the_first_store_of_the_loop()
    {
        using var rig = new StoreRig(levelTotal: 1);
        var dialog = rig.OpenList();

        Assert.Equal(Enumerable.Range(0, rig.Scene.Levels.Count), dialog.entries.Select(c => c.LevelNumber));
        Assert.Equal(rig.Scene.Levels.Count, dialog.entriesParent!.ChildCount);
        // Store numbers start at 0 but captions count from 1, so store 0 reads "1. " and its name.
        Assert.Equal("1. " + rig.Scene.Levels[0].shopName, dialog.entries[0].shopName!.Value);
        Assert.Equal("good/" + rig.Scene.Levels[1].shopIcon, dialog.entries[1].image!.IconKey);
    }

    [Fact]
    public void A_card_reads_its_stores_progress_from_the_saved_counters()
    {
        // Store 1 is loaded so that store 0 takes its six purchases from bought; its card must
        // therefore work from saved data and not from the store being played. The extra key gives
        // store 0 two capacity levels on its dress station.
        using var rig = new StoreRig(levelTotal: 1, loaded: 1, bought: 6,
            save: p => p.SetInt("UPGRADES_UNLOCKEDcol_0_Dress_STACK", 2));
        var card = rig.Card(rig.OpenList(), 0);

        var store0 = rig.Scene.Levels[0];
        Assert.Equal(6f / store0.unlockOrder.Length, card.Progress.Stands, 5);
        // The two saved levels are divided by the maximum for the whole store, not for the one
        // station.
        Assert.Equal(2f / Storage.GetMaximumSpawnerUpgrades(0), card.Progress.Upgrades, 5);
        Assert.Equal(card.Progress.StandsText, card.buildingsCompletedPctText!.Value);
        Assert.Equal(card.Progress.Fill, card.progressFill!.FillAmount, 5);
        Assert.True(card.Progress.Upgrades > 0f);
    }

    [Fact]
    public void Cards_show_the_current_store_the_stores_to_go_to_and_the_locked_ones()
    {
        // Reached store 1 while standing in store 0 gives one card of each kind: 0 is here, 1 can
        // be travelled to, 2 is locked.
        using var rig = new StoreRig(levelTotal: 1, loaded: 0);
        var dialog = rig.OpenList();
        var here = rig.Card(dialog, 0);
        var open = rig.Card(dialog, 1);
        var locked = rig.Card(dialog, 2);

        Assert.Equal(StoreChoosePanel.HereText, here.buttonText!.Value);
        Assert.Equal(UpgradeColors.buttonBuyUnavailableColor, here.buttonBG1!.Color);
        Assert.Equal(StoreChoosePanel.GoText, open.buttonText!.Value);
        Assert.Equal(UpgradeColors.buttonBuyAvailableColor, open.buttonBG1!.Color);
        Assert.True(open.wrapperNormal!.ActiveSelf);
        Assert.False(open.wrapperLocked!.ActiveSelf);
        Assert.False(locked.wrapperNormal!.ActiveSelf);
        Assert.True(locked.wrapperLocked!.ActiveSelf);
        Assert.Equal("3. ???", locked.questionMarksText!.Value);
        // A locked store has no income to offer.
        Assert.Equal(0, locked.Income);
    }

    [Theory]
    [InlineData(0, StoreChangeDialog.HereText)]
    [InlineData(2, StoreChangeDialog.LockedText)]
    public void The_current_and_a_locked_store_refuse_the_trip_with_a_message(int store, string message)
    {
        using var rig = new StoreRig(levelTotal: 1, loaded: 0);
        var dialog = rig.OpenList();

        rig.Card(dialog, store).OnButtonClicked();
        // Half a second gives a wrongly started trip time to show before the store and dialog are
        // checked.
        rig.RunSeconds(0.5f);

        Assert.Equal(0, rig.Manager.loadedLevelNumber);
        Assert.Same(dialog, DialogMgr.Instance!.CurrentDialog);
        Assert.Equal(message, ScreenTextAnimation.Instance!.messageText!.Value);
    }

    [Fact]
    public void Travelling_loads_the_store_keeps_every_stores_purchases_and_the_cash_and_comes_back()
    {
        // The two stores get different counts, 6 in store 0 and 3 in store 1, so purchases mixed
        // up between them would be noticed.
        using var rig = new StoreRig(levelTotal: 1, loaded: 0, cash: 777, bought: 3, boughtInLoaded: 6);
        var dialog = rig.OpenList();

        rig.Card(dialog, 1).OnButtonClicked();
        rig.RunSeconds(1f);

        Assert.Equal(1, rig.Manager.loadedLevelNumber);
        Assert.Same(rig.Scene.Levels[1], rig.Manager.loadedLevel);
        Assert.True(dialog.IsDestroyed);
        Assert.Equal(777, MoneyMgr.Cash);
        Assert.All(Enumerable.Range(0, 3), i => Assert.True(rig.Manager.loadedLevel!.unlockOrder[i].IsUnlockedCache));
        // Index 3 is the first one not bought in store 1. Store 0 does own its index 3, so a state
        // carried over from there would fail here.
        Assert.False(rig.Manager.loadedLevel!.unlockOrder[3].IsUnlockedCache);

        rig.Card(rig.OpenList(), 0).OnButtonClicked();
        rig.RunSeconds(1f);

        Assert.Equal(0, rig.Manager.loadedLevelNumber);
        Assert.All(Enumerable.Range(0, 6), i => Assert.True(rig.Manager.loadedLevel!.unlockOrder[i].IsUnlockedCache));
        // The per-store counters must come through the round trip as well as the unlock flags;
        // loading a store must not count its purchases again.
        Assert.Equal(6, GMgr.UNLOCKABLES_PER_LEVEL_UNLOCKED[0]);
        Assert.Equal(3, GMgr.UNLOCKABLES_PER_LEVEL_UNLOCKED[1]);
        Assert.Equal(777, MoneyMgr.Cash);
    }

    [Fact]
    public void Past_the_last_definition_the_cards_number_on_and_a_store_uses_definition_n_mod_count()
    {
        // The count comes from a separate rig, disposed inside StoreCount before this test builds
        // its own.
        int count = StoreCount();
        using var rig = new StoreRig(levelTotal: count + 1, loaded: count);
        var dialog = rig.OpenList();

        // The list starts at the first store of the current loop. With six definitions the player
        // stands in store 6, and the cards run from 6 to 11.
        Assert.Equal(Enumerable.Range(count, count), dialog.entries.Select(c => c.LevelNumber));
        // Store count + 2 is the first locked one, and its caption is one higher because captions
        // start at 1.
        Assert.Equal((count + 3) + ". ???", rig.Card(dialog, count + 2).questionMarksText!.Value);

        rig.Card(dialog, count + 1).OnButtonClicked();
        rig.RunSeconds(1f);

        Assert.Same(rig.Scene.Levels[1], rig.Manager.loadedLevel);
        // The definition object is shared between loops, so its LevelNumber has to be set to the
        // store being played: with six definitions, store 7 uses definition 1 but must report 7.
        Assert.Equal(count + 1, rig.Manager.loadedLevel!.LevelNumber);
        // Income timers loop in the same way, so store count + 1 uses timer 1.
        Assert.Same(TimeManager.Instance!.Timed_Props_StoreIncome[1], rig.Card(rig.OpenList(), count + 1).incomeProperty);
    }

    [Fact]
    public void Buying_the_new_store_square_opens_the_list_with_the_new_stores_travel_button_pulsing()
    {
        // The last unlockable of store 0 is the square that opens the next store. Buying the ones
        // before it leaves just that square.
        int last = GameRig.Store0().unlockOrder.Length - 1;
        using var rig = new StoreRig(levelTotal: 0, loaded: 0, boughtInLoaded: last);
        var square = rig.Manager.loadedLevel!.unlockOrder[last];
        Assert.True(square.isNewShopUnlock);

        square.UnlockObject(false);
        rig.RunSeconds(0.5f);

        // The purchase raises the highest reached store from 0 to 1, which is why card 1 now
        // offers the trip instead of showing as locked.
        Assert.Equal(1, Storage.LevelTotal.Value);
        var dialog = Assert.IsType<StoreChangeDialog>(DialogMgr.Instance!.CurrentDialog);
        Assert.Equal(1, dialog.PulsingCard!.LevelNumber);
        Assert.True(rig.World.Tweens.IsTweening(dialog.PulsingCard.buttonAnimateWrapper!.Transform));
        Assert.Equal(StoreChoosePanel.GoText, dialog.PulsingCard.buttonText!.Value);
    }

    private static int StoreCount()
    {
        using var rig = new StoreRig(levelTotal: 0);
        return rig.Scene.Levels.Count;
    }
}
