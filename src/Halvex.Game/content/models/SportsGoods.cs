/*
 * Builds the models of sports gear out of simple solids. Each recipe method starts a
 * ModelRecipeBuilder of its own, adds parts to it and returns what Build makes of them, so the
 * recipes can be called in any order. Deck and BikeFrameParts add parts to a builder their caller
 * owns: the skateboard and the bare deck share the first, the bike and the bare frame the second.
 * Build is given an overall size and a stack height slightly below that size's Y. Both are
 * literals, not worked out from the parts, so check them again after moving or resizing a part.
 */
using static Halvex.Game.Content.Models.ModelRecipeBuilder;

namespace Halvex.Game.Content.Models;

/// <summary>Snow, sea and street sports gear.</summary>
internal static class SportsGoods
{
    public static ModelRecipe SkiPoles()
    {
        var b = new ModelRecipeBuilder("ski_poles", ModelKind.Good);
        foreach (float z in new[] { -0.045f, 0.045f })
        {
            // Staggers the two poles along X so they don't lie level. The grip of the pole at
            // shift -0.02 ends at -0.02 - 0.2 - 0.05 = -0.27, which is half of the 0.54 width
            // given to Build.
            float shift = z < 0 ? -0.02f : 0.02f;
            // The Y size is the pole's length; the 90 degree turn about Z lays it along X.
            b.Cylinder(V(shift, 0.04f, z), V(0.025f, 0.44f, 0.025f), Palette.Red, V(0, 0, 90));
            b.Capsule(V(shift - 0.2f, 0.04f, z), V(0.045f, 0.1f, 0.045f), Palette.Ink, V(0, 0, 90));
            b.Cylinder(V(shift + 0.16f, 0.04f, z), V(0.075f, 0.012f, 0.075f), Palette.Yellow, V(0, 0, 90));
            b.Cone(V(shift + 0.23f, 0.04f, z), V(0.025f, 0.03f, 0.025f), Palette.Silver, V(0, 0, -90));
        }
        return b.Build(V(0.54f, 0.09f, 0.18f), stackHeight: 0.06f);
    }

    public static ModelRecipe SkiBoots()
    {
        var b = new ModelRecipeBuilder("ski_boots", ModelKind.Good);
        foreach (float x in new[] { -0.075f, 0.075f })
        {
            b.Round(V(x, 0.025f, 0.02f), V(0.12f, 0.05f, 0.26f), Palette.Ink, radius: 0.015f);
            b.Round(V(x, 0.08f, 0.06f), V(0.12f, 0.08f, 0.15f), Palette.Orange, radius: 0.035f);
            b.Round(V(x, 0.15f, -0.045f), V(0.125f, 0.2f, 0.13f), Palette.Orange, radius: 0.04f);
            // The buckles are 0.127 wide on a 0.125 shaft, so their ends stand out 0.001 on each
            // side instead of lying in the same plane as the shell.
            b.Box(V(x, 0.12f, 0.02f), V(0.127f, 0.018f, 0.05f), Palette.Silver, V(-30, 0, 0));
            b.Box(V(x, 0.2f, 0.021f), V(0.127f, 0.018f, 0.03f), Palette.Silver);
        }
        return b.Build(V(0.28f, 0.26f, 0.3f), stackHeight: 0.24f);
    }

    public static ModelRecipe SkiHelmet()
    {
        var b = new ModelRecipeBuilder("ski_helmet", ModelKind.Good);
        b.Sphere(V(0, 0.15f, -0.01f), V(0.3f, 0.3f, 0.34f), Palette.Sky);
        b.Cylinder(V(0, 0.04f, -0.01f), V(0.31f, 0.08f, 0.35f), Palette.Navy);
        b.Box(V(0, 0.26f, -0.01f), V(0.05f, 0.05f, 0.3f), Palette.White);
        b.Round(V(0, 0.14f, 0.15f), V(0.22f, 0.09f, 0.06f), Palette.Orange, V(-12, 0, 0), radius: 0.03f);
        // The lens has the same -12 degree tilt as its frame, so the two stay parallel. Its front
        // reaches 0.172 + 0.0125 = 0.1845 before the tilt, just ahead of the frame's 0.18; change
        // both together.
        b.Round(V(0, 0.14f, 0.172f), V(0.18f, 0.06f, 0.025f), Palette.Yellow.Mix(Palette.Orange, 0.3f), V(-12, 0, 0), radius: 0.01f);
        return b.Build(V(0.33f, 0.31f, 0.38f), stackHeight: 0.28f);
    }

