using Halvex.Engine.Scene;
using Halvex.Game.Content.Models;

namespace Halvex.Game.Content.Stores;

/// <summary>Turns a catalogue model into drawable parts under a scene object.</summary>
internal static class LayoutModels
{
    /// <summary>
    /// Builds <paramref name="modelRecipe"/> under <paramref name="parent"/> with the model factory: one
    /// object per part pivot (so named parts can still be turned), anchors as named children.
    /// </summary>
    public static SceneObject Build(SceneObject parent, ModelRecipe modelRecipe, bool isStatic = true, float shadowRadius = -1f) =>
        Halvex.Game.Content.Visuals.ModelFactory.Build(parent, modelRecipe, isStatic, shadowRadius);
}
