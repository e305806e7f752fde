/*
 * Builds models of raw and half-made materials as piles of simple solids. A method makes its own
 * ModelRecipeBuilder, adds parts upwards from y = 0 and returns Build with the overall size and a
 * stackHeight, which is lower than the size so that the next item settles over leaves, knobs or
 * pellets. Thin stripes and discs are set slightly beyond the surface they decorate, because faces
 * in the same plane would flicker. GoldBar and IronBar share Ingot, UncutGem draws with Crystal,
 * and Gem takes its colour from GemColours.
 */
using static Halvex.Game.Content.Models.ModelRecipeBuilder;

namespace Halvex.Game.Content.Models;

/// <summary>Raw materials and the in-between goods made from them.</summary>
internal static class MaterialGoods
{
    public static ModelRecipe Cotton()
    {
        var b = new ModelRecipeBuilder("cotton", ModelKind.Good);
        b.Sphere(V(0, 0.045f, 0), V(0.26f, 0.09f, 0.26f), Palette.WoodDark);
        b.Sphere(V(-0.17f, 0.03f, -0.03f), V(0.13f, 0.03f, 0.07f), Palette.Leaf, V(0, 25, 0));
        b.Sphere(V(0.16f, 0.03f, -0.07f), V(0.12f, 0.03f, 0.07f), Palette.Leaf, V(0, -30, 0));
        b.Sphere(V(0, 0.16f, 0), V(0.2f, 0.19f, 0.2f), Palette.White);
        b.Sphere(V(-0.095f, 0.12f, 0.04f), V(0.16f, 0.15f, 0.16f), Palette.Cream);
        b.Sphere(V(0.095f, 0.12f, 0.035f), V(0.16f, 0.15f, 0.16f), Palette.White);
        b.Sphere(V(0, 0.12f, -0.085f), V(0.15f, 0.14f, 0.15f), Palette.Cream);
        b.Sphere(V(0.01f, 0.11f, 0.095f), V(0.14f, 0.13f, 0.14f), Palette.White);
        // The tufts reach 0.255; stacking at 0.22 lets the next husk press into them.
        return b.Build(V(0.46f, 0.27f, 0.34f), stackHeight: 0.22f);
    }

    public static ModelRecipe Wool()
    {
        var b = new ModelRecipeBuilder("wool", ModelKind.Good);
        var yarn = Palette.Lavender;
        b.Sphere(V(0, 0.14f, 0), V(0.28f, 0.28f, 0.28f), yarn);
        // The three discs are 0.29 wide and share the centre of the 0.28 ball, so just their rims
        // stand out, by 0.005, and read as wound strands.
        b.Cylinder(V(0, 0.14f, 0), V(0.29f, 0.025f, 0.29f), yarn.Darker(0.18f), V(70, 0, 20));
        b.Cylinder(V(0, 0.14f, 0), V(0.29f, 0.025f, 0.29f), yarn.Darker(0.18f), V(-55, 45, 0));
        b.Cylinder(V(0, 0.14f, 0), V(0.29f, 0.025f, 0.29f), yarn.Lighter(0.3f), V(0, 0, 80));
        b.Capsule(V(0.15f, 0.025f, 0.09f), V(0.035f, 0.18f, 0.035f), yarn, V(0, 30, 90));
        b.Cylinder(V(-0.02f, 0.2f, 0), V(0.022f, 0.36f, 0.022f), Palette.WoodLight, V(0, 0, 50));
        // Knob at the needle's end: half the length, 0.18, tilted 50 degrees gives (-0.138,
        // 0.116), added to the needle's centre (-0.02, 0.2). If the needle changes, the knob must
        // be worked out again.
        b.Sphere(V(-0.158f, 0.316f, 0), V(0.05f, 0.05f, 0.05f), Palette.Rose);
        b.Cylinder(V(0.02f, 0.2f, 0.01f), V(0.022f, 0.36f, 0.022f), Palette.WoodLight, V(25, 0, -45));
        b.Sphere(V(0.147f, 0.31f, 0.06f), V(0.05f, 0.05f, 0.05f), Palette.Rose);
        return b.Build(V(0.48f, 0.36f, 0.3f), stackHeight: 0.28f);
    }

