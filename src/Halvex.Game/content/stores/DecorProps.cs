/*
 * Builds the shop decoration by adding named solids to a ModelBuilder that the caller supplies.
 * Build picks the method for a prop, and that method places its parts around the prop's own origin
 * with the floor at Y = 0; turning and placing the prop is left to the caller. Size and OnWall
 * describe the same props without building them, so their answers must be kept in step with the
 * models by hand. No state is shared apart from the fixed colours, and colours that vary by store
 * come in through StoreLook.
 */
using System.Numerics;
using Halvex.Engine.Rendering;

namespace Halvex.Game.Content.Stores;

/// <summary>
/// The low-poly models of the decoration, each built about its own floor centre with its front to
/// -Z, mostly boxes so a store's whole decoration adds few triangles. Colours come from the store's
/// look, so a store with another look gets its props in its own colours.
/// </summary>
internal static class DecorProps
{
    /// <summary>
    /// These colours stay the same in every store. Several are shared between props, so changing
    /// one recolours each prop that uses it; Dark, for instance, is in the lamp, the ski rack and
    /// the guitar stand.
    /// </summary>
    private static readonly RenderColor Pot = RenderColor.FromHex("#C97B56");
    private static readonly RenderColor Leaf = RenderColor.FromHex("#4FAE5B");
    private static readonly RenderColor LeafLight = RenderColor.FromHex("#73C66A");
    private static readonly RenderColor Metal = RenderColor.FromHex("#8A909C");
    private static readonly RenderColor Dark = RenderColor.FromHex("#3A3B45");
    private static readonly RenderColor Wood = RenderColor.FromHex("#B9835A");
    private static readonly RenderColor WoodDark = RenderColor.FromHex("#8C5D3C");
    private static readonly RenderColor Skin = RenderColor.FromHex("#F1E4D8");
    /// <summary>
    /// Used for the cover of the glass case, which encloses the jewels; an opaque colour there
    /// would hide them.
    /// </summary>
    private static readonly RenderColor Glass = RenderColor.FromHex("#D8F3FF80");
    private static readonly RenderColor Gold = RenderColor.FromHex("#E3B74A");
    private static readonly RenderColor Velvet = RenderColor.FromHex("#7B2D52");
    private static readonly RenderColor Snow = RenderColor.FromHex("#FAFCFF");
    private static readonly RenderColor Orange = RenderColor.FromHex("#FF8A2A");
    private static readonly RenderColor Sea = RenderColor.FromHex("#3C8DD6");
    private static readonly RenderColor Rubber = RenderColor.FromHex("#2E2F36");
    private static readonly RenderColor LampGlow = RenderColor.FromHex("#FFF1B8");
    private static readonly RenderColor Cardboard = RenderColor.FromHex("#D9B48A");

    /// <summary>Width (X) and depth (Z) the prop covers on the floor before it is turned.</summary>
    public static (float Width, float Depth) Size(DecorProp p) => p switch
    {
        DecorProp.Plant => (0.6f, 0.6f),
        DecorProp.FloorLamp => (0.5f, 0.5f),
        DecorProp.Mannequin => (0.6f, 0.5f),
        DecorProp.ClothesRail => (1.4f, 0.5f),
        DecorProp.FittingRoom => (1.2f, 1.0f),
        DecorProp.ShoeBench => (1.4f, 0.5f),
        DecorProp.ShoeBoxes => (0.8f, 0.5f),
        DecorProp.Mirror => (0.8f, 0.2f),
        DecorProp.BagWall => (1.6f, 0.3f),
        DecorProp.GlassCase => (1.0f, 0.6f),
        DecorProp.Safe => (0.8f, 0.7f),
        DecorProp.SkiRack => (1.3f, 0.5f),
        DecorProp.Surfboard => (0.6f, 0.2f),
        DecorProp.Snowman => (0.7f, 0.7f),
        DecorProp.Buoy => (0.8f, 0.8f),
        DecorProp.MiniRamp => (1.0f, 2.0f),
        DecorProp.BikeRack => (1.8f, 0.3f),
        DecorProp.TyreStack => (0.7f, 0.7f),
        DecorProp.Workbench => (1.3f, 0.6f),
        DecorProp.Graffiti => (1.6f, 0.1f),
        DecorProp.Stage => (1.8f, 2.4f),
        DecorProp.Speaker => (0.7f, 0.6f),
        DecorProp.GuitarStand => (0.9f, 0.5f),
        DecorProp.VinylCrate => (0.8f, 0.6f),
        DecorProp.FoamPanels => (1.6f, 0.1f),
        DecorProp.Poster => (1.0f, 0.1f),
        _ => throw new ArgumentOutOfRangeException(nameof(p), p, "No size for this prop."),
    };

