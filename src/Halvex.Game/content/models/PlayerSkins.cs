/*
 * Keeps the player's head items and outfits in tables that share one index, and writes the chosen
 * head item onto a figure under construction. WriteHat first adds a tiny anchor part to the head,
 * then hangs the item's pieces on that anchor, so moving or removing the anchor takes the whole
 * item with it. The caller supplies the builder and the name of the head part, which the anchor
 * needs as its parent. Names, outfits and the cases in WriteHat must stay in step, since a number
 * is all that links them.
 */
using static Halvex.Game.Content.Models.ModelRecipeBuilder;

namespace Halvex.Game.Content.Models;

/// <summary>
/// The player's head items and outfits, one per skin variant: variant 0 is the default look (no
/// head item, the yellow store shirt). A head item hangs on the head as one part named
/// <see cref="HatPart"/> with its pieces below it, so it can be put on and taken off a built figure.
/// </summary>
public static class PlayerSkins
{
    /// <summary>
    /// The name given to the anchor part, and the parent name of each piece of the item. Code that
    /// swaps head items on a built figure has to look for this same name.
    /// </summary>
    public const string HatPart = "HeadItem";

    /// <summary>
    /// Matches the 15 names, the 15 outfits and cases 1 to 14 of WriteHat plus the empty variant 0.
    /// The compiler doesn't check this, so a new variant means changing all four places.
    /// </summary>
    public const int VariantCount = 15;

    /// <summary>
    /// The position is the head item's index: entry 5, "Crown", is what case 5 of WriteHat builds.
    /// </summary>
    public static readonly string[] HatNames =
    [
        "None", "Cap", "Beanie", "Cowboy Hat", "Top Hat", "Crown", "Headphones", "Party Hat",
        "Bunny Ears", "Viking Helmet", "Flower", "Propeller Cap", "Bucket Hat", "Halo", "Wizard Hat",
    ];

    /// <summary>Shirt, trousers and shoes of each outfit.</summary>
    public static readonly (ModelColor Top, ModelColor Bottom, ModelColor Shoes)[] Outfits =
    [
        (Palette.Yellow, Palette.Navy, Palette.Red),
        (Palette.Red, Palette.Denim, Palette.White),
        (Palette.Blue, Palette.Charcoal, Palette.Orange),
        (Palette.Leaf, Palette.WoodDark, Palette.Charcoal),
        (Palette.Pink, Palette.White, Palette.Magenta),
        (Palette.Purple, Palette.Ink, Palette.Gold),
        (Palette.White, Palette.Red, Palette.Navy),
        (Palette.Orange, Palette.Forest, Palette.Yellow),
        (Palette.Teal, Palette.Cream, Palette.Teal),
        (Palette.Charcoal, Palette.Charcoal, Palette.Red),
        (Palette.Mint, Palette.Plum, Palette.White),
        (Palette.Gold, Palette.Ink, Palette.Gold),
        (Palette.Sky, Palette.Navy, Palette.Sky),
        (Palette.Ruby, Palette.Slate, Palette.Ink),
        (Palette.Lavender, Palette.Grape, Palette.Pink),
    ];

