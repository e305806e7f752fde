/*
 * Builds the models of instruments and sound gear that are handled as goods. Each method fills a
 * fresh ModelRecipeBuilder with solids standing on y = 0 and ends with Build, which takes the
 * overall size and a separate stackHeight. The size covers the tallest detail, while stackHeight
 * stays a little lower, so that in a stack small details sink into the item above. The guitars
 * also pass a carryOffset, because their length is not centred on the origin.
 */
using static Halvex.Game.Content.Models.ModelRecipeBuilder;

using Halvex.Engine.Rendering;

namespace Halvex.Game.Content.Models;

/// <summary>Instruments and sound gear. Guitars lie flat, neck away from the camera.</summary>
internal static class InstrumentGoods
{
    public static ModelRecipe GuitarClassic()
    {
        var b = new ModelRecipeBuilder("guitar_classic", ModelKind.Good);
        var wood = Palette.WoodLight;
        b.Cylinder(V(0, 0.03f, 0.13f), V(0.22f, 0.06f, 0.2f), wood);
        b.Cylinder(V(0, 0.03f, -0.01f), V(0.17f, 0.06f, 0.16f), wood);
        b.Cylinder(V(0, 0.061f, 0.03f), V(0.075f, 0.004f, 0.075f), Palette.WoodDark.Darker(0.3f));
        b.Box(V(0, 0.064f, 0.17f), V(0.08f, 0.01f, 0.02f), Palette.WoodDark);
        b.Round(V(0, 0.04f, -0.14f), V(0.05f, 0.03f, 0.16f), Palette.WoodDark, radius: 0.01f);
        b.Round(V(0, 0.04f, -0.245f), V(0.065f, 0.03f, 0.06f), Palette.WoodDark.Darker(0.15f), radius: 0.01f);
        b.Box(V(0, 0.063f, -0.04f), V(0.025f, 0.004f, 0.4f), Palette.Silver);
        // The guitar reaches from z = -0.275 to 0.23, so its middle is near -0.02 and the carry
        // offset cancels that. The body's top at 0.06 sets stackHeight.
        return b.Build(V(0.24f, 0.08f, 0.56f), stackHeight: 0.06f, carryOffset: V(0, 0, 0.02f));
    }

    public static ModelRecipe GuitarBass()
    {
        var b = new ModelRecipeBuilder("guitar_bass", ModelKind.Good);
        var body = Palette.Red;
        b.Round(V(0, 0.025f, 0.12f), V(0.21f, 0.05f, 0.19f), body, V(0, 12, 0), radius: 0.02f);
        b.Round(V(-0.07f, 0.025f, 0.005f), V(0.06f, 0.05f, 0.12f), body, V(0, -15, 0), radius: 0.02f);
        b.Round(V(0.065f, 0.025f, 0.03f), V(0.055f, 0.05f, 0.08f), body, V(0, 20, 0), radius: 0.02f);
        b.Round(V(0.02f, 0.052f, 0.13f), V(0.12f, 0.006f, 0.12f), Palette.White, V(0, 12, 0), radius: 0.003f);
        b.Box(V(0, 0.057f, 0.09f), V(0.07f, 0.008f, 0.025f), Palette.Ink);
        b.Box(V(0, 0.057f, 0.16f), V(0.07f, 0.008f, 0.025f), Palette.Ink);
        b.Round(V(0, 0.035f, -0.13f), V(0.045f, 0.03f, 0.22f), Palette.WoodLight, radius: 0.01f);
        b.Round(V(0, 0.035f, -0.275f), V(0.055f, 0.03f, 0.07f), Palette.Ink, radius: 0.01f);
        b.Box(V(0, 0.0525f, -0.05f), V(0.02f, 0.004f, 0.38f), Palette.Silver);
        // The longer neck moves the middle to about z = -0.047, hence a larger carry offset than
        // the classic guitar's.
        return b.Build(V(0.24f, 0.07f, 0.64f), stackHeight: 0.05f, carryOffset: V(0, 0, 0.04f));
    }

    public static ModelRecipe Amplifier()
    {
        var b = new ModelRecipeBuilder("amplifier", ModelKind.Good);
        b.Round(V(0, 0.14f, 0), V(0.36f, 0.28f, 0.2f), Palette.Charcoal, radius: 0.03f);
        b.Round(V(0, 0.115f, 0.1f), V(0.3f, 0.17f, 0.012f), Palette.WoodLight, radius: 0.004f);
        b.Box(V(0, 0.115f, 0.1065f), V(0.28f, 0.004f, 0.004f), Palette.Wood);
        b.Box(V(0, 0.245f, 0.1f), V(0.3f, 0.04f, 0.008f), Palette.Gold);
        // Knobs land at x = -0.09, -0.03, 0.03 and 0.09, even about the centre; the 90 degree turn
        // makes them face the front instead of up.
        for (int i = 0; i < 4; i++)
            b.Cylinder(V(-0.09f + i * 0.06f, 0.245f, 0.108f), V(0.025f, 0.014f, 0.025f), Palette.Ink, V(90, 0, 0));
        b.Capsule(V(0, 0.29f, 0), V(0.025f, 0.14f, 0.025f), Palette.Ink, V(0, 0, 90));
        // The handle rises to 0.3025, above the cabinet top of 0.28 used for stacking, so it goes
        // into the amplifier on top.
        return b.Build(V(0.38f, 0.31f, 0.22f), stackHeight: 0.28f);
    }

