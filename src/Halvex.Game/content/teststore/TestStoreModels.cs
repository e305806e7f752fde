using System.Numerics;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using P = Halvex.Game.Content.TestStore.TestStorePalette;

namespace Halvex.Game.Content.TestStore;

/// <summary>
/// The low-poly looks of the test store, built from primitive parts in each object's local space
/// (front along +Z). Everything here is scenery that never moves, so the parts are static.
/// </summary>
internal static class TestStoreModels
{
    public static void Floor(SceneObject root, FloorEntry f)
    {
        var b = new ModelBuilder(root) { StaticParts = true };
        int nx = Math.Max(1, (int)MathF.Round((f.maxX - f.minX) / f.tile));
        int nz = Math.Max(1, (int)MathF.Round((f.maxZ - f.minZ) / f.tile));
        float tx = (f.maxX - f.minX) / nx, tz = (f.maxZ - f.minZ) / nz;
        for (int x = 0; x < nx; x++)
            for (int z = 0; z < nz; z++)
                b.Plane($"Tile{x}_{z}", new Vector3(f.minX + (x + 0.5f) * tx, 0f, f.minZ + (z + 0.5f) * tz), tx, tz, ((x + z) & 1) == 0 ? P.TileLight : P.TileDark);
        float w = f.maxX - f.minX, d = f.maxZ - f.minZ, cx = (f.minX + f.maxX) / 2f, cz = (f.minZ + f.maxZ) / 2f;
        b.RoundedBox("WallBack", new Vector3(cx, 1.3f, f.maxZ + 0.25f), new Vector3(w + 1f, 2.6f, 0.5f), 0.12f, P.Wall);
        b.RoundedBox("TrimBack", new Vector3(cx, 2.65f, f.maxZ + 0.25f), new Vector3(w + 1.2f, 0.16f, 0.62f), 0.07f, P.Trim);
        b.RoundedBox("WallLeft", new Vector3(f.minX - 0.25f, 0.45f, cz), new Vector3(0.5f, 0.9f, d + 0.5f), 0.12f, P.WallLow);
        b.RoundedBox("WallRight", new Vector3(f.maxX + 0.25f, 0.45f, cz), new Vector3(0.5f, 0.9f, d + 0.5f), 0.12f, P.WallLow);
        b.RoundedBox("TrimLeft", new Vector3(f.minX - 0.25f, 0.92f, cz), new Vector3(0.6f, 0.1f, d + 0.6f), 0.04f, P.Trim);
        b.RoundedBox("TrimRight", new Vector3(f.maxX + 0.25f, 0.92f, cz), new Vector3(0.6f, 0.1f, d + 0.6f), 0.04f, P.Trim);
        // Entrance mat at the open front.
        b.RoundedBox("Doormat", new Vector3(cx, 0.015f, f.minZ + 0.6f), new Vector3(2.4f, 0.03f, 0.9f), 0.015f, P.Coral);
        b.Plane("Ground", new Vector3(cx, -0.02f, cz), w + 60f, d + 60f, P.Ground);
    }

    /// <summary>A square mat on the floor showing where to stand.</summary>
    public static SceneObject Mat(SceneObject parent, string name, Vector3 center, Vector2 size, RenderColor edge)
    {
        var mat = parent.CreateChild(name, center);
        var b = new ModelBuilder(mat);
        b.RoundedBox("Edge", new Vector3(0f, 0.012f, 0f), new Vector3(size.X, 0.024f, size.Y), 0.012f, edge);
        b.RoundedBox("Inner", new Vector3(0f, 0.02f, 0f), new Vector3(size.X - 0.16f, 0.03f, size.Y - 0.16f), 0.015f, P.Mat);
        return mat;
    }

