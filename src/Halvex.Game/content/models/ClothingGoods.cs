/*
 * Builds the recipes of the clothes and accessories sold as goods, one method per item, with no
 * state shared between them. A method adds primitive shapes to a fresh ModelRecipeBuilder and ends
 * in Build with the item's overall size and its stackHeight. Shapes are placed by their centre,
 * with the ground at Y = 0, so a part's top is its Y plus half its height. Details laid on a
 * surface rise a few thousandths above it, since faces at equal height would flicker. Each
 * stackHeight is smaller than the height given to Build, so stacked items sink slightly into one
 * another.
 */
using static Halvex.Game.Content.Models.ModelRecipeBuilder;

namespace Halvex.Game.Content.Models;

/// <summary>
/// Clothes and accessories. Garments lie flat with the neck away from the camera (-Z) and the hem
/// towards it, so a stack reads from the three-quarter view.
/// </summary>
internal static class ClothingGoods
{
    public static ModelRecipe Dress()
    {
        var b = new ModelRecipeBuilder("dress", ModelKind.Good);
        var main = Palette.Pink;
        // The -90 degree pitch lays the cone down with its narrow end towards the neck, and its
        // third size, 0.06, becomes the thickness. It runs from Z -0.07 to 0.21, and top: 0.42
        // narrows 0.38 to about 0.16, close to the bodice width of 0.17.
        b.Cone(V(0, 0.03f, 0.07f), V(0.38f, 0.28f, 0.06f), main, V(-90, 0, 0), top: 0.42f);
        b.Round(V(0, 0.035f, 0.205f), V(0.37f, 0.07f, 0.025f), Palette.White, radius: 0.01f);
        // The bodice reaches Z -0.06, slightly over the skirt's narrow end at -0.07; the white
        // sash after it hides the join.
        b.Round(V(0, 0.04f, -0.13f), V(0.17f, 0.075f, 0.14f), main.Darker(0.08f), radius: 0.03f);
        b.Round(V(0, 0.04f, -0.065f), V(0.175f, 0.08f, 0.03f), Palette.White, radius: 0.01f);
        b.Sphere(V(0.05f, 0.08f, -0.065f), V(0.05f, 0.03f, 0.045f), Palette.Rose);
        b.Round(V(-0.06f, 0.045f, -0.22f), V(0.025f, 0.02f, 0.07f), Palette.White, radius: 0.008f);
        b.Round(V(0.06f, 0.045f, -0.22f), V(0.025f, 0.02f, 0.07f), Palette.White, radius: 0.008f);
        return b.Build(V(0.4f, 0.1f, 0.5f), stackHeight: 0.08f);
    }

    public static ModelRecipe Shirt()
    {
        var b = new ModelRecipeBuilder("shirt", ModelKind.Good);
        var main = Palette.Sky;
        b.Round(V(0, 0.03f, 0.03f), V(0.24f, 0.06f, 0.32f), main, radius: 0.025f);
        // The sleeves mirror each other: X and the yaw both change sign. Edit them as a pair.
        b.Round(V(-0.15f, 0.028f, -0.07f), V(0.14f, 0.055f, 0.12f), main.Darker(0.08f), V(0, -35, 0), radius: 0.02f);
        b.Round(V(0.15f, 0.028f, -0.07f), V(0.14f, 0.055f, 0.12f), main.Darker(0.08f), V(0, 35, 0), radius: 0.02f);
        b.Box(V(-0.035f, 0.063f, -0.11f), V(0.08f, 0.012f, 0.05f), Palette.White, V(0, 35, 0));
        b.Box(V(0.035f, 0.063f, -0.11f), V(0.08f, 0.012f, 0.05f), Palette.White, V(0, -35, 0));
        // The button strip's top is at 0.063, over the shirt's 0.06, and the buttons end at 0.067,
        // so the layers stay in that order.
        b.Box(V(0, 0.061f, 0.04f), V(0.02f, 0.004f, 0.25f), main.Lighter(0.35f));
        // Buttons at Z -0.04, 0.04 and 0.12, inside the strip, which runs from -0.085 to 0.165.
        for (int i = 0; i < 3; i++)
            b.Cylinder(V(0, 0.064f, -0.04f + i * 0.08f), V(0.022f, 0.006f, 0.022f), Palette.White);
        b.Box(V(0.07f, 0.061f, -0.03f), V(0.06f, 0.004f, 0.06f), main.Darker(0.15f));
        return b.Build(V(0.5f, 0.08f, 0.4f), stackHeight: 0.07f);
    }