    /// <summary>Writes head item <paramref name="index"/> on <paramref name="head"/> (nothing for 0 or an unknown index).</summary>
    internal static void WriteHat(ModelRecipeBuilder b, string head, int index)
    {
        // Returns before the anchor is added, so a figure without a head item has no part named
        // HatPart at all. The last index accepted is 14.
        if (index <= 0 || index >= VariantCount) return;
        // The item's own pivot sits on the crown of the head; its pieces are placed from there.
        b.Sphere(V(0, 0.2f, -0.02f), V(0.001f, 0.001f, 0.001f), Palette.Ink, partName: HatPart, parent: head);
        // The anchor is a sphere 1 mm across, too small to notice; it exists for its position, 0.2
        // above the head's centre. Heights below count from there, so a brim at -0.06 sits 0.14
        // above the head's centre.
        string h = HatPart;
        switch (index)
        {
            case 1: // cap with a peak
                b.Sphere(V(0, -0.02f, 0), V(0.48f, 0.26f, 0.47f), Palette.Red, parent: h);
                b.Round(V(0, -0.07f, 0.24f), V(0.3f, 0.04f, 0.2f), Palette.Red.Darker(0.15f), radius: 0.02f, parent: h);
                b.Sphere(V(0, 0.11f, 0), V(0.06f, 0.04f, 0.06f), Palette.White, parent: h);
                break;
            case 2: // knitted beanie with a bobble
                b.Sphere(V(0, 0.0f, 0), V(0.5f, 0.34f, 0.49f), Palette.Teal, parent: h);
                b.Cylinder(V(0, -0.1f, 0), V(0.5f, 0.08f, 0.49f), Palette.White, parent: h);
                b.Sphere(V(0, 0.17f, 0), V(0.14f, 0.14f, 0.14f), Palette.White, parent: h);
                break;
            case 3: // cowboy hat
                b.Cylinder(V(0, -0.06f, 0), V(0.78f, 0.03f, 0.7f), Palette.Leather, parent: h);
                b.Cylinder(V(0, 0.06f, 0), V(0.4f, 0.22f, 0.38f), Palette.Leather, parent: h);
                b.Cylinder(V(0, -0.02f, 0), V(0.41f, 0.05f, 0.39f), Palette.LeatherDark, parent: h);
                break;
            case 4: // top hat
                b.Cylinder(V(0, -0.06f, 0), V(0.62f, 0.03f, 0.62f), Palette.Ink, parent: h);
                b.Cylinder(V(0, 0.14f, 0), V(0.36f, 0.4f, 0.36f), Palette.Ink, parent: h);
                // The ribbon is 0.37 wide on a 0.36 crown, which leaves it 5 mm proud all round.
                b.Cylinder(V(0, -0.01f, 0), V(0.37f, 0.07f, 0.37f), Palette.Red, parent: h);
                break;
            case 5: // crown with gems
                b.Cylinder(V(0, 0.0f, 0), V(0.4f, 0.16f, 0.4f), Palette.Gold, parent: h);
                for (int i = 0; i < 5; i++)
                {
                    // Spaces five points 72 degrees apart, starting at the front. For i = 1 the
                    // point lands at about x = 0.162, z = 0.053.
                    float a = i * MathF.Tau / 5f;
                    b.Cone(V(MathF.Sin(a) * 0.17f, 0.13f, MathF.Cos(a) * 0.17f), V(0.1f, 0.12f, 0.1f), Palette.Gold, parent: h);
                }
                b.Sphere(V(0, 0.0f, 0.2f), V(0.07f, 0.07f, 0.04f), Palette.Ruby, parent: h);
                break;
            case 6: // headphones
                b.Round(V(0, 0.02f, 0), V(0.5f, 0.05f, 0.08f), Palette.Charcoal, radius: 0.02f, parent: h);
                // The quarter turn about Z lays the cylinder's axis along X, so the flat faces
                // press against the ears. At -0.2 the cups cancel the anchor's height and sit
                // level with the head's centre.
                b.Cylinder(V(-0.25f, -0.2f, 0), V(0.14f, 0.07f, 0.14f), Palette.Magenta, V(0, 0, 90), parent: h);
                b.Cylinder(V(0.25f, -0.2f, 0), V(0.14f, 0.07f, 0.14f), Palette.Magenta, V(0, 0, 90), parent: h);
                break;
            case 7: // striped party cone
                b.Cone(V(0, 0.12f, 0), V(0.26f, 0.36f, 0.26f), Palette.Aqua, parent: h);
                b.Cylinder(V(0, 0.05f, 0), V(0.21f, 0.05f, 0.21f), Palette.Pink, parent: h);
                // The cone ends at 0.30, so a bobble centred at 0.31 hides its tip.
                b.Sphere(V(0, 0.31f, 0), V(0.09f, 0.09f, 0.09f), Palette.Yellow, parent: h);
                break;
            case 8: // bunny ears
                b.Capsule(V(-0.1f, 0.17f, 0), V(0.09f, 0.36f, 0.05f), Palette.White, V(0, 0, 10), parent: h);
                b.Capsule(V(0.1f, 0.17f, 0), V(0.09f, 0.36f, 0.05f), Palette.White, V(0, 0, -10), parent: h);
                // The pink lining shares the white ear's tilt and reaches z = 0.03, 5 mm beyond
                // the ear's front at 0.025.
                b.Capsule(V(-0.1f, 0.17f, 0.02f), V(0.05f, 0.26f, 0.02f), Palette.Pink, V(0, 0, 10), parent: h);
                b.Capsule(V(0.1f, 0.17f, 0.02f), V(0.05f, 0.26f, 0.02f), Palette.Pink, V(0, 0, -10), parent: h);
                break;
            case 9: // horned helmet
                b.Sphere(V(0, -0.02f, 0), V(0.5f, 0.3f, 0.49f), Palette.Steel, parent: h);
                b.Cone(V(-0.27f, 0.08f, 0), V(0.1f, 0.24f, 0.1f), Palette.Cream, V(0, 0, 40), parent: h);
                b.Cone(V(0.27f, 0.08f, 0), V(0.1f, 0.24f, 0.1f), Palette.Cream, V(0, 0, -40), parent: h);
                break;
            case 10: // a big flower
                for (int i = 0; i < 5; i++)
                {
                    float a = i * MathF.Tau / 5f;
                    // Sine drives X and cosine drives Y, so the ring of petals stands upright and
                    // faces forward, unlike the crown's level ring. The first petal is straight
                    // above the centre at (0.12, 0.10).
                    b.Sphere(V(0.12f + MathF.Sin(a) * 0.08f, 0.02f + MathF.Cos(a) * 0.08f, 0.08f), V(0.1f, 0.1f, 0.05f), Palette.Pink, parent: h);
                }
                b.Sphere(V(0.12f, 0.02f, 0.1f), V(0.08f, 0.08f, 0.05f), Palette.Yellow, parent: h);
                break;
            case 11: // cap with a propeller
                b.Sphere(V(0, -0.02f, 0), V(0.48f, 0.26f, 0.47f), Palette.Blue, parent: h);
                b.Cylinder(V(0, 0.13f, 0), V(0.04f, 0.08f, 0.04f), Palette.Yellow, parent: h);
                b.Round(V(0, 0.18f, 0), V(0.42f, 0.02f, 0.07f), Palette.Red, radius: 0.01f, parent: h);
                // The same blade with its X and Z sizes swapped, making a cross at one height.
                b.Round(V(0, 0.18f, 0), V(0.07f, 0.02f, 0.42f), Palette.Grass, radius: 0.01f, parent: h);
                break;
            case 12: // bucket hat
                // The cut top is 0.7 of the base, about 0.43 wide, just enough to surround the
                // 0.42 crown that rises out of it.
                b.Cone(V(0, -0.05f, 0), V(0.62f, 0.12f, 0.6f), Palette.Straw, top: 0.7f, parent: h);
                b.Cylinder(V(0, 0.05f, 0), V(0.42f, 0.14f, 0.41f), Palette.Straw, parent: h);
                break;
            case 13: // halo
                b.Cylinder(V(0, 0.2f, 0), V(0.4f, 0.03f, 0.4f), Palette.Butter, parent: h);
                // Covers the middle of the butter disc from above, leaving a ring 0.05 wide. Its
                // top is at 0.2225 and the outer disc's at 0.215.
                b.Cylinder(V(0, 0.205f, 0), V(0.3f, 0.035f, 0.3f), Palette.Glass, parent: h);
                break;
            case 14: // wizard hat with stars
                b.Cylinder(V(0, -0.06f, 0), V(0.66f, 0.03f, 0.66f), Palette.Grape, parent: h);
                b.Cone(V(0, 0.18f, 0), V(0.4f, 0.5f, 0.4f), Palette.Grape, V(-8, 0, 0), parent: h);
                b.Sphere(V(0.08f, 0.12f, 0.16f), V(0.06f, 0.06f, 0.03f), Palette.Gold, parent: h);
                b.Sphere(V(-0.07f, 0.25f, 0.11f), V(0.05f, 0.05f, 0.03f), Palette.Gold, parent: h);
                break;
        }
    }
}
