/*
 * Builds a station model for each raw material, from the cotton field to the furnace. Callers ask
 * Has whether a type has a model here and then call Build, which picks one private method. Each of
 * those methods starts a new builder, lays the platform, adds the pieces, attaches motions to
 * named parts and hands the builder to StationParts.Finish, so no state carries over between
 * stations. Pieces with a parent are placed in that parent's frame, which is why many positions
 * have the parent's centre subtracted. Motions not marked ambient play only while the station
 * works.
 */
using System.Numerics;
using Halvex.Game.Framework.Types;
using static Halvex.Game.Content.Models.ModelRecipeBuilder;

using Halvex.Engine.Rendering;

namespace Halvex.Game.Content.Models;

/// <summary>The sources of raw materials, each with a look of its own.</summary>
internal static class RawStations
{
    /// <summary>
    /// Lists the same nine types as the arms of Build. A type added only there would be reported as
    /// missing, and one added only here would make Build throw.
    /// </summary>
    public static bool Has(CollectibleType type) => type is CollectibleType.Cotton or CollectibleType.Wool
        or CollectibleType.Leather or CollectibleType.GoldBar or CollectibleType.UncutGem or CollectibleType.Plastic
        or CollectibleType.Gum or CollectibleType.Wood or CollectibleType.IronBar;

    /// <summary>
    /// Makes a new recipe on each call and throws ArgumentOutOfRangeException for a type without an
    /// arm, so check Has first when the type may be any good.
    /// </summary>
    public static ModelRecipe Build(CollectibleType type) => type switch
    {
        CollectibleType.Cotton => Cotton(),
        CollectibleType.Wool => Sheep(),
        CollectibleType.Leather => Tannery(),
        CollectibleType.GoldBar => GoldMine(),
        CollectibleType.UncutGem => GemRock(),
        CollectibleType.Plastic => Extruder(),
        CollectibleType.Gum => RubberTree(),
        CollectibleType.Wood => Lumber(),
        CollectibleType.IronBar => Furnace(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "No raw source makes this good."),
    };

    /// <summary>Fleece pieces on the sheep, sheared one per wool made.</summary>
    public const int FleeceCount = 6;

    /// <summary>
    /// Plants six bushes in a bed, each a named part with its own sway and swelling, so their
    /// motions can be out of step.
    /// </summary>
    private static ModelRecipe Cotton()
    {
        var b = new ModelRecipeBuilder("station_cotton", ModelKind.Station);
        StationParts.Platform(b, Palette.Grass);
        b.Round(V(-0.25f, 0.2f, -0.2f), V(1.3f, 0.2f, 1.1f), Palette.Soil, radius: 0.06f);
        for (int i = 0; i < 6; i++)
        {
            // The remainder picks the column and the whole-number quotient below picks the row.
            // Plant 4, for example, is column 1, row 1, at x = -0.25, z = 0.05.
            float x = -0.7f + (i % 3) * 0.45f;
            float z = -0.45f + (i / 3) * 0.5f;
            // Each plant sways from its root, a little out of step with its neighbours.
            var plant = PartNames.Plant(i);
            // The stem is the named part and starts at 0.25, inside the soil, whose top is at 0.3,
            // so its foot stays buried as it sways. The two bolls are placed from that foot and
            // move with the stem.
            b.Lever(V(x, 0.25f, z), V(x, 0.65f, z), 0.05f, Palette.Forest, plant);
            b.Sphere(V(-0.08f, 0.35f, 0f), V(0.2f, 0.18f, 0.2f), Palette.White, parent: plant);
            b.Sphere(V(0.09f, 0.43f, 0.02f), V(0.18f, 0.17f, 0.18f), Palette.Cream, parent: plant);
            // One slanted axis per plant, so neighbours lean different ways.
            b.Swing(plant, V(1f, 0f, i % 2 == 0 ? 1.6f : -1.6f), 5f, 0.35f, phase: i * 0.17f, ambient: true);
            // While the field makes cotton the plants swell a little in turn, as if ripening.
            b.Pulse(plant, Vector3.One, 0.08f, 0.8f, phase: i / 6f);
        }
        b.Round(V(0.78f, 0.35f, -0.35f), V(0.06f, 0.5f, 0.06f), Palette.WoodLight, radius: 0.02f);
        b.Round(V(0.78f, 0.55f, -0.35f), V(0.4f, 0.25f, 0.04f), Palette.White, radius: 0.03f);
        return StationParts.Finish(b);
    }