    public static ModelRecipe Pants()
    {
        var b = new ModelRecipeBuilder("pants", ModelKind.Good);
        var denim = Palette.Denim;
        // Waistband, hips and legs overlap along Z so the trousers look like one piece: the band
        // ends at -0.14 where the hips start at -0.145, and the hips end at -0.045 where the legs
        // start at about -0.07.
        b.Round(V(0, 0.03f, -0.165f), V(0.27f, 0.06f, 0.05f), denim.Darker(0.15f), radius: 0.015f);
        b.Round(V(0, 0.028f, -0.095f), V(0.27f, 0.055f, 0.1f), denim, radius: 0.015f);
        b.Round(V(-0.07f, 0.025f, 0.08f), V(0.12f, 0.05f, 0.3f), denim, V(0, -6, 0), radius: 0.015f);
        b.Round(V(0.07f, 0.025f, 0.08f), V(0.12f, 0.05f, 0.3f), denim, V(0, 6, 0), radius: 0.015f);
        // The cuffs must follow the splayed legs. A cuff lies 0.135 further down than the leg's
        // centre, and 0.135 * tan(6°) is about 0.014, which moves X from 0.07 to 0.083. They are
        // 0.005 wider and slightly higher than the legs, so they cover them.
        b.Round(V(-0.083f, 0.027f, 0.215f), V(0.125f, 0.052f, 0.04f), denim.Lighter(0.3f), V(0, -6, 0), radius: 0.012f);
        b.Round(V(0.083f, 0.027f, 0.215f), V(0.125f, 0.052f, 0.04f), denim.Lighter(0.3f), V(0, 6, 0), radius: 0.012f);
        b.Box(V(0, 0.061f, -0.165f), V(0.27f, 0.004f, 0.022f), Palette.Leather);
        b.Cylinder(V(0, 0.064f, -0.165f), V(0.03f, 0.006f, 0.03f), Palette.Gold);
        // The fly lies on the hips, whose top is 0.0555, so it sits lower than the belt on the
        // thicker waistband.
        b.Box(V(0.02f, 0.056f, -0.1f), V(0.01f, 0.004f, 0.08f), Palette.Gold.Mix(denim, 0.5f));
        return b.Build(V(0.3f, 0.08f, 0.5f), stackHeight: 0.06f);
    }

    public static ModelRecipe Hat()
    {
        // A knitted beanie with a pompom.
        var b = new ModelRecipeBuilder("hat", ModelKind.Good);
        var main = Palette.Red;
        b.Sphere(V(0, 0.15f, 0), V(0.28f, 0.3f, 0.28f), main);
        // At this height the beanie's radius has shrunk from 0.14 to about 0.132, so a stripe of
        // radius 0.135 just shows. Moved down towards the sphere's middle, it would vanish inside.
        b.Cylinder(V(0, 0.2f, 0), V(0.27f, 0.035f, 0.27f), Palette.White);
        b.Cylinder(V(0, 0.05f, 0), V(0.3f, 0.1f, 0.3f), main.Darker(0.12f));
        b.Cylinder(V(0, 0.05f, 0), V(0.305f, 0.025f, 0.305f), Palette.White);
        b.Sphere(V(0, 0.315f, 0), V(0.12f, 0.11f, 0.12f), Palette.White);
        // 0.3 is the top of the beanie without its pompom, which reaches 0.37 and so pokes into
        // the next hat of a stack.
        return b.Build(V(0.32f, 0.38f, 0.32f), stackHeight: 0.3f);
    }

