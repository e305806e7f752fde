/*
 * Chooses and builds the model of a converting station. KindFor maps a product to one of three
 * looks, and Build turns a look and an accent colour into a recipe; the caller joins the two, as
 * Build doesn't ask for the product. The station methods share one path: platform first, then
 * furniture and machine, then animations, then StationParts.Finish. Animations find their parts by
 * name, so a part that moves must keep the PartNames entry its Bob, Spin or Swing uses. Sewing and
 * Jewellery have a worker, Workshop runs by itself.
 */
using System.Numerics;
using Halvex.Game.Framework.Types;
using static Halvex.Game.Content.Models.ModelRecipeBuilder;

namespace Halvex.Game.Content.Models;

/// <summary>Stations that turn ingredients into a product, tinted with the product's colour.</summary>
internal static class ConvertingStations
{
    /// <summary>
    /// A product not listed here gets the Workshop look without any error, so a new garment or
    /// jewel has to be added to its group.
    /// </summary>
    public static ConverterKind KindFor(CollectibleType product) => product switch
    {
        CollectibleType.Dress or CollectibleType.Shirt or CollectibleType.Pants or CollectibleType.Hat
            or CollectibleType.Scarf or CollectibleType.Suit or CollectibleType.Heels or CollectibleType.HighHeels
            or CollectibleType.Bag or CollectibleType.BigHat or CollectibleType.SmallPurse or CollectibleType.Fabric
            or CollectibleType.Belt or CollectibleType.StringSpool => ConverterKind.Sewing,
        CollectibleType.GoldNecklace or CollectibleType.GoldRing or CollectibleType.Gem
            or CollectibleType.RingWithGem or CollectibleType.GoldCrown => ConverterKind.Jewellery,
        _ => ConverterKind.Workshop,
    };

    public static ModelRecipe Build(ConverterKind kind, ModelColor accent) => kind switch
    {
        ConverterKind.Sewing => Sewing(accent),
        ConverterKind.Jewellery => Jewellery(accent),
        _ => Workshop(accent),
    };

    /// <summary>
    /// Writes the station's worker behind the table, whose back edge is at Z -0.35. The prefix
    /// keeps the figure's part names apart from the station's own, and the animations reach those
    /// parts through PartNames.Worker.
    /// </summary>
    private static void Worker(ModelRecipeBuilder b, ModelColor top, HairStyle hair, ModelColor hairColour, ModelColor skin)
    {
        var f = new FigureRecipe(b, PartNames.WorkerPrefix, V(-0.3f, 0.1f, -0.55f));
        f.Write(new FigureStyle { Skin = skin, Top = top, Bottom = Palette.Charcoal, Hair = hair, HairColor = hairColour });
    }

    // The worker leans over the table and looks down at the work.
    private static void LeanIn(ModelRecipeBuilder b, float rate)
    {
        // Hold is the resting lean and the amplitude moves around it. The head runs at half the
        // body's rate and a quarter cycle off, so the two don't nod in step. Callers pass the rate
        // of the working hand to keep the body in time with it.
        b.Swing(PartNames.Worker(PartNames.Body), Vector3.UnitX, 2f, rate, hold: 6f);
        b.Swing(PartNames.Worker(PartNames.Head), Vector3.UnitX, 5f, rate * 0.5f, hold: 12f, phase: 0.25f);
    }