    /// <summary>
    /// The fleece hangs on the body and the face pieces hang on the head. The head is not a child
    /// of the body, so breathing doesn't stretch it and nodding leaves the body still.
    /// </summary>
    private static ModelRecipe Sheep()
    {
        var b = new ModelRecipeBuilder("station_wool", ModelKind.Station);
        StationParts.Platform(b, Palette.Grass);
        b.Round(V(-0.25f, 0.13f, -0.15f), V(1.3f, 0.06f, 1.2f), Palette.Grass, radius: 0.03f);
        var sx = -0.25f;
        var sz = -0.15f;
        foreach (var (x, z) in new[] { (-0.2f, -0.25f), (0.2f, -0.25f), (-0.2f, 0.25f), (0.2f, 0.25f) })
            b.Cylinder(V(sx + x, 0.33f, sz + z), V(0.1f, 0.36f, 0.1f), Palette.Charcoal);
        // Kept in a variable because the fleece positions below are given in model space and need
        // this centre subtracted.
        var body = V(sx, 0.65f, sz);
        b.Sphere(body, V(0.55f, 0.45f, 0.75f), Palette.Blush, partName: PartNames.Body);
        (float X, float Y, float Z, float S)[] fleece =
        [
            (0f, 0.86f, -0.12f, 0.42f), (0f, 0.86f, 0.16f, 0.4f), (-0.22f, 0.68f, 0f, 0.36f),
            (0.22f, 0.68f, 0f, 0.36f), (0f, 0.66f, -0.33f, 0.36f), (0f, 0.7f, 0.3f, 0.34f),
        ];
        // The table needs at least FleeceCount rows, or the lookup goes out of range. Piece 0
        // shows the conversion: model height 0.86 less the body's 0.65 puts it 0.21 above the
        // body's centre.
        for (int i = 0; i < FleeceCount; i++)
        {
            var f = fleece[i];
            b.Sphere(V(sx + f.X, f.Y, sz + f.Z) - body, V(f.S, f.S * 0.85f, f.S), i % 2 == 0 ? Palette.White : Palette.Cream,
                partName: PartNames.Fleece(i), parent: PartNames.Body);
        }
        b.Sphere(V(sx, 0.82f, sz + 0.48f), V(0.28f, 0.3f, 0.28f), Palette.Charcoal, partName: PartNames.Head);
        b.Sphere(V(-0.17f, 0.04f, -0.02f), V(0.16f, 0.06f, 0.1f), Palette.Charcoal, V(0, 0, -25), parent: PartNames.Head);
        b.Sphere(V(0.17f, 0.04f, -0.02f), V(0.16f, 0.06f, 0.1f), Palette.Charcoal, V(0, 0, 25), parent: PartNames.Head);
        b.Sphere(V(-0.07f, 0.04f, 0.12f), V(0.06f, 0.07f, 0.04f), Palette.White, parent: PartNames.Head);
        b.Sphere(V(0.07f, 0.04f, 0.12f), V(0.06f, 0.07f, 0.04f), Palette.White, parent: PartNames.Head);
        b.Sphere(V(0, 0.14f, 0.0f), V(0.2f, 0.12f, 0.2f), Palette.White, parent: PartNames.Head);
        foreach (float x in new[] { -0.85f, 0.35f })
            b.Round(V(x, 0.4f, -0.75f), V(0.08f, 0.6f, 0.08f), Palette.WoodLight, radius: 0.03f);
        b.Round(V(-0.25f, 0.55f, -0.75f), V(1.3f, 0.08f, 0.05f), Palette.WoodLight, radius: 0.02f);
        b.Round(V(-0.25f, 0.35f, -0.75f), V(1.3f, 0.08f, 0.05f), Palette.WoodLight, radius: 0.02f);
        // The sheep always breathes; while its wool grows it grazes, nodding its head down.
        b.Pulse(PartNames.Body, V(1f, 1f, 0.4f), 0.025f, 0.4f, ambient: true);
        // Ten degrees either side of a held 15 keeps the head between 5 and 25 degrees, so it
        // doesn't swing back past its built pose while grazing.
        b.Swing(PartNames.Head, Vector3.UnitX, 10f, 0.8f, hold: 15f);
        return StationParts.Finish(b);
    }

