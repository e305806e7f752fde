/*
 * Tests the shop for the player's own look: head items, outfits, hair colours and gender. Open
 * shows the dialog in a StoreRig and waits a second, after which tests press entries directly. A
 * press on an entry pays with cash, counts a video or simply wears an owned variant, and the
 * outcome lands in Storage, from where PlayerSkinListener dresses the figure. The remaining tests
 * compare the models themselves and check how a saved look is applied at the start.
 */
using Halvex.Engine.Persistence;
using Halvex.Engine.Rendering;
using Halvex.Game.Content.Models;
using Halvex.Game.Content.Visuals;
using Halvex.Game.Economy;
using Halvex.Game.Economy.Skins;
using Halvex.Game.Tests.Economy.Stores;
using Halvex.Game.UI.Feedback;
using Halvex.Game.UI.Hud;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.Economy.Skins;

public sealed class SkinsDialogTests
{
    private static SkinsDialog Open(StoreRig rig)
    {
        var dialog = UIMgr.Instance!.ShowSkinShopDialog()!;
        rig.RunSeconds(1f);
        return dialog;
    }

    /// <summary>
    /// The price must be met, not exceeded: 1000 buys and leaves 0, 999 is refused with a message,
    /// and 5000 leaves 4000. A purchase also selects the variant, so no second tap is needed to
    /// wear it.
    /// </summary>
    [Theory]
    // head item 1 costs 1000 cash
    [InlineData(1000, true, 0)]
    [InlineData(999, false, 999)]
    [InlineData(5000, true, 4000)]
    public void A_cash_variant_is_bought_and_worn_when_the_cash_is_there_and_refused_otherwise(int cash, bool bought, int left)
    {
        using var rig = new StoreRig(levelTotal: 0, cash: cash);
        var entry = Open(rig).HatEntries[1];
        Assert.Equal(SkinCostType.CASH, entry.CostType);
        Assert.Equal(1000, entry.Cost);

        entry.OnButtonClicked();

        Assert.Equal(left, MoneyMgr.Cash);
        Assert.Equal(bought, Storage.SkinHelmet.Unlocked[1]);
        Assert.Equal(bought ? 1 : 0, Storage.SkinHelmet.Selected);
        Assert.Equal(bought, entry.selectedFrame!.ActiveSelf);
        if (!bought) Assert.Equal(SkinUIEntry.NotEnoughCashText, ScreenTextAnimation.Instance!.messageText!.Value);
    }

    /// <summary>
    /// Both rigs share one preferences object, which plays the part of the save file. The first rig
    /// is disposed at the end of its block, so the 1/2 seen by the second can only have come from
    /// the saved data.
    /// </summary>
    [Fact]
    public void A_video_variant_counts_its_videos_across_a_restart_and_is_worn_after_the_last()
    {
        var prefs = new InMemoryPreferences();
        using (var rig = new StoreRig(levelTotal: 0, prefs: prefs))
        {
            var entry = Open(rig).HatEntries[3];
            Assert.Equal((SkinCostType.ADS, 2), (entry.CostType, entry.Cost));
            Assert.Equal("0/2", entry.costText_Tickets!.Value);

            entry.OnButtonClicked();
            // The video result is not there right after the click, so two frames are run before
            // the counter is read.
            rig.Host.Run(2);

            Assert.Equal("1/2", entry.costText_Tickets.Value);
            Assert.False(Storage.SkinHelmet.Unlocked[3]);
        }
        using (var rig = new StoreRig(levelTotal: 0, prefs: prefs))
        {
            var entry = Open(rig).HatEntries[3];
            Assert.Equal("1/2", entry.costText_Tickets!.Value);

            entry.OnButtonClicked();
            rig.Host.Run(2);

            Assert.True(Storage.SkinHelmet.Unlocked[3]);
            Assert.Equal(3, Storage.SkinHelmet.Selected);
            // Checks the figure as well as the stored selection, since wearing is done by a
            // separate listener.
            Assert.Equal(3, rig.Scene.Player.GetComponent<PlayerSkinListener>()!.AppliedHat);
        }
    }

    /// <summary>
    /// Variant 4 is unlocked through the save, so tapping it must select it without touching the 50
    /// cash. Variant 0 loses the selected frame but keeps its owned mark.
    /// </summary>
    [Fact]
    public void Tapping_the_worn_variant_does_nothing_and_an_owned_one_is_worn_for_free()
    {
        using var rig = new StoreRig(levelTotal: 0, cash: 50, save: p => p.SetInt("skin_unlocked_PLAYER_CLOTHES4", 1));
        var dialog = Open(rig);

        dialog.BodyEntries[0].OnButtonClicked();
        Assert.Equal(0, Storage.SkinClothes.Selected);
        dialog.BodyEntries[4].OnButtonClicked();

        Assert.Equal(4, Storage.SkinClothes.Selected);
        Assert.Equal(50, MoneyMgr.Cash);
        Assert.True(dialog.BodyEntries[4].selectedFrame!.ActiveSelf);
        Assert.False(dialog.BodyEntries[0].selectedFrame!.ActiveSelf);
        Assert.True(dialog.BodyEntries[0].ownedWrapper!.ActiveSelf);
    }

