using System.Numerics;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using Halvex.Game.Content.Models;

namespace Halvex.Game.Content.Stores;

/// <summary>
/// What each store stands along its walls and hangs on them, in keeping with what it sells, the
/// sign with its name on the back wall and the round rug at its entrance. Everything sits along the
/// walls, in the corners or in the shop window, clear of fixtures, squares, queues and the places
/// people stand; all of it is static scenery merged by the renderer and blocks no one. The rug is a
/// carpet and the sign's frame a trim, so the decoration skins recolour them with the rest.
/// </summary>
public static class StoreDecoration
{
    /// <summary>A prop on the right wall turned to face into the store.</summary>
    private const float FacingLeft = 90f;

    /// <summary>A prop on the left wall turned to face into the store.</summary>
    private const float FacingRight = -90f;

    private const float SignCell = 0.1f;
    private const float SignHeight = 1.72f;
    private const float SignMaxWidth = 8.4f;

    /// <summary>The entrance rug of each store: round, or a runner towards the tills, or a wide patterned one; width and depth in metres.</summary>
    private static readonly Dictionary<string, (bool Round, float Width, float Depth)> Rugs = new(StringComparer.Ordinal)
    {
        ["clothes"] = (true, 2f, 2f),
        ["shoes_and_bags"] = (false, 1.3f, 2.6f),
        ["jewellery"] = (false, 1.3f, 2.6f),
        ["winter_and_water"] = (true, 2.2f, 2.2f),
        ["skate_and_bike"] = (false, 1.8f, 1.8f),
        ["music"] = (false, 2.4f, 1.8f),
    };

    private static (bool Round, float Width, float Depth) RugOf(string layoutId) =>
        Rugs.TryGetValue(layoutId, out var rug) ? rug : (true, 2f, 2f);

    private static DecorPlacement P(DecorProp p, float x, float z, float rotation = 0f) => new(p, new LayoutPoint(x, z), rotation);

    // The clothes store's floor runs -8..8 by -13.5..10, its back room -19..-8 by -2.5..9.5.
    private static readonly DecorPlacement[] Clothes =
    [
        P(DecorProp.Mannequin, -6.9f, -12.95f), P(DecorProp.Mannequin, -5.5f, -12.95f),
        P(DecorProp.ClothesRail, 6.9f, -12.95f),
        P(DecorProp.FittingRoom, -7.45f, -5.6f, FacingRight),
        P(DecorProp.Plant, 7.45f, 3.8f), P(DecorProp.Plant, 7.45f, 9.4f),
        P(DecorProp.ClothesRail, 0.9f, 9.55f),
        P(DecorProp.Poster, -6.3f, 9.9f), P(DecorProp.Poster, 6f, 9.9f),
        P(DecorProp.Mannequin, -12.9f, 9.05f), P(DecorProp.Plant, -18.45f, 9.0f),
        P(DecorProp.Poster, -16f, 9.4f),
    ];

    // The other five stores share one plan: a floor of -10..10 by -15..14 and a side hall to the left.
    private static DecorPlacement[] Hall(DecorProp windowLeft, DecorProp windowMiddle, DecorProp windowRight,
        DecorProp rightWall1, DecorProp rightWall2, DecorProp rightWall3, DecorProp backCorner, DecorProp backWall,
        DecorProp? leftWall, DecorProp hallCorner, DecorProp hallWall)
    {
        var list = new List<DecorPlacement>
        {
            P(windowLeft, -7.4f, -14.4f), P(windowMiddle, -5.6f, -14.4f), P(windowRight, 7.5f, -14.4f),
            // The stage is too deep to turn against the wall; it stands square in its stretch.
            rightWall1 == DecorProp.Stage ? P(rightWall1, 9.05f, 5f) : AgainstRightWall(rightWall1, 5f),
            AgainstRightWall(rightWall2, 8.3f), AgainstRightWall(rightWall3, -10.8f),
            P(backCorner, 9.3f, 13.3f),
            OnBackWall(backWall, -7f, 14f), OnBackWall(backWall, 7f, 14f),
            P(hallCorner, -18.45f, 13.4f), OnBackWall(hallWall, -14.2f, 14f),
        };
        if (leftWall is { } l) list.Add(AgainstLeftWall(l, -7.5f));
        return list.ToArray();
    }

    private static DecorPlacement AgainstRightWall(DecorProp p, float z) =>
        P(p, 10f - DecorProps.Size(p).Depth / 2f - 0.05f, z, FacingLeft);

    private static DecorPlacement AgainstLeftWall(DecorProp p, float z) =>
        P(p, -10f + DecorProps.Size(p).Depth / 2f + 0.05f, z, FacingRight);

    private static DecorPlacement OnBackWall(DecorProp p, float x, float wallZ) =>
        P(p, x, wallZ - DecorProps.Size(p).Depth / 2f - 0.05f);

