using System.Numerics;
using static Halvex.Game.Content.Models.ModelRecipeBuilder;

namespace Halvex.Game.Content.Models;

/// <summary>Pieces every station shares: the floor platform, the output tray and the bounds.</summary>
internal static class StationParts
{
    public static readonly Vector3 Bounds = V(2.0f, 2.3f, 1.8f);

    /// <summary>Top of the output tray at the front right, where made goods pile up.</summary>
    public static readonly Vector3 OutputPile = V(0.6f, 0.2f, 0.5f);

    public static void Platform(ModelRecipeBuilder b, ModelColor accent)
    {
        b.Round(V(0, 0.05f, 0), V(1.9f, 0.1f, 1.7f), accent.Mix(Palette.Cream, 0.72f), radius: 0.05f);
        b.Round(V(OutputPile.X, 0.15f, OutputPile.Z), V(0.62f, 0.1f, 0.56f), Palette.Silver, radius: 0.04f);
        b.Round(V(OutputPile.X, 0.19f, OutputPile.Z), V(0.52f, 0.02f, 0.46f), Palette.Steel, radius: 0.01f);
        b.Anchor(AnchorNames.OutputPile, OutputPile);
        b.Anchor(AnchorNames.Label, V(0, 2.4f, 0));
    }

    public static ModelRecipe Finish(ModelRecipeBuilder b) => b.Build(Bounds);
}
