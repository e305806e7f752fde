/*
 * Looks up the product's station recipe, builds its model under the given root and gathers the
 * fleece pieces, pile point and tool into a StationLook.
 */
using Halvex.Game.Content.Models;
using Halvex.Engine.Scene;
using Halvex.Game.Framework.Types;

namespace Halvex.Game.Content.Visuals;

/// <summary>Builds the catalogue's station for a product, as static scenery with its live parts left free.</summary>
public static class StationVisuals
{
    public static StationLook Build(SceneObject root, CollectibleType product)
    {
        ArgumentNullException.ThrowIfNull(root);
        var modelRecipe = ModelCatalog.Station(product);
        var model = ModelFactory.Build(root, modelRecipe, isStatic: true, shadowRadius: 0f);
        var fleece = new List<SceneObject>();
        // Fleece parts must be numbered from 0 without gaps: the search stops at the first missing
        // index, so parts 0, 1 and 3 give two pieces.
        for (int i = 0; ModelFactory.FindPart(model, PartNames.Fleece(i)) is { } piece; i++) fleece.Add(piece);
        return new StationLook
        {
            Model = model,
            OutputPile = model.Transform.LocalPosition + modelRecipe.Anchor(AnchorNames.OutputPile),
            Fleece = fleece,
            Tool = ModelFactory.FindPart(model, PartNames.Tool),
        };
    }
}