    [Fact]
    public void The_tiles_show_the_player_in_each_variant_and_follow_the_gender()
    {
        using var rig = new StoreRig(levelTotal: 0);
        var dialog = Open(rig);
        // The middle argument of the key is the gender, 0 for male and 1 for female. Changing
        // gender therefore changes the icon key of the same variant 5.
        Assert.Equal(SkinIcons.KeyOf(SkinType.PLAYER_HELMET, 0, 5), dialog.HatEntries[5].icon!.IconKey);
        Assert.True(dialog.genderButtonMaleOutline!.ActiveSelf);

        dialog.SelectGenderClicked(1);

        Assert.Equal(SkinIcons.KeyOf(SkinType.PLAYER_HELMET, 1, 5), dialog.HatEntries[5].icon!.IconKey);
        Assert.True(dialog.genderButtonFemaleOutline!.ActiveSelf);
        Assert.False(dialog.genderButtonMaleOutline.ActiveSelf);
        // A key without a model would leave a tile with no matching picture, so the keys of all
        // three lists are looked up among the known icon models. This runs after the switch, so it
        // covers the female set.
        var keys = IconModels.All.Select(i => i.Key).ToHashSet();
        foreach (var list in new[] { dialog.HatEntries, dialog.BodyEntries, dialog.HairColorEntries })
            Assert.All(list, e => Assert.Contains(e.icon!.IconKey!, keys));
    }

    /// <summary>
    /// Head items are compared with outfit 0 and outfits with head item 0, so any difference comes
    /// from the one value being varied.
    /// </summary>
    [Fact]
    public void Every_head_item_and_outfit_is_a_different_model()
    {
        var hats = Enumerable.Range(0, PlayerSkins.VariantCount).Select(i => Signature(ModelCatalog.Player(PlayerLook.Male, Palette.HairBrown, i, 0))).ToList();
        var outfits = Enumerable.Range(0, PlayerSkins.VariantCount).Select(i => Signature(ModelCatalog.Player(PlayerLook.Male, Palette.HairBrown, 0, i))).ToList();
        Assert.Equal(hats.Count, hats.Distinct().Count());
        Assert.Equal(outfits.Count, outfits.Distinct().Count());

        // Joins shape, colour, position and size of the parts in order. Names are left out, so two
        // variants that differ in nothing but a part's name count as the same model.
        static string Signature(ModelRecipe m) => string.Join(";", m.Parts.Select(p => p.Shape + "," + p.Color + "," + p.Position + "," + p.Size));
    }

    [Fact]
    public void The_selected_look_is_worn_from_the_start_and_variant_zero_is_owned_again_after_a_cleared_flag()
    {
        // The save picks head item 5, outfit 6 and the female look, and also marks head item 0 as
        // locked. Starting up has to apply the first three and override the last.
        using var rig = new StoreRig(levelTotal: 0, save: p =>
        {
            p.SetInt("skin_selected_PLAYER_HELMET", 5);
            p.SetInt("skin_selected_PLAYER_CLOTHES", 6);
            p.SetInt("Player_Gender", 1);
            p.SetInt("skin_unlocked_PLAYER_HELMET0", 0);
        });
        var figure = rig.Scene.Player.Figure!;
        var listener = rig.Scene.Player.GetComponent<PlayerSkinListener>()!;

        Assert.Equal((5, 6, PlayerLook.Female), (listener.AppliedHat, listener.AppliedOutfit, listener.AppliedLook));
        Assert.NotNull(ModelFactory.FindPart(figure, PlayerSkins.HatPart));
        var body = ModelFactory.FindPart(figure, PartNames.Body)!;
        // The renderer may sit on the body part itself or on its shape child, so both places are
        // tried.
        var bodyColor = (body.GetComponent<MeshRenderer>() ?? body.Find(ModelFactory.ShapeChild)!.GetComponent<MeshRenderer>())!.Color;
        Assert.Equal(ModelFactory.ColorOf(PlayerSkins.Outfits[6].Top), bodyColor);
        Assert.True(Storage.SkinHelmet.Unlocked[0]);

        Storage.SkinHelmet.Selected = 0;
        // The figure is checked one frame after the selection changes. Head item 0 means a bare
        // head, so the part has to be gone, not swapped.
        rig.Host.Run(1);
        Assert.Null(ModelFactory.FindPart(figure, PlayerSkins.HatPart));
    }
}