    /// <summary>
    /// Shows a drying rack behind a vat; only the vat's brew and its paddle move.
    /// </summary>
    private static ModelRecipe Tannery()
    {
        var b = new ModelRecipeBuilder("station_leather", ModelKind.Station);
        StationParts.Platform(b, Palette.Leather);
        foreach (float x in new[] { -0.85f, 0.3f })
            b.Round(V(x, 0.75f, -0.45f), V(0.1f, 1.3f, 0.1f), Palette.WoodDark, radius: 0.03f);
        // Overhangs each post by 5 cm, running from -0.9 to 0.35 over posts at -0.85 and 0.3.
        b.Rod(V(-0.9f, 1.35f, -0.45f), V(0.35f, 1.35f, -0.45f), 0.08f, Palette.WoodDark);
        var hides = new[] { Palette.Leather, Palette.LeatherDark, Palette.Leather.Lighter(0.15f) };
        // Places hides 0.3 wide every 0.33, leaving 3 cm gaps, and tilts them by -4, 0 and 4
        // degrees. Their tops reach 1.325, just into the rail, so they appear to hang from it.
        for (int i = 0; i < 3; i++)
            b.Round(V(-0.6f + i * 0.33f, 0.95f, -0.45f), V(0.3f, 0.75f, 0.04f), hides[i], V(0, 0, (i - 1) * 4f), radius: 0.02f);
        b.Cylinder(V(-0.35f, 0.35f, 0.3f), V(0.7f, 0.5f, 0.7f), Palette.Wood);
        b.Cylinder(V(-0.35f, 0.35f, 0.3f), V(0.72f, 0.06f, 0.72f), Palette.WoodDark);
        // The centre of the turning part, and the point subtracted from both ends of the paddle to
        // bring them into its frame.
        var vat = V(-0.35f, 0.58f, 0.3f);
        b.Cylinder(vat, V(0.6f, 0.02f, 0.6f), Palette.Soil.Lighter(0.2f), partName: PartNames.Tool);
        // The paddle hangs on the brew, so turning the brew stirs the paddle round the vat.
        b.Rod(V(-0.3f, 0.5f, 0.3f) - vat, V(-0.05f, 1.0f, 0.2f) - vat, 0.05f, Palette.WoodLight, parent: PartNames.Tool);
        // At 0.4 turns per second one stir round the vat takes 2.5 seconds.
        b.Spin(PartNames.Tool, Vector3.UnitY, 0.4f);
        return StationParts.Finish(b);
    }

