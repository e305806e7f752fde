/*
 * Builds the figures and furniture of the demo store. Each method creates a root object in the
 * given world, hangs named parts under it through a ModelBuilder and returns the root, which the
 * caller may turn or extend with components. Part positions are relative to the root, with y = 0
 * as the floor and +z as the front. Person's group names and head height are also relied on by
 * DemoWalker, so they change together.
 */
using System.Numerics;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using P = Halvex.Desktop.Demo.DemoPalette;

namespace Halvex.Desktop.Demo;

/// <summary>Low-poly models of the demo store, built from primitive parts.</summary>
internal static class DemoModels
{
    /// <summary>A rounded capsule person; the limbs are groups named for the walk animation.</summary>
    public static SceneObject Person(World world, string name, Vector3 position, RenderColor shirt, RenderColor pants, RenderColor? hair = null)
    {
        var root = world.CreateObject(name, position);
        var b = new ModelBuilder(root);
        // The group's origin is the hip and the leg hangs below it, so turning the group swings
        // the leg from its top end. The arms are built the same way around the shoulder.
        b.BeginGroup("LegL", new Vector3(-0.17f, 0.5f, 0f));
        b.Capsule("Leg", new Vector3(0f, -0.24f, 0f), 0.22f, 0.56f, pants);
        b.EndGroup();
        b.BeginGroup("LegR", new Vector3(0.17f, 0.5f, 0f));
        b.Capsule("Leg", new Vector3(0f, -0.24f, 0f), 0.22f, 0.56f, pants);
        b.EndGroup();
        b.Capsule("Body", new Vector3(0f, 0.92f, 0f), 0.62f, 0.9f, shirt).WithShadow(0.42f);
        b.BeginGroup("ArmL", new Vector3(-0.38f, 1.12f, 0f));
        b.Capsule("Arm", new Vector3(0f, -0.22f, 0f), 0.18f, 0.52f, shirt);
        b.Sphere("Hand", new Vector3(0f, -0.5f, 0f), 0.17f, P.Skin);
        b.EndGroup();
        b.BeginGroup("ArmR", new Vector3(0.38f, 1.12f, 0f));
        b.Capsule("Arm", new Vector3(0f, -0.22f, 0f), 0.18f, 0.52f, shirt);
        b.Sphere("Hand", new Vector3(0f, -0.5f, 0f), 0.17f, P.Skin);
        b.EndGroup();
        // DemoWalker rewrites this group's local position each frame from the same 1.66; change
        // both, or the head jumps once the walker runs.
        b.BeginGroup("Head", new Vector3(0f, 1.66f, 0f));
        b.Sphere("Face", Vector3.Zero, 0.56f, P.Skin);
        b.Sphere("Hair", new Vector3(0f, 0.1f, -0.05f), 0.6f, hair ?? P.Hair);
        // The eyes sit on the +z side, which makes +z the way the figure faces; DemoWalker's look
        // rotation counts on that.
        b.Sphere("EyeL", new Vector3(-0.1f, 0.02f, 0.255f), 0.07f, P.Ink);
        b.Sphere("EyeR", new Vector3(0.1f, 0.02f, 0.255f), 0.07f, P.Ink);
        b.EndGroup();
        // Hair is a sphere behind and above the face: squash it so the face shows.
        root.Find("Head/Hair")!.Transform.LocalScale = new Vector3(1f, 0.8f, 0.9f);
        return root;
    }

    /// <summary>A chunky production machine with a hopper and an output tray.</summary>
    public static SceneObject Machine(World world, Vector3 position, RenderColor body, RenderColor accent)
    {
        var root = world.CreateObject("Machine", position);
        // These parts keep their places under the root once built. Person leaves StaticParts off
        // because DemoWalker moves its limbs and head.
        var b = new ModelBuilder(root) { StaticParts = true };
        b.RoundedBox("Base", new Vector3(0f, 0.2f, 0f), new Vector3(2.2f, 0.4f, 1.8f), 0.12f, P.Steel).WithShadow(1.4f);
        b.RoundedBox("Body", new Vector3(0f, 1.05f, -0.1f), new Vector3(1.9f, 1.3f, 1.4f), 0.25f, body);
        b.RoundedBox("Panel", new Vector3(0f, 1.15f, 0.62f), new Vector3(1.2f, 0.7f, 0.1f), 0.05f, P.White);
        // The quarter turn about x lays the upright cylinder along z, so its round end faces
        // front. The panel's front is at 0.62 + 0.05 = 0.67 and the lamp reaches 0.68 + 0.03 =
        // 0.71, so it stands out by 0.04.
        b.Cylinder("Light", new Vector3(-0.3f, 1.2f, 0.68f), 0.22f, 0.06f, accent, new Vector3(90f, 0f, 0f));
        b.Cylinder("Light2", new Vector3(0.3f, 1.2f, 0.68f), 0.22f, 0.06f, P.Teal, new Vector3(90f, 0f, 0f));
        b.Cone("Hopper", new Vector3(0f, 2.05f, -0.2f), 1.1f, 0.7f, accent, new Vector3(180f, 0f, 0f));
        b.Cylinder("Chimney", new Vector3(0.6f, 2.0f, -0.5f), 0.3f, 0.6f, P.Steel);
        b.RoundedBox("Tray", new Vector3(0f, 0.5f, 1.15f), new Vector3(1.5f, 0.16f, 0.8f), 0.06f, P.Steel);
        return root;
    }