    private static ModelRecipe Sewing(ModelColor accent)
    {
        var b = new ModelRecipeBuilder("station_sewing", ModelKind.Station);
        StationParts.Platform(b, accent);
        var table = Palette.WoodLight;
        b.Round(V(-0.3f, 0.8f, -0.05f), V(1.2f, 0.08f, 0.6f), table, radius: 0.03f);
        // The legs run from 0.1, the height the worker stands at, to 0.76, the underside of the
        // table top.
        foreach (var (x, z) in new[] { (-0.82f, -0.28f), (0.22f, -0.28f), (-0.82f, 0.18f), (0.22f, 0.18f) })
            b.Box(V(x, 0.43f, z), V(0.07f, 0.66f, 0.07f), Palette.Wood);
        var machine = accent.Mix(Palette.White, 0.15f);
        b.Round(V(-0.3f, 0.87f, -0.05f), V(0.6f, 0.06f, 0.3f), machine.Darker(0.2f), radius: 0.02f);
        b.Round(V(-0.05f, 1.05f, -0.05f), V(0.14f, 0.34f, 0.22f), machine, radius: 0.05f);
        b.Round(V(-0.3f, 1.2f, -0.05f), V(0.6f, 0.14f, 0.2f), machine, radius: 0.06f);
        b.Round(V(-0.56f, 1.08f, -0.05f), V(0.1f, 0.2f, 0.16f), machine.Darker(0.1f), radius: 0.03f);
        b.Cylinder(V(-0.56f, 0.98f, -0.05f), V(0.015f, 0.12f, 0.015f), Palette.Silver, partName: PartNames.Tool);
        // The roll of 90 degrees lays the axle along X, which is why the Spin below turns the
        // wheel about UnitX.
        b.Cylinder(V(0.05f, 1.12f, -0.05f), V(0.2f, 0.05f, 0.2f), Palette.Silver, V(0, 0, 90), partName: PartNames.Wheel);
        // A knob on the handwheel's rim shows it turning; the wheel's own Y is the axle, pointing inwards.
        b.Sphere(V(0.065f, -0.035f, 0f), V(0.04f, 0.04f, 0.04f), Palette.Red, parent: PartNames.Wheel);
        b.Cylinder(V(-0.25f, 1.33f, -0.05f), V(0.08f, 0.12f, 0.08f), Palette.Red);
        // The cloth's underside is at 0.84, level with the table top, so a change in table height
        // must move it too.
        b.Round(V(-0.6f, 0.845f, 0.1f), V(0.45f, 0.01f, 0.3f), accent, V(0, 12, 0), radius: 0.004f);
        Worker(b, Palette.Lavender, HairStyle.Bun, Palette.HairBrown, Palette.SkinFair);
        // Sewing: the needle runs fast, the wheel turns, the hands feed the cloth in small pushes
        // (a negative pitch brings an arm forward, over the table).
        b.Bob(PartNames.Tool, Vector3.UnitY, 0.025f, 5f);
        b.Spin(PartNames.Wheel, Vector3.UnitX, 1.2f);
        b.Swing(PartNames.Worker(PartNames.ArmL), Vector3.UnitX, 12f, 2f, hold: -60f);
        // Half a cycle behind the left arm, so the hands push in turn.
        b.Swing(PartNames.Worker(PartNames.ArmR), Vector3.UnitX, 12f, 2f, hold: -60f, phase: 0.5f);
        // A second, sideways swing on the same arms at half the rate, so the hands drift across
        // the cloth while they push.
        b.Swing(PartNames.Worker(PartNames.ArmL), Vector3.UnitZ, 8f, 1f);
        b.Swing(PartNames.Worker(PartNames.ArmR), Vector3.UnitZ, 8f, 1f);
        LeanIn(b, 2f);
        return StationParts.Finish(b);
    }

    private static ModelRecipe Jewellery(ModelColor accent)
    {
        var b = new ModelRecipeBuilder("station_jewellery", ModelKind.Station);
        StationParts.Platform(b, accent);
        b.Round(V(-0.3f, 0.75f, -0.05f), V(1.2f, 0.1f, 0.6f), Palette.WoodDark, radius: 0.03f);
        b.Round(V(-0.82f, 0.4f, -0.05f), V(0.12f, 0.6f, 0.55f), Palette.Wood, radius: 0.03f);
        b.Round(V(0.22f, 0.4f, -0.05f), V(0.12f, 0.6f, 0.55f), Palette.Wood, radius: 0.03f);
        b.Round(V(-0.3f, 0.801f, 0.0f), V(1.0f, 0.01f, 0.4f), Palette.Navy, radius: 0.004f);
        b.Rod(V(0.1f, 0.8f, -0.25f), V(0.1f, 1.3f, -0.25f), 0.04f, Palette.Silver);
        // The arm starts where the upright ends, at 1.3. The shade's centre continues the arm's
        // line past its end, so moving one of the three means moving the others.
        b.Rod(V(0.1f, 1.3f, -0.25f), V(-0.15f, 1.15f, 0.0f), 0.035f, Palette.Silver);
        b.Cylinder(V(-0.18f, 1.12f, 0.03f), V(0.26f, 0.04f, 0.26f), accent, V(-30, -45, 0));
        // The glass shares the shade's centre and tilt but is narrower and 0.005 thicker, so it
        // shows on both faces inside a coloured rim.
        b.Cylinder(V(-0.18f, 1.12f, 0.03f), V(0.2f, 0.045f, 0.2f), Palette.Glass, V(-30, -45, 0));
        b.Round(V(-0.6f, 0.9f, -0.05f), V(0.2f, 0.2f, 0.2f), Palette.Slate, radius: 0.04f);
        // Tool names the moving part of each station, and the motion differs: here it spins about
        // Y, while in the other two it bobs up and down.
        b.Round(V(-0.6f, 1.1f, -0.05f), V(0.16f, 0.12f, 0.16f), Palette.Steel, radius: 0.03f, partName: PartNames.Tool);
        b.Cylinder(V(-0.3f, 0.83f, 0.1f), V(0.22f, 0.05f, 0.22f), Palette.White);
        b.Sphere(V(-0.33f, 0.87f, 0.1f), V(0.08f, 0.06f, 0.08f), accent);
        b.Sphere(V(-0.26f, 0.87f, 0.13f), V(0.07f, 0.05f, 0.07f), Palette.Gold);
        Worker(b, Palette.Teal, HairStyle.Curly, Palette.HairBlack, Palette.SkinBrown);
        // Polishing: the wheel spins and the right hand rubs in small circles while the left one steadies the piece.
        b.Spin(PartNames.Tool, Vector3.UnitY, 1.5f);
        b.Swing(PartNames.Worker(PartNames.ArmR), Vector3.UnitX, 15f, 1.5f, hold: -55f);
        // Same rate as the swing about X but a quarter cycle off, which turns two straight
        // movements into a circle. With equal phases the hand would rub along a line.
        b.Swing(PartNames.Worker(PartNames.ArmR), Vector3.UnitZ, 14f, 1.5f, phase: 0.25f);
        b.Swing(PartNames.Worker(PartNames.ArmL), Vector3.UnitX, 4f, 0.75f, hold: -50f);
        LeanIn(b, 1.5f);
        return StationParts.Finish(b);
    }