    /// <summary>
    /// The rock, the timbered entrance and the track stay fixed, while the cart carries its wheels
    /// and gold along as child parts.
    /// </summary>
    private static ModelRecipe GoldMine()
    {
        var b = new ModelRecipeBuilder("station_gold_bar", ModelKind.Station);
        StationParts.Platform(b, Palette.Gold);
        b.Sphere(V(-0.3f, 0.62f, -0.4f), V(1.3f, 1.2f, 0.9f), Palette.Rock);
        b.Sphere(V(0.35f, 0.35f, -0.5f), V(0.7f, 0.6f, 0.6f), Palette.Rock.Darker(0.1f));
        b.Round(V(-0.35f, 0.45f, 0.02f), V(0.55f, 0.7f, 0.1f), Palette.Ink, radius: 0.05f);
        b.Round(V(-0.67f, 0.45f, 0.06f), V(0.1f, 0.75f, 0.12f), Palette.WoodDark, radius: 0.02f);
        b.Round(V(-0.03f, 0.45f, 0.06f), V(0.1f, 0.75f, 0.12f), Palette.WoodDark, radius: 0.02f);
        b.Round(V(-0.35f, 0.85f, 0.06f), V(0.75f, 0.1f, 0.14f), Palette.WoodDark, radius: 0.02f);
        foreach (float x in new[] { -0.5f, -0.2f })
            b.Box(V(x, 0.115f, 0.4f), V(0.04f, 0.03f, 0.8f), Palette.Steel);
        for (int i = 0; i < 3; i++)
            b.Box(V(-0.35f, 0.105f, 0.1f + i * 0.25f), V(0.45f, 0.02f, 0.08f), Palette.WoodDark);
        // Wheels and nuggets below are written in model space and then made relative to this
        // centre. The first wheel, at (-0.5, 0.18, 0.36), becomes (-0.15, -0.17, -0.14).
        var cart = V(-0.35f, 0.35f, 0.5f);
        b.Round(cart, V(0.5f, 0.3f, 0.42f), Palette.Slate, radius: 0.05f, partName: PartNames.Cart);
        // The wheels use the same x values as the rails, -0.5 and -0.2, so a change to the track
        // width must be made in both places.
        foreach (var (x, z) in new[] { (-0.5f, 0.36f), (-0.2f, 0.36f), (-0.5f, 0.64f), (-0.2f, 0.64f) })
            b.Cylinder(V(x, 0.18f, z) - cart, V(0.14f, 0.05f, 0.14f), Palette.Ink, V(0, 0, 90), parent: PartNames.Cart);
        b.Sphere(V(-0.45f, 0.52f, 0.47f) - cart, V(0.2f, 0.14f, 0.2f), Palette.Gold, parent: PartNames.Cart);
        b.Sphere(V(-0.27f, 0.53f, 0.55f) - cart, V(0.18f, 0.14f, 0.18f), Palette.Gold.Lighter(0.2f), parent: PartNames.Cart);
        b.Sphere(V(-0.33f, 0.58f, 0.42f) - cart, V(0.16f, 0.12f, 0.16f), Palette.GoldDeep, parent: PartNames.Cart);
        // Rolls the cart 0.1 either way along the rails, once every two seconds. The wheel centres
        // stay between z = 0.26 and 0.74, within rails that run from 0 to 0.8.
        b.Bob(PartNames.Cart, Vector3.UnitZ, 0.1f, 0.5f);
        return StationParts.Finish(b);
    }

    /// <summary>
    /// Sets four crystals into a boulder, each made of a square shaft and a pointed tip, with a
    /// pickaxe as the moving tool.
    /// </summary>
    private static ModelRecipe GemRock()
    {
        var b = new ModelRecipeBuilder("station_uncut_gem", ModelKind.Station);
        StationParts.Platform(b, Palette.Lavender);
        b.Sphere(V(-0.3f, 0.45f, -0.3f), V(1.3f, 0.9f, 1.0f), Palette.Rock);
        b.Sphere(V(0.3f, 0.3f, -0.45f), V(0.6f, 0.5f, 0.6f), Palette.Rock.Lighter(0.1f));
        (float X, float Y, float Z, float W, float H, float Tilt, ModelColor C)[] crystals =
        [
            (-0.35f, 0.8f, -0.3f, 0.22f, 0.5f, 0f, Palette.Aqua),
            (-0.7f, 0.6f, -0.2f, 0.16f, 0.4f, 30f, Palette.Lavender),
            (0.0f, 0.6f, -0.1f, 0.16f, 0.35f, -30f, Palette.Pink),
            (0.3f, 0.45f, -0.4f, 0.14f, 0.3f, -15f, Palette.Aqua.Lighter(0.3f)),
        ];
        foreach (var c in crystals)
        {
            var rot = V(0, 0, c.Tilt);
            // The crystal's own upward direction once tilted. Shaft and tip are both measured
            // along it from the foot at X, Y, Z, so they stay joined at whatever tilt the table
            // gives.
            var up = System.Numerics.Vector3.Transform(V(0, 1, 0), Halvex.Engine.Scene.MathEx.FromEuler(rot));
            // A box is placed by its centre, hence half the height. The first crystal has its foot
            // at 0.8 and a height of 0.5, so the shaft's centre is at 1.05.
            b.Box(V(c.X, c.Y, c.Z) + up * (c.H / 2f), V(c.W, c.H, c.W), c.C, rot + V(0, 45, 0));
            // The tip is 0.8 of W high, so raising its centre by 0.4 of W rests its base on the
            // shaft. The factor 1.41 is roughly the square root of 2, which makes the round base
            // as wide as the shaft's diagonal and covers its corners.
            b.Cone(V(c.X, c.Y, c.Z) + up * (c.H + c.W * 0.4f), V(c.W * 1.41f, c.W * 0.8f, c.W * 1.41f), c.C.Lighter(0.25f), rot);
        }
        // The pickaxe lifts from the end of its handle and strikes the rock.
        b.Lever(V(-0.2f, 0.12f, 0.45f), V(0.2f, 0.5f, 0.45f), 0.06f, Palette.WoodLight, PartNames.Tool);
        // InFrameOf turns model-space points into the handle's frame. Subtracting a centre, as
        // other stations do, would not be enough here because the handle is slanted.
        b.Rod(b.InFrameOf(PartNames.Tool, V(0.05f, 0.53f, 0.45f)), b.InFrameOf(PartNames.Tool, V(0.35f, 0.42f, 0.45f)), 0.07f, Palette.Steel,
            MeshShape.Capsule, parent: PartNames.Tool);
        // Fifteen degrees either side of a held 15 gives a swing from 0 to 30, with the built pose
        // as one end of the stroke.
        b.Swing(PartNames.Tool, Vector3.UnitZ, 15f, 1.2f, hold: 15f);
        return StationParts.Finish(b);
    }