    /// <summary>Hung on a wall, not standing on the floor: its footprint is the strip along the wall.</summary>
    public static bool OnWall(DecorProp p) => p is DecorProp.Mirror or DecorProp.BagWall or DecorProp.Surfboard
        or DecorProp.BikeRack or DecorProp.Graffiti or DecorProp.FoamPanels or DecorProp.Poster;

    /// <summary>
    /// Adds the parts of one prop to b and places nothing in the store itself. The plant, safe,
    /// snowman, buoy, tyre stack and speaker ignore look, so they are the same in every store. A
    /// new prop needs a case here and an entry in Size, or both throw; if it hangs on a wall it
    /// must also be named in OnWall, which otherwise quietly answers false.
    /// </summary>
    public static void Build(ModelBuilder b, DecorProp p, StoreLook look)
    {
        switch (p)
        {
            case DecorProp.Plant: Plant(b); break;
            case DecorProp.FloorLamp: FloorLamp(b, look); break;
            case DecorProp.Mannequin: Mannequin(b, look); break;
            case DecorProp.ClothesRail: ClothesRail(b, look); break;
            case DecorProp.FittingRoom: FittingRoom(b, look); break;
            case DecorProp.ShoeBench: ShoeBench(b, look); break;
            case DecorProp.ShoeBoxes: ShoeBoxes(b, look); break;
            case DecorProp.Mirror: Mirror(b, look); break;
            case DecorProp.BagWall: BagWall(b, look); break;
            case DecorProp.GlassCase: GlassCase(b, look); break;
            case DecorProp.Safe: Safe(b); break;
            case DecorProp.SkiRack: SkiRack(b, look); break;
            case DecorProp.Surfboard: Surfboard(b, look); break;
            case DecorProp.Snowman: Snowman(b); break;
            case DecorProp.Buoy: Buoy(b); break;
            case DecorProp.MiniRamp: MiniRamp(b, look); break;
            case DecorProp.BikeRack: BikeRack(b, look); break;
            case DecorProp.TyreStack: TyreStack(b); break;
            case DecorProp.Workbench: Workbench(b, look); break;
            case DecorProp.Graffiti: Graffiti(b, look); break;
            case DecorProp.Stage: Stage(b, look); break;
            case DecorProp.Speaker: Speaker(b); break;
            case DecorProp.GuitarStand: GuitarStand(b, look); break;
            case DecorProp.VinylCrate: VinylCrate(b, look); break;
            case DecorProp.FoamPanels: FoamPanels(b, look); break;
            case DecorProp.Poster: Poster(b, look); break;
            default: throw new ArgumentOutOfRangeException(nameof(p), p, "No model for this prop.");
        }
    }

    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// The leaves are a sphere 0.75 across centred at 0.8, so they start at 0.425 and dip just
    /// inside the pot, whose top is at 0.44.
    /// </summary>
    private static void Plant(ModelBuilder b)
    {
        b.Cylinder("Pot", V(0f, 0.22f, 0f), 0.5f, 0.44f, Pot);
        b.Sphere("Leaves", V(0f, 0.8f, 0f), 0.75f, Leaf);
        b.Sphere("LeavesTop", V(0.08f, 1.1f, -0.05f), 0.45f, LeafLight);
    }

    private static void FloorLamp(ModelBuilder b, StoreLook look)
    {
        b.Cylinder("LampFoot", V(0f, 0.03f, 0f), 0.4f, 0.06f, Dark);
        b.Box("LampStem", V(0f, 0.8f, 0f), V(0.06f, 1.6f, 0.06f), Dark);
        b.Cone("LampShade", V(0f, 1.65f, 0f), 0.5f, 0.35f, look.Accent);
        // Hangs down to 1.41 while the shade ends at 1.475, so the glow shows below the shade.
        b.Sphere("LampBulb", V(0f, 1.5f, 0f), 0.18f, LampGlow);
    }