    public static ModelRecipe Skis()
    {
        var b = new ModelRecipeBuilder("skis", ModelKind.Good);
        foreach (float z in new[] { -0.05f, 0.05f })
        {
            var c = z < 0 ? Palette.Teal : Palette.Yellow;
            b.Round(V(-0.02f, 0.015f, z), V(0.44f, 0.03f, 0.085f), c, radius: 0.012f);
            // The upturned tip. At 40 degrees its 0.06 length reaches about 0.033 from its centre,
            // so it ends near X = 0.25, the edge of the 0.5 wide size.
            b.Round(V(0.218f, 0.035f, z), V(0.06f, 0.03f, 0.085f), c.Lighter(0.2f), V(0, 0, 40), radius: 0.012f);
            b.Round(V(-0.02f, 0.045f, z), V(0.1f, 0.035f, 0.07f), Palette.Ink, radius: 0.01f);
        }
        return b.Build(V(0.5f, 0.08f, 0.2f), stackHeight: 0.05f);
    }

    public static ModelRecipe Flippers()
    {
        var b = new ModelRecipeBuilder("flippers", ModelKind.Good);
        foreach (float x in new[] { -0.075f, 0.075f })
        {
            // Turning the cone -90 degrees about X points its narrow top to -Z, where the foot
            // pocket is, and leaves the wide base as the blade's far end. Its Y size becomes the
            // length along Z and its Z size the thickness.
            b.Cone(V(x, 0.012f, 0.06f), V(0.15f, 0.3f, 0.024f), Palette.Yellow, V(-90, 0, 0), top: 0.55f);
            b.Box(V(x, 0.026f, 0.08f), V(0.012f, 0.004f, 0.2f), Palette.Orange);
            b.Round(V(x, 0.04f, -0.12f), V(0.1f, 0.07f, 0.15f), Palette.Rubber, radius: 0.03f);
        }
        return b.Build(V(0.32f, 0.08f, 0.44f), stackHeight: 0.06f);
    }

    public static ModelRecipe DivingGoggles()
    {
        // A diving mask lying face up, strap behind it.
        var b = new ModelRecipeBuilder("diving_goggles", ModelKind.Good);
        b.Round(V(0, 0.11f, -0.1f), V(0.34f, 0.05f, 0.03f), Palette.Rubber, radius: 0.012f);
        b.Round(V(0, 0.045f, 0.02f), V(0.32f, 0.09f, 0.18f), Palette.Coral, radius: 0.04f);
        // The lenses reach up to 0.097 while the mask body ends at 0.09, so they show above it.
        b.Cylinder(V(-0.07f, 0.092f, 0.02f), V(0.12f, 0.01f, 0.12f), Palette.Glass);
        b.Cylinder(V(0.07f, 0.092f, 0.02f), V(0.12f, 0.01f, 0.12f), Palette.Glass);
        // Each glint sits 0.02 towards -X and -Z from the centre of its lens, not mirrored, so
        // both look lit from the same side.
        b.Cylinder(V(-0.09f, 0.098f, 0.0f), V(0.03f, 0.004f, 0.03f), Palette.White);
        b.Cylinder(V(0.05f, 0.098f, 0.0f), V(0.03f, 0.004f, 0.03f), Palette.White);
        b.Round(V(0, 0.08f, 0.1f), V(0.06f, 0.05f, 0.05f), Palette.Coral.Darker(0.1f), radius: 0.02f);
        b.Round(V(-0.16f, 0.08f, -0.04f), V(0.03f, 0.05f, 0.12f), Palette.Rubber, radius: 0.012f);
        b.Round(V(0.16f, 0.08f, -0.04f), V(0.03f, 0.05f, 0.12f), Palette.Rubber, radius: 0.012f);
        return b.Build(V(0.36f, 0.14f, 0.26f), stackHeight: 0.1f);
    }

