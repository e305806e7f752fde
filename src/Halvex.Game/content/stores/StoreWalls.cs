using System.Numerics;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;

namespace Halvex.Game.Content.Stores;

/// <summary>
/// The walls around a store's floors: a tall back wall and low side walls, the front left open for
/// the entrance. Where an extension's floor joins another floor the wall is left out, and the main
/// floor's stretch across such a join is built as its own piece so it can stand while the extension
/// is locked.
/// </summary>
internal static class StoreWalls
{
    private const float WallThickness = 0.5f;
    private const float SideWallHeight = 1f;
    private const float BackWallHeight = 2.2f;

    /// <summary>Edges closer than this count as touching.</summary>
    private const float JoinTolerance = 0.05f;

    /// <summary>The edges of a floor rectangle; the front faces the entrance (-Z).</summary>
    private enum Edge { Back, Left, Right, Front }

    private static readonly Edge[] Edges = [Edge.Back, Edge.Left, Edge.Right, Edge.Front];

    /// <summary>Walls on the main floor's back and sides under <paramref name="floor"/>, open where an extension joins.</summary>
    public static void AroundMainFloor(SceneObject floor, LayoutArea area, LayoutArea[] extensions, StoreLook look)
    {
        var b = new ModelBuilder(floor) { StaticParts = true };
        foreach (var edge in Edges)
            if (edge != Edge.Front) Walls(b, area, edge, extensions, look);
    }

    /// <summary>
    /// Walls on an extension's outer edges under <paramref name="floor"/>; its front stays open when it
    /// reaches the store's front line at <paramref name="frontZ"/>.
    /// </summary>
    public static void AroundExtension(SceneObject floor, LayoutArea area, LayoutArea[] others, float frontZ, StoreLook look)
    {
        var b = new ModelBuilder(floor) { StaticParts = true };
        foreach (var edge in Edges)
            if (edge != Edge.Front || area.minZ > frontZ + JoinTolerance) Walls(b, area, edge, others, look);
    }

    /// <summary>The main floor's wall pieces across the stretches where <paramref name="extension"/> joins it, each its own object under <paramref name="parent"/>.</summary>
    public static List<SceneObject> Openings(SceneObject parent, LayoutArea floor, LayoutArea extension, string name, StoreLook look)
    {
        var pieces = new List<SceneObject>();
        foreach (var edge in Edges)
        {
            if (edge == Edge.Front) continue;
            foreach (var (from, to) in Joins(floor, edge, [extension]))
            {
                var piece = parent.CreateChild(name + " " + edge);
                WallPiece(new ModelBuilder(piece) { StaticParts = true }, "Wall", floor, edge, from, to, look);
                pieces.Add(piece);
            }
        }
        return pieces;
    }

    /// <summary>The wall along one edge of <paramref name="a"/>, left open where another area joins it.</summary>
    private static void Walls(ModelBuilder b, LayoutArea a, Edge edge, LayoutArea[] others, StoreLook look)
    {
        // The back and front walls reach over the side walls' ends to close the corners, except
        // where the side is open to another area right up to the corner.
        bool alongX = edge is Edge.Back or Edge.Front;
        float from, end;
        if (alongX)
        {
            float corner = edge == Edge.Back ? a.maxZ : a.minZ;
            from = a.minX - (OpenAtCorner(a, Edge.Left, corner, others) ? 0f : WallThickness);
            end = a.maxX + (OpenAtCorner(a, Edge.Right, corner, others) ? 0f : WallThickness);
        }
        else
        {
            from = a.minZ - WallThickness / 2f;
            end = a.maxZ + WallThickness / 2f;
        }
        foreach (var (gapFrom, gapTo) in Joins(a, edge, others).OrderBy(j => j.From))
        {
            if (gapFrom - from > JoinTolerance) WallPiece(b, "Wall" + edge, a, edge, from, gapFrom, look);
            from = MathF.Max(from, gapTo);
        }
        if (end - from > JoinTolerance) WallPiece(b, "Wall" + edge, a, edge, from, end, look);
    }