    private static void Mannequin(ModelBuilder b, StoreLook look)
    {
        b.Cylinder("MannequinFoot", V(0f, 0.03f, 0f), 0.45f, 0.06f, Dark);
        b.Box("MannequinPole", V(0f, 0.3f, 0f), V(0.05f, 0.55f, 0.05f), Dark);
        b.Box("MannequinLegs", V(0f, 0.75f, 0f), V(0.32f, 0.5f, 0.2f), Skin);
        // The dress spans 0.675 to 1.225, covering the top of the legs and the bottom of the body
        // so that neither joint shows.
        b.Cone("MannequinDress", V(0f, 0.95f, 0f), 0.55f, 0.55f, look.Accent);
        b.Box("MannequinBody", V(0f, 1.35f, 0f), V(0.36f, 0.45f, 0.22f), look.Accent);
        b.Sphere("MannequinHead", V(0f, 1.72f, 0f), 0.24f, Skin);
    }

    /// <summary>
    /// The garments' X runs from -0.48 to 0.48 in steps of 0.24, which centres five of them between
    /// the posts; another count needs another start. Their tops, 1.05 + 0.325 = 1.375, meet the
    /// underside of the bar. Even ones take Accent and odd ones Accent2, so both ends have the same
    /// colour.
    /// </summary>
    private static void ClothesRail(ModelBuilder b, StoreLook look)
    {
        b.Box("RailFoot", V(-0.65f, 0.03f, 0f), V(0.08f, 0.06f, 0.45f), Metal);
        b.Box("RailFoot", V(0.65f, 0.03f, 0f), V(0.08f, 0.06f, 0.45f), Metal);
        b.Box("RailPost", V(-0.65f, 0.7f, 0f), V(0.05f, 1.4f, 0.05f), Metal);
        b.Box("RailPost", V(0.65f, 0.7f, 0f), V(0.05f, 1.4f, 0.05f), Metal);
        b.Box("RailBar", V(0f, 1.4f, 0f), V(1.35f, 0.05f, 0.05f), Metal);
        // Hanging clothes in the store's two colours, turned edge-on like on a real rail.
        for (int i = 0; i < 5; i++)
            b.Box("RailGarment", V(-0.48f + i * 0.24f, 1.05f, 0f), V(0.07f, 0.65f, 0.42f), (i & 1) == 0 ? look.Accent : look.Accent2);
    }

    /// <summary>
    /// The front is at -Z and the sides are curtained, while the back has only its posts, as
    /// nothing closes it there.
    /// </summary>
    private static void FittingRoom(ModelBuilder b, StoreLook look)
    {
        b.Box("FittingPost", V(-0.55f, 1f, 0.45f), V(0.08f, 2f, 0.08f), look.WallTrim);
        b.Box("FittingPost", V(0.55f, 1f, 0.45f), V(0.08f, 2f, 0.08f), look.WallTrim);
        b.Box("FittingPost", V(-0.55f, 1f, -0.45f), V(0.08f, 2f, 0.08f), look.WallTrim);
        b.Box("FittingPost", V(0.55f, 1f, -0.45f), V(0.08f, 2f, 0.08f), look.WallTrim);
        b.Box("FittingTop", V(0f, 2f, 0f), V(1.2f, 0.08f, 1f), look.WallTrim);
        // The curtain half drawn, folds shown as two shades.
        b.Box("Curtain", V(-0.28f, 1.05f, -0.45f), V(0.5f, 1.8f, 0.05f), look.Accent);
        // Placed 0.02 further forward than the curtain, so it stands out as a fold instead of
        // being lost inside it.
        b.Box("CurtainFold", V(-0.1f, 1.05f, -0.47f), V(0.12f, 1.8f, 0.04f), look.Accent2);
        b.Box("CurtainSide", V(-0.55f, 1.05f, 0f), V(0.05f, 1.8f, 0.85f), look.Accent);
        b.Box("CurtainSide", V(0.55f, 1.05f, 0f), V(0.05f, 1.8f, 0.85f), look.Accent);
        // Stands behind the open half of the front, which is clear from about X = -0.03 to the
        // right-hand post, so it can be seen from outside.
        b.Box("FittingStool", V(0.15f, 0.22f, 0.15f), V(0.35f, 0.44f, 0.35f), Wood);
    }

