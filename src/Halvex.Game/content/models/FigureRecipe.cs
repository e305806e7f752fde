/*
 * Writes a person into a caller's ModelRecipeBuilder and leaves the call to Build to that caller.
 * Write looks up the Measures of the chosen build, then adds legs, hips, body, head, optional hair
 * and arms. Parts without a parent go through Top, which applies the figure's floor position and
 * turn; parts with a parent give positions relative to that parent and inherit the placement.
 * Names used as parents come from Name, so one prefix holds for the whole figure.
 */
using System.Numerics;
using Halvex.Engine.Scene;
using static Halvex.Game.Content.Models.ModelRecipeBuilder;

using Halvex.Engine.Rendering;

namespace Halvex.Game.Content.Models;

/// <summary>
/// Builds the rounded capsule person every character shares: legs pivot at the hips, arms at the
/// shoulders, the head and arms ride on the body. A figure can be written into a larger model
/// (a station's worker) with a name prefix, a floor position and a turn.
/// </summary>
internal sealed class FigureRecipe
{
    private readonly ModelRecipeBuilder b;
    private readonly string prefix;
    private readonly Vector3 origin;
    private readonly float yaw;
    /// <summary>
    /// The same yaw as a quaternion: Top turns positions with this and the part itself with the raw
    /// yaw in degrees, so the two must agree.
    /// </summary>
    private readonly Quaternion turn;

    public FigureRecipe(ModelRecipeBuilder builder, string prefix = "", Vector3 origin = default, float yaw = 0f)
    {
        b = builder;
        this.prefix = prefix;
        this.origin = origin;
        this.yaw = yaw;
        turn = MathEx.FromEuler(0f, yaw, 0f);
    }

    /// <summary>Height of the top of the head above the floor, for the given build.</summary>
    public static float HeadTop(FigureBuild build) => Measures.For(build).HeadY + Measures.HeadSize / 2f;

    /// <summary>
    /// Two figures in one model need different prefixes, or their parts would share names and a
    /// parent name would no longer pick out one part.
    /// </summary>
    public string Name(string part) => prefix + part;

    /// <summary>Writes the figure; <see cref="Name"/> gives the names to hang extras on.</summary>
    public void Write(FigureStyle s)
    {
        var m = Measures.For(s.Build);
        string legL = Name(PartNames.LegL), legR = Name(PartNames.LegR);
        string body = Name(PartNames.Body), head = Name(PartNames.Head);

        foreach (var (leg, side) in new[] { (legL, -1f), (legR, 1f) })
        {
            // The pivot is at hip height and the offset hangs the capsule below it: for the
            // regular build, centre 0.46 - 0.22 = 0.24 and length 0.46 give a leg from 0.01 to
            // 0.47.
            Top(MeshShape.Capsule, V(side * m.HipX, m.HipY, 0), V(m.Leg, m.HipY, m.Leg), s.Bottom, leg, offset: V(0, -m.HipY / 2f + 0.01f, 0));
            b.Round(V(0, -m.HipY + 0.05f, 0.03f), V(m.Leg + 0.02f, 0.1f, 0.23f), s.Shoes, radius: 0.045f, parent: leg);
        }
        // Closes the gap between the regular legs, which end at 0.47, and the body, which starts
        // at 0.48, by spanning 0.40 to 0.60. It has no parent, so moving the body or a leg leaves
        // it in place.
        Top(MeshShape.RoundedBox, V(0, m.HipY + 0.04f, 0), V(m.BodyW * 0.85f, 0.2f, m.BodyD * 0.78f), s.Bottom, null, radius: 0.09f);
        Top(MeshShape.Capsule, V(0, m.BodyY, 0), V(m.BodyW, m.BodyH, m.BodyD), s.Top, body);

        // Measures hold heights above the floor, so the body's centre is subtracted: 1.27 - 0.78 =
        // 0.49 for the regular build.
        b.Sphere(V(0, m.HeadY - m.BodyY, 0.01f), V(Measures.HeadSize, Measures.HeadSize * 0.96f, Measures.HeadSize * 0.94f), s.Skin, partName: head, parent: body);
        b.Sphere(V(-0.08f, 0.0f, 0.195f), V(0.065f, 0.095f, 0.07f), s.Eyes, parent: head);
        b.Sphere(V(0.08f, 0.0f, 0.195f), V(0.065f, 0.095f, 0.07f), s.Eyes, parent: head);
        if (s.Hair is { } hair) Hair(hair, s.HairColor, head);

        foreach (var (arm, side) in new[] { (Name(PartNames.ArmL), -1f), (Name(PartNames.ArmR), 1f) })
        {
            // Added directly instead of through Top, because the body already carries origin and
            // turn, and applying them again would displace the arm. The side value mirrors both
            // the shoulder and the 12 degree tilt.
            b.Add(MeshShape.Capsule, V(side * (m.BodyW / 2f + 0.03f), m.ShoulderY - m.BodyY, 0), V(0.13f, 0.4f, 0.13f), s.Top,
                V(0, 0, side * 12f), arm, body, offset: V(0, -0.16f, 0));
            b.Sphere(V(0, -0.36f, 0), V(0.14f, 0.14f, 0.14f), s.Skin, parent: arm);
        }
    }

