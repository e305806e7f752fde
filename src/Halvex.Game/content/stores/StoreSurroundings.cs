using System.Numerics;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;

namespace Halvex.Game.Content.Stores;

/// <summary>
/// The street the store stands in: a park-green ground to the horizon, the shop front with its
/// windows and the entrance shoppers use, the pavement, the road the online-order car drives along
/// (its lane kept clear of everything) and trees, lamps and benches beyond it. All static scenery,
/// merged by the renderer; nothing here blocks anyone.
/// </summary>
internal static class StoreSurroundings
{
    private static readonly RenderColor Grass = RenderColor.FromHex("#A6D98B");
    private static readonly RenderColor GrassDark = RenderColor.FromHex("#8FCB74");
    private static readonly RenderColor Pavement = RenderColor.FromHex("#E6E0DA");
    private static readonly RenderColor PavementJoint = RenderColor.FromHex("#CFC7BF");
    private static readonly RenderColor Kerb = RenderColor.FromHex("#F4F1EE");
    private static readonly RenderColor Road = RenderColor.FromHex("#6F7583");
    private static readonly RenderColor RoadLine = RenderColor.FromHex("#FFFFFF");
    private static readonly RenderColor Glass = RenderColor.FromHex("#CFEFFF70");
    private static readonly RenderColor Trunk = RenderColor.FromHex("#9A6B4A");
    private static readonly RenderColor Leaves = RenderColor.FromHex("#5DBB63");
    private static readonly RenderColor LeavesLight = RenderColor.FromHex("#7ACB6A");
    private static readonly RenderColor LampPost = RenderColor.FromHex("#4B5063");
    private static readonly RenderColor LampLight = RenderColor.FromHex("#FFF3B0");
    private static readonly RenderColor BenchWood = RenderColor.FromHex("#C98B5A");
    private static readonly RenderColor Handle = RenderColor.FromHex("#9AA3B2");

    private const float RoadWidth = 3.6f;
    private const float FarPavementDepth = 3.2f;
    private const float FrontWallHeight = 0.55f, WindowHeight = 0.9f, FrontThickness = 0.35f;

    /// <summary>Width of the zebra crossing in front of the door, and of the walkable strip over it.</summary>
    public const float CrossingWidth = 2.6f;

    /// <summary>The doorway in the shop front: the shoppers' entrance and exit with room either side.</summary>
    public static (float From, float To) Doorway(StoreLayout l)
    {
        ArgumentNullException.ThrowIfNull(l);
        return (MathF.Min(l.shopperSpawn.X, l.shopperExit.X) - 1.4f, MathF.Max(l.shopperSpawn.X, l.shopperExit.X) + 1.4f);
    }

    /// <summary>The kerb in front of the store and the far one across the road.</summary>
    private static (float Near, float Far) Kerbs(StoreLayout l)
    {
        var f = l.floor;
        float laneZ = l.onlineCar is { path.Length: > 0 } car ? car.path[0].Z : f.minZ - 2.2f;
        float kerbZ = MathF.Min(f.minZ - 0.45f, laneZ + RoadWidth / 2f);
        return (kerbZ, kerbZ - RoadWidth);
    }

    /// <summary>Where shoppers come from: on the far pavement, facing the door across the zebra crossing.</summary>
    public static LayoutPoint StreetPoint(StoreLayout l)
    {
        var (from, to) = Doorway(l);
        return new LayoutPoint((from + to) / 2f, Kerbs(l).Far - 0.7f);
    }

    /// <summary>The walkable strip from the street point over the crossing and through the doorway, overlapping the floor a little so the two join.</summary>
    public static LayoutArea Crossing(StoreLayout l)
    {
        ArgumentNullException.ThrowIfNull(l);
        var at = StreetPoint(l);
        return new LayoutArea { minX = at.X - CrossingWidth / 2f, maxX = at.X + CrossingWidth / 2f, minZ = at.Z - 0.6f, maxZ = l.floor.minZ + 0.2f };
    }

