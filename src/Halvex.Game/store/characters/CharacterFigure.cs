/*
 * Assembles a jointed figure from simple meshes and later finds or recolours its parts by name.
 * Build opens a group for each joint and fills it, so a part's position is relative to the group
 * around it. The body group stays open while the anchors, head and arms are added, which makes
 * them follow its lean; the legs are closed before it and do not. ProceduralWalk and SetHairColor
 * reach the parts through FindDeep, so the group names must stay those of FigurePartNames.
 */
using System.Numerics;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using N = Halvex.Game.Store.Characters.FigurePartNames;
using HairStyle = Halvex.Game.Content.Models.HairStyle;

namespace Halvex.Game.Store.Characters;

/// <summary>
/// Builds the rounded capsule person every character shares, facing +Z with its feet at the
/// origin: legs pivot at the hips, the body pivots at the hips too (so it can lean), and the head
/// and arms ride on the body with the arms pivoting at the shoulders. The named parts are what
/// <see cref="ProceduralWalk"/> moves.
/// </summary>
public static class CharacterFigure
{
    /// <summary>
    /// Shared pivot height of legs and body. The shoe's underside lands at 0.56 - 0.5 - 0.065 =
    /// -0.005, about ground level, so changing this alone lifts or sinks the feet.
    /// </summary>
    public const float HipHeight = 0.56f;
    public const float HeadHeight = 1.52f;

    private static readonly RenderColor Eye = RenderColor.FromHex("#3A2E48");
    private static readonly RenderColor Cheek = RenderColor.FromHex("#FF9E9E");
    private static readonly RenderColor White = RenderColor.White;

    /// <summary>Adds the figure as a child named "Model" of <paramref name="root"/> and returns it.</summary>
    public static SceneObject Build(SceneObject root, FigureLook look)
    {
        // Checked before the child is created, so a null look leaves no empty model under the
        // root.
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(look);
        var model = root.CreateChild(N.Model);
        var b = new ModelBuilder(model);

        foreach (var (name, side) in new[] { (N.LegL, -1f), (N.LegR, 1f) })
        {
            b.BeginGroup(name, new Vector3(side * 0.13f, HipHeight, 0f));
            b.Capsule("Leg", new Vector3(0f, -0.25f, 0f), 0.2f, 0.56f, look.Bottom);
            b.RoundedBox("Shoe", new Vector3(0f, -0.5f, 0.05f), new Vector3(0.22f, 0.13f, 0.32f), 0.06f, look.Shoes);
            b.EndGroup();
        }

        b.BeginGroup(N.Body, new Vector3(0f, HipHeight, 0f));
        b.RoundedBox("Hips", new Vector3(0f, 0.02f, 0f), new Vector3(0.46f, 0.2f, 0.36f), 0.09f, look.Bottom);
        b.Capsule("Torso", new Vector3(0f, 0.34f, 0f), 0.54f, 0.74f, look.Top).WithShadow(0.42f);
        if (look.Badge is { } badge)
        {
            // Turned 90 degrees about X so the flat face looks along +Z; the dot sits 0.015
            // further forward to show in front of the disc.
            b.Cylinder("Badge", new Vector3(0f, 0.4f, 0.255f), 0.17f, 0.03f, badge, new Vector3(90f, 0f, 0f));
            b.Cylinder("BadgeDot", new Vector3(0f, 0.4f, 0.27f), 0.08f, 0.02f, White, new Vector3(90f, 0f, 0f));
        }
        // The two anchors hold no mesh and only mark points behind and in front of the torso.
        b.BeginGroup(N.BackAnchor, new Vector3(0f, 0.3f, -0.46f));
        b.EndGroup();
        b.BeginGroup(N.ArmsAnchor, new Vector3(0f, 0.36f, 0.5f));
        b.EndGroup();

        // Positions here count from the hips, so the hip height is taken off: 1.52 - 0.56 = 0.96.
        b.BeginGroup(N.Head, new Vector3(0f, HeadHeight - HipHeight, 0.01f));
        b.Sphere("Face", Vector3.Zero, 0.6f, look.Skin);
        b.Part("EyeL", MeshShape.Sphere, new Vector3(-0.11f, 0.02f, 0.27f), new Vector3(0.08f, 0.11f, 0.06f), Eye);
        b.Part("EyeR", MeshShape.Sphere, new Vector3(0.11f, 0.02f, 0.27f), new Vector3(0.08f, 0.11f, 0.06f), Eye);
        b.Part("CheekL", MeshShape.Sphere, new Vector3(-0.18f, -0.08f, 0.23f), new Vector3(0.1f, 0.06f, 0.05f), Cheek);
        b.Part("CheekR", MeshShape.Sphere, new Vector3(0.18f, -0.08f, 0.23f), new Vector3(0.1f, 0.06f, 0.05f), Cheek);
        Hair(b, look);
        b.EndGroup();

        foreach (var (name, side) in new[] { (N.ArmL, -1f), (N.ArmR, 1f) })
        {
            // The roll takes the sign of the side, so both arms splay outwards from the body.
            // ProceduralWalk keeps it as the rest pose and applies its pitch on top.
            b.BeginGroup(name, new Vector3(side * 0.31f, 0.62f, 0f), new Vector3(0f, 0f, side * 10f));
            b.Capsule("Arm", new Vector3(0f, -0.2f, 0f), 0.16f, 0.48f, look.Top);
            b.Sphere("Hand", new Vector3(0f, -0.44f, 0f), 0.16f, look.Skin);
            if (name == N.ArmR)
            {
                // Nested in the arm, so a held item follows its swing.
                b.BeginGroup(N.HandR, new Vector3(0f, -0.46f, 0f));
                b.EndGroup();
            }
            b.EndGroup();
        }
        b.EndGroup();
        return model;
    }