    public static ModelRecipe Leather()
    {
        // A rolled hide with its loose end lying flat in front.
        var b = new ModelRecipeBuilder("leather", ModelKind.Good);
        b.Round(V(0, 0.02f, 0.08f), V(0.36f, 0.035f, 0.2f), Palette.Leather.Lighter(0.1f), radius: 0.015f);
        b.Cylinder(V(0, 0.1f, -0.05f), V(0.2f, 0.4f, 0.2f), Palette.Leather, V(0, 0, 90));
        // The roll is 0.4 long and ends at 0.2, so caps centred at 0.201 stand out by 0.003 at
        // each end.
        b.Cylinder(V(0.201f, 0.1f, -0.05f), V(0.15f, 0.004f, 0.15f), Palette.LeatherDark, V(0, 0, 90));
        b.Cylinder(V(-0.201f, 0.1f, -0.05f), V(0.15f, 0.004f, 0.15f), Palette.LeatherDark, V(0, 0, 90));
        b.Cylinder(V(-0.1f, 0.1f, -0.05f), V(0.215f, 0.035f, 0.215f), Palette.Cream, V(0, 0, 90));
        b.Cylinder(V(0.1f, 0.1f, -0.05f), V(0.215f, 0.035f, 0.215f), Palette.Cream, V(0, 0, 90));
        return b.Build(V(0.42f, 0.22f, 0.4f), stackHeight: 0.2f);
    }

    public static ModelRecipe Fabric()
    {
        // A bolt of patterned cloth.
        var b = new ModelRecipeBuilder("fabric", ModelKind.Good);
        var cloth = Palette.Pink;
        b.Round(V(0, 0.07f, 0), V(0.4f, 0.14f, 0.28f), cloth, radius: 0.05f);
        // Stripes are centred at x = -0.135, -0.045, 0.045 and 0.135, and show 0.003 above the
        // cloth's top at 0.14.
        for (int i = 0; i < 4; i++)
            b.Box(V(-0.135f + i * 0.09f, 0.141f, 0), V(0.035f, 0.004f, 0.25f), Palette.White);
        b.Round(V(0, 0.07f, 0.141f), V(0.36f, 0.1f, 0.01f), cloth.Darker(0.12f), radius: 0.004f);
        b.Round(V(0, 0.145f, 0), V(0.08f, 0.012f, 0.3f), Palette.Yellow, radius: 0.005f);
        return b.Build(V(0.42f, 0.16f, 0.32f), stackHeight: 0.14f);
    }

    public static ModelRecipe GoldBar() => Ingot("gold_bar", Palette.Gold, Palette.GoldDeep, 1);

    public static ModelRecipe IronBar() => Ingot("iron_bar", Palette.Steel, Palette.Slate, 2);

    private static ModelRecipe Ingot(string name, ModelColor main, ModelColor shade, int count)
    {
        var b = new ModelRecipeBuilder(name, ModelKind.Good);
        float w = count == 1 ? 0.2f : 0.13f;
        for (int i = 0; i < count; i++)
        {
            // For two bars this gives -0.075 and 0.075, which leaves a gap of 0.02 between widths
            // of 0.13. The row is centred for a count of 2 alone: a third bar would land at 0.225,
            // outside the depth of 0.3.
            float z = count == 1 ? 0 : (i - 0.5f) * 0.15f;
            b.Round(V(0, 0.045f, z), V(0.38f, 0.09f, w), shade, radius: 0.02f);
            b.Round(V(0, 0.1f, z), V(0.32f, 0.04f, w * 0.78f), main, radius: 0.015f);
            b.Box(V(0, 0.121f, z), V(0.12f, 0.004f, w * 0.4f), main.Lighter(0.45f));
        }
        return b.Build(V(0.4f, 0.13f, count == 1 ? 0.22f : 0.3f), stackHeight: 0.12f);
    }

    public static ModelRecipe UncutGem()
    {
        var b = new ModelRecipeBuilder("uncut_gem", ModelKind.Good);
        b.Sphere(V(0, 0.07f, 0), V(0.36f, 0.14f, 0.3f), Palette.Rock);
        b.Sphere(V(0.1f, 0.05f, 0.06f), V(0.16f, 0.1f, 0.14f), Palette.Rock.Darker(0.12f));
        // Has no tilt, so it shows the sums plainly: the box runs from 0.12 to 0.32, and a cap
        // 0.081 high ends near 0.40, which sets the model's height of 0.42.
        Crystal(b, V(0, 0.12f, -0.01f), 0.09f, 0.2f, V(0, 20, 0), Palette.Aqua);
        Crystal(b, V(-0.09f, 0.1f, 0.04f), 0.07f, 0.14f, V(0, -10, 28), Palette.Lavender);
        Crystal(b, V(0.09f, 0.1f, 0.01f), 0.06f, 0.13f, V(10, 30, -30), Palette.Aqua.Lighter(0.3f));
        return b.Build(V(0.42f, 0.42f, 0.32f), stackHeight: 0.3f);
    }