    private static void ShoeBench(ModelBuilder b, StoreLook look)
    {
        b.Box("BenchSeat", V(0f, 0.4f, 0f), V(1.4f, 0.14f, 0.45f), look.Accent);
        b.Box("BenchCushion", V(0f, 0.49f, 0f), V(1.3f, 0.05f, 0.38f), look.Accent2);
        b.Box("BenchLeg", V(-0.6f, 0.17f, 0f), V(0.1f, 0.34f, 0.38f), WoodDark);
        b.Box("BenchLeg", V(0.6f, 0.17f, 0f), V(0.1f, 0.34f, 0.38f), WoodDark);
        // The shoes reach Z = -0.46, well past the seat's front edge at -0.225, so the seat
        // doesn't hide them.
        b.Box("BenchShoe", V(0.25f, 0.06f, -0.32f), V(0.14f, 0.12f, 0.28f), Dark);
        b.Box("BenchShoe", V(0.45f, 0.06f, -0.32f), V(0.14f, 0.12f, 0.28f), Dark);
    }

    private static void ShoeBoxes(ModelBuilder b, StoreLook look)
    {
        // A stack of shoe boxes, lids in the store's colours, a little out of line.
        var lids = new[] { look.Accent, look.Accent2, Cardboard };
        for (int i = 0; i < 4; i++)
        {
            // Box centres rise by 0.24, which leaves room for a 0.2 box and the part of its lid
            // that stands above it. Even and odd boxes shift to opposite sides for the untidy
            // look.
            float y = 0.12f + i * 0.24f, x = (i & 1) == 0 ? -0.04f : 0.05f;
            b.Box("ShoeBox", V(x, y, 0f), V(0.7f, 0.2f, 0.42f), Cardboard);
            // There are more boxes than lid colours, so the index wraps: the fourth box, i = 3,
            // gets Accent again.
            b.Box("ShoeBoxLid", V(x, y + 0.1f, 0f), V(0.74f, 0.05f, 0.46f), lids[i % lids.Length]);
        }
    }

    private static void Mirror(ModelBuilder b, StoreLook look)
    {
        // Frame, glass and shine are stacked towards -Z with front faces at 0.02, -0.01 and -0.02,
        // so each shows in front of the one before it.
        b.Box("MirrorFrame", V(0f, 1.15f, 0.05f), V(0.8f, 1.5f, 0.06f), look.WallTrim);
        b.Box("MirrorGlass", V(0f, 1.15f, 0.01f), V(0.66f, 1.36f, 0.04f), RenderColor.FromHex("#CFE8F2"));
        b.Box("MirrorShine", V(-0.15f, 1.3f, -0.015f), V(0.08f, 0.7f, 0.01f), RenderColor.White);
    }

    private static void BagWall(ModelBuilder b, StoreLook look)
    {
        b.Box("BagBoard", V(0f, 1.35f, 0.1f), V(1.6f, 0.9f, 0.05f), Wood);
        // One colour for each bag, read by the loop index without wrapping; adding a bag without a
        // colour would run past the end of the array.
        var colours = new[] { look.Accent, look.Accent2, Dark };
        for (int i = 0; i < 3; i++)
        {
            float x = -0.5f + i * 0.5f;
            // The hook runs from Z = -0.05 back to 0.09, into the board whose front is at 0.075,
            // so it looks fixed to it.
            b.Box("BagHook", V(x, 1.62f, 0.02f), V(0.04f, 0.12f, 0.14f), Metal);
            b.Box("Bag", V(x, 1.3f, 0f), V(0.36f, 0.32f, 0.16f), colours[i]);
            b.Box("BagHandle", V(x, 1.5f, 0f), V(0.2f, 0.1f, 0.04f), colours[i]);
        }
    }

    private static void GlassCase(ModelBuilder b, StoreLook look)
    {
        b.Box("CaseBase", V(0f, 0.4f, 0f), V(1f, 0.8f, 0.6f), look.WallTrim);
        b.Box("CaseVelvet", V(0f, 0.82f, 0f), V(0.9f, 0.04f, 0.5f), Velvet);
        b.Box("CaseRing", V(-0.25f, 0.87f, 0f), V(0.12f, 0.06f, 0.12f), Gold);
        b.Box("CaseGem", V(0.05f, 0.88f, 0.05f), V(0.1f, 0.08f, 0.1f), look.Accent2);
        b.Box("CaseChain", V(0.3f, 0.85f, -0.05f), V(0.22f, 0.03f, 0.16f), Gold);
        // The cover starts at 0.82, inside the velvet layer, so no gap shows at its foot, and its
        // top at 1.22 clears the jewels, the highest of which ends at 0.92.
        b.Box("CaseGlass", V(0f, 1.02f, 0f), V(0.98f, 0.4f, 0.58f), Glass);
        // A spot lamp on a thin arm shines on the case.
        b.Box("SpotArm", V(0f, 1.5f, 0.28f), V(0.04f, 0.6f, 0.04f), Dark);
        b.Box("SpotLamp", V(0f, 1.78f, 0.15f), V(0.16f, 0.12f, 0.26f), Dark);
        // Lies directly against the lamp's underside at Y = 1.72, so the light seems to come from
        // the lamp.
        b.Box("SpotGlow", V(0f, 1.71f, 0.1f), V(0.1f, 0.02f, 0.1f), LampGlow);
    }

