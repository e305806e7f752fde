/*
 * Pins down the building blocks under the model catalogue with small hand-made recipes whose
 * results can be worked out on paper. It covers reading, writing and mixing colours, the order and
 * naming rules a recipe enforces when it is constructed, how a child part's transform builds on
 * its parent's, and how bounds are measured from turned parts. The Part helper creates the pieces,
 * and AssertClose compares vectors with a small allowance for rounding.
 */
using System.Numerics;
using Halvex.Game.Content.Models;

using Halvex.Engine.Rendering;

namespace Halvex.Game.Tests.Content.Models;

public sealed class ModelRecipeTests
{
    /// <summary>
    /// Fills in the fields these tests don't care about, so each test spells out just the values
    /// that matter to its result.
    /// </summary>
    private static ModelPart Part(MeshShape shape, Vector3 size, string? name = null, string? parent = null,
        Vector3 position = default, Vector3 rotation = default, Vector3 offset = default) => new()
    {
        Shape = shape,
        Size = size,
        Color = Palette.White,
        Name = name,
        Parent = parent,
        Position = position,
        Rotation = rotation,
        Offset = offset,
    };

    [Theory]
    [InlineData("#FF8000", 255, 128, 0)]
    [InlineData("#00ff7f", 0, 255, 127)]
    [InlineData("#000000", 0, 0, 0)]
    public void Hex_colours_parse(string hex, int r, int g, int b)
    {
        Assert.Equal(new ModelColor((byte)r, (byte)g, (byte)b), ModelColor.Parse(hex));
        // Writing gives upper-case digits whatever the input used: "#00ff7f" comes back as
        // "#00FF7F".
        Assert.Equal(hex.ToUpperInvariant(), ModelColor.Parse(hex).ToString());
    }

    [Theory]
    [InlineData("FF8000")]
    [InlineData("#FF800")]
    [InlineData("#FF80000")]
    [InlineData("#GG8000")]
    [InlineData("#-F8000")]
    [InlineData("")]
    [InlineData(null)]
    public void Malformed_colours_are_refused(string? hex)
    {
        Assert.False(ModelColor.TryParse(hex, out _));
        // Null is checked through TryParse alone; for the other inputs Parse must throw a
        // FormatException.
        if (hex is not null) Assert.Throws<FormatException>(() => ModelColor.Parse(hex));
    }

    [Fact]
    public void A_parent_must_exist_before_its_child()
    {
        var child = Part(MeshShape.Box, Vector3.One, parent: "Arm");
        var arm = Part(MeshShape.Box, Vector3.One, name: "Arm");
        // Parts are given parent first. Here the child precedes its arm, so the constructor
        // refuses the list although the parent is in it.
        var ex = Assert.Throws<ArgumentException>(() => new ModelRecipe("m", ModelKind.Good, [child, arm], Vector3.One));
        Assert.Contains("Arm", ex.Message);
        // Part names must be unique within a recipe, since children and lookups refer to parts by
        // name; the next check asks the same of anchors.
        Assert.Throws<ArgumentException>(() => new ModelRecipe("m", ModelKind.Good, [arm, arm], Vector3.One));
        Assert.Throws<ArgumentException>(() => new ModelRecipe("m", ModelKind.Good, [arm],
            Vector3.One, anchors: [new ModelAnchor("A", Vector3.Zero), new ModelAnchor("A", Vector3.One)]));
    }

    [Fact]
    public void Child_transforms_compose_pivot_rotation_and_offset()
    {
        // An arm pivoting at (0, 1, 0), turned 90 degrees about Z, with its shape hanging 0.5 below the pivot.
        var arm = Part(MeshShape.Capsule, new Vector3(0.1f, 1f, 0.1f), name: "Arm",
            position: new Vector3(0, 1, 0), rotation: new Vector3(0, 0, 90), offset: new Vector3(0, -0.5f, 0));
        // A hand at the end of the arm, in the arm's turned frame.
        var hand = Part(MeshShape.Sphere, new Vector3(0.2f, 0.2f, 0.2f), parent: "Arm", position: new Vector3(0, -1, 0));
        var modelRecipe = new ModelRecipe("m", ModelKind.Character, [arm, hand], new Vector3(3, 3, 3));

        // The pivot is the joint itself, so the offset of the arm's shape does not move it.
        AssertClose(new Vector3(0, 1, 0), modelRecipe.PivotTransform(0).Translation);
        // Turning +90 about Z sends local -Y to +X.
        AssertClose(new Vector3(0.5f, 1, 0), modelRecipe.ShapeTransform(0).Translation);
        // The hand's local (0, -1, 0) turns into (1, 0, 0), and the pivot at (0, 1, 0) brings it
        // to (1, 1, 0). A child hangs from its parent's pivot, not from its offset shape;
        // otherwise X would be 1.5.
        AssertClose(new Vector3(1, 1, 0), modelRecipe.ShapeTransform(1).Translation);
    }

    [Fact]
    public void Measured_bounds_follow_a_turned_part()
    {
        // A cylinder 1 m long and 0.2 m wide, laid along X and lifted so it rests on the floor.
        var log = Part(MeshShape.Cylinder, new Vector3(0.2f, 1f, 0.2f), position: new Vector3(0, 0.1f, 0), rotation: new Vector3(0, 0, 90));
        var modelRecipe = new ModelRecipe("log", ModelKind.Good, [log], new Vector3(1, 0.2f, 0.2f));
        var (min, max) = ModelBounds.Measure(modelRecipe);
        // Turned on its side, the 1 m length spans X from -0.5 to 0.5. The radius of 0.1 around a
        // centre lifted by 0.1 gives Y from 0 to 0.2.
        AssertClose(new Vector3(-0.5f, 0f, -0.1f), min);
        AssertClose(new Vector3(0.5f, 0.2f, 0.1f), max);

        // A cone points up: its apex is the top, its base the widest ring.
        var cone = Part(MeshShape.Cone, new Vector3(0.4f, 0.6f, 0.4f), position: new Vector3(0, 0.3f, 0));
        // The declared size of 1 m has no part in the result, which comes from the parts alone.
        var (cMin, cMax) = ModelBounds.Measure(new ModelRecipe("cone", ModelKind.Good, [cone], Vector3.One));
        AssertClose(new Vector3(-0.2f, 0f, -0.2f), cMin);
        AssertClose(new Vector3(0.2f, 0.6f, 0.2f), cMax);
    }

    [Fact]
    public void Colour_mixing_stays_in_range_and_hits_its_ends()
    {
        var a = ModelColor.Parse("#204060");
        var b = ModelColor.Parse("#E0C0A0");
        Assert.Equal(a, a.Mix(b, 0f));
        Assert.Equal(b, a.Mix(b, 1f));
        // An amount above 1 is held at 1 instead of running past the second colour.
        Assert.Equal(b, a.Mix(b, 3f));
        // Each channel meets halfway: 32 and 224, 64 and 192, 96 and 160 all average 128, which is
        // hex 80.
        Assert.Equal(ModelColor.Parse("#808080"), a.Mix(b, 0.5f));
        Assert.True(a.Darker().R < a.R && a.Lighter().B > a.B);
    }

    /// <summary>
    /// Turning by degrees goes through float sines and cosines, so results are compared within a
    /// millimetre and not exactly.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
