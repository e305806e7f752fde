/*
 * Checks the figures assembled from named parts: that they have the limbs a walk turns, that a
 * turned pivot carries its children along, and that the chosen looks reach colours, sizes and
 * names. Recipes come from CatalogModels or ModelCatalog, and parts are found through the
 * PartNames constants. The tests compare a part's pivot transform, the point it turns about, with
 * its shape transform, the place where it is drawn. A part that names a parent follows that
 * parent's pivot.
 */
using System.Numerics;
using Halvex.Game.Content.Models;

namespace Halvex.Game.Tests.Content.Models;

public sealed class CharacterModelTests
{
    /// <summary>
    /// Hands out labels instead of recipes, so that each figure is listed as its own case under a
    /// readable name; Character then looks the recipe up again.
    /// </summary>
    public static TheoryData<string> CharacterLabels() => new(CatalogModels.Characters().Select(c => c.Label));

    private static ModelRecipe Character(string label) => CatalogModels.Characters().First(c => c.Label == label).Model;

    [Theory]
    [MemberData(nameof(CharacterLabels))]
    public void Every_figure_has_the_parts_a_walk_swings(string label)
    {
        var modelRecipe = Character(label);
        Assert.Contains(modelRecipe.Kind, new[] { ModelKind.Character, ModelKind.Player });
        foreach (var name in PartNames.WalkParts)
            Assert.NotNull(modelRecipe.FindPart(name));

        // Limbs hang below their pivots, so turning the pivot swings them.
        foreach (var limb in new[] { PartNames.LegL, PartNames.LegR, PartNames.ArmL, PartNames.ArmR })
        {
            int i = modelRecipe.IndexOf(limb);
            float pivotY = modelRecipe.PivotTransform(i).Translation.Y;
            float shapeY = modelRecipe.ShapeTransform(i).Translation.Y;
            // A shape centred on its pivot would give a difference of 0 and spin in place instead
            // of swinging; the margin demands that the limb really hangs below.
            Assert.True(pivotY - shapeY > 0.1f, $"{label} {limb}: pivot {pivotY}, shape {shapeY}");
        }
        // Left limbs are on the figure's left (-X, facing +Z), arms ride on the body, hip pivots well off the floor.
        Assert.True(modelRecipe.PivotTransform(modelRecipe.IndexOf(PartNames.LegL)).Translation.X < 0f);
        Assert.True(modelRecipe.PivotTransform(modelRecipe.IndexOf(PartNames.ArmR)).Translation.X > 0f);
        Assert.Equal(PartNames.Body, modelRecipe.FindPart(PartNames.ArmL)!.Parent);
        Assert.InRange(modelRecipe.PivotTransform(modelRecipe.IndexOf(PartNames.LegL)).Translation.Y, 0.3f, 0.7f);
        // The carry point can be read as an anchor or as CarryOffset, and the two must agree
        // exactly.
        Assert.True(modelRecipe.TryGetAnchor(AnchorNames.Carry, out var carry) && carry == modelRecipe.CarryOffset);
    }

    [Fact]
    public void Swinging_a_leg_moves_its_shoe_with_it()
    {
        // Rebuild the player with the left leg turned forward and check the child follows its pivot.
        var modelRecipe = ModelCatalog.Player(PlayerLook.Male, Palette.HairBrown);
        int leg = modelRecipe.IndexOf(PartNames.LegL);
        // The shoe is found as the first part whose parent is the left leg, so the test needs no
        // name for it.
        int shoe = Enumerable.Range(0, modelRecipe.Parts.Count).First(i => modelRecipe.Parts[i].Parent == PartNames.LegL);
        // ToArray copies the list and the with expression copies the part, so the first recipe
        // stays unturned as the reference.
        var parts = modelRecipe.Parts.ToArray();
        parts[leg] = parts[leg] with { Rotation = new Vector3(-40f, 0f, 0f) };
        var swung = new ModelRecipe(modelRecipe.Name, modelRecipe.Kind, parts, modelRecipe.BoundingSize);

        var before = modelRecipe.ShapeTransform(shoe).Translation;
        var after = swung.ShapeTransform(shoe).Translation;
        // A forward swing about X lifts the foot and carries it towards +Z.
        Assert.True(after.Z > before.Z + 0.1f, $"shoe z {before.Z} -> {after.Z}");
        // For a shoe hanging a length L straight below the pivot, a turn of 40 degrees gives about
        // 0.64 L forward but only 0.23 L upward, hence the smaller margin here.
        Assert.True(after.Y > before.Y + 0.03f, $"shoe y {before.Y} -> {after.Y}");
        // The leg's own pivot must stay where it was; only what hangs from it moves.
        Assert.Equal(modelRecipe.PivotTransform(leg).Translation, swung.PivotTransform(leg).Translation);
    }