    /// <summary>
    /// Stacks a hopper on the machine's body and gives separate motions to the pellets and to one
    /// button.
    /// </summary>
    private static ModelRecipe Extruder()
    {
        var b = new ModelRecipeBuilder("station_plastic", ModelKind.Station);
        StationParts.Platform(b, Palette.Blue);
        b.Round(V(-0.35f, 0.55f, -0.2f), V(0.9f, 0.9f, 0.8f), Palette.Blue, radius: 0.1f);
        b.Round(V(-0.35f, 1.02f, -0.2f), V(0.7f, 0.06f, 0.6f), Palette.Navy, radius: 0.02f);
        // Turned upside down so the wide base becomes the mouth. It runs from 1.05, the top of the
        // navy lid, up to 1.65, where the pellets lie.
        b.Cone(V(-0.35f, 1.35f, -0.2f), V(0.7f, 0.6f, 0.7f), Palette.Sky, V(180, 0, 0), top: 0.35f);
        var pellets = V(-0.45f, 1.65f, -0.25f);
        b.Sphere(pellets, V(0.2f, 0.1f, 0.2f), Palette.Yellow, partName: PartNames.Hopper);
        b.Sphere(V(-0.25f, 1.66f, -0.15f) - pellets, V(0.18f, 0.1f, 0.18f), Palette.Red, parent: PartNames.Hopper);
        b.Sphere(V(-0.33f, 1.67f, -0.35f) - pellets, V(0.16f, 0.1f, 0.16f), Palette.Mint, parent: PartNames.Hopper);
        b.Cylinder(V(0.18f, 0.55f, 0.1f), V(0.18f, 0.25f, 0.18f), Palette.Silver, V(0, 0, 90));
        b.Round(V(-0.35f, 0.65f, 0.21f), V(0.5f, 0.3f, 0.04f), Palette.Charcoal, radius: 0.02f);
        // Only this button bears the Tool name, so the pulse below leaves the yellow and green
        // ones at their built size.
        b.Sphere(V(-0.5f, 0.7f, 0.24f), V(0.08f, 0.08f, 0.04f), Palette.Red, partName: PartNames.Tool);
        b.Sphere(V(-0.35f, 0.7f, 0.24f), V(0.08f, 0.08f, 0.04f), Palette.Yellow);
        b.Sphere(V(-0.2f, 0.7f, 0.24f), V(0.08f, 0.08f, 0.04f), Palette.Leaf);
        b.Round(V(0.45f, 0.35f, 0.25f), V(0.5f, 0.06f, 0.3f), Palette.Charcoal, V(0, -30, 0), radius: 0.02f);
        b.Pulse(PartNames.Tool, Vector3.One, 0.3f, 2f);
        // The pellets churn in the hopper and the red button blinks while plastic comes out.
        b.Bob(PartNames.Hopper, Vector3.UnitY, 0.015f, 2.5f);
        // A second motion on the same part as the bob. The yellow pellet is at the pivot and turns
        // on the spot, while the red and mint ones sit off centre and travel round it.
        b.Swing(PartNames.Hopper, Vector3.UnitY, 25f, 0.4f);
        return StationParts.Finish(b);
    }