    private static ModelRecipe Workshop(ModelColor accent)
    {
        var b = new ModelRecipeBuilder("station_workshop", ModelKind.Station);
        StationParts.Platform(b, accent);
        b.Round(V(-0.35f, 0.65f, -0.25f), V(1.0f, 1.1f, 0.8f), accent, radius: 0.1f);
        b.Round(V(-0.35f, 1.27f, -0.25f), V(0.8f, 0.16f, 0.6f), accent.Darker(0.2f), radius: 0.05f);
        b.Cylinder(V(-0.35f, 1.5f, -0.4f), V(0.2f, 0.3f, 0.2f), Palette.Slate);
        b.Cylinder(V(-0.35f, 1.68f, -0.4f), V(0.26f, 0.06f, 0.26f), Palette.Charcoal);
        // The gear's inner face is at X -0.84 and the housing's side at -0.85, so the gear touches
        // the machine without a gap.
        b.Cylinder(V(-0.87f, 0.75f, -0.25f), V(0.55f, 0.06f, 0.55f), Palette.Yellow, V(0, 0, 90), partName: PartNames.Wheel);
        // Hub and teeth ride on the gear; in its turned frame Y is the axle (model -X) and X points up.
        b.Cylinder(V(0f, 0.03f, 0f), V(0.18f, 0.06f, 0.18f), Palette.Charcoal, parent: PartNames.Wheel);
        for (int i = 0; i < 6; i++)
        {
            // The position needs radians while the yaw below takes degrees; both come from i * 60,
            // so a tooth faces outwards. For i = 1 it sits at about (0.26, 0, 0.15) with a yaw of
            // 60.
            float a = i * 60f * MathF.PI / 180f;
            // Teeth centred at 0.3 reach from 0.25 to 0.35, so they are rooted in the gear of
            // radius 0.275 and stick out 0.075.
            const float r = 0.3f;
            b.Box(V(r * MathF.Sin(a), 0f, r * MathF.Cos(a)), V(0.1f, 0.06f, 0.1f), Palette.Yellow, V(0, i * 60f, 0), parent: PartNames.Wheel);
        }
        b.Round(V(-0.35f, 0.75f, 0.16f), V(0.6f, 0.4f, 0.04f), Palette.Charcoal, radius: 0.03f);
        // The window's front is at 0.195, ahead of the panel's 0.18, and its lower edge at 0.73
        // leaves room for the three buttons at 0.62.
        b.Round(V(-0.35f, 0.82f, 0.185f), V(0.45f, 0.18f, 0.02f), Palette.Glass, radius: 0.02f);
        b.Sphere(V(-0.5f, 0.62f, 0.19f), V(0.08f, 0.08f, 0.04f), Palette.Red);
        b.Sphere(V(-0.35f, 0.62f, 0.19f), V(0.08f, 0.08f, 0.04f), Palette.Leaf);
        b.Sphere(V(-0.2f, 0.62f, 0.19f), V(0.08f, 0.08f, 0.04f), Palette.Yellow);
        b.Round(V(-0.35f, 0.15f, 0.155f), V(1.0f, 0.1f, 0.02f), Palette.Yellow, radius: 0.01f);
        b.Round(V(0.35f, 0.95f, -0.25f), V(0.4f, 0.16f, 0.3f), Palette.Slate, radius: 0.04f);
        // The press rod's upper end at 0.87 meets the underside of the arm above it.
        b.Cylinder(V(0.45f, 0.72f, -0.25f), V(0.1f, 0.3f, 0.1f), Palette.Silver, partName: PartNames.Tool);
        b.Round(V(0.45f, 0.52f, -0.05f), V(0.3f, 0.12f, 0.7f), Palette.Charcoal, radius: 0.03f);
        // Rollers at Z -0.3, -0.05 and 0.2, laid across the belt by the roll of 90 degrees. Their
        // centres are 0.01 above the bed's top at 0.58, so a little over half of each roller
        // shows.
        for (int i = 0; i < 3; i++)
            b.Cylinder(V(0.45f, 0.59f, -0.3f + i * 0.25f), V(0.08f, 0.32f, 0.08f), Palette.Silver, V(0, 0, 90));
        // The press stamps down on the belt while the gear turns.
        b.Bob(PartNames.Tool, Vector3.UnitY, 0.08f, 1.5f);
        b.Spin(PartNames.Wheel, Vector3.UnitX, 0.5f);
        return StationParts.Finish(b);
    }
}