    public static ModelRecipe DivingSet()
    {
        // An air tank with its valve, hose and mouthpiece.
        var b = new ModelRecipeBuilder("diving_set", ModelKind.Good);
        b.Capsule(V(0, 0.085f, 0), V(0.17f, 0.4f, 0.17f), Palette.Yellow, V(0, 0, 90));
        // The bands are 0.176 across on a 0.17 tank, which leaves a rim of 0.003 showing around
        // it.
        b.Cylinder(V(-0.06f, 0.085f, 0), V(0.176f, 0.04f, 0.176f), Palette.Ink, V(0, 0, 90));
        b.Cylinder(V(0.07f, 0.085f, 0), V(0.176f, 0.04f, 0.176f), Palette.Ink, V(0, 0, 90));
        b.Cylinder(V(-0.22f, 0.085f, 0), V(0.05f, 0.06f, 0.05f), Palette.Silver, V(0, 0, 90));
        b.Cylinder(V(-0.225f, 0.14f, 0), V(0.04f, 0.06f, 0.04f), Palette.Silver);
        b.Capsule(V(-0.1f, 0.18f, 0.04f), V(0.03f, 0.26f, 0.03f), Palette.Rubber, V(0, 20, 80));
        b.Round(V(0.04f, 0.19f, 0.08f), V(0.07f, 0.05f, 0.05f), Palette.Blue, radius: 0.015f);
        return b.Build(V(0.52f, 0.22f, 0.2f), stackHeight: 0.17f);
    }

    /// <summary>A complete skateboard; the variant picks the deck's colours.</summary>
    public static ModelRecipe Skateboard(int variant)
    {
        var looks = SkateboardLooks;
        // The remainder is taken twice because % keeps the sign of a negative variant. With three
        // looks, -1 gives -1, then -1 + 3 = 2, so the last pair is used; 3 wraps to the first.
        var (deck, stripe) = looks[((variant % looks.Count) + looks.Count) % looks.Count];
        var b = new ModelRecipeBuilder("skateboard", ModelKind.Good);
        Deck(b, 0.075f, deck, stripe, Palette.Charcoal);
        foreach (float x in new[] { -0.13f, 0.13f })
        {
            b.Box(V(x, 0.05f, 0), V(0.05f, 0.03f, 0.1f), Palette.Silver);
            // A wheel of diameter 0.07 centred at 0.035 just touches the ground at Y = 0; the turn
            // about X points its axle across the board.
            b.Cylinder(V(x, 0.035f, -0.065f), V(0.07f, 0.04f, 0.07f), Palette.Butter, V(90, 0, 0));
            b.Cylinder(V(x, 0.035f, 0.065f), V(0.07f, 0.04f, 0.07f), Palette.Butter, V(90, 0, 0));
        }
        return b.Build(V(0.52f, 0.12f, 0.18f), stackHeight: 0.11f);
    }

    /// <summary>
    /// The list must not be empty, since Skateboard divides by its count. Adding a pair also moves
    /// existing variants: variant 3 now gives the first pair, but with four pairs it would give the
    /// fourth.
    /// </summary>
    public static IReadOnlyList<(ModelColor Deck, ModelColor Stripe)> SkateboardLooks { get; } =
        [(Palette.Purple, Palette.Yellow), (Palette.Coral, Palette.White), (Palette.Teal, Palette.Pink)];

    public static ModelRecipe SkateDeck()
    {
        // The bare deck, shown grip side down so its print faces the camera.
        var b = new ModelRecipeBuilder("skate_deck", ModelKind.Good);
        Deck(b, 0.02f, Palette.Mint, Palette.Rose, Palette.Rose);
        b.Cylinder(V(0, 0.031f, 0), V(0.08f, 0.004f, 0.08f), Palette.Yellow);
        return b.Build(V(0.52f, 0.07f, 0.16f), stackHeight: 0.04f);
    }