    /// <summary>A cotton gin: a sunny machine with a drum of cotton on top and a tray in front.</summary>
    public static void CottonMachine(SceneObject root)
    {
        var b = new ModelBuilder(root) { StaticParts = true };
        b.RoundedBox("Base", new Vector3(0f, 0.18f, 0f), new Vector3(2.2f, 0.36f, 1.7f), 0.12f, P.SteelDark).WithShadow(1.4f);
        b.RoundedBox("Body", new Vector3(0f, 0.95f, -0.15f), new Vector3(1.9f, 1.2f, 1.3f), 0.25f, P.Sun);
        b.RoundedBox("Panel", new Vector3(0f, 1.05f, 0.51f), new Vector3(1.1f, 0.6f, 0.08f), 0.05f, P.Trim);
        b.Cylinder("LampA", new Vector3(-0.28f, 1.1f, 0.57f), 0.2f, 0.05f, P.Teal, new Vector3(90f, 0f, 0f));
        b.Cylinder("LampB", new Vector3(0.28f, 1.1f, 0.57f), 0.2f, 0.05f, P.Coral, new Vector3(90f, 0f, 0f));
        b.Cylinder("Drum", new Vector3(0f, 1.85f, -0.2f), 0.9f, 1.5f, P.Steel, new Vector3(0f, 0f, 90f));
        for (int i = 0; i < 5; i++)
            b.Sphere("Puff" + i, new Vector3(-0.6f + i * 0.3f, 2.3f + (i % 2) * 0.08f, -0.2f), 0.42f, P.Cotton);
        b.RoundedBox("Tray", new Vector3(0f, 0.52f, 1.05f), new Vector3(1.3f, 0.12f, 0.95f), 0.05f, P.TrayBlue);
        b.RoundedBox("TrayLip", new Vector3(0f, 0.6f, 1.52f), new Vector3(1.3f, 0.12f, 0.06f), 0.03f, P.SteelDark);
    }

    /// <summary>A sewing machine with a dress on a stand beside it.</summary>
    public static void DressMachine(SceneObject root)
    {
        var b = new ModelBuilder(root) { StaticParts = true };
        b.RoundedBox("Base", new Vector3(0f, 0.18f, 0f), new Vector3(2.2f, 0.36f, 1.7f), 0.12f, P.SteelDark).WithShadow(1.4f);
        b.RoundedBox("Table", new Vector3(0f, 0.8f, -0.15f), new Vector3(2.0f, 0.9f, 1.3f), 0.2f, P.Pink);
        b.RoundedBox("Arm", new Vector3(-0.2f, 1.55f, -0.25f), new Vector3(1.2f, 0.3f, 0.4f), 0.12f, P.Trim);
        b.RoundedBox("Column", new Vector3(0.35f, 1.4f, -0.25f), new Vector3(0.3f, 0.6f, 0.4f), 0.1f, P.Trim);
        b.Cylinder("Needle", new Vector3(-0.7f, 1.28f, -0.25f), 0.06f, 0.3f, P.Ink);
        b.Cylinder("Wheel", new Vector3(0.55f, 1.55f, -0.25f), 0.4f, 0.1f, P.Grape, new Vector3(0f, 0f, 90f));
        b.Cylinder("Spool", new Vector3(0.1f, 1.82f, -0.25f), 0.14f, 0.2f, P.Sky);
        // The finished dress on a stand at the back.
        b.Cylinder("Pole", new Vector3(0.75f, 1.8f, -0.65f), 0.06f, 0.6f, P.Ink);
        b.Cone("Dress", new Vector3(0.75f, 1.95f, -0.65f), 0.55f, 0.7f, P.Coral);
        b.Sphere("Bust", new Vector3(0.75f, 2.32f, -0.65f), 0.28f, P.Coral.Scaled(1.1f));
        b.RoundedBox("Tray", new Vector3(0f, 0.52f, 1.05f), new Vector3(1.3f, 0.12f, 0.95f), 0.05f, P.TrayBlue);
        b.RoundedBox("TrayLip", new Vector3(0f, 0.6f, 1.52f), new Vector3(1.3f, 0.12f, 0.06f), 0.03f, P.SteelDark);
    }