    /// <summary>
    /// The crown sways at all times, whereas the drop of gum moves only while the station works.
    /// </summary>
    private static ModelRecipe RubberTree()
    {
        var b = new ModelRecipeBuilder("station_gum", ModelKind.Station);
        StationParts.Platform(b, Palette.Pink);
        b.Cylinder(V(-0.4f, 0.75f, -0.3f), V(0.3f, 1.3f, 0.3f), Palette.WoodDark);
        var crown = V(-0.4f, 1.35f, -0.3f);
        // The part sits at 1.35, just under the trunk's top at 1.4, and the offset draws the
        // foliage 0.25 higher, so the crown sways from the trunk instead of from its own middle.
        // The two smaller clumps are relative to crown, not to the raised foliage.
        b.Add(MeshShape.Sphere, crown, V(1.0f, 0.7f, 0.9f), Palette.Leaf, partName: PartNames.Canopy, offset: V(0, 0.25f, 0));
        b.Sphere(V(-0.7f, 1.45f, -0.2f) - crown, V(0.55f, 0.45f, 0.55f), Palette.Forest, parent: PartNames.Canopy);
        b.Sphere(V(-0.05f, 1.5f, -0.35f) - crown, V(0.55f, 0.45f, 0.55f), Palette.Grass, parent: PartNames.Canopy);
        b.Rod(V(-0.3f, 0.7f, -0.2f), V(-0.15f, 0.62f, -0.05f), 0.04f, Palette.Silver);
        b.Cylinder(V(-0.1f, 0.35f, 0.05f), V(0.36f, 0.4f, 0.36f), Palette.Slate);
        b.Cylinder(V(-0.1f, 0.53f, 0.05f), V(0.3f, 0.04f, 0.3f), Palette.Pink);
        // Hangs at the lower end of the spout, (-0.15, 0.62, -0.05), so moving the spout means
        // moving this as well.
        b.Capsule(V(-0.15f, 0.58f, -0.04f), V(0.04f, 0.1f, 0.04f), Palette.Blush, partName: PartNames.Tool);
        b.Sphere(V(-0.55f, 0.2f, 0.35f), V(0.3f, 0.22f, 0.3f), Palette.Pink);
        b.Sphere(V(-0.45f, 0.18f, 0.5f), V(0.24f, 0.18f, 0.24f), Palette.Pink.Lighter(0.2f));
        b.Swing(PartNames.Canopy, V(0.6f, 0f, 1f), 3f, 0.3f, ambient: true);
        b.Bob(PartNames.Tool, Vector3.UnitY, 0.03f, 1.2f);
        return StationParts.Finish(b);
    }