    [Fact]
    public void Shopper_variants_differ_from_their_neighbours_in_every_choice()
    {
        // Two hundred neighbouring pairs, from 0 and 1 to 199 and 200, also cross the places where
        // a short list of choices starts over and could repeat a value.
        for (int i = 0; i < 200; i++)
        {
            var a = ShopperLook.ForVariant(i);
            var b = ShopperLook.ForVariant(i + 1);
            Assert.NotEqual(a.Figure, b.Figure);
            Assert.NotEqual(a.Top, b.Top);
            Assert.NotEqual(a.Bottom, b.Bottom);
            Assert.NotEqual(a.Hair, b.Hair);
            Assert.NotEqual(a.HairColor, b.HairColor);
            Assert.NotEqual(a.Skin, b.Skin);
        }
        // The same number must give an equal look each time, so a shopper's look can be rebuilt
        // from its variant.
        Assert.Equal(ShopperLook.ForVariant(7), ShopperLook.ForVariant(7));
        // The C# remainder keeps the sign, so -3 % 2 is -1; a plain remainder would give a
        // negative figure index here.
        Assert.InRange(ShopperLook.ForVariant(-3).Figure, 0, ShopperLook.FigureCount - 1);
    }

    [Fact]
    public void Shopper_looks_reach_the_model()
    {
        // The order is figure, top, bottom, hair style, hair colour, skin. The checks below follow
        // the top to the body, the bottom to the legs and the skin to the head.
        var look = new ShopperLook(1, Palette.Mint, Palette.Plum, HairStyle.Curly, Palette.HairGinger, Palette.SkinDeep);
        var modelRecipe = ModelCatalog.Shopper(look);
        Assert.Equal(Palette.Mint, modelRecipe.FindPart(PartNames.Body)!.Color);
        Assert.Equal(Palette.Plum, modelRecipe.FindPart(PartNames.LegL)!.Color);
        Assert.Equal(Palette.HairGinger, modelRecipe.FindPart(PartNames.Hair)!.Color);
        Assert.Equal(Palette.SkinDeep, modelRecipe.FindPart(PartNames.Head)!.Color);

        // The two figures have different proportions, not only different colours.
        var round = ModelCatalog.Shopper(look with { Figure = 0 });
        // The with expression changes the figure and keeps the rest, so a different height can
        // come only from the figure.
        Assert.NotEqual(round.BoundingSize.Y, modelRecipe.BoundingSize.Y);
        // Different hair styles give different hair.
        var bob = ModelCatalog.Shopper(look with { Hair = HairStyle.Bob });
        Assert.NotEqual(bob.FindPart(PartNames.Hair)!.Size, modelRecipe.FindPart(PartNames.Hair)!.Size);
    }

    [Fact]
    public void The_player_wears_the_chosen_hair_colour_in_both_looks()
    {
        // Goes through the enum's values, so a look added later is covered without a change here.
        foreach (var look in Enum.GetValues<PlayerLook>())
            Assert.Equal(Palette.HairBlonde, ModelCatalog.Player(look, Palette.HairBlonde).FindPart(PartNames.Hair)!.Color);
        // Both sides use the same hair colour, which leaves the look as the only thing that can
        // make the names differ.
        Assert.NotEqual(
            ModelCatalog.Player(PlayerLook.Male, Palette.HairBlack).Name,
            ModelCatalog.Player(PlayerLook.Female, Palette.HairBlack).Name);
    }

    [Fact]
    public void Converting_stations_with_a_worker_name_its_limbs_apart_from_their_own()
    {
        var sewing = ModelCatalog.ConvertingStation(ConverterKind.Sewing, Palette.Pink);
        // PartNames.Worker turns a limb name into the name it has on a station's worker. Parts are
        // found by name, so the worker needs names that the station's own parts do not use.
        foreach (var name in PartNames.WalkParts)
            Assert.NotNull(sewing.FindPart(PartNames.Worker(name)));
        Assert.NotNull(sewing.FindPart(PartNames.Tool));
    }
}
