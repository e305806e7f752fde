using Halvex.Engine.Scene;
using Halvex.Game.Framework.Types;

namespace Halvex.Game.Store.Goods;

/// <summary>
/// Builds the look of one kind of good under a collectible. The built object starts hidden; for
/// <see cref="CollectibleType.Skateboard"/> its children are the hidden print variants; for
/// <see cref="CollectibleType.Gem"/> it may carry a <see cref="Gem"/>, which the good asks to pick a look.
/// </summary>
public interface ICollectibleModelSource
{
    SceneObject Build(SceneObject parent, CollectibleType type, string modelName);
}