    /// <summary>
    /// Adds the board around the centre height y of its flat middle. The two ends are raised by
    /// 0.012 and turned 20 degrees in opposite directions, so both curl upwards, and they overlap
    /// the middle slightly to leave no gap.
    /// </summary>
    private static void Deck(ModelRecipeBuilder b, float y, ModelColor deck, ModelColor stripe, ModelColor top)
    {
        b.Round(V(0, y, 0), V(0.4f, 0.022f, 0.15f), deck, radius: 0.01f);
        b.Round(V(-0.225f, y + 0.012f, 0), V(0.07f, 0.022f, 0.15f), deck, V(0, 0, -20), radius: 0.01f);
        b.Round(V(0.225f, y + 0.012f, 0), V(0.07f, 0.022f, 0.15f), deck, V(0, 0, 20), radius: 0.01f);
        // A strip in the deck's own colour would vanish, so the stripe colour stands in for it
        // when the two are equal.
        b.Box(V(0, y + 0.0115f, 0), V(0.36f, 0.002f, 0.04f), top == deck ? stripe : top);
        // Lies 0.001 higher than the long strip it crosses, so the two tops don't share a plane
        // and flicker.
        b.Box(V(0.08f, y + 0.0125f, 0), V(0.04f, 0.002f, 0.14f), stripe);
    }

    public static ModelRecipe ElbowPads()
    {
        var b = new ModelRecipeBuilder("elbow_pads", ModelKind.Good);
        foreach (float x in new[] { -0.1f, 0.1f })
        {
            b.Round(V(x, 0.04f, 0), V(0.16f, 0.08f, 0.22f), Palette.Charcoal, radius: 0.035f);
            // The dome runs from 0.045 to 0.115 and the pad ends at 0.08, so only its upper half
            // shows as the hard cap.
            b.Sphere(V(x, 0.08f, 0.01f), V(0.13f, 0.07f, 0.15f), Palette.Leaf);
            b.Box(V(x, 0.045f, -0.07f), V(0.17f, 0.07f, 0.03f), Palette.White);
        }
        return b.Build(V(0.38f, 0.13f, 0.24f), stackHeight: 0.1f);
    }

    public static ModelRecipe Wheels()
    {
        // Four urethane wheels, two by two.
        var b = new ModelRecipeBuilder("wheels", ModelKind.Good);
        foreach (float x in new[] { -0.07f, 0.07f })
        {
            foreach (float z in new[] { -0.07f, 0.07f })
            {
                b.Cylinder(V(x, 0.06f, z), V(0.12f, 0.07f, 0.12f), Palette.Pink, V(90, 0, 0));
                // The core is 0.075 long inside a wheel 0.07 wide, so 0.0025 of it shows as a hub
                // on each face.
                b.Cylinder(V(x, 0.06f, z), V(0.05f, 0.075f, 0.05f), Palette.Silver, V(90, 0, 0));
            }
        }
        return b.Build(V(0.28f, 0.13f, 0.26f), stackHeight: 0.12f);
    }

    public static ModelRecipe Bike()
    {
        var b = new ModelRecipeBuilder("bike", ModelKind.Good);
        BikeFrameParts(b, Palette.Red, 0.13f);
        foreach (float x in new[] { -0.15f, 0.15f })
        {
            // The wheel centres must match the axle points BikeFrameParts uses: X of -0.15 and
            // 0.15, and the height 0.13 passed to it above.
            b.Cylinder(V(x, 0.13f, 0), V(0.25f, 0.04f, 0.25f), Palette.Ink, V(90, 0, 0));
            // Slightly thicker than the tyre, so it covers the middle of both faces and leaves the
            // tyre visible as a dark ring.
            b.Cylinder(V(x, 0.13f, 0), V(0.17f, 0.042f, 0.17f), Palette.Silver, V(90, 0, 0));
        }
        return b.Build(V(0.58f, 0.4f, 0.14f), stackHeight: 0.36f);
    }

