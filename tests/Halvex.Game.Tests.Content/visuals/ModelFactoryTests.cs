/*
 * Checks that ModelFactory turns a recipe into scene objects without losing placement, shape,
 * colour, names or hierarchy. The general tests run over each catalogue label and compare the
 * built transforms with matrices computed by the recipe itself. The others look at single cases: a
 * leg turning about its hip, static scenery with its shadow, and the defaults. Most rely on the
 * renderer list that Build fills in the order of the recipe's parts, so index i means the same
 * part in both.
 */
using System.Numerics;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using Halvex.Game.Content.Models;
using Halvex.Game.Content.Visuals;

namespace Halvex.Game.Tests.Content.Visuals;

public sealed class ModelFactoryTests
{
    public static TheoryData<string> Models()
    {
        var d = new TheoryData<string>();
        foreach (var (label, _) in CatalogModels.All()) d.Add(label);
        return d;
    }

    /// <summary>
    /// Test rows carry only the label, and the recipe is looked up again here. The first match
    /// wins, so labels should be unique.
    /// </summary>
    private static ModelRecipe SpecOf(string label) => CatalogModels.All().First(m => m.Label == label).Model;

    private static List<MeshRenderer> Renderers(SceneObject root)
    {
        var list = new List<MeshRenderer>();
        root.CollectInChildren(list);
        return list;
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void Every_part_is_drawn_where_the_spec_puts_it_with_its_shape_and_colour(string label)
    {
        var modelRecipe = SpecOf(label);
        var world = new World();
        // Placed and turned, so the check covers the model's own transform too.
        var holder = world.CreateObject("Holder", new Vector3(3f, 0f, -2f));
        holder.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var renderers = new List<MeshRenderer>();
        var model = ModelFactory.Build(holder, modelRecipe, renderers: renderers);

        // Three counts together show that there is one renderer per part: the list Build filled,
        // the renderers found under the model, and the list without repeats.
        Assert.Equal(modelRecipe.Parts.Count, renderers.Count);
        Assert.Equal(modelRecipe.Parts.Count, Renderers(model).Count);
        Assert.Equal(modelRecipe.Parts.Count, renderers.Distinct().Count());
        for (int i = 0; i < modelRecipe.Parts.Count; i++)
        {
            var part = modelRecipe.Parts[i];
            var r = renderers[i];
            Assert.Equal(part.Shape, r.Shape);
            Assert.Equal(part.Size, r.Size);
            Assert.Equal(part.TopRatio, r.TopRatio);
            Assert.Equal(new RenderColor(part.Color.R, part.Color.G, part.Color.B), r.Color);
            // System.Numerics multiplies row vectors, so the part's own matrix comes first and the
            // holder's second. Swapping them would turn the holder's offset as well.
            var expected = modelRecipe.ShapeTransform(i) * holder.Transform.LocalToWorldMatrix;
            // The translation is the centre of the shape, not the pivot the part turns about.
            AssertNear(expected.Translation, r.Transform.Position, $"{label} part {i} centre");
            // The shape's axes as well as its centre: a rotated part must be turned the same way.
            AssertNear(Vector3.TransformNormal(Vector3.UnitY, expected), Vector3.TransformNormal(Vector3.UnitY, r.Transform.LocalToWorldMatrix), $"{label} part {i} up");
            AssertNear(Vector3.TransformNormal(Vector3.UnitX, expected), Vector3.TransformNormal(Vector3.UnitX, r.Transform.LocalToWorldMatrix), $"{label} part {i} right");
        }
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void Named_parts_and_anchors_can_be_found_by_name(string label)
    {
        // The holder stands unturned at the origin, so recipe coordinates can be compared directly
        // with world positions.
        var modelRecipe = SpecOf(label);
        var model = ModelFactory.Build(new World().CreateObject("Holder"), modelRecipe);
        foreach (var part in modelRecipe.Parts.Where(p => p.Name != null))
        {
            var o = ModelFactory.FindPart(model, part.Name!);
            Assert.NotNull(o);
            // A named part's object sits at its pivot, so that turning it swings the part about
            // its joint. The drawn shape may be centred elsewhere.
            AssertNear(modelRecipe.PivotTransform(modelRecipe.IndexOf(part.Name!)).Translation, o!.Transform.Position, $"{label} pivot {part.Name}");
        }
        foreach (var anchor in modelRecipe.Anchors)
        {
            var o = model.Find(anchor.Name);
            Assert.NotNull(o);
            // An anchor is a bare point to attach things to and must draw nothing itself.
            Assert.Null(o!.GetComponent<MeshRenderer>());
            AssertNear(anchor.Position, o.Transform.Position, $"{label} anchor {anchor.Name}");
        }
    }

    [Theory]
    [InlineData(PartNames.LegL, 30f)]
    [InlineData(PartNames.LegR, -40f)]
    public void A_leg_turned_at_its_hip_carries_its_shoe_round_the_hip(string leg, float degrees)
    {
        var modelRecipe = ModelCatalog.Player(PlayerLook.Male, Palette.HairBrown);
        var renderers = new List<MeshRenderer>();
        var model = ModelFactory.Build(new World().CreateObject("Player"), modelRecipe, renderers: renderers);
        var hip = ModelFactory.FindPart(model, leg)!;
        // The shoe is the part hanging on the leg.
        int shoeIndex = Enumerable.Range(0, modelRecipe.Parts.Count).Single(i => modelRecipe.Parts[i].Parent == leg);
        var shoe = renderers[shoeIndex].Transform;
        var before = shoe.Position;

        hip.Transform.LocalEulerAngles = new Vector3(degrees, 0f, 0f);

        var pivot = hip.Transform.Position;
        // Takes the offset from the hip, turns it about X and adds the hip back. At 30 degrees, a
        // point 1 unit straight below the hip moves to about 0.87 below it and 0.5 towards
        // negative Z.
        var expected = pivot + Vector3.Transform(before - pivot, Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f));
        AssertNear(expected, shoe.Position, "shoe");
        // Without this, a shoe that stayed put could slip through if it lay almost on the axis.
        Assert.True(Vector3.Distance(before, shoe.Position) > 0.1f, "the shoe should have swung with the leg");
        // The other leg stays put.
        string other = leg == PartNames.LegL ? PartNames.LegR : PartNames.LegL;
        // The turn must affect one leg only, so the other hip is compared with its place in the
        // recipe.
        AssertNear(modelRecipe.PivotTransform(modelRecipe.IndexOf(other)).Translation, ModelFactory.FindPart(model, other)!.Transform.Position, "other leg");
    }

    [Fact]
    public void Static_scenery_keeps_the_parts_code_moves_live_and_one_shadow_under_the_base()
    {
        var modelRecipe = ModelCatalog.Station(Halvex.Game.Framework.Types.CollectibleType.Wool);
        var renderers = new List<MeshRenderer>();
        ModelFactory.Build(new World().CreateObject("Station"), modelRecipe, isStatic: true, shadowRadius: 0f, renderers: renderers);
        for (int i = 0; i < modelRecipe.Parts.Count; i++)
        {
            // A part is live when it or one of its parents has a name.
            bool live = false;
            // Climbs from the part through its parents until there is none. An unnamed part on a
            // named parent is thus live, because it has to move along with it.
            for (var p = modelRecipe.Parts[i]; p != null; p = p.Parent is { } n ? modelRecipe.FindPart(n) : null)
                live |= p.Name != null;
            Assert.Equal(!live, renderers[i].IsStatic);
        }
        Assert.Contains(renderers, r => !r.IsStatic && r.SceneObject.Name == PartNames.Fleece(0));
        Assert.Contains(renderers, r => r.IsStatic);
        // Exactly one renderer casts the shadow, and it must be the first part of the recipe, so
        // that part has to remain the base.
        var shadow = Assert.Single(renderers, r => r.CastShadow);
        Assert.Same(renderers[0], shadow);
    }

    [Fact]
    public void Without_the_static_flag_nothing_is_merged_and_no_shadow_is_cast()
    {
        var model = ModelFactory.Build(new World().CreateObject("Shelf"), ModelCatalog.Shelf(Palette.Sky));
        // Neither flag may be set on any renderer when Build is called with its defaults.
        Assert.All(Renderers(model), r => Assert.False(r.IsStatic || r.CastShadow));
        Assert.Equal("shelf", model.Name);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, string what)
    {
        // Allows a distance of 0.001 for rounding in the matrix products. It serves for directions
        // as well as positions.
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{what}: expected {expected}, got {actual}");
    }
}
