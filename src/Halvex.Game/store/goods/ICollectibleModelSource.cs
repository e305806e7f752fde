using Halvex.Engine.Scene;
using Halvex.Game.Framework;

namespace Halvex.Game.Store;

/// <summary>
/// Builds the look of one kind of good under a collectible. The built object starts hidden; for
/// <see cref="CollectibleType.Skateboard"/> its children are the hidden print variants.
/// </summary>
public interface ICollectibleModelSource
{
    SceneObject Build(SceneObject parent, CollectibleType type, string modelName);
}