    private static void Safe(ModelBuilder b)
    {
        b.Box("SafeBody", V(0f, 0.45f, 0f), V(0.8f, 0.9f, 0.7f), RenderColor.FromHex("#5D6472"));
        b.Box("SafeDoor", V(0f, 0.45f, -0.36f), V(0.66f, 0.76f, 0.04f), RenderColor.FromHex("#767E8E"));
        // A cylinder stands upright by default; the turn about X points its flat face to the front
        // of the safe.
        b.Cylinder("SafeDial", V(0.12f, 0.5f, -0.4f), 0.2f, 0.05f, Gold, V(90f, 0f, 0f));
        b.Box("SafeHandle", V(-0.18f, 0.45f, -0.41f), V(0.05f, 0.25f, 0.05f), Gold);
    }

    private static void SkiRack(ModelBuilder b, StoreLook look)
    {
        b.Box("RackBase", V(0f, 0.06f, 0f), V(1.3f, 0.12f, 0.45f), Dark);
        b.Box("RackBar", V(0f, 1.15f, 0.12f), V(1.3f, 0.08f, 0.08f), Dark);
        // Holds exactly one colour for each ski in the loop below, so the two counts must change
        // together.
        var colours = new[] { Orange, look.Accent2, RenderColor.FromHex("#F2D04B"), Orange, look.Accent2 };
        for (int i = 0; i < 5; i++)
        {
            // Spreads the skis evenly from -0.52 to 0.52 on a base 1.3 wide.
            float x = -0.52f + i * 0.26f;
            // Skis stand on end, leaning back against the bar.
            b.Box("Ski", V(x, 0.8f, 0f), V(0.1f, 1.5f, 0.04f), colours[i], V(-8f, 0f, 0f));
        }
    }

    private static void Surfboard(ModelBuilder b, StoreLook look)
    {
        // At 1.8 long and centred at 1.15 the board hangs from 0.25 to 2.05, clear of the floor,
        // in line with OnWall listing it.
        b.Capsule("Surfboard", V(0f, 1.15f, 0.04f), 0.5f, 1.8f, look.Accent, V(0f, 0f, 0f));
        b.Box("SurfStripe", V(0f, 1.15f, -0.01f), V(0.08f, 1.5f, 0.04f), RenderColor.White);
    }

    private static void Snowman(ModelBuilder b)
    {
        // Each ball sinks into the one below: the bottom ends at 0.66 and the middle starts at
        // 0.58, then the middle ends at 1.06 and the head starts at 1.0. The scarf is centred on
        // that upper joint and covers it.
        b.Sphere("SnowBottom", V(0f, 0.33f, 0f), 0.66f, Snow);
        b.Sphere("SnowMiddle", V(0f, 0.82f, 0f), 0.48f, Snow);
        b.Sphere("SnowHead", V(0f, 1.17f, 0f), 0.34f, Snow);
        // The -90 degree turn about X points the tip to -Z, the front. The base lies inside the
        // head, whose front is at Z = -0.17.
        b.Cone("SnowNose", V(0f, 1.17f, -0.22f), 0.07f, 0.18f, Orange, V(-90f, 0f, 0f));
        b.Box("SnowHat", V(0f, 1.38f, 0f), V(0.24f, 0.18f, 0.24f), Dark);
        b.Box("SnowScarf", V(0f, 1.0f, 0f), V(0.4f, 0.08f, 0.4f), Orange);
    }