    /// <summary>
    /// The cap takes the hair name and extras hang on it, except the fringe of Bob, which hangs on
    /// the head and so does not follow the hair part.
    /// </summary>
    private void Hair(HairStyle style, ModelColor c, string head)
    {
        string hair = Name(PartNames.Hair);
        switch (style)
        {
            case HairStyle.Short:
                b.Sphere(V(0, 0.11f, -0.04f), V(0.47f, 0.3f, 0.45f), c, partName: hair, parent: head);
                break;
            case HairStyle.Bob:
                b.Sphere(V(0, 0.04f, -0.06f), V(0.5f, 0.46f, 0.46f), c, partName: hair, parent: head);
                b.Round(V(0, 0.15f, 0.13f), V(0.34f, 0.1f, 0.1f), c, V(25, 0, 0), radius: 0.045f, parent: head);
                break;
            case HairStyle.Ponytail:
                b.Sphere(V(0, 0.11f, -0.04f), V(0.47f, 0.3f, 0.45f), c, partName: hair, parent: head);
                b.Capsule(V(0, -0.04f, -0.25f), V(0.13f, 0.3f, 0.13f), c, V(28, 0, 0), parent: hair);
                b.Sphere(V(0, 0.06f, -0.2f), V(0.08f, 0.08f, 0.08f), Palette.Rose, parent: hair);
                break;
            case HairStyle.Bun:
                b.Sphere(V(0, 0.11f, -0.04f), V(0.47f, 0.3f, 0.45f), c, partName: hair, parent: head);
                b.Sphere(V(0, 0.16f, -0.05f), V(0.18f, 0.17f, 0.18f), c, parent: hair);
                break;
            case HairStyle.Spiky:
                b.Sphere(V(0, 0.11f, -0.04f), V(0.47f, 0.3f, 0.45f), c, partName: hair, parent: head);
                b.Cone(V(-0.08f, 0.17f, 0.02f), V(0.13f, 0.15f, 0.13f), c, V(0, 0, 25), parent: hair);
                b.Cone(V(0.02f, 0.19f, -0.03f), V(0.13f, 0.16f, 0.13f), c, V(-10, 0, -5), parent: hair);
                b.Cone(V(0.11f, 0.15f, 0.0f), V(0.12f, 0.14f, 0.12f), c, V(0, 0, -30), parent: hair);
                break;
            case HairStyle.Curly:
                b.Sphere(V(0, 0.1f, -0.06f), V(0.56f, 0.44f, 0.52f), c, partName: hair, parent: head);
                b.Sphere(V(0, 0.1f, 0.1f), V(0.22f, 0.12f, 0.18f), c.Lighter(0.08f), parent: hair);
                break;
        }
    }

    /// <summary>Writes a part that has no parent, moved to the figure's floor position and turn.</summary>
    private void Top(MeshShape shape, Vector3 position, Vector3 size, ModelColor color, string? partName, Vector3 offset = default, float radius = 0f) =>
        b.Add(shape, origin + Vector3.Transform(position, turn), size, color, V(0, yaw, 0), partName, offset: offset, radius: radius);

    private sealed record Measures(float HipX, float HipY, float Leg, float BodyW, float BodyH, float BodyD, float BodyY, float ShoulderY, float HeadY)
    {
        public const float HeadSize = 0.44f;

        /// <summary>
        /// The arguments are positional floats, so a swapped pair still compiles. Regular and
        /// undefined values take the last row.
        /// </summary>
        public static Measures For(FigureBuild build) => build switch
        {
            FigureBuild.Round => new(0.1f, 0.38f, 0.16f, 0.5f, 0.58f, 0.42f, 0.7f, 0.88f, 1.17f),
            FigureBuild.Tall => new(0.09f, 0.54f, 0.14f, 0.4f, 0.62f, 0.33f, 0.88f, 1.08f, 1.39f),
            _ => new(0.1f, 0.46f, 0.15f, 0.44f, 0.6f, 0.36f, 0.78f, 0.98f, 1.27f),
        };
    }
}