    public static ModelRecipe Scarf()
    {
        var b = new ModelRecipeBuilder("scarf", ModelKind.Good);
        const string under = "ScarfUnder";
        const string over = "ScarfOver";
        var main = Palette.Teal;
        // The two lengths get part names so that stripes and fringes can hang on them and turn
        // with their yaw. The lower one fills Y 0 to 0.04 and the upper one 0.04 to 0.08, so they
        // cross without cutting into each other.
        b.Round(V(-0.05f, 0.02f, 0), V(0.11f, 0.04f, 0.44f), main, V(0, 12, 0), partName: under);
        b.Round(V(0.05f, 0.06f, 0.02f), V(0.11f, 0.04f, 0.38f), main.Lighter(0.1f), V(0, -20, 0), partName: over);
        foreach (float z in new[] { -0.12f, 0.12f })
        {
            // In the parent's frame the cloth's top is at 0.02, half its thickness, so the stripe
            // stands out by 0.0025. The same numbers fit both lengths because they share width and
            // thickness.
            b.Box(V(0, 0.0205f, z), V(0.112f, 0.004f, 0.03f), Palette.White, parent: under);
            b.Box(V(0, 0.0205f, z), V(0.112f, 0.004f, 0.03f), Palette.White, parent: over);
        }
        // Three tassels at X -0.035, 0 and 0.035. They start at Z 0.22, exactly where the 0.44
        // long cloth ends; the upper length is 0.38 long, so its fringe starts at 0.19.
        for (int i = 0; i < 3; i++)
            b.Box(V(-0.035f + i * 0.035f, 0, 0.245f), V(0.018f, 0.02f, 0.05f), main.Lighter(0.45f), parent: under);
        b.Box(V(0, 0, 0.215f), V(0.09f, 0.02f, 0.05f), main.Lighter(0.45f), parent: over);
        return b.Build(V(0.36f, 0.09f, 0.56f), stackHeight: 0.08f);
    }

    public static ModelRecipe Suit()
    {
        var b = new ModelRecipeBuilder("suit", ModelKind.Good);
        var main = Palette.Navy;
        b.Round(V(0, 0.035f, 0.02f), V(0.3f, 0.07f, 0.36f), main, radius: 0.025f);
        // Turned 45 degrees, the white square shows a corner towards the hem, like a shirt front.
        // The layers above end higher one after another: shirt 0.074, lapels 0.079, tie 0.081,
        // knot 0.085.
        b.Box(V(0, 0.071f, -0.11f), V(0.1f, 0.006f, 0.1f), Palette.White, V(0, 45, 0));
        b.Box(V(-0.045f, 0.074f, -0.07f), V(0.045f, 0.01f, 0.2f), main.Lighter(0.2f), V(0, -22, 0));
        b.Box(V(0.045f, 0.074f, -0.07f), V(0.045f, 0.01f, 0.2f), main.Lighter(0.2f), V(0, 22, 0));
        b.Box(V(0, 0.076f, -0.1f), V(0.035f, 0.01f, 0.12f), Palette.Red);
        b.Cylinder(V(0, 0.079f, -0.155f), V(0.045f, 0.012f, 0.035f), Palette.Red.Darker(0.15f));
        b.Cylinder(V(0, 0.074f, 0.06f), V(0.025f, 0.006f, 0.025f), Palette.Gold);
        b.Cylinder(V(0, 0.074f, 0.12f), V(0.025f, 0.006f, 0.025f), Palette.Gold);
        b.Box(V(0.09f, 0.074f, -0.04f), V(0.055f, 0.01f, 0.02f), Palette.Pink);
        b.Box(V(-0.135f, 0.071f, 0.02f), V(0.025f, 0.004f, 0.34f), main.Darker(0.2f));
        b.Box(V(0.135f, 0.071f, 0.02f), V(0.025f, 0.004f, 0.34f), main.Darker(0.2f));
        return b.Build(V(0.32f, 0.09f, 0.42f), stackHeight: 0.08f);
    }