    /// <summary>A wooden shelf with goods on its boards.</summary>
    public static SceneObject Shelf(World world, Vector3 position, RenderColor goods, RenderColor goods2)
    {
        var root = world.CreateObject("Shelf", position);
        var b = new ModelBuilder(root) { StaticParts = true };
        b.RoundedBox("Back", new Vector3(0f, 0.95f, -0.35f), new Vector3(2.4f, 1.9f, 0.12f), 0.05f, P.WoodDark).WithShadow(1.3f);
        b.RoundedBox("SideL", new Vector3(-1.15f, 0.95f, 0f), new Vector3(0.12f, 1.9f, 0.8f), 0.05f, P.Wood);
        b.RoundedBox("SideR", new Vector3(1.15f, 0.95f, 0f), new Vector3(0.12f, 1.9f, 0.8f), 0.05f, P.Wood);
        for (int i = 0; i < 3; i++)
        {
            // Board centres land at 0.15, 0.77 and 1.39, all within the 1.9 high back.
            float y = 0.15f + i * 0.62f;
            b.RoundedBox($"Board{i}", new Vector3(0f, y, 0f), new Vector3(2.3f, 0.1f, 0.8f), 0.04f, P.Wood);
            for (int j = 0; j < 4; j++)
            {
                float x = -0.78f + j * 0.52f;
                // Leaves the last place on the top board empty, so the shelf holds 11 goods rather
                // than 12.
                if (i == 2 && j == 3) continue;
                // Alternates boxes and cylinders like a chessboard. The lifts make the goods rest
                // on the board: half its thickness plus half the item, 0.05 + 0.18 = 0.23 for a
                // box and 0.05 + 0.17 = 0.22 for a cylinder.
                if ((i + j) % 2 == 0)
                    b.RoundedBox($"Good{i}{j}", new Vector3(x, y + 0.23f, 0f), new Vector3(0.36f, 0.36f, 0.36f), 0.08f, goods);
                else
                    b.Cylinder($"Good{i}{j}", new Vector3(x, y + 0.22f, 0f), 0.34f, 0.34f, goods2);
            }
        }
        return root;
    }

    /// <summary>A checkout counter with a till and a stack of cash beside it.</summary>
    public static SceneObject Checkout(World world, Vector3 position)
    {
        var root = world.CreateObject("Checkout", position);
        var b = new ModelBuilder(root) { StaticParts = true };
        b.RoundedBox("Counter", new Vector3(0f, 0.5f, 0f), new Vector3(2.6f, 1.0f, 1.1f), 0.18f, P.Sky).WithShadow(1.5f);
        b.RoundedBox("Top", new Vector3(0f, 1.03f, 0f), new Vector3(2.7f, 0.1f, 1.2f), 0.05f, P.White);
        b.RoundedBox("Till", new Vector3(0.6f, 1.3f, -0.1f), new Vector3(0.8f, 0.45f, 0.6f), 0.1f, P.Ink);
        b.RoundedBox("Screen", new Vector3(0.6f, 1.72f, -0.25f), new Vector3(0.6f, 0.4f, 0.08f), 0.04f, P.Teal, new Vector3(-15f, 0f, 0f));
        // The counter top ends at 1.08 and the belt at 1.105, so the belt shows as a thin raised
        // strip.
        b.Box("Belt", new Vector3(-0.55f, 1.09f, 0f), new Vector3(1.2f, 0.03f, 0.8f), P.Ink.Scaled(1.3f));
        return root;
    }

    /// <summary>A pile of green bill bundles.</summary>
    public static SceneObject CashPile(World world, Vector3 position, int count)
    {
        var root = world.CreateObject("Cash", position);
        var b = new ModelBuilder(root);
        for (int i = 0; i < count; i++)
        {
            // Fills layers of four, two by two, from the bottom up. Bill 6 gets col 0, row 1,
            // layer 1, so its centre is (-0.31, 0.23, 0.18). Ten bills make two full layers and a
            // half one.
            int col = i % 2, row = i / 2 % 2, layer = i / 4;
            var c = new Vector3(col * 0.62f - 0.31f, 0.08f + layer * 0.15f, row * 0.36f - 0.18f);
            b.RoundedBox($"Bill{i}", c, new Vector3(0.56f, 0.13f, 0.3f), 0.04f, P.Cash);
            b.Box($"Band{i}", c, new Vector3(0.12f, 0.14f, 0.31f), P.CashDark);
        }
        // One renderer carries the shadow for the whole pile, with a radius to suit. This needs a
        // count of at least 1: without bills there is no renderer to find.
        root.GetComponentInChildren<MeshRenderer>()!.CastShadow = true;
        root.GetComponentInChildren<MeshRenderer>()!.ShadowRadius = 0.7f;
        return root;
    }

    /// <summary>
    /// The leaf balls overlap so they read as one bush, and the smaller one is tinted 1.1 times
    /// brighter to stand out from the larger.
    /// </summary>
    public static SceneObject Plant(World world, Vector3 position)
    {
        var root = world.CreateObject("Plant", position);
        var b = new ModelBuilder(root) { StaticParts = true };
        b.Cylinder("Pot", new Vector3(0f, 0.3f, 0f), 0.6f, 0.6f, P.Coral).WithShadow(0.45f);
        b.Sphere("Leaves", new Vector3(0f, 0.95f, 0f), 0.9f, P.Leaf);
        b.Sphere("Leaves2", new Vector3(0.2f, 1.3f, 0.1f), 0.55f, P.Leaf.Scaled(1.1f));
        return root;
    }
}
