/*
 * Checks the player and shopper figures built from catalogue recipes: their limb names, carry
 * anchors, part roles and interchangeable looks. The player test moves the body and watches the
 * anchor follow. The shopper tests first classify recipe parts into roles, then build a character,
 * draw random looks and compare the visible objects with their recorded tints. The last test goes
 * through the registered template, so it covers the way a customer is instantiated by pool name.
 */
using System.Numerics;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using Halvex.Game.Content.Models;
using Halvex.Game.Content.Visuals;
using Halvex.Game.Store.Characters;
using Halvex.Game.Store.Customers;
using HairStyle = Halvex.Game.Content.Models.HairStyle;

namespace Halvex.Game.Tests.Content.Visuals;

public sealed class FigureVisualsTests
{
    [Fact]
    public void The_player_has_the_limbs_the_walk_swings_and_its_stack_rides_on_the_body()
    {
        var world = new World();
        var root = world.CreateObject("Player", new Vector3(2f, 0f, 1f));
        var model = FigureVisuals.Player(root);
        var modelRecipe = ModelCatalog.Player(PlayerLook.Male, Palette.HairBrown);

        Assert.Equal(FigurePartNames.Model, model.Name);
        // The walk finds limbs by name, so a renamed or missing one would leave it without a part
        // to swing.
        foreach (var limb in PartNames.WalkParts) Assert.NotNull(CharacterFigure.FindDeep(model, limb));
        var back = CharacterFigure.FindDeep(model, FigurePartNames.BackAnchor)!;
        Assert.Equal(PartNames.Body, back.Parent!.Name);
        // The root is moved but not turned, so the recipe's anchor plus the root position gives
        // the world position directly.
        Assert.True(Vector3.Distance(root.Transform.Position + modelRecipe.Anchor(AnchorNames.Carry), back.Transform.Position) < 1e-4f);
        Assert.Equal(PartNames.ArmR, CharacterFigure.FindDeep(model, FigurePartNames.HandR)!.Parent!.Name);
        var arms = CharacterFigure.FindDeep(model, FigurePartNames.ArmsAnchor)!;
        Assert.True(arms.Transform.Position.Z > back.Transform.Position.Z + 0.4f, "goods held in the arms go in front of the chest");

        // The body bobs: the stack anchor follows it.
        var body = CharacterFigure.FindDeep(model, PartNames.Body)!;
        // Vector3 is a value type, so this keeps the old position when the body moves below.
        var before = back.Transform.Position;
        body.Transform.LocalPosition += new Vector3(0f, 0.05f, 0f);
        Assert.Equal(before.Y + 0.05f, back.Transform.Position.Y, 4);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Every_part_of_every_shopper_dress_has_a_role_and_every_hairdo_has_hair(int figure)
    {
        for (int k = 0; k < ShopperFigures.OutfitCount; k++)
        {
            // Steps of two keep to one figure: figure 1 uses variants 1, 3, 5 and so on, and
            // figure 0 the even ones.
            var look = ShopperLook.ForVariant(figure + 2 * k);
            // The roles line up with the recipe's parts by index, which the hair lookup further
            // down relies on.
            var roles = ShopperParts.Classify(ModelCatalog.Shopper(look), look);
            // Only the eyes stay as built.
            Assert.Equal(2, roles.Count(r => r == ShopperPart.Fixed));
            foreach (var role in new[] { ShopperPart.Top, ShopperPart.Collar, ShopperPart.Bottom, ShopperPart.Shoes, ShopperPart.Skin, ShopperPart.Hair })
                Assert.Contains(role, roles);
        }
        var baseLook = ShopperLook.ForVariant(figure);
        foreach (var style in Enum.GetValues<HairStyle>())
        {
            var styled = baseLook with { Hair = style };
            var modelRecipe = ModelCatalog.Shopper(styled);
            var roles = ShopperParts.Classify(modelRecipe, styled);
            // If no part had the hair role, IndexOf would give -1 and the lookup would throw, so
            // this also proves that each style has hair.
            Assert.Equal(PartNames.Hair, modelRecipe.Parts[Array.IndexOf(roles, ShopperPart.Hair)].Name);
        }
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 11)]
    public void A_shopper_shows_one_outfit_hairdo_and_skin_and_wears_the_colours_of_the_one_shown(int figure, ulong seed)
    {
        var world = new World(seed: seed);
        var shopper = world.CreateObject("Shopper");
        var character = ShopperFigures.Build(shopper, figure);
        // All looks are built up front as separate objects; choosing one only changes which of
        // them is active.
        Assert.Equal(ShopperFigures.OutfitCount, character.bodyObjects.Count);
        Assert.Equal(ShopperFigures.HairdoCount, character.hairObjects.Count);
        Assert.Equal(ShopperFigures.SkinCount, character.faceObjects.Count);
        Assert.NotNull(character.GetAnimator());
        Assert.True(character.SceneObject.GetComponent<ProceduralWalk>()!.LimbCount >= 5);

        // Several draws on the same character show that a new choice also switches the previous
        // one off.
        for (int round = 0; round < 6; round++)
        {
            character.GenerateRandomSkin();
            // Single fails on none as well as on two or more, and returns the one active outfit,
            // whose tint is then checked.
            var outfit = Assert.Single(character.bodyObjects, o => o.ActiveSelf).GetComponent<LookTint>()!;
            Assert.Single(character.hairObjects, o => o.ActiveSelf);
            var skin = Assert.Single(character.faceObjects, o => o.ActiveSelf).GetComponent<LookTint>()!;
            foreach (var tint in new[] { outfit, skin })
            {
                Assert.NotEmpty(tint.Parts);
                // Colors and Parts are parallel lists, so entry i of one must describe entry i of
                // the other after each draw.
                for (int i = 0; i < tint.Parts.Count; i++) Assert.Equal(tint.Colors[i], tint.Parts[i].Color);
            }
        }
        // Every hairdo is real hair on the head, and none of them is drawn twice.
        var head = CharacterFigure.FindDeep(shopper, PartNames.Head)!;
        foreach (var hairdo in character.hairObjects)
        {
            // Same head for each hairdo, so whichever is shown moves with it.
            Assert.Same(head, hairdo.Parent);
            var parts = new List<MeshRenderer>();
            hairdo.CollectInChildren(parts, includeInactive: true);
            Assert.NotEmpty(parts);
        }
        var shown = new List<MeshRenderer>();
        shopper.CollectInChildren(shown);
        var modelRecipe = ModelCatalog.Shopper(ShopperLook.ForVariant(figure));
        // The drawn look may differ from this variant in hair and outfit, so the count only has to
        // be near. A 30-part recipe would allow 26 to 34, which is too narrow for a second full
        // figure.
        Assert.InRange(shown.Count, modelRecipe.Parts.Count - 4, modelRecipe.Parts.Count + 4);
    }

    [Fact]
    public void The_shopper_template_wears_the_catalogue_figures()
    {
        var world = new World();
        CustomerTemplates.Register(world.Templates);
        // Registration has to come first, since Instantiate looks the customer up by directory and
        // pool name.
        var o = world.Instantiate(Halvex.Game.Framework.Pools.GamePool.TARGET_DIR, Customer.PoolName);
        var customer = o.GetComponent<Customer>()!;
        Assert.Equal(ShopperLook.FigureCount, customer.CustomerCharacters.Count);
        Assert.All(customer.CustomerCharacters, c => Assert.Equal(ShopperFigures.OutfitCount, c.bodyObjects.Count));
    }
}