    public static ModelRecipe Heels()
    {
        // A pair of leather pumps on low block heels.
        var b = new ModelRecipeBuilder("heels", ModelKind.Good);
        // Parts added while this placement is open are turned 90 degrees, so the shoes are written
        // with toes towards +Z but lie along X. The size given to Build is for the turned pair:
        // 0.32 along the shoes, 0.28 across. The placement is disposed when the method returns,
        // after Build has run.
        using var turn = b.Place(default, 90f);
        foreach (float x in new[] { -0.075f, 0.075f })
        {
            // The shoes are shifted 0.015 in opposite directions, so the pair looks casually set
            // down.
            float z = x < 0 ? 0.015f : -0.015f;
            // The 8 degree pitch lowers the toe and lifts the back end, making room for the block
            // heel that fills Y 0 to 0.06.
            b.Round(V(x, 0.06f, z - 0.01f), V(0.11f, 0.025f, 0.26f), Palette.LeatherDark, V(8, 0, 0), radius: 0.01f);
            b.Round(V(x, 0.06f, z + 0.07f), V(0.115f, 0.07f, 0.11f), Palette.Leather, radius: 0.035f);
            b.Round(V(x, 0.09f, z - 0.085f), V(0.11f, 0.06f, 0.07f), Palette.Leather, radius: 0.02f);
            b.Box(V(x, 0.03f, z - 0.105f), V(0.06f, 0.06f, 0.05f), Palette.LeatherDark);
            b.Box(V(x, 0.096f, z + 0.05f), V(0.05f, 0.012f, 0.025f), Palette.Gold);
        }
        return b.Build(V(0.32f, 0.13f, 0.28f), stackHeight: 0.12f);
    }

    public static ModelRecipe HighHeels()
    {
        var b = new ModelRecipeBuilder("high_heels", ModelKind.Good);
        using var turn = b.Place(default, 90f);
        var main = Palette.Magenta;
        foreach (float x in new[] { -0.07f, 0.07f })
        {
            float z = x < 0 ? 0.02f : -0.02f;
            // Pitch, sole height and heel length belong together: 0.11 behind the centre the sole
            // has risen to 0.095 + 0.11 * tan(28°), about 0.153, and the thin heel ends at 0.15,
            // inside the sole. A change to one needs the others adjusted.
            b.Round(V(x, 0.095f, z), V(0.085f, 0.022f, 0.25f), main.Darker(0.2f), V(28, 0, 0), radius: 0.009f);
            b.Round(V(x, 0.045f, z + 0.085f), V(0.095f, 0.07f, 0.1f), main, V(14, 0, 0), radius: 0.032f);
            b.Round(V(x, 0.165f, z - 0.095f), V(0.09f, 0.05f, 0.06f), main, V(28, 0, 0), radius: 0.02f);
            b.Cylinder(V(x, 0.075f, z - 0.11f), V(0.022f, 0.15f, 0.022f), Palette.Gold);
            b.Cylinder(V(x, 0.009f, z - 0.11f), V(0.03f, 0.016f, 0.03f), Palette.Ink);
        }
        return b.Build(V(0.34f, 0.22f, 0.24f), stackHeight: 0.2f);
    }

    public static ModelRecipe Bag()
    {
        var b = new ModelRecipeBuilder("bag", ModelKind.Good);
        var main = Palette.Orange;
        b.Round(V(0, 0.11f, 0), V(0.32f, 0.22f, 0.15f), main, radius: 0.05f);
        // The flap is slightly deeper than the bag and moved forwards: its front stands 0.009 out,
        // while its back at -0.074 stays hidden inside the bag's -0.075.
        b.Round(V(0, 0.19f, 0.005f), V(0.32f, 0.08f, 0.158f), main.Darker(0.15f), radius: 0.03f);
        b.Round(V(0, 0.155f, 0.08f), V(0.05f, 0.04f, 0.02f), Palette.Gold, radius: 0.008f);
        b.Capsule(V(0, 0.31f, 0), V(0.03f, 0.22f, 0.03f), Palette.LeatherDark, V(0, 0, 90));
        // The posts lean outwards by 20 degrees, which brings their upper ends to about X ±0.11,
        // the ends of the 0.22 long handle bar.
        b.Cylinder(V(-0.095f, 0.265f, 0), V(0.025f, 0.09f, 0.025f), Palette.LeatherDark, V(0, 0, 20));
        b.Cylinder(V(0.095f, 0.265f, 0), V(0.025f, 0.09f, 0.025f), Palette.LeatherDark, V(0, 0, -20));
        return b.Build(V(0.34f, 0.33f, 0.18f), stackHeight: 0.24f);
    }