    private static void Hair(ModelBuilder b, FigureLook look)
    {
        // Without a style no hair group exists, which is why SetHairColor must accept finding
        // none.
        if (look.HairStyle is null) return;
        var c = look.Hair;
        b.BeginGroup(N.Hair, Vector3.Zero);
        b.Part("Cap", MeshShape.Sphere, new Vector3(0f, 0.12f, -0.05f), new Vector3(0.64f, 0.44f, 0.6f), c);
        // A style with no case here, such as Short, keeps just the cap.
        switch (look.HairStyle)
        {
            case HairStyle.Spiky:
                b.Cone("Spike1", new Vector3(-0.12f, 0.33f, 0.02f), 0.18f, 0.2f, c, new Vector3(0f, 0f, 25f));
                b.Cone("Spike2", new Vector3(0.02f, 0.36f, -0.04f), 0.18f, 0.22f, c, new Vector3(-10f, 0f, -5f));
                b.Cone("Spike3", new Vector3(0.15f, 0.31f, 0f), 0.16f, 0.18f, c, new Vector3(0f, 0f, -30f));
                break;
            case HairStyle.Ponytail:
                b.Capsule("Tail", new Vector3(0f, 0.05f, -0.36f), 0.17f, 0.42f, c, new Vector3(28f, 0f, 0f));
                b.Sphere("Tie", new Vector3(0f, 0.16f, -0.3f), 0.1f, RenderColor.FromHex("#FF6FA8"));
                break;
            case HairStyle.Bun:
                b.Sphere("Bun", new Vector3(0f, 0.38f, -0.08f), 0.26f, c);
                break;
        }
        b.EndGroup();
    }

    /// <summary>Recolours every part of the figure's hair; nothing when it has none.</summary>
    public static void SetHairColor(SceneObject figure, RenderColor color)
    {
        var hair = FindDeep(figure, N.Hair);
        if (hair == null) return;
        Recolor(hair, color);
    }

    private static void Recolor(SceneObject o, RenderColor color)
    {
        var r = o.GetComponent<MeshRenderer>();
        if (r != null) r.Color = color;
        // Goes on below objects that have no renderer, and reaches the ponytail's tie too.
        for (int i = 0; i < o.ChildCount; i++) Recolor(o.GetChild(i), color);
    }

    /// <summary>The first object named <paramref name="name"/> at or below <paramref name="root"/>, depth first.</summary>
    public static SceneObject? FindDeep(SceneObject root, string name)
    {
        if (root.Name == name) return root;
        for (int i = 0; i < root.ChildCount; i++)
        {
            // One child's whole branch is searched before its next sibling, so among equal names
            // the earlier branch wins.
            var found = FindDeep(root.GetChild(i), name);
            if (found != null) return found;
        }
        return null;
    }
}