    /// <summary>Builds the street under <paramref name="parent"/> around <paramref name="l"/>'s floors.</summary>
    public static void Build(SceneObject parent, StoreLayout l, StoreLook look)
    {
        var o = parent.CreateChild("Street");
        var b = new ModelBuilder(o) { StaticParts = true };
        var f = l.floor;
        float minX = f.minX, maxX = f.maxX, maxZ = f.maxZ;
        foreach (var e in l.extensions)
        {
            minX = MathF.Min(minX, e.area.minX);
            maxX = MathF.Max(maxX, e.area.maxX);
            maxZ = MathF.Max(maxZ, e.area.maxZ);
        }
        float cx = (minX + maxX) / 2f;

        // Ground to the horizon, with a darker band of lawn around the building.
        b.Plane("Ground", new Vector3(cx, -0.05f, f.minZ + 20f), 320f, 320f, Grass);
        // Under everything: while the camera sees only ground, the frame before need not be cleared.
        b.Last!.SceneObject.AddComponent(new ViewCover());
        b.Plane("Lawn", new Vector3(cx, -0.04f, (f.minZ + maxZ) / 2f + 2f), maxX - minX + 10f, maxZ - f.minZ + 8f, GrassDark);

        // The road follows the car's lane; the pavement runs from the shop front to the kerb.
        var (kerbZ, roadFar) = Kerbs(l);
        var (doorFrom, doorTo) = Doorway(l);
        float crossingX = (doorFrom + doorTo) / 2f;
        b.Plane("Pavement", new Vector3(cx, -0.03f, (f.minZ + kerbZ) / 2f), 240f, f.minZ - kerbZ + 0.02f, Pavement);
        b.Box("Kerb", new Vector3(cx, 0.0f, kerbZ), new Vector3(240f, 0.12f, 0.22f), Kerb);
        b.Plane("Road", new Vector3(cx, -0.035f, (kerbZ + roadFar) / 2f), 240f, RoadWidth, Road);
        float mid = (kerbZ + roadFar) / 2f;
        for (float x = cx - 60f; x <= cx + 60f; x += 3.5f)
            if (MathF.Abs(x - crossingX) > CrossingWidth / 2f + 0.9f) b.Plane("RoadLine", new Vector3(x, -0.03f, mid), 1.6f, 0.14f, RoadLine);
        // The zebra crossing the shoppers use, bars along the road.
        for (float z = kerbZ - 0.45f; z > roadFar + 0.3f; z -= 0.9f)
            b.Plane("Zebra", new Vector3(crossingX, -0.029f, z), CrossingWidth, 0.45f, RoadLine);
        b.Box("KerbFar", new Vector3(cx, 0.0f, roadFar), new Vector3(240f, 0.12f, 0.22f), Kerb);
        float farEdge = roadFar - FarPavementDepth;
        b.Plane("PavementFar", new Vector3(cx, -0.03f, (roadFar + farEdge) / 2f), 240f, FarPavementDepth, Pavement);
        for (float x = cx - 60f; x <= cx + 60f; x += 2.5f)
            b.Plane("PavementJoint", new Vector3(x, -0.028f, (roadFar + farEdge) / 2f), 0.05f, FarPavementDepth, PavementJoint);

        // Beyond the road: trees and lamps in turn, a bench now and then.
        for (int i = -6; i <= 6; i++)
        {
            float x = cx + i * 6f;
            // The crossing's end stays clear for the shoppers who arrive there.
            if (MathF.Abs(x - crossingX) < CrossingWidth / 2f + 1.2f) continue;
            var at = new Vector3(x, 0f, roadFar - FarPavementDepth / 2f);
            if ((i & 1) == 0) Tree(b, at, 1f + 0.1f * (i % 3));
            else Lamp(b, at);
            if (i % 4 == 1) Bench(b, at + new Vector3(2.6f, 0f, -0.6f));
        }
        // Trees on the lawn behind and beside the building frame the view.
        for (float x = minX - 4f; x <= maxX + 4f; x += 7f) Tree(b, new Vector3(x, 0f, maxZ + 4.5f), 1.3f);
        for (float z = f.minZ + 2f; z <= maxZ; z += 7f)
        {
            Tree(b, new Vector3(minX - 4f, 0f, z), 1.15f);
            Tree(b, new Vector3(maxX + 4f, 0f, z + 3f), 1.15f);
        }

        ShopFront(b, l, look);
    }

    /// <summary>A low front wall with windows over it, open at the entrance the shoppers walk through.</summary>
    private static void ShopFront(ModelBuilder b, StoreLayout l, StoreLook look)
    {
        var f = l.floor;
        float z = f.minZ - FrontThickness / 2f;
        var (doorFrom, doorTo) = Doorway(l);
        Front(b, f.minX - 0.5f, doorFrom, z, look);
        Front(b, doorTo, f.maxX + 0.5f, z, look);
        // The doorway: posts, a mat just inside and the store's colours on the threshold.
        b.Box("DoorPost", new Vector3(doorFrom, (FrontWallHeight + WindowHeight) / 2f, z), new Vector3(0.22f, FrontWallHeight + WindowHeight + 0.1f, 0.45f), look.WallTrim);
        b.Box("DoorPost", new Vector3(doorTo, (FrontWallHeight + WindowHeight) / 2f, z), new Vector3(0.22f, FrontWallHeight + WindowHeight + 0.1f, 0.45f), look.WallTrim);
        float doorMid = (doorFrom + doorTo) / 2f, doorWidth = doorTo - doorFrom;
        b.Plane("Threshold", new Vector3(doorMid, 0.003f, z), doorWidth, FrontThickness, look.WallTrim);
        b.Plane("DoorMat", new Vector3(doorMid, 0.004f, f.minZ + 0.9f), doorWidth - 0.8f, 1.4f, look.Accent);
        b.Plane("DoorMatInner", new Vector3(doorMid, 0.006f, f.minZ + 0.9f), doorWidth - 1.2f, 1.0f, look.Accent2);
        Door(b, doorFrom, doorTo, z, look);
    }