    public static ModelRecipe BigHat()
    {
        // A wide straw sun hat with a ribbon and a flower.
        var b = new ModelRecipeBuilder("big_hat", ModelKind.Good);
        b.Cylinder(V(0, 0.012f, 0), V(0.5f, 0.024f, 0.5f), Palette.Straw);
        b.Cylinder(V(0, 0.025f, 0), V(0.42f, 0.004f, 0.42f), Palette.Straw.Darker(0.08f));
        b.Cone(V(0, 0.1f, 0), V(0.26f, 0.16f, 0.26f), Palette.Straw.Lighter(0.1f), top: 0.75f);
        // The crown tapers, so a ribbon as wide as the crown's base stands slightly proud of it at
        // this height.
        b.Cylinder(V(0, 0.06f, 0), V(0.26f, 0.05f, 0.26f), Palette.Pink);
        b.Sphere(V(0.09f, 0.075f, 0.1f), V(0.08f, 0.08f, 0.08f), Palette.Rose);
        b.Sphere(V(0.09f, 0.082f, 0.135f), V(0.03f, 0.03f, 0.03f), Palette.Yellow);
        return b.Build(V(0.52f, 0.2f, 0.52f), stackHeight: 0.12f);
    }

    public static ModelRecipe SmallPurse()
    {
        // A kiss-lock coin purse.
        var b = new ModelRecipeBuilder("small_purse", ModelKind.Good);
        var main = Palette.Purple;
        b.Round(V(0, 0.08f, 0), V(0.24f, 0.16f, 0.1f), main, radius: 0.045f);
        b.Round(V(0, 0.08f, 0.051f), V(0.16f, 0.06f, 0.004f), main.Lighter(0.3f), radius: 0.002f);
        b.Capsule(V(0, 0.16f, 0), V(0.022f, 0.23f, 0.022f), Palette.Gold, V(0, 0, 90));
        // The clasp beads are 0.036 apart and 0.035 wide, so they almost touch, like a closed
        // kiss-lock.
        b.Sphere(V(-0.018f, 0.185f, 0), V(0.035f, 0.035f, 0.035f), Palette.Gold);
        b.Sphere(V(0.018f, 0.185f, 0), V(0.035f, 0.035f, 0.035f), Palette.Gold);
        return b.Build(V(0.26f, 0.21f, 0.12f), stackHeight: 0.17f);
    }

    public static ModelRecipe Belt()
    {
        // A coiled belt with its buckle in front.
        var b = new ModelRecipeBuilder("belt", ModelKind.Good);
        // The coil is four discs on one centre, and each narrower disc is 0.002 taller, with tops
        // from 0.05 to 0.056. From above that leaves rings in alternating leather shades; equal
        // heights would make the tops fight.
        b.Cylinder(V(0, 0.025f, -0.03f), V(0.3f, 0.05f, 0.3f), Palette.LeatherDark);
        b.Cylinder(V(0, 0.026f, -0.03f), V(0.23f, 0.052f, 0.23f), Palette.Leather);
        b.Cylinder(V(0, 0.027f, -0.03f), V(0.15f, 0.054f, 0.15f), Palette.LeatherDark);
        b.Cylinder(V(0, 0.028f, -0.03f), V(0.08f, 0.056f, 0.08f), Palette.Leather);
        b.Round(V(0, 0.028f, 0.15f), V(0.13f, 0.056f, 0.1f), Palette.Gold, radius: 0.02f);
        // The dark inset rises 0.004 above the gold block and leaves a gold rim around it, so the
        // block reads as an open buckle. The silver prong crosses the inset and rests on the rim
        // at both ends.
        b.Box(V(0, 0.03f, 0.15f), V(0.085f, 0.06f, 0.05f), Palette.LeatherDark);
        b.Box(V(0, 0.062f, 0.15f), V(0.012f, 0.006f, 0.08f), Palette.Silver);
        return b.Build(V(0.32f, 0.08f, 0.42f), stackHeight: 0.06f);
    }
}