    /// <summary>A low crate the ingredients are dropped into.</summary>
    public static void Holder(SceneObject root)
    {
        var b = new ModelBuilder(root) { StaticParts = true };
        b.RoundedBox("Crate", new Vector3(0f, 0.3f, 0f), new Vector3(0.95f, 0.6f, 0.95f), 0.1f, P.Wood).WithShadow(0.7f);
        b.RoundedBox("Band", new Vector3(0f, 0.45f, 0f), new Vector3(1.0f, 0.08f, 1.0f), 0.03f, P.WoodDark);
        b.Box("Inside", new Vector3(0f, 0.601f, 0f), new Vector3(0.8f, 0.01f, 0.8f), P.WoodDark.Scaled(0.85f));
    }

    /// <summary>A wooden display shelf: an open table top the goods lie on, with a low back and a sign.</summary>
    public static void Shelf(SceneObject root)
    {
        var b = new ModelBuilder(root) { StaticParts = true };
        b.RoundedBox("Top", new Vector3(0f, 0.66f, -0.05f), new Vector3(2.1f, 0.12f, 0.95f), 0.04f, P.Wood).WithShadow(1.2f);
        b.RoundedBox("Skirt", new Vector3(0f, 0.4f, -0.05f), new Vector3(1.9f, 0.4f, 0.8f), 0.06f, P.WoodDark);
        foreach (float x in new[] { -0.92f, 0.92f })
            foreach (float z in new[] { -0.42f, 0.32f })
                b.RoundedBox($"Leg{x}{z}", new Vector3(x, 0.3f, z), new Vector3(0.12f, 0.6f, 0.12f), 0.04f, P.WoodDark);
        b.RoundedBox("Back", new Vector3(0f, 0.95f, -0.5f), new Vector3(2.1f, 0.5f, 0.1f), 0.04f, P.Wood);
        b.RoundedBox("Sign", new Vector3(0f, 1.35f, -0.5f), new Vector3(0.9f, 0.36f, 0.06f), 0.08f, P.Pink);
    }

    public static void TrashCan(SceneObject root)
    {
        var b = new ModelBuilder(root) { StaticParts = true };
        b.Cylinder("Bin", new Vector3(0f, 0.45f, 0f), 0.8f, 0.9f, P.Green).WithShadow(0.55f);
        b.Cylinder("Rim", new Vector3(0f, 0.92f, 0f), 0.88f, 0.08f, P.Green.Scaled(0.8f));
        b.Cylinder("Lid", new Vector3(0f, 1.0f, 0f), 0.84f, 0.1f, P.Green.Scaled(1.15f));
        b.RoundedBox("Handle", new Vector3(0f, 1.1f, 0f), new Vector3(0.3f, 0.08f, 0.1f), 0.03f, P.Trim);
        b.RoundedBox("Stripe", new Vector3(0f, 0.5f, 0.4f), new Vector3(0.3f, 0.3f, 0.02f), 0.05f, P.Trim);
    }

    public static void Plant(SceneObject root)
    {
        var b = new ModelBuilder(root) { StaticParts = true };
        b.Cylinder("Pot", new Vector3(0f, 0.3f, 0f), 0.6f, 0.6f, P.Coral).WithShadow(0.45f);
        b.Sphere("Leaves", new Vector3(0f, 0.95f, 0f), 0.9f, P.Leaf);
        b.Sphere("Leaves2", new Vector3(0.2f, 1.3f, 0.1f), 0.55f, P.Leaf.Scaled(1.1f));
    }

    public static void Bench(SceneObject root)
    {
        var b = new ModelBuilder(root) { StaticParts = true };
        b.RoundedBox("Seat", new Vector3(0f, 0.45f, 0f), new Vector3(1.6f, 0.12f, 0.55f), 0.05f, P.Sky).WithShadow(0.9f);
        b.RoundedBox("Backrest", new Vector3(0f, 0.8f, -0.24f), new Vector3(1.6f, 0.45f, 0.1f), 0.05f, P.Sky);
        b.RoundedBox("LegL", new Vector3(-0.65f, 0.2f, 0f), new Vector3(0.1f, 0.4f, 0.45f), 0.03f, P.Ink);
        b.RoundedBox("LegR", new Vector3(0.65f, 0.2f, 0f), new Vector3(0.1f, 0.4f, 0.45f), 0.03f, P.Ink);
    }
}