    /// <summary>
    /// The glass door: two leaves standing half open at the sides of the doorway, the gap between
    /// them as wide as the crossing the shoppers come over; a header across it and an awning in the
    /// store's colour above.
    /// </summary>
    private static void Door(ModelBuilder b, float from, float to, float z, StoreLook look)
    {
        float height = FrontWallHeight + WindowHeight, leafZ = z - FrontThickness / 2f - 0.06f;
        float mid = (from + to) / 2f, open = CrossingWidth / 2f + 0.05f;
        foreach (var (outer, inner) in new[] { (from - 0.25f, mid - open), (to + 0.25f, mid + open) })
        {
            float x = (outer + inner) / 2f, leaf = MathF.Abs(inner - outer);
            if (leaf < 0.3f) continue;
            float side = MathF.Sign(inner - outer);
            b.Box("DoorLeaf", new Vector3(x, height / 2f, leafZ), new Vector3(leaf, height - 0.04f, 0.05f), Glass);
            b.Box("DoorLeafFrame", new Vector3(x, 0.05f, leafZ), new Vector3(leaf, 0.1f, 0.08f), look.WallTrim);
            b.Box("DoorLeafFrame", new Vector3(x, height - 0.04f, leafZ), new Vector3(leaf, 0.08f, 0.08f), look.WallTrim);
            b.Box("DoorLeafFrame", new Vector3(inner - side * 0.04f, height / 2f, leafZ), new Vector3(0.08f, height, 0.08f), look.WallTrim);
            b.Box("DoorHandle", new Vector3(inner - side * 0.16f, 0.8f, leafZ - 0.06f), new Vector3(0.04f, 0.4f, 0.04f), Handle);
        }
        b.Box("DoorHeader", new Vector3(mid, height + 0.12f, z), new Vector3(to - from + 0.3f, 0.2f, FrontThickness + 0.1f), look.WallTrim);
        b.Box("Awning", new Vector3(mid, height + 0.28f, z - 0.22f), new Vector3(to - from + 0.5f, 0.06f, 0.45f), look.Accent, new Vector3(-12f, 0f, 0f));
    }

    private static void Front(ModelBuilder b, float from, float to, float z, StoreLook look)
    {
        float length = to - from;
        if (length <= 0.1f) return;
        float mid = (from + to) / 2f;
        b.RoundedBox("FrontWall", new Vector3(mid, FrontWallHeight / 2f, z), new Vector3(length, FrontWallHeight, FrontThickness), 0.08f, look.Wall);
        b.Box("FrontSill", new Vector3(mid, FrontWallHeight + 0.03f, z), new Vector3(length + 0.1f, 0.06f, FrontThickness + 0.1f), look.WallTrim);
        b.Box("Window", new Vector3(mid, FrontWallHeight + WindowHeight / 2f + 0.06f, z), new Vector3(length, WindowHeight, 0.06f), Glass);
        b.Box("WindowTop", new Vector3(mid, FrontWallHeight + WindowHeight + 0.09f, z), new Vector3(length + 0.1f, 0.08f, 0.14f), look.WallTrim);
        int posts = Math.Max(1, (int)MathF.Round(length / 2.4f));
        for (int i = 0; i <= posts; i++)
        {
            float x = from + length * i / posts;
            b.Box("WindowPost", new Vector3(x, FrontWallHeight + WindowHeight / 2f + 0.06f, z), new Vector3(0.09f, WindowHeight, 0.12f), look.WallTrim);
        }
    }

    private static void Tree(ModelBuilder b, Vector3 at, float scale)
    {
        b.Cylinder("Trunk", at + new Vector3(0f, 0.6f * scale, 0f), 0.28f * scale, 1.2f * scale, Trunk);
        b.Sphere("Crown", at + new Vector3(0f, 1.7f * scale, 0f), 1.7f * scale, Leaves);
        b.Sphere("CrownTop", at + new Vector3(0.25f * scale, 2.25f * scale, -0.1f * scale), 1.1f * scale, LeavesLight);
    }

    private static void Lamp(ModelBuilder b, Vector3 at)
    {
        b.Cylinder("LampPost", at + new Vector3(0f, 1.4f, 0f), 0.12f, 2.8f, LampPost);
        b.Box("LampArm", at + new Vector3(0f, 2.8f, 0.3f), new Vector3(0.1f, 0.08f, 0.7f), LampPost);
        b.Sphere("LampLight", at + new Vector3(0f, 2.7f, 0.62f), 0.32f, LampLight);
    }

    private static void Bench(ModelBuilder b, Vector3 at)
    {
        b.Box("BenchSeat", at + new Vector3(0f, 0.45f, 0f), new Vector3(1.6f, 0.08f, 0.45f), BenchWood);
        b.Box("BenchBack", at + new Vector3(0f, 0.75f, -0.2f), new Vector3(1.6f, 0.35f, 0.06f), BenchWood);
        b.Box("BenchLeg", at + new Vector3(-0.65f, 0.22f, 0f), new Vector3(0.08f, 0.44f, 0.4f), LampPost);
        b.Box("BenchLeg", at + new Vector3(0.65f, 0.22f, 0f), new Vector3(0.08f, 0.44f, 0.4f), LampPost);
    }
}