    /// <summary>A hexagon-ish crystal: a turned box with a pointed cap.</summary>
    private static void Crystal(ModelRecipeBuilder b, System.Numerics.Vector3 foot, float width, float height, System.Numerics.Vector3 rotation, ModelColor color)
    {
        // Direction from the foot to the tip after the turn. Solids are placed by their centre, so
        // the steps along it are half the height for the box, and the full height plus half the
        // cap for the cone.
        var up = System.Numerics.Vector3.Transform(V(0, 1, 0), Halvex.Engine.Scene.MathEx.FromEuler(rotation));
        b.Box(foot + up * (height / 2f), V(width, height, width), color, rotation + V(0, 45, 0));
        // The cap is 0.9 widths high, hence 0.45 to its centre. 1.41 is about the square root of
        // 2, so the round cap is as wide as the box's diagonal and covers its corners.
        b.Cone(foot + up * (height + width * 0.45f), V(width * 1.41f, width * 0.9f, width * 1.41f), color.Lighter(0.25f), rotation);
    }

    public static ModelRecipe Plastic()
    {
        // Three bright sheets of raw plastic, fanned out.
        var b = new ModelRecipeBuilder("plastic", ModelKind.Good);
        // Sheets 0.05 thick, centred at 0.025, 0.075 and 0.125, touch without overlapping and end
        // at 0.15, the stackHeight; the pellets rise above that.
        b.Round(V(0, 0.025f, 0), V(0.34f, 0.05f, 0.26f), Palette.Blue, radius: 0.02f);
        b.Round(V(0.01f, 0.075f, 0.005f), V(0.34f, 0.05f, 0.26f), Palette.Yellow, V(0, 12, 0), radius: 0.02f);
        b.Round(V(-0.01f, 0.125f, 0), V(0.34f, 0.05f, 0.26f), Palette.Red, V(0, -10, 0), radius: 0.02f);
        b.Sphere(V(0.06f, 0.16f, 0.04f), V(0.05f, 0.03f, 0.05f), Palette.Mint);
        b.Sphere(V(-0.04f, 0.16f, -0.05f), V(0.05f, 0.03f, 0.05f), Palette.Butter);
        b.Sphere(V(-0.08f, 0.16f, 0.06f), V(0.05f, 0.03f, 0.05f), Palette.Sky);
        return b.Build(V(0.42f, 0.18f, 0.36f), stackHeight: 0.15f);
    }

    public static ModelRecipe Gum()
    {
        // A pink blob of raw gum on a wrapper.
        var b = new ModelRecipeBuilder("gum", ModelKind.Good);
        b.Round(V(0, 0.01f, 0), V(0.36f, 0.02f, 0.3f), Palette.White, V(0, 8, 0), radius: 0.008f);
        b.Sphere(V(0, 0.09f, 0), V(0.28f, 0.16f, 0.24f), Palette.Pink);
        b.Sphere(V(-0.09f, 0.07f, 0.05f), V(0.16f, 0.11f, 0.14f), Palette.Pink.Lighter(0.15f));
        b.Sphere(V(0.08f, 0.14f, -0.02f), V(0.15f, 0.12f, 0.14f), Palette.Pink.Darker(0.05f));
        b.Sphere(V(0.02f, 0.2f, 0.05f), V(0.11f, 0.09f, 0.11f), Palette.Blush);
        // Repeats the wrapper's 8 degree turn so that the stripe stays parallel to the wrapper's
        // edge.
        b.Box(V(0, 0.021f, 0.13f), V(0.3f, 0.004f, 0.02f), Palette.Rose, V(0, 8, 0));
        return b.Build(V(0.4f, 0.25f, 0.36f), stackHeight: 0.22f);
    }

    public static ModelRecipe Wood()
    {
        var b = new ModelRecipeBuilder("wood", ModelKind.Good);
        b.Cylinder(V(0, 0.1f, 0), V(0.2f, 0.42f, 0.2f), Palette.WoodDark, V(0, 0, 90));
        // The log ends at 0.21. The pale disc reaches 0.213 and the smaller one 0.215, so the
        // larger does not hide it.
        b.Cylinder(V(0.211f, 0.1f, 0), V(0.17f, 0.004f, 0.17f), Palette.WoodLight, V(0, 0, 90));
        b.Cylinder(V(0.213f, 0.1f, 0), V(0.08f, 0.004f, 0.08f), Palette.Wood, V(0, 0, 90));
        b.Cylinder(V(-0.211f, 0.1f, 0), V(0.17f, 0.004f, 0.17f), Palette.WoodLight, V(0, 0, 90));
        b.Cylinder(V(-0.213f, 0.1f, 0), V(0.08f, 0.004f, 0.08f), Palette.Wood, V(0, 0, 90));
        b.Cylinder(V(0.05f, 0.2f, -0.02f), V(0.05f, 0.1f, 0.05f), Palette.WoodDark, V(-20, 0, -30));
        b.Sphere(V(0.085f, 0.255f, -0.04f), V(0.1f, 0.06f, 0.07f), Palette.Leaf);
        return b.Build(V(0.44f, 0.3f, 0.22f), stackHeight: 0.2f);
    }