    private static void Buoy(ModelBuilder b)
    {
        // A life ring standing against the wall beside a small pool mat.
        b.Plane("PoolMat", V(0f, 0.006f, 0f), 0.8f, 0.8f, RenderColor.FromHex("#7FD3F5"));
        b.Cylinder("Buoy", V(0f, 0.38f, 0.2f), 0.7f, 0.16f, Orange, V(90f, 0f, 0f));
        // The ring is a solid disc, and this white disc on its front face at Z = 0.12 only paints
        // the hole. Moving the ring in Z means moving this too.
        b.Cylinder("BuoyHole", V(0f, 0.38f, 0.1f), 0.34f, 0.04f, RenderColor.White, V(90f, 0f, 0f));
    }

    private static void MiniRamp(ModelBuilder b, StoreLook look)
    {
        // A quarter ramp rising towards the wall, its deck edge in metal.
        b.Box("RampSide", V(0f, 0.22f, 0.3f), V(0.95f, 0.44f, 1.2f), WoodDark);
        // The -22 degree tilt raises the +Z end. The slope is 1.3 long, so its front end comes
        // down to about 0.3 - 0.65 * sin 22 = 0.06 above the floor, near Z = -0.95.
        b.Box("Ramp", V(0f, 0.3f, -0.35f), V(0.95f, 0.06f, 1.3f), look.Accent, V(-22f, 0f, 0f));
        b.Box("RampDeck", V(0f, 0.46f, 0.75f), V(0.95f, 0.06f, 0.5f), Wood);
        // Covers the front edge of the deck, which starts at Z = 0.5, and is slightly wider than
        // the ramp so its ends show.
        b.Box("RampCoping", V(0f, 0.5f, 0.5f), V(0.98f, 0.05f, 0.05f), Metal);
        b.Box("RampBoard", V(0.1f, 0.52f, 0.8f), V(0.2f, 0.04f, 0.6f), look.Accent2);
    }

    private static void BikeRack(ModelBuilder b, StoreLook look)
    {
        b.Box("BikeRail", V(0f, 1.65f, 0.1f), V(1.8f, 0.06f, 0.08f), Dark);
        for (int i = 0; i < 2; i++)
        {
            // Two bikes, centred at -0.45 and 0.45; the other parts are placed relative to this x.
            float x = -0.45f + i * 0.9f;
            var frame = i == 0 ? look.Accent : look.Accent2;
            b.Cylinder("BikeWheel", V(x - 0.25f, 1.25f, 0f), 0.5f, 0.05f, Rubber, V(90f, 0f, 0f));
            b.Cylinder("BikeWheel", V(x + 0.25f, 1.25f, 0f), 0.5f, 0.05f, Rubber, V(90f, 0f, 0f));
            b.Box("BikeFrame", V(x, 1.35f, -0.02f), V(0.55f, 0.06f, 0.05f), frame);
            b.Box("BikeFrame", V(x - 0.05f, 1.4f, -0.02f), V(0.06f, 0.3f, 0.05f), frame, V(0f, 0f, 25f));
            // The leaning frame tube ends at about x - 0.113 and Y = 1.536, and the seat is set on
            // that end. Changing the tube's 25 degrees or its length moves the spot where the seat
            // belongs.
            b.Box("BikeSeat", V(x - 0.12f, 1.56f, -0.02f), V(0.16f, 0.04f, 0.07f), Dark);
        }
    }

    private static void TyreStack(ModelBuilder b)
    {
        // Tyres 0.2 thick rise in steps of 0.21, so a thin gap separates them and they read as
        // single tyres.
        for (int i = 0; i < 3; i++)
            b.Cylinder("Tyre", V(0f, 0.11f + i * 0.21f, 0f), 0.66f, 0.2f, Rubber);
        // The top tyre ends at 0.11 + 0.42 + 0.1 = 0.63, so half of this disc shows above it. The
        // height is fixed and must be changed along with the number of tyres.
        b.Cylinder("TyreRim", V(0f, 0.63f, 0f), 0.34f, 0.02f, Metal);
    }

