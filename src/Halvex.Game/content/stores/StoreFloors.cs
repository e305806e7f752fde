using System.Numerics;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;

namespace Halvex.Game.Content.Stores;

/// <summary>Lays a floor rectangle in one of the floor patterns, as static flat parts under a "Floor" object.</summary>
internal static class StoreFloors
{
    private const float JointDepth = -0.006f;

    public static SceneObject Build(SceneObject parent, LayoutArea area, FloorPattern pattern, RenderColor light, RenderColor dark)
    {
        var floor = parent.CreateChild("Floor");
        var b = new ModelBuilder(floor) { StaticParts = true };
        switch (pattern)
        {
            case FloorPattern.Planks: Planks(b, area, light, dark); break;
            case FloorPattern.Marble: Slabs(b, area, 2.5f, 0.06f, light, dark, Mix(light, dark, 0.5f)); break;
            case FloorPattern.SmallTiles: Slabs(b, area, 0.625f, 0.04f, light, Mix(light, dark, 0.35f), RenderColor.White); break;
            case FloorPattern.Concrete: Concrete(b, area, light, dark); break;
            default: Slabs(b, area, 1.25f, 0f, light, dark, dark); break;
        }
        return floor;
    }

    /// <summary>Square slabs in alternating colours; with a joint, they sit on a base of the joint colour.</summary>
    private static void Slabs(ModelBuilder b, LayoutArea area, float size, float joint, RenderColor a, RenderColor c, RenderColor jointColor)
    {
        var centre = area.Center;
        if (joint > 0f) b.Plane("Joints", new Vector3(centre.X, JointDepth, centre.Z), area.Width, area.Depth, jointColor);
        int nx = Math.Max(1, (int)MathF.Round(area.Width / size));
        int nz = Math.Max(1, (int)MathF.Round(area.Depth / size));
        float tx = area.Width / nx, tz = area.Depth / nz;
        for (int x = 0; x < nx; x++)
            for (int z = 0; z < nz; z++)
                b.Plane("Tile", new Vector3(area.minX + (x + 0.5f) * tx, 0f, area.minZ + (z + 0.5f) * tz), tx - joint, tz - joint, ((x + z) & 1) == 0 ? a : c);
    }

    /// <summary>Boards running front to back, each row cut in staggered lengths, in a few close shades.</summary>
    private static void Planks(ModelBuilder b, LayoutArea area, RenderColor light, RenderColor dark)
    {
        const float width = 0.55f, gap = 0.035f;
        var centre = area.Center;
        b.Plane("Joints", new Vector3(centre.X, JointDepth, centre.Z), area.Width, area.Depth, Mix(dark, RenderColor.Black, 0.25f));
        var shades = new[] { light, Mix(light, dark, 0.5f), dark, Mix(light, dark, 0.25f) };
        int rows = Math.Max(1, (int)MathF.Round(area.Width / width));
        float w = area.Width / rows;
        for (int r = 0; r < rows; r++)
        {
            // Staggered: each row starts its first board at a different length.
            float z = area.minZ;
            float first = 1.2f + (r * 0.77f % 1.6f);
            int k = r;
            while (z < area.maxZ - 0.01f)
            {
                float len = MathF.Min(z == area.minZ ? first : 2.8f, area.maxZ - z);
                b.Plane("Board", new Vector3(area.minX + (r + 0.5f) * w, 0f, z + len / 2f), w - gap, len - gap, shades[k++ % shades.Length]);
                z += len;
            }
        }
    }

    /// <summary>Plain concrete in large cast sections, with painted lane lines running front to back and a border.</summary>
    private static void Concrete(ModelBuilder b, LayoutArea area, RenderColor concrete, RenderColor paint)
    {
        Slabs(b, area, 3.5f, 0.05f, concrete, Mix(concrete, RenderColor.White, 0.12f), Mix(concrete, RenderColor.Black, 0.2f));
        const float line = 0.14f, y = 0.004f;
        var centre = area.Center;
        // A border a little inside the walls, and lanes every few metres.
        b.Plane("Border", new Vector3(centre.X, y, area.minZ + 0.6f), area.Width - 1.2f, line, paint);
        b.Plane("Border", new Vector3(centre.X, y, area.maxZ - 0.6f), area.Width - 1.2f, line, paint);
        b.Plane("Border", new Vector3(area.minX + 0.6f, y, centre.Z), line, area.Depth - 1.2f, paint);
        b.Plane("Border", new Vector3(area.maxX - 0.6f, y, centre.Z), line, area.Depth - 1.2f, paint);
        for (float x = area.minX + 5f; x < area.maxX - 4f; x += 5f)
            for (float z = area.minZ + 1.2f; z < area.maxZ - 1.6f; z += 2f)
                b.Plane("Lane", new Vector3(x, y, z + 0.5f), line, 1f, RenderColor.White);
    }

    public static RenderColor Mix(RenderColor a, RenderColor c, float t) => new(
        (byte)(a.R + (c.R - a.R) * t), (byte)(a.G + (c.G - a.G) * t), (byte)(a.B + (c.B - a.B) * t), a.A);
}
