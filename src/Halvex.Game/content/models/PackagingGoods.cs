/*
 * Builds the recipes for two small goods, a paper bag and a bundle of banknotes. Each method fills
 * a ModelRecipeBuilder of its own, piece by piece, and ends in Build with the outer size and the
 * stack height, so the two share no state. Details are set a few millimetres proud of the surface
 * they decorate, because faces at the same depth would flicker.
 */
using static Halvex.Game.Content.Models.ModelRecipeBuilder;

using Halvex.Engine.Rendering;

namespace Halvex.Game.Content.Models;

/// <summary>The checkout's paper bag and the bundle of banknotes.</summary>
internal static class PackagingGoods
{
    public static ModelRecipe PaperBag()
    {
        var b = new ModelRecipeBuilder("paper_bag", ModelKind.Good);
        b.Round(V(0, 0.15f, 0), V(0.28f, 0.3f, 0.18f), Palette.Kraft, radius: 0.015f);
        b.Round(V(0, 0.285f, 0), V(0.286f, 0.04f, 0.186f), Palette.Kraft.Lighter(0.2f), radius: 0.01f);
        b.Cylinder(V(0, 0.16f, 0.091f), V(0.09f, 0.006f, 0.09f), Palette.Pink, V(90, 0, 0));
        // Reaches z = 0.098 against 0.094 for the pink disc, so the white centre shows in front of
        // it.
        b.Cylinder(V(0, 0.16f, 0.095f), V(0.05f, 0.006f, 0.05f), Palette.White, V(90, 0, 0));
        foreach (float z in new[] { -0.05f, 0.05f })
        {
            b.Rod(V(-0.06f, 0.3f, z), V(-0.045f, 0.37f, z), 0.016f, Palette.WoodDark);
            b.Rod(V(0.06f, 0.3f, z), V(0.045f, 0.37f, z), 0.016f, Palette.WoodDark);
            b.Rod(V(-0.045f, 0.37f, z), V(0.045f, 0.37f, z), 0.016f, Palette.WoodDark, MeshShape.Capsule);
        }
        b.Sphere(V(0.05f, 0.31f, -0.02f), V(0.09f, 0.06f, 0.07f), Palette.Leaf);
        // The stack height stops at the body's top, 0.3, and leaves out the handles that rise to
        // about 0.38.
        return b.Build(V(0.3f, 0.39f, 0.2f), stackHeight: 0.3f);
    }

    public static ModelRecipe Cash()
    {
        var b = new ModelRecipeBuilder("cash", ModelKind.Good);
        b.Round(V(0, 0.032f, 0), V(0.3f, 0.064f, 0.15f), Palette.CashGreen, radius: 0.01f);
        b.Box(V(0, 0.0645f, 0), V(0.285f, 0.004f, 0.135f), Palette.CashLight);
        b.Cylinder(V(0.065f, 0.067f, 0), V(0.065f, 0.004f, 0.065f), Palette.CashGreen);
        // The band is 0.156 deep round a 0.15 bundle, so it stands out 3 mm at front and back.
        b.Box(V(-0.07f, 0.033f, 0), V(0.06f, 0.07f, 0.156f), Palette.CashBand);
        return b.Build(V(0.32f, 0.08f, 0.17f), stackHeight: 0.065f);
    }
}