    /// <summary>
    /// Puts an axe at a stump between a tree and a pile of logs; the axe is the only part that
    /// moves.
    /// </summary>
    private static ModelRecipe Lumber()
    {
        var b = new ModelRecipeBuilder("station_wood", ModelKind.Station);
        StationParts.Platform(b, Palette.Forest);
        b.Cylinder(V(-0.55f, 0.4f, -0.4f), V(0.22f, 0.6f, 0.22f), Palette.WoodDark);
        b.Cone(V(-0.55f, 1.05f, -0.4f), V(0.8f, 0.8f, 0.8f), Palette.Forest);
        b.Cone(V(-0.55f, 1.55f, -0.4f), V(0.6f, 0.7f, 0.6f), Palette.Leaf);
        b.Cylinder(V(0.15f, 0.25f, -0.35f), V(0.45f, 0.3f, 0.45f), Palette.WoodDark);
        // A pale disc resting exactly on the stump's top at 0.40 to show the cut wood.
        b.Cylinder(V(0.15f, 0.405f, -0.35f), V(0.4f, 0.01f, 0.4f), Palette.WoodLight);
        // Both ends are kept because they also give the handle's length and the axis of the swing.
        // That axis is the cross product with straight up, here (-0.15, 0, 0.25), which is level;
        // a perfectly upright handle would make it zero.
        var (foot, top) = (V(0.05f, 0.38f, -0.3f), V(0.3f, 0.85f, -0.15f));
        b.Lever(foot, top, 0.05f, Palette.WoodLight, PartNames.Tool);
        b.Box(V(0.02f, 0.38f + Vector3.Distance(foot, top) / 2f, 0.05f), V(0.22f, 0.14f, 0.04f), Palette.Steel, parent: PartNames.Tool);
        // Lifting turns the handle about the level line across it, so the head rises and falls back on the stump.
        b.Swing(PartNames.Tool, Vector3.Cross(top - foot, Vector3.UnitY), 25f, 0.9f, hold: 25f);
        for (int i = 0; i < 3; i++)
        {
            // Logs 0 and 1 lie side by side at z = 0.25 and 0.5, and log 2 rests above the gap at
            // z = 0.375. Centres are about 0.21 apart from lower to upper, so logs 0.2 thick
            // nearly touch without overlapping.
            float y = i < 2 ? 0.2f : 0.37f;
            float z = i == 0 ? 0.25f : i == 1 ? 0.5f : 0.375f;
            b.Cylinder(V(-0.45f, y, z), V(0.2f, 0.7f, 0.2f), Palette.Wood, V(0, 0, 90));
            // Caps the end at x = -0.1, where the 0.7 long log stops.
            b.Cylinder(V(-0.1f, y, z), V(0.16f, 0.012f, 0.16f), Palette.WoodLight, V(0, 0, 90));
        }
        return StationParts.Finish(b);
    }

    /// <summary>
    /// Everything is fixed except the yellow flame, which bears the Tool name and flickers in front
    /// of the ember glow.
    /// </summary>
    private static ModelRecipe Furnace()
    {
        var b = new ModelRecipeBuilder("station_iron_bar", ModelKind.Station);
        StationParts.Platform(b, Palette.Coral);
        b.Round(V(-0.4f, 0.6f, -0.3f), V(0.9f, 1.0f, 0.8f), Palette.Red.Darker(0.25f), radius: 0.1f);
        b.Round(V(-0.4f, 1.12f, -0.3f), V(0.95f, 0.08f, 0.85f), Palette.Charcoal, radius: 0.03f);
        b.Round(V(-0.4f, 0.5f, 0.1f), V(0.45f, 0.35f, 0.04f), Palette.Ember, radius: 0.05f);
        // Its front is at z = 0.125 and the ember panel's at 0.12, so the flame shows as a smaller
        // shape inside a glowing rim.
        b.Round(V(-0.4f, 0.5f, 0.115f), V(0.3f, 0.2f, 0.02f), Palette.Yellow, radius: 0.05f, partName: PartNames.Tool);
        b.Cylinder(V(-0.55f, 1.55f, -0.45f), V(0.25f, 0.8f, 0.25f), Palette.Charcoal);
        b.Cylinder(V(-0.55f, 1.97f, -0.45f), V(0.32f, 0.06f, 0.32f), Palette.Slate);
        b.Box(V(0.25f, 0.3f, -0.2f), V(0.2f, 0.3f, 0.2f), Palette.Slate);
        b.Round(V(0.25f, 0.5f, -0.2f), V(0.45f, 0.12f, 0.22f), Palette.Steel, radius: 0.03f);
        // Rolled on its side at the end of the steel block to form the anvil's horn.
        b.Cone(V(0.55f, 0.5f, -0.2f), V(0.12f, 0.18f, 0.12f), Palette.Steel, V(0, 0, -90));
        b.Round(V(-0.4f, 0.15f, 0.4f), V(0.5f, 0.08f, 0.3f), Palette.Charcoal, radius: 0.02f);
        // The zero on Z leaves the depth alone, so the flame grows and shrinks by 15 percent in
        // width and height yet keeps its 5 mm lead over the ember.
        b.Pulse(PartNames.Tool, V(1f, 1f, 0f), 0.15f, 2.5f);
        return StationParts.Finish(b);
    }
}
