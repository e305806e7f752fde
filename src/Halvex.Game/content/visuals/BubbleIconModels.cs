using System.Numerics;
using Halvex.Game.Content.Models;
using static Halvex.Game.Content.Models.ModelRecipeBuilder;

namespace Halvex.Game.Content.Visuals;

/// <summary>The little models inside the shoppers' thought bubbles: a till, and happy faces facing +Z.</summary>
internal static class BubbleIconModels
{
    private const float FaceRadius = 0.5f;

    /// <summary>"I want to pay": a till with its screen up and a note in the drawer.</summary>
    public static ModelRecipe Till()
    {
        var b = new ModelRecipeBuilder("icon_till", ModelKind.Fixture);
        b.Round(V(0, 0.16f, 0), V(0.8f, 0.32f, 0.6f), Palette.Blue, radius: 0.07f);
        b.Round(V(0, 0.34f, 0.06f), V(0.7f, 0.06f, 0.44f), Palette.Silver, radius: 0.02f);
        for (int i = 0; i < 3; i++)
            b.Round(V(-0.18f + i * 0.18f, 0.38f, 0.16f), V(0.13f, 0.04f, 0.11f), Palette.White, radius: 0.015f);
        b.Round(V(0, 0.55f, -0.18f), V(0.56f, 0.36f, 0.08f), Palette.Navy, V(-18, 0, 0), radius: 0.04f);
        b.Round(V(0, 0.56f, -0.135f), V(0.46f, 0.26f, 0.02f), Palette.Mint, V(-18, 0, 0), radius: 0.02f);
        b.Round(V(0, 0.1f, 0.31f), V(0.6f, 0.12f, 0.06f), Palette.Slate, radius: 0.02f);
        b.Round(V(0.05f, 0.2f, 0.3f), V(0.4f, 0.03f, 0.2f), Palette.CashGreen, V(-20, 0, 0), radius: 0.01f);
        return b.Build(V(0.8f, 0.75f, 0.7f));
    }

    /// <summary>Face 0 smiles, face 1 laughs with an open mouth, face 2 has hearts for eyes.</summary>
    public static ModelRecipe HappyFace(int face)
    {
        var b = new ModelRecipeBuilder("icon_happy_" + face, ModelKind.Fixture);
        var centre = V(0, FaceRadius, 0);
        b.Sphere(centre, V(1f, 1f, 1f), Palette.Yellow);
        if (face == 2)
        {
            foreach (float x in new[] { -0.18f, 0.18f }) Heart(b, OnFace(x, 0.1f, 0.02f));
        }
        else
        {
            foreach (float x in new[] { -0.17f, 0.17f })
                b.Sphere(OnFace(x, 0.11f, 0f), V(0.1f, face == 1 ? 0.1f : 0.16f, 0.06f), Palette.Ink);
        }
        foreach (float x in new[] { -0.3f, 0.3f })
            b.Sphere(OnFace(x, -0.06f, -0.02f), V(0.14f, 0.08f, 0.05f), Palette.Coral);
        if (face == 1)
        {
            // An open laughing mouth: a dark half disc with a tongue.
            b.Cylinder(OnFace(0f, -0.12f, -0.01f), V(0.36f, 0.04f, 0.3f), Palette.Ink, V(90, 0, 0));
            b.Round(OnFace(0f, -0.04f, 0.005f), V(0.38f, 0.16f, 0.06f), Palette.Yellow, radius: 0.02f);
            b.Sphere(OnFace(0f, -0.2f, 0f), V(0.16f, 0.08f, 0.04f), Palette.Rose);
        }
        else
        {
            // A smile as a chain of beads along the lower arc.
            const int beads = 7;
            for (int i = 0; i < beads; i++)
            {
                float a = MathF.PI * (1.15f + 0.7f * i / (beads - 1));
                b.Sphere(OnFace(MathF.Cos(a) * 0.22f, -0.02f + MathF.Sin(a) * 0.18f, 0f), V(0.07f, 0.07f, 0.05f), Palette.Ink);
            }
        }
        return b.Build(V(1f, 1f, 1f));
    }

    private static void Heart(ModelRecipeBuilder b, Vector3 at)
    {
        b.Sphere(at + V(-0.045f, 0.03f, 0), V(0.11f, 0.11f, 0.06f), Palette.Red);
        b.Sphere(at + V(0.045f, 0.03f, 0), V(0.11f, 0.11f, 0.06f), Palette.Red);
        b.Cone(at + V(0, -0.045f, 0), V(0.2f, 0.12f, 0.05f), Palette.Red, V(180, 0, 0));
    }

    // A point on the front of the face (x, y from its centre), pushed out by lift.
    private static Vector3 OnFace(float x, float y, float lift)
    {
        float z = MathF.Sqrt(MathF.Max(0f, FaceRadius * FaceRadius - x * x - y * y));
        return V(x, FaceRadius + y, z + lift);
    }
}