    public static ModelRecipe WoodPlank()
    {
        var b = new ModelRecipeBuilder("wood_plank", ModelKind.Good);
        for (int i = 0; i < 3; i++)
        {
            // Planks are 0.045 thick at a pitch of 0.05, which leaves 0.005 between them for the
            // grain strip.
            float y = 0.025f + i * 0.05f;
            var c = i == 1 ? Palette.Wood : Palette.WoodLight;
            // The factor i - 1 is -1, 0 and 1, so the outer planks shift and turn 6 degrees in
            // opposite directions while the middle one lies straight.
            b.Round(V(0, y, (i - 1) * 0.01f), V(0.44f, 0.045f, 0.11f), c, V(0, (i - 1) * 6, 0), radius: 0.008f);
            // Spans y + 0.022 to y + 0.025: it breaks the plank's top at y + 0.0225 and stays
            // under the next plank at y + 0.0275.
            b.Box(V(0.04f * (i - 1), y + 0.0235f, (i - 1) * 0.01f), V(0.3f, 0.003f, 0.012f), c.Darker(0.2f), V(0, (i - 1) * 6, 0));
        }
        return b.Build(V(0.46f, 0.16f, 0.2f), stackHeight: 0.15f);
    }

    public static ModelRecipe StringSpool()
    {
        var b = new ModelRecipeBuilder("string_spool", ModelKind.Good);
        b.Cylinder(V(0, 0.015f, 0), V(0.26f, 0.03f, 0.26f), Palette.WoodLight);
        b.Cylinder(V(0, 0.12f, 0), V(0.2f, 0.18f, 0.2f), Palette.Red);
        // Slightly wider than the 0.2 core, so the band shows as a ring 0.0025 proud of the
        // thread.
        b.Cylinder(V(0, 0.09f, 0), V(0.205f, 0.015f, 0.205f), Palette.Red.Lighter(0.25f));
        b.Cylinder(V(0, 0.15f, 0), V(0.205f, 0.015f, 0.205f), Palette.Red.Darker(0.15f));
        b.Cylinder(V(0, 0.225f, 0), V(0.26f, 0.03f, 0.26f), Palette.WoodLight);
        b.Cylinder(V(0, 0.241f, 0), V(0.06f, 0.004f, 0.06f), Palette.WoodDark);
        b.Capsule(V(0.11f, 0.1f, 0.07f), V(0.018f, 0.16f, 0.018f), Palette.Red, V(20, 0, 15));
        return b.Build(V(0.28f, 0.26f, 0.28f), stackHeight: 0.25f);
    }

    /// <summary>A cut gem; the variant picks its colour.</summary>
    public static ModelRecipe Gem(int variant)
    {
        var colours = GemColours;
        // The % operator keeps the sign of a negative number, so the remainder is shifted up
        // before a second %: -1 gives -1 + 4 = 3, Amethyst, and 5 gives 1, Emerald. No variant can
        // index outside the list.
        var c = colours[((variant % colours.Count) + colours.Count) % colours.Count];
        var b = new ModelRecipeBuilder("gem", ModelKind.Good);
        // Turned point down, it ends at 0.16, where the upper cone starts with the same width of
        // 0.3, so the two read as one stone.
        b.Cone(V(0, 0.08f, 0), V(0.3f, 0.16f, 0.3f), c.Darker(0.1f), V(180, 0, 0));
        b.Cone(V(0, 0.195f, 0), V(0.3f, 0.07f, 0.3f), c, top: 0.6f);
        // Covers the flat top of the cone, which is 0.3 * 0.6 = 0.18 wide and lies at 0.23.
        b.Cylinder(V(0, 0.231f, 0), V(0.18f, 0.004f, 0.18f), c.Lighter(0.45f));
        b.Sphere(V(-0.05f, 0.225f, 0.03f), V(0.04f, 0.02f, 0.04f), Palette.White);
        return b.Build(V(0.32f, 0.25f, 0.32f), stackHeight: 0.23f);
    }

    /// <summary>Ruby, emerald, sapphire, amethyst: the gem looks a gem item can take.</summary>
    public static IReadOnlyList<ModelColor> GemColours { get; } =
        [Palette.Ruby, Palette.Emerald, Palette.Sapphire, Palette.Amethyst];

    /// <summary>What each gem look is worth to the gem itself, parallel to <see cref="GemColours"/>; a sale still pays the shelf's price.</summary>
    public static IReadOnlyList<int> GemValues { get; } = [4, 3, 3, 2];
}