    private static void Workbench(ModelBuilder b, StoreLook look)
    {
        b.Box("BenchTop", V(0f, 0.85f, 0f), V(1.3f, 0.08f, 0.6f), Wood);
        b.Box("BenchLeg", V(-0.58f, 0.42f, 0f), V(0.08f, 0.84f, 0.52f), Dark);
        b.Box("BenchLeg", V(0.58f, 0.42f, 0f), V(0.08f, 0.84f, 0.52f), Dark);
        b.Box("BenchShelf", V(0f, 0.2f, 0f), V(1.1f, 0.05f, 0.5f), WoodDark);
        b.Box("BenchVice", V(-0.45f, 0.96f, -0.18f), V(0.18f, 0.14f, 0.16f), look.Accent);
        b.Box("BenchToolboard", V(0f, 1.35f, 0.27f), V(1.2f, 0.8f, 0.04f), look.Accent2);
        // The tools' backs touch the front of the board at Z = 0.25; placed any deeper, they would
        // sink into it.
        b.Box("BenchSpanner", V(-0.25f, 1.4f, 0.24f), V(0.05f, 0.4f, 0.02f), Metal);
        b.Box("BenchHammer", V(0.2f, 1.4f, 0.24f), V(0.05f, 0.36f, 0.02f), WoodDark);
        // Stands on edge, with its lowest point at 0.85 sunk a little into the bench top, which
        // ends at 0.89.
        b.Cylinder("BenchWheel", V(0.35f, 1.02f, 0f), 0.34f, 0.05f, Rubber, V(90f, 0f, 0f));
    }

    private static void Graffiti(ModelBuilder b, StoreLook look)
    {
        // Bold shapes sprayed on the wall: a star burst, a zig-zag and a drip line.
        b.Box("GraffitiBurst", V(-0.45f, 1.4f, 0f), V(0.55f, 0.55f, 0.02f), look.Accent, V(0f, 0f, 45f));
        // The same square without the 45 degree turn makes an eight-pointed star with the first.
        // It lies 0.005 further forward so the two faces don't share a plane.
        b.Box("GraffitiBurst", V(-0.45f, 1.4f, -0.005f), V(0.55f, 0.55f, 0.02f), look.Accent);
        b.Box("GraffitiZig", V(0.15f, 1.55f, 0f), V(0.5f, 0.12f, 0.02f), look.Accent2, V(0f, 0f, 30f));
        // The opposite angle to the bar before it: that one climbs towards +X and this one falls,
        // so together they form a peak.
        b.Box("GraffitiZig", V(0.5f, 1.45f, 0f), V(0.5f, 0.12f, 0.02f), look.Accent2, V(0f, 0f, -30f));
        b.Box("GraffitiDrip", V(0.3f, 1.1f, 0f), V(0.9f, 0.1f, 0.02f), RenderColor.White);
    }

    /// <summary>
    /// The stage is laid out along X: the coloured edge is on the -X side and the truss with its
    /// lamps on the +X side. Things that stand on it start at 0.3, the top of the platform, so a
    /// new platform height moves them all.
    /// </summary>
    private static void Stage(ModelBuilder b, StoreLook look)
    {
        b.Box("Stage", V(0f, 0.15f, 0f), V(1.8f, 0.3f, 2.4f), Dark);
        b.Box("StageEdge", V(-0.88f, 0.31f, 0f), V(0.05f, 0.03f, 2.4f), look.Accent);
        // Shifted by 0.02 towards +X to leave room for the edge strip, and only 0.01 thick so that
        // the strip still stands above it.
        b.Box("StageFloor", V(0.02f, 0.305f, 0f), V(1.7f, 0.01f, 2.3f), WoodDark);
        // A light truss over the stage with coloured lamps.
        b.Box("TrussPost", V(0.75f, 1.2f, -1.1f), V(0.06f, 1.8f, 0.06f), Metal);
        b.Box("TrussPost", V(0.75f, 1.2f, 1.1f), V(0.06f, 1.8f, 0.06f), Metal);
        b.Box("Truss", V(0.75f, 2.1f, 0f), V(0.08f, 0.08f, 2.3f), Metal);
        b.Box("StageLamp", V(0.6f, 2.0f, -0.6f), V(0.16f, 0.16f, 0.16f), look.Accent);
        b.Box("StageLamp", V(0.6f, 2.0f, 0f), V(0.16f, 0.16f, 0.16f), LampGlow);
        b.Box("StageLamp", V(0.6f, 2.0f, 0.6f), V(0.16f, 0.16f, 0.16f), look.Accent2);
        b.Box("MicStand", V(-0.3f, 0.8f, 0f), V(0.03f, 1f, 0.03f), Metal);
        b.Sphere("Mic", V(-0.3f, 1.32f, 0f), 0.08f, Dark);
        b.Box("StageAmp", V(0.4f, 0.55f, 0.7f), V(0.5f, 0.5f, 0.35f), Rubber);
    }

