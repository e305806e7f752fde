using System.Numerics;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;

namespace Halvex.Game.Content.Stores;

/// <summary>Lays a floor rectangle in one of the floor patterns, as static flat parts under a "Floor" object.</summary>
internal static class StoreFloors
{
    // Joints are strips between the tiles, not a plane under all of them, so each floor pixel is filled
    // once. A strip lies a little lower, so the tile wins where they overlap (level, the two fight over
    // the edge pixels), and reaches under its neighbours far enough that, seen at a slant, no seam
    // opens beside a tile's edge.
    private const float JointDepth = -0.002f;
    private const float JointOverlap = 0.008f;

    // Long joint lines are laid in pieces of about this length, so a view of part of a large floor holds only the pieces in it.
    private const float JointPiece = 4f;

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

    /// <summary>Square slabs in alternating colours; with a joint, joint strips of that colour run between them.</summary>
    private static void Slabs(ModelBuilder b, LayoutArea area, float size, float joint, RenderColor a, RenderColor c, RenderColor jointColor)
    {
        int nx = Math.Max(1, (int)MathF.Round(area.Width / size));
        int nz = Math.Max(1, (int)MathF.Round(area.Depth / size));
        float tx = area.Width / nx, tz = area.Depth / nz;
        for (int x = 0; x < nx; x++)
            for (int z = 0; z < nz; z++)
                b.Plane("Tile", new Vector3(area.minX + (x + 0.5f) * tx, 0f, area.minZ + (z + 0.5f) * tz), tx - joint, tz - joint, ((x + z) & 1) == 0 ? a : c);
        if (joint <= 0f) return;
        float h = joint / 2f;
        // Lines cut where they cross, in pieces of a few tiles.
        int perX = Math.Max(1, (int)(JointPiece / tx)), perZ = Math.Max(1, (int)(JointPiece / tz));
        for (int i = 0; i <= nx; i++)
        {
            float x = area.minX + i * tx;
            for (int z = 0; z < nz; z += perZ)
                Joint(b, area, x - h, x + h, area.minZ + z * tz - h, area.minZ + Math.Min(nz, z + perZ) * tz + h, jointColor);
        }
        for (int k = 0; k <= nz; k++)
        {
            float z = area.minZ + k * tz;
            for (int x = 0; x < nx; x += perX)
                Joint(b, area, area.minX + x * tx - h, area.minX + Math.Min(nx, x + perX) * tx + h, z - h, z + h, jointColor);
        }
    }

    /// <summary>Boards running front to back, each row cut in staggered lengths, in a few close shades.</summary>
    private static void Planks(ModelBuilder b, LayoutArea area, RenderColor light, RenderColor dark)
    {
        const float width = 0.55f, gap = 0.035f, h = gap / 2f;
        var jointColor = Mix(dark, RenderColor.Black, 0.25f);
        var shades = new[] { light, Mix(light, dark, 0.5f), dark, Mix(light, dark, 0.25f) };
        int rows = Math.Max(1, (int)MathF.Round(area.Width / width));
        float w = area.Width / rows;
        for (int r = 0; r < rows; r++)
        {
            // Staggered: each row starts its first board at a different length.
            float z = area.minZ;
            float first = 1.2f + (r * 0.77f % 1.6f);
            int k = r;
            float left = area.minX + r * w;
            Joint(b, area, left, left + w, z - h, z + h, jointColor);
            while (z < area.maxZ - 0.01f)
            {
                float len = MathF.Min(z == area.minZ ? first : 2.8f, area.maxZ - z);
                b.Plane("Board", new Vector3(left + w / 2f, 0f, z + len / 2f), w - gap, len - gap, shades[k++ % shades.Length]);
                z += len;
                // The last board's end joint runs to the edge, over whatever sliver the rows leave.
                Joint(b, area, left, left + w, z - h, z < area.maxZ - 0.01f ? z + h : area.maxZ, jointColor);
            }
        }
        int pieces = Math.Max(1, (int)MathF.Ceiling(area.Depth / JointPiece));
        float piece = area.Depth / pieces;
        for (int r = 0; r <= rows; r++)
        {
            float x = area.minX + r * w;
            for (int p = 0; p < pieces; p++)
                Joint(b, area, x - h, x + h, area.minZ + p * piece, area.minZ + (p + 1) * piece, jointColor);
        }
    }

    /// <summary>
    /// A joint strip over [x0, x1] × [z0, z1], kept inside the area and reaching under its neighbours.
    /// </summary>
    private static void Joint(ModelBuilder b, LayoutArea area, float x0, float x1, float z0, float z1, RenderColor color)
    {
        x0 = MathF.Max(area.minX, x0 - JointOverlap);
        x1 = MathF.Min(area.maxX, x1 + JointOverlap);
        z0 = MathF.Max(area.minZ, z0 - JointOverlap);
        z1 = MathF.Min(area.maxZ, z1 + JointOverlap);
        if (x1 <= x0 || z1 <= z0) return;
        b.Plane("Joint", new Vector3((x0 + x1) / 2f, JointDepth, (z0 + z1) / 2f), x1 - x0, z1 - z0, color);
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