    public static ModelRecipe Speaker()
    {
        var b = new ModelRecipeBuilder("speaker", ModelKind.Good);
        b.Round(V(0, 0.2f, 0), V(0.26f, 0.4f, 0.2f), Palette.Purple, radius: 0.035f);
        b.Cylinder(V(0, 0.13f, 0.1f), V(0.2f, 0.016f, 0.2f), Palette.Ink, V(90, 0, 0));
        b.Cone(V(0, 0.13f, 0.11f), V(0.16f, 0.02f, 0.16f), Palette.Charcoal, V(90, 0, 0), top: 0.4f);
        b.Sphere(V(0, 0.13f, 0.12f), V(0.05f, 0.05f, 0.03f), Palette.Silver);
        b.Cylinder(V(0, 0.31f, 0.1f), V(0.1f, 0.016f, 0.1f), Palette.Ink, V(90, 0, 0));
        b.Sphere(V(0, 0.31f, 0.11f), V(0.06f, 0.06f, 0.03f), Palette.Silver);
        b.Box(V(0, 0.375f, 0.101f), V(0.1f, 0.015f, 0.004f), Palette.Yellow);
        return b.Build(V(0.28f, 0.41f, 0.28f), stackHeight: 0.4f);
    }

    public static ModelRecipe Harp()
    {
        var b = new ModelRecipeBuilder("harp", ModelKind.Good);
        b.Round(V(0, 0.025f, 0), V(0.26f, 0.05f, 0.12f), Palette.WoodDark, radius: 0.015f);
        b.Rod(V(-0.11f, 0.05f, 0), V(-0.11f, 0.44f, 0), 0.04f, Palette.Gold);
        b.Rod(V(-0.07f, 0.05f, 0), V(0.11f, 0.4f, 0), 0.07f, Palette.Wood, MeshShape.Capsule);
        b.Rod(V(-0.11f, 0.44f, 0), V(0.11f, 0.41f, 0), 0.04f, Palette.Gold, MeshShape.Capsule);
        b.Sphere(V(-0.11f, 0.46f, 0), V(0.06f, 0.06f, 0.06f), Palette.GoldDeep);
        foreach (float x in new[] { -0.06f, -0.02f, 0.02f, 0.06f })
        {
            // Foot of the string on the slanted body, which climbs 0.35 over a run of 0.18 from x
            // = -0.07: x = 0.02 is halfway, so 0.05 + 0.5 * 0.35 = 0.225. If that rod moves, these
            // numbers must follow.
            float foot = 0.05f + (x + 0.07f) / 0.18f * 0.35f;
            // The upper end follows the neck, which falls 0.03 over 0.22; 0.12 is close to that
            // slope and the neck's thickness hides the difference. At x = 0.02 the string ends at
            // 0.424.
            b.Rod(V(x, foot, 0), V(x, 0.44f - (x + 0.11f) * 0.12f, 0), 0.008f, Palette.White);
        }
        return b.Build(V(0.28f, 0.5f, 0.14f), stackHeight: 0.46f);
    }

    public static ModelRecipe Piano()
    {
        // A small grand piano with its lid propped open.
        var b = new ModelRecipeBuilder("piano", ModelKind.Good);
        var lacquer = Palette.Ink;
        b.Round(V(0, 0.2f, 0.02f), V(0.36f, 0.1f, 0.24f), lacquer, radius: 0.02f);
        b.Cylinder(V(0.05f, 0.2f, -0.1f), V(0.26f, 0.1f, 0.2f), lacquer);
        b.Box(V(0, 0.2f, 0.165f), V(0.34f, 0.025f, 0.07f), Palette.White);
        for (int i = 0; i < 4; i++)
            b.Box(V(-0.12f + i * 0.08f, 0.216f, 0.15f), V(0.02f, 0.01f, 0.04f), lacquer);
        // Half the depth times sin 30 is 0.065, so the lid's low edge is near 0.255, just over the
        // case top at 0.25, and its high edge near 0.385.
        b.Round(V(0.02f, 0.32f, -0.05f), V(0.34f, 0.015f, 0.26f), lacquer.Lighter(0.12f), V(-30, 0, 0), radius: 0.006f);
        b.Rod(V(0.15f, 0.25f, 0.0f), V(0.15f, 0.35f, -0.03f), 0.01f, Palette.Gold);
        // Legs run from 0 to 0.15, where the case begins; two stand in front and one under the
        // tail.
        foreach (var (x, z) in new[] { (-0.15f, 0.1f), (0.15f, 0.1f), (0.05f, -0.17f) })
            b.Cylinder(V(x, 0.075f, z), V(0.035f, 0.15f, 0.035f), lacquer);
        return b.Build(V(0.38f, 0.42f, 0.42f), stackHeight: 0.4f);
    }
}