    private static bool OpenAtCorner(LayoutArea a, Edge side, float corner, LayoutArea[] others) =>
        Joins(a, side, others).Exists(j => j.From <= corner + JoinTolerance && j.To >= corner - JoinTolerance);

    /// <summary>The stretches of an edge of <paramref name="a"/> where one of <paramref name="others"/> lies against it, along the edge.</summary>
    private static List<(float From, float To)> Joins(LayoutArea a, Edge edge, LayoutArea[] others)
    {
        var joins = new List<(float, float)>();
        foreach (var o in others)
        {
            bool touches = edge switch
            {
                Edge.Left => o.minX < a.minX && o.maxX >= a.minX - JoinTolerance,
                Edge.Right => o.maxX > a.maxX && o.minX <= a.maxX + JoinTolerance,
                Edge.Back => o.maxZ > a.maxZ && o.minZ <= a.maxZ + JoinTolerance,
                _ => o.minZ < a.minZ && o.maxZ >= a.minZ - JoinTolerance,
            };
            if (!touches) continue;
            bool alongX = edge is Edge.Back or Edge.Front;
            float from = alongX ? MathF.Max(a.minX, o.minX) : MathF.Max(a.minZ, o.minZ);
            float to = alongX ? MathF.Min(a.maxX, o.maxX) : MathF.Min(a.maxZ, o.maxZ);
            if (to - from > JoinTolerance) joins.Add((from, to));
        }
        return joins;
    }

    /// <summary>One straight piece of wall along <paramref name="edge"/> of <paramref name="a"/>, from one coordinate to another along the edge.</summary>
    private static void WallPiece(ModelBuilder b, string name, LayoutArea a, Edge edge, float from, float to, StoreLook look)
    {
        float length = to - from, mid = (from + to) / 2f;
        const float t = WallThickness;
        var wall = look.Wall;
        var trim = look.WallTrim;
        switch (edge)
        {
            case Edge.Back:
                b.RoundedBox(name, new Vector3(mid, BackWallHeight / 2f, a.maxZ + t / 2f), new Vector3(length, BackWallHeight, t), 0.12f, wall);
                b.RoundedBox("Trim" + edge, new Vector3(mid, BackWallHeight + 0.05f, a.maxZ + t / 2f), new Vector3(length + 0.2f, 0.18f, 0.62f), 0.08f, trim);
                // A skirting board in the trim colour, and the store's stripe if it has one.
                b.Box("Skirting", new Vector3(mid, 0.08f, a.maxZ - 0.02f), new Vector3(length, 0.16f, 0.06f), trim);
                if (look.WallStripe is { } stripe) b.Box("Stripe", new Vector3(mid, 1.15f, a.maxZ - 0.02f), new Vector3(length, 0.28f, 0.05f), stripe);
                break;
            case Edge.Front:
                b.RoundedBox(name, new Vector3(mid, SideWallHeight / 2f, a.minZ - t / 2f), new Vector3(length, SideWallHeight, t), 0.12f, wall);
                b.Box("Trim" + edge, new Vector3(mid, SideWallHeight + 0.03f, a.minZ - t / 2f), new Vector3(length, 0.08f, t + 0.08f), trim);
                break;
            case Edge.Left:
                b.RoundedBox(name, new Vector3(a.minX - t / 2f, SideWallHeight / 2f, mid), new Vector3(t, SideWallHeight, length), 0.12f, wall);
                b.Box("Trim" + edge, new Vector3(a.minX - t / 2f, SideWallHeight + 0.03f, mid), new Vector3(t + 0.08f, 0.08f, length), trim);
                break;
            default:
                b.RoundedBox(name, new Vector3(a.maxX + t / 2f, SideWallHeight / 2f, mid), new Vector3(t, SideWallHeight, length), 0.12f, wall);
                b.Box("Trim" + edge, new Vector3(a.maxX + t / 2f, SideWallHeight + 0.03f, mid), new Vector3(t + 0.08f, 0.08f, length), trim);
                break;
        }
    }
}