    public static ModelRecipe BikeFrame()
    {
        var b = new ModelRecipeBuilder("bike_frame", ModelKind.Good);
        b.Round(V(0, 0.02f, 0), V(0.4f, 0.04f, 0.12f), Palette.WoodLight, radius: 0.01f);
        BikeFrameParts(b, Palette.Teal, 0.14f);
        // The posts stand on the base, whose top is at 0.04, and reach 0.15, just past the axle
        // height of 0.14. They hold the frame where the wheels would be, so a new axle height
        // needs new posts.
        b.Cylinder(V(-0.15f, 0.095f, 0), V(0.03f, 0.11f, 0.03f), Palette.WoodDark);
        b.Cylinder(V(0.15f, 0.095f, 0), V(0.03f, 0.11f, 0.03f), Palette.WoodDark);
        return b.Build(V(0.46f, 0.42f, 0.14f), stackHeight: 0.38f);
    }

    /// <summary>Tubes of a diamond frame whose wheel axles sit at height <paramref name="axle"/>, 0.3 apart.</summary>
    private static void BikeFrameParts(ModelRecipeBuilder b, ModelColor frame, float axle)
    {
        float rearX = -0.15f;
        float frontX = 0.15f;
        var crank = V(-0.02f, axle, 0);
        var seatTop = V(-0.07f, axle + 0.17f, 0);
        var headTop = V(0.11f, axle + 0.17f, 0);
        b.Rod(crank, seatTop, 0.03f, frame);
        b.Rod(seatTop, headTop, 0.03f, frame);
        // Ends 0.04 below the top tube, so the two tubes meet the fork at separate points.
        b.Rod(crank, headTop + V(0, -0.04f, 0), 0.032f, frame);
        b.Rod(V(rearX, axle, 0), crank, 0.022f, frame);
        b.Rod(V(rearX, axle, 0), seatTop, 0.022f, frame);
        // The fork slants back from the front axle and passes the top tube's end at about X =
        // 0.119, against 0.11 for headTop; the thickness of the tubes closes that gap.
        b.Rod(V(frontX, axle, 0), headTop + V(0, 0.05f, 0), 0.024f, Palette.Silver);
        b.Round(seatTop + V(-0.01f, 0.035f, 0), V(0.1f, 0.03f, 0.05f), Palette.Ink, radius: 0.012f);
        b.Capsule(headTop + V(0, 0.055f, 0), V(0.025f, 0.12f, 0.025f), Palette.Ink, V(90, 0, 0));
    }

    public static ModelRecipe SkateTruck()
    {
        var b = new ModelRecipeBuilder("skate_truck", ModelKind.Good);
        b.Round(V(0, 0.012f, 0), V(0.12f, 0.024f, 0.16f), Palette.Steel, radius: 0.008f);
        b.Cylinder(V(0, 0.04f, 0), V(0.05f, 0.035f, 0.05f), Palette.Orange);
        b.Cylinder(V(0, 0.06f, 0), V(0.016f, 0.06f, 0.016f), Palette.Slate);
        b.Round(V(0, 0.08f, 0), V(0.1f, 0.05f, 0.07f), Palette.Silver, radius: 0.02f);
        b.Cylinder(V(0, 0.085f, 0), V(0.022f, 0.3f, 0.022f), Palette.Steel, V(90, 0, 0));
        b.Round(V(0, 0.065f, 0), V(0.08f, 0.03f, 0.24f), Palette.Silver, radius: 0.012f);
        // The nuts sit over the axle's ends at Z of 0.15 and -0.15 and reach 0.158, which sets the
        // 0.32 depth given to Build.
        b.Cylinder(V(0, 0.085f, 0.152f), V(0.03f, 0.012f, 0.03f), Palette.Slate, V(90, 0, 0));
        b.Cylinder(V(0, 0.085f, -0.152f), V(0.03f, 0.012f, 0.03f), Palette.Slate, V(90, 0, 0));
        return b.Build(V(0.14f, 0.11f, 0.32f), stackHeight: 0.1f);
    }
}
