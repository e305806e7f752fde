/*
 * Describes three icon models as recipes of simple shapes. All pairs each key with the method that
 * builds it, so a recipe is made only when a caller invokes the delegate. The two faces start from
 * the same unit sphere and place their features through OnFace, which follows its curve; the fist
 * is laid out in plain coordinates.
 */
using System.Numerics;
using Halvex.Game.Content.Models;
using static Halvex.Game.Content.Models.ModelRecipeBuilder;

namespace Halvex.Game.Content.Visuals;

/// <summary>The bubbles of incidents' actors: the thief's angry face, the caught thief's sad face, a brawl's fist, all facing +Z.</summary>
internal static class IncidentIconModels
{
    public const string AngryKey = "thought/angry";
    public const string SadKey = "thought/sad";
    public const string FistKey = "thought/fist";

    /// <summary>
    /// Radius of the head. The faces draw it as a sphere of size 1 centred at height R, so those
    /// sizes must change along with this value or the features float or sink.
    /// </summary>
    private const float R = 0.5f;

    public static IEnumerable<(string Key, Func<ModelRecipe> Build)> All()
    {
        yield return (AngryKey, Angry);
        yield return (SadKey, Sad);
        yield return (FistKey, Fist);
    }

    private static ModelRecipe Angry()
    {
        var b = new ModelRecipeBuilder("icon_angry", ModelKind.Fixture);
        b.Sphere(V(0, R, 0), V(1f, 1f, 1f), Palette.Red);
        foreach (float x in new[] { -0.17f, 0.17f })
        {
            b.Sphere(OnFace(x, 0.06f, 0f), V(0.11f, 0.11f, 0.06f), Palette.Ink);
            // Brows slanting down to the middle.
            b.Round(OnFace(x, 0.2f, 0.01f), V(0.2f, 0.05f, 0.05f), Palette.Ink, V(0, 0, x < 0 ? -25 : 25), radius: 0.02f);
        }
        b.Round(OnFace(0f, -0.17f, 0.01f), V(0.3f, 0.05f, 0.05f), Palette.Ink, radius: 0.02f);
        return b.Build(V(1f, 1f, 1f));
    }

    private static ModelRecipe Sad()
    {
        var b = new ModelRecipeBuilder("icon_sad", ModelKind.Fixture);
        b.Sphere(V(0, R, 0), V(1f, 1f, 1f), Palette.Sky);
        foreach (float x in new[] { -0.17f, 0.17f })
        {
            b.Sphere(OnFace(x, 0.08f, 0f), V(0.1f, 0.14f, 0.06f), Palette.Ink);
            // The tilt has the opposite sign to the angry brows, which raises the inner ends.
            b.Round(OnFace(x, 0.22f, 0.01f), V(0.18f, 0.04f, 0.05f), Palette.Ink, V(0, 0, x < 0 ? 20 : -20), radius: 0.02f);
        }
        b.Sphere(OnFace(0.2f, -0.08f, 0.02f), V(0.08f, 0.12f, 0.05f), Palette.White);
        // A frown as beads along the upper arc.
        const int beads = 6;
        for (int i = 0; i < beads; i++)
        {
            // Runs from 36 to 144 degrees. The end beads sit at y of about -0.23 and the middle
            // ones at about -0.18, so the mouth's corners hang down.
            float a = MathF.PI * (0.2f + 0.6f * i / (beads - 1));
            b.Sphere(OnFace(MathF.Cos(a) * 0.2f, -0.3f + MathF.Sin(a) * 0.12f, 0f), V(0.07f, 0.07f, 0.05f), Palette.Ink);
        }
        return b.Build(V(1f, 1f, 1f));
    }

    private static ModelRecipe Fist()
    {
        var b = new ModelRecipeBuilder("icon_fist", ModelKind.Fixture);
        b.Round(V(0, 0.45f, 0), V(0.62f, 0.5f, 0.45f), Palette.SkinTan, radius: 0.14f);
        for (int i = 0; i < 4; i++)
            b.Round(V(-0.22f + i * 0.147f, 0.62f, 0.2f), V(0.13f, 0.16f, 0.12f), Palette.SkinTan.Darker(0.1f), radius: 0.05f);
        b.Round(V(0, 0.14f, 0), V(0.34f, 0.22f, 0.3f), Palette.Red, radius: 0.06f);
        foreach (float a in new[] { -40f, 0f, 40f })
            b.Round(V(MathF.Sin(a * MathF.PI / 180f) * 0.55f, 0.85f + MathF.Cos(a * MathF.PI / 180f) * 0.1f, 0), V(0.06f, 0.2f, 0.06f), Palette.Yellow, V(0, 0, -a), radius: 0.02f);
        return b.Build(V(1.2f, 1.1f, 0.6f));
    }

    /// <summary>
    /// Solves the sphere equation for the front z: x 0.17 and y 0.06 give about 0.47. The Max keeps
    /// a point outside the outline at z 0 instead of NaN.
    /// </summary>
    private static Vector3 OnFace(float x, float y, float lift)
    {
        float z = MathF.Sqrt(MathF.Max(0f, R * R - x * x - y * y));
        return V(x, R + y, z + lift);
    }
}
