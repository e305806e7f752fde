/*
 * Builds the room and its simple scenery by adding primitive parts to scene objects. Floor, Plant
 * and Bench fill a root that the caller supplies and mark their parts static, while Mat creates
 * its own child and returns it. Colours come from TestStorePalette. Floor divides by the tile size
 * and relies on ordered bounds, both of which TestStoreLoader.Validate checks.
 */
using System.Numerics;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using P = Halvex.Game.Content.TestStore.TestStorePalette;

namespace Halvex.Game.Content.TestStore;

/// <summary>
/// The test store's own scenery (floor, walls, mats, plants, benches), built from primitive parts
/// in each object's local space (front along +Z). The machines and furniture come from the model
/// catalogue. Everything here is scenery that never moves, so the parts are static.
/// </summary>
internal static class TestStoreModels
{
    public static void Floor(SceneObject root, FloorEntry f)
    {
        var b = new ModelBuilder(root) { StaticParts = true };
        // The tile size is a wish: the count is rounded to a whole number, at least 1, and the
        // tiles are then stretched to fill the floor exactly. A width of 10 with tile 3 gives 3
        // tiles of about 3.33.
        int nx = Math.Max(1, (int)MathF.Round((f.maxX - f.minX) / f.tile));
        int nz = Math.Max(1, (int)MathF.Round((f.maxZ - f.minZ) / f.tile));
        float tx = (f.maxX - f.minX) / nx, tz = (f.maxZ - f.minZ) / nz;
        for (int x = 0; x < nx; x++)
            for (int z = 0; z < nz; z++)
                b.Plane($"Tile{x}_{z}", new Vector3(f.minX + (x + 0.5f) * tx, 0f, f.minZ + (z + 0.5f) * tz), tx, tz, ((x + z) & 1) == 0 ? P.TileLight : P.TileDark);
        float w = f.maxX - f.minX, d = f.maxZ - f.minZ, cx = (f.minX + f.maxX) / 2f, cz = (f.minZ + f.maxZ) / 2f;
        // Half the 0.5 thickness is added to maxZ, so the inner face sits on the floor's edge. The
        // extra 1 in width covers the thickness of both side walls.
        b.RoundedBox("WallBack", new Vector3(cx, 1.3f, f.maxZ + 0.25f), new Vector3(w + 1f, 2.6f, 0.5f), 0.12f, P.Wall);
        b.RoundedBox("TrimBack", new Vector3(cx, 2.65f, f.maxZ + 0.25f), new Vector3(w + 1.2f, 0.16f, 0.62f), 0.07f, P.Trim);
        b.RoundedBox("WallLeft", new Vector3(f.minX - 0.25f, 0.45f, cz), new Vector3(0.5f, 0.9f, d + 0.5f), 0.12f, P.WallLow);
        b.RoundedBox("WallRight", new Vector3(f.maxX + 0.25f, 0.45f, cz), new Vector3(0.5f, 0.9f, d + 0.5f), 0.12f, P.WallLow);
        b.RoundedBox("TrimLeft", new Vector3(f.minX - 0.25f, 0.92f, cz), new Vector3(0.6f, 0.1f, d + 0.6f), 0.04f, P.Trim);
        b.RoundedBox("TrimRight", new Vector3(f.maxX + 0.25f, 0.92f, cz), new Vector3(0.6f, 0.1f, d + 0.6f), 0.04f, P.Trim);
        // Entrance mat at the open front.
        b.RoundedBox("Doormat", new Vector3(cx, 0.015f, f.minZ + 0.6f), new Vector3(2.4f, 0.03f, 0.9f), 0.015f, P.Coral);
        // Lies 0.02 below the tiles so the two surfaces do not flicker, and reaches 30 metres past
        // the floor on each side.
        b.Plane("Ground", new Vector3(cx, -0.02f, cz), w + 60f, d + 60f, P.Ground);
    }

    /// <summary>A square mat on the floor showing where to stand.</summary>
    public static SceneObject Mat(SceneObject parent, string name, Vector3 center, Vector2 size, RenderColor edge)
    {
        var mat = parent.CreateChild(name, center);
        // StaticParts is not set here, unlike in the other builders.
        var b = new ModelBuilder(mat);
        b.RoundedBox("Edge", new Vector3(0f, 0.012f, 0f), new Vector3(size.X, 0.024f, size.Y), 0.012f, edge);
        // Inset by 0.08 on each side to leave a coloured rim, so both sizes must exceed 0.16. Its
        // top at 0.035 clears the edge's 0.024.
        b.RoundedBox("Inner", new Vector3(0f, 0.02f, 0f), new Vector3(size.X - 0.16f, 0.03f, size.Y - 0.16f), 0.015f, P.Mat);
        return mat;
    }

    public static void Plant(SceneObject root)
    {
        var b = new ModelBuilder(root) { StaticParts = true };
        // Half the height as the centre puts the pot's base at 0; the bench legs follow the same
        // rule.
        b.Cylinder("Pot", new Vector3(0f, 0.3f, 0f), 0.6f, 0.6f, P.Coral).WithShadow(0.45f);
        b.Sphere("Leaves", new Vector3(0f, 0.95f, 0f), 0.9f, P.Leaf);
        b.Sphere("Leaves2", new Vector3(0.2f, 1.3f, 0.1f), 0.55f, P.Leaf.Scaled(1.1f));
    }

    public static void Bench(SceneObject root)
    {
        var b = new ModelBuilder(root) { StaticParts = true };
        b.RoundedBox("Seat", new Vector3(0f, 0.45f, 0f), new Vector3(1.6f, 0.12f, 0.55f), 0.05f, P.Sky).WithShadow(0.9f);
        // Sits at negative Z, so the bench faces +Z.
        b.RoundedBox("Backrest", new Vector3(0f, 0.8f, -0.24f), new Vector3(1.6f, 0.45f, 0.1f), 0.05f, P.Sky);
        b.RoundedBox("LegL", new Vector3(-0.65f, 0.2f, 0f), new Vector3(0.1f, 0.4f, 0.45f), 0.03f, P.Ink);
        b.RoundedBox("LegR", new Vector3(0.65f, 0.2f, 0f), new Vector3(0.1f, 0.4f, 0.45f), 0.03f, P.Ink);
    }
}
