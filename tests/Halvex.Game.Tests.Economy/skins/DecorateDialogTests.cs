/*
 * Tests the dialog that sells store decoration, either one chosen variant at a time or through a
 * roll among the locked ones. A StoreRig supplies the store, the cash and any saved unlocks, and
 * Open shows the dialog and lets half a second pass before a test acts. Clicks are made by calling
 * the dialog's handlers directly, and results are read from MoneyMgr, the Storage skin entries and
 * the dialog itself. Prices come from DecorateDialogTemplate, so the tests hold when a page's cost
 * changes.
 */
using Halvex.Engine.Rendering;
using Halvex.Game.Economy;
using Halvex.Game.Economy.Skins;
using Halvex.Game.Tests.Economy.Stores;
using Halvex.Game.UI.Feedback;
using Halvex.Game.UI.Hud;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.Economy.Skins;

public sealed class DecorateDialogTests
{
    private static DecorateDialog Open(StoreRig rig)
    {
        var dialog = rig.Manager.ShowDecorateDialog()!;
        rig.RunSeconds(0.5f);
        return dialog;
    }

    /// <summary>
    /// With exactly the price the variant is bought, selected and the cash falls to 0. One unit
    /// less leaves cash, lock and selection as they were, and the message text stays unchanged too.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void A_single_variant_costs_exactly_the_page_price_and_without_it_nothing_happens(int spare, bool bought)
    {
        int price = DecorateDialogTemplate.Pages[0].Cost;
        using var rig = new StoreRig(levelTotal: 0, cash: price + spare);
        var dialog = Open(rig);
        string? before = ScreenTextAnimation.Instance!.messageText?.Value;

        dialog.OnSkinButtonClicked(dialog.Page.buttons[4]);

        Assert.Equal(bought ? 0 : price + spare, MoneyMgr.Cash);
        Assert.Equal(bought, Storage.SkinShopFloor.Unlocked[4]);
        Assert.Equal(bought ? 4 : 0, Storage.SkinShopFloor.Selected);
        Assert.Equal(before, ScreenTextAnimation.Instance.messageText?.Value);
    }

    [Fact]
    public void The_roll_never_picks_an_owned_variant_while_any_is_locked_and_hides_once_all_are_owned()
    {
        int price = DecorateDialogTemplate.Pages[0].Cost;
        // Variants 0..11 owned: the rolls must hand out 12, 13 and 14, one each, then stop.
        using var rig = new StoreRig(levelTotal: 0, cash: 10 * price, save: p =>
        {
            // Starts at 1 because variant 0 is owned without a saved flag.
            for (int i = 1; i < 12; i++) p.SetInt("skin_unlocked_SHOP_FLOOR" + i, 1);
        });
        var dialog = Open(rig);
        var won = new List<int>();
        for (int roll = 0; roll < 3; roll++)
        {
            Assert.True(dialog.unlockButton!.SceneObject.ActiveSelf);
            // Taken before the click, since the variant won is no longer in this list once the
            // roll has ended.
            var locked = dialog.Page.LockedVariants();
            dialog.UnlockSkinClicked();
            Assert.True(dialog.Rolling);
            // The extra 0.2 s carries the clock past the end of the roll; the result and the
            // selection are read after that.
            rig.RunSeconds(DecorateDialog.RollDuration + 0.2f);
            Assert.False(dialog.Rolling);
            Assert.Contains(dialog.LastRolled, locked);
            won.Add(dialog.LastRolled);
            Assert.Equal(dialog.LastRolled, Storage.SkinShopFloor.Selected);
        }
        Assert.Equal([12, 13, 14], won.Order());
        // Each roll costs one page price, so three of them take 10 prices down to 7.
        Assert.Equal(7 * price, MoneyMgr.Cash);
        Assert.False(dialog.unlockButton!.SceneObject.ActiveSelf);

        // With nothing left to win, the handler must refuse by itself even when called while its
        // button is hidden: no roll starts and no cash is taken.
        dialog.UnlockSkinClicked();
        Assert.False(dialog.Rolling);
        Assert.Equal(7 * price, MoneyMgr.Cash);
    }

    /// <summary>
    /// Leaving just variant 9 locked makes the random result certain, so both the lit frame and the
    /// prize can be checked exactly.
    /// </summary>
    [Fact]
    public void A_roll_with_one_locked_variant_lights_only_that_one_and_unlocks_it()
    {
        using var rig = new StoreRig(levelTotal: 0, cash: 5000, save: p =>
        {
            for (int i = 0; i < 15; i++) if (i != 9) p.SetInt("skin_unlocked_SHOP_WALL" + i, 1);
        });
        var dialog = Open(rig);
        dialog.ChangePage(2);
        Assert.Equal(SkinType.SHOP_WALL, dialog.Page.skinType);

        dialog.UnlockSkinClicked();
        rig.RunSeconds(1f);
        // ToList records the lit frames at this moment; a lazy query would be evaluated after the
        // roll and see a different state.
        var lit = dialog.Page.buttons.Where(b => b.rollFrame!.ActiveSelf).Select(b => b.ButtonSkinIndex).ToList();
        rig.RunSeconds(DecorateDialog.RollDuration);

        Assert.Equal([9], lit);
        Assert.Equal(9, dialog.LastRolled);
        Assert.True(Storage.SkinShopWall.Unlocked[9]);
    }

    /// <summary>
    /// Opening raises the decoration camera to the dialog's priority and switches off the in-game
    /// HUD. Closing has to undo both, or the player would be left with the wrong view or no HUD.
    /// </summary>
    [Fact]
    public void The_decoration_takes_over_the_view_hides_the_hud_and_gives_both_back_when_closed()
    {
        using var rig = new StoreRig(levelTotal: 0);
        var camera = rig.Manager.storeDecorateCamera!;
        var dialog = Open(rig);
        Assert.Equal(DecorateDialog.CameraPriority, camera.Priority);
        Assert.False(UIMgr.Instance!.duringGameUI!.ActiveSelf);

        dialog.OnHideClicked();
        rig.RunSeconds(0.5f);

        Assert.Equal(Halvex.Game.Session.GMgr.DecorateRestPriority, camera.Priority);
        Assert.True(UIMgr.Instance.duringGameUI.ActiveSelf);
    }
}
