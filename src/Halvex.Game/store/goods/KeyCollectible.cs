using Halvex.Game.Framework.Behaviours;

namespace Halvex.Game.Store.Goods;

/// <summary>An inert marker placed by content; nothing reacts to it.</summary>
public sealed class KeyCollectible : HalvexBehaviour
{
}