    private static void Speaker(ModelBuilder b)
    {
        b.Box("SpeakerBox", V(0f, 0.6f, 0f), V(0.7f, 1.2f, 0.6f), Rubber);
        // Turned to face the front and set 0.005 into the box, whose front is at Z = -0.3, so no
        // gap shows behind it.
        b.Cylinder("SpeakerCone", V(0f, 0.42f, -0.31f), 0.44f, 0.03f, Metal, V(90f, 0f, 0f));
        b.Cylinder("SpeakerTweeter", V(0f, 0.92f, -0.31f), 0.2f, 0.03f, Metal, V(90f, 0f, 0f));
    }

    private static void GuitarStand(ModelBuilder b, StoreLook look)
    {
        b.Box("StandFoot", V(0f, 0.03f, 0f), V(0.9f, 0.06f, 0.4f), Dark);
        for (int i = 0; i < 2; i++)
        {
            // Puts the guitars at -0.22 and 0.22, which leaves 0.08 between bodies that are 0.36
            // wide. The parts of each overlap a little in height, for example the body ends at
            // 0.57 and the waist starts at 0.54, so each reads as one piece.
            float x = -0.22f + i * 0.44f;
            var body = i == 0 ? look.Accent : RenderColor.FromHex("#C8553D");
            b.Box("GuitarBody", V(x, 0.36f, 0f), V(0.36f, 0.42f, 0.1f), body);
            b.Box("GuitarWaist", V(x, 0.62f, 0f), V(0.28f, 0.16f, 0.1f), body);
            b.Box("GuitarNeck", V(x, 0.98f, 0f), V(0.06f, 0.6f, 0.05f), WoodDark);
            b.Box("GuitarHead", V(x, 1.33f, 0f), V(0.1f, 0.14f, 0.05f), Dark);
        }
    }

    /// <summary>
    /// The crate is a solid box, not a hollow one. The records span 0.41 to 0.75, so their lower
    /// 0.09 is buried in it and they seem to stand inside. The loop reads one sleeve colour for
    /// each record, so the array must grow with the count.
    /// </summary>
    private static void VinylCrate(ModelBuilder b, StoreLook look)
    {
        b.Box("Crate", V(0f, 0.25f, 0f), V(0.8f, 0.5f, 0.6f), Wood);
        var sleeves = new[] { look.Accent, look.Accent2, RenderColor.FromHex("#3AB7D9"), RenderColor.White };
        for (int i = 0; i < 4; i++)
            b.Box("Record", V(-0.27f + i * 0.18f, 0.58f, 0f), V(0.04f, 0.34f, 0.5f), sleeves[i]);
    }

    /// <summary>
    /// Squares where i + j is even are raised and take Accent2; the others are Dark and lie 0.03
    /// further back. For example, i = 1, j = 0 is odd, so it is dark and flat. Squares of 0.38 at a
    /// spacing of 0.4 leave narrow grooves between them.
    /// </summary>
    private static void FoamPanels(ModelBuilder b, StoreLook look)
    {
        // Acoustic foam in a checker of raised and flat squares.
        for (int i = 0; i < 4; i++)
            for (int j = 0; j < 2; j++)
                b.Box("Foam", V(-0.6f + i * 0.4f, 1.25f + j * 0.4f, ((i + j) & 1) == 0 ? -0.02f : 0.01f), V(0.38f, 0.38f, 0.06f), ((i + j) & 1) == 0 ? look.Accent2 : Dark);
    }

    private static void Poster(ModelBuilder b, StoreLook look)
    {
        // The frame is 0.06 larger than the print on each side and lies behind it, so only its
        // border shows.
        b.Box("PosterFrame", V(0f, 1.4f, 0.02f), V(1f, 0.75f, 0.03f), look.WallTrim);
        b.Box("Poster", V(0f, 1.4f, 0f), V(0.88f, 0.63f, 0.03f), look.Accent2);
        b.Box("PosterShape", V(-0.15f, 1.42f, -0.02f), V(0.32f, 0.32f, 0.02f), look.Accent, V(0f, 0f, 45f));
        // Can share its depth with the turned square, since the two don't overlap on the print.
        b.Box("PosterBand", V(0.18f, 1.22f, -0.02f), V(0.4f, 0.08f, 0.02f), look.Accent);
    }
}