    private static readonly Dictionary<string, DecorPlacement[]> Plans = new(StringComparer.Ordinal)
    {
        ["clothes"] = Clothes,
        ["shoes_and_bags"] = Hall(DecorProp.ShoeBoxes, DecorProp.ShoeBench, DecorProp.ShoeBench,
            DecorProp.ShoeBench, DecorProp.Mirror, DecorProp.ShoeBoxes, DecorProp.Plant, DecorProp.BagWall,
            DecorProp.Mirror, DecorProp.Plant, DecorProp.BagWall),
        ["jewellery"] = Hall(DecorProp.GlassCase, DecorProp.GlassCase, DecorProp.GlassCase,
            DecorProp.GlassCase, DecorProp.Safe, DecorProp.FloorLamp, DecorProp.FloorLamp, DecorProp.Poster,
            DecorProp.Safe, DecorProp.Plant, DecorProp.Poster),
        ["winter_and_water"] = Hall(DecorProp.Snowman, DecorProp.SkiRack, DecorProp.Buoy,
            DecorProp.SkiRack, DecorProp.Snowman, DecorProp.Buoy, DecorProp.Plant, DecorProp.Surfboard,
            DecorProp.SkiRack, DecorProp.Snowman, DecorProp.Surfboard),
        ["skate_and_bike"] = Hall(DecorProp.TyreStack, DecorProp.TyreStack, DecorProp.Workbench,
            DecorProp.MiniRamp, DecorProp.TyreStack, DecorProp.TyreStack, DecorProp.Plant, DecorProp.BikeRack,
            DecorProp.Graffiti, DecorProp.TyreStack, DecorProp.Graffiti),
        ["music"] = Hall(DecorProp.Speaker, DecorProp.VinylCrate, DecorProp.Speaker,
            DecorProp.Stage, DecorProp.GuitarStand, DecorProp.Speaker, DecorProp.VinylCrate, DecorProp.FoamPanels,
            null, DecorProp.Speaker, DecorProp.FoamPanels),
    };

    /// <summary>The props of the layout <paramref name="layoutId"/>; none for a layout without a plan.</summary>
    public static IReadOnlyList<DecorPlacement> Placements(string layoutId) =>
        Plans.TryGetValue(layoutId, out var plan) ? plan : [];

    /// <summary>The floor a prop covers, turned with it; wall props cover the strip they hang over.</summary>
    public static LayoutFootprint Footprint(DecorPlacement d)
    {
        var (w, depth) = DecorProps.Size(d.Prop);
        float r = d.Rotation * MathF.PI / 180f;
        float c = MathF.Abs(MathF.Cos(r)), s = MathF.Abs(MathF.Sin(r));
        float hx = (c * w + s * depth) / 2f, hz = (s * w + c * depth) / 2f;
        return new LayoutFootprint(d.Prop.ToString(), d.At.X - hx, d.At.Z - hz, d.At.X + hx, d.At.Z + hz);
    }

    /// <summary>The floor the entrance rug covers: between the doorway and the tills, on the shoppers' way in.</summary>
    public static LayoutFootprint RugFootprint(StoreLayout l)
    {
        ArgumentNullException.ThrowIfNull(l);
        var (_, w, d) = RugOf(l.id);
        float x = (l.shopperSpawn.X + l.shopperExit.X) / 2f, z = l.shopperSpawn.Z + 1.4f + d / 2f;
        return new LayoutFootprint("the rug", x - w / 2f, z - d / 2f, x + w / 2f, z + d / 2f);
    }

    /// <summary>
    /// Builds the decoration standing on <paramref name="area"/> (the main floor or an extension, so
    /// an extension's props appear with it) under <paramref name="parent"/>, in the colours of
    /// <paramref name="look"/>; the main floor also gets the sign and the rug.
    /// </summary>
    public static void Build(SceneObject parent, StoreLayout l, StoreLook look, LayoutArea area)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(l);
        ArgumentNullException.ThrowIfNull(look);
        ArgumentNullException.ThrowIfNull(area);
        var o = parent.CreateChild("Decoration");
        var b = new ModelBuilder(o) { StaticParts = true };
        foreach (var d in Placements(l.id))
        {
            if (!area.Contains(d.At)) continue;
            b.BeginGroup(d.Prop.ToString(), d.At.ToWorld(), new Vector3(0f, d.Rotation, 0f));
            DecorProps.Build(b, d.Prop, look);
            b.EndGroup();
        }
        if (!ReferenceEquals(area, l.floor)) return;
        Sign(b, l, look);
        Rug(b, l, look);
    }

    /// <summary>A board with the store's name across the middle of the back wall.</summary>
    private static void Sign(ModelBuilder b, StoreLayout l, StoreLook look)
    {
        var f = l.floor;
        int cells = SignLettering.WidthInCells(l.name);
        if (cells == 0) return;
        float cell = MathF.Min(SignCell, (SignMaxWidth - 0.6f) / cells);
        float width = cells * cell + 0.6f, height = 5 * cell + 0.3f;
        float x = (f.minX + f.maxX) / 2f, z = f.maxZ;
        b.Box("TrimSignFrame", new Vector3(x, SignHeight, z - 0.04f), new Vector3(width + 0.14f, height + 0.14f, 0.06f), look.WallTrim);
        b.Box("SignBoard", new Vector3(x, SignHeight, z - 0.08f), new Vector3(width, height, 0.05f), look.Accent);
        SignLettering.Write(b, l.name, new Vector3(x, SignHeight, z - 0.11f), cell, look.Accent2);
    }

    /// <summary>The entrance rug, its lighter middle a child so the carpet skins find both.</summary>
    private static void Rug(ModelBuilder b, StoreLayout l, StoreLook look)
    {
        var (round, w, d) = RugOf(l.id);
        var box = RugFootprint(l);
        var at = new Vector3((box.MinX + box.MaxX) / 2f, 0.008f, (box.MinZ + box.MaxZ) / 2f);
        var shape = round ? MeshShape.Cylinder : MeshShape.Box;
        b.Part(PartNames.Carpet, shape, at, new Vector3(w, 0.016f, d), look.Accent);
        // A round rug's middle is a disc; a long one has a border, a wide one a broad band.
        var middleSize = round ? new Vector3(w * 0.62f, 0.016f, d * 0.62f) : new Vector3(w - 0.3f, 0.016f, d - 0.3f);
        var middle = b.Last!.SceneObject.CreateChild("Middle", new Vector3(0f, 0.003f, 0f));
        middle.AddComponent(new MeshRenderer { Shape = shape, Size = middleSize, Color = look.Accent2, IsStatic = true });
    }
}
