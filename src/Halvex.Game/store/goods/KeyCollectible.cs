using Halvex.Game.Framework;

namespace Halvex.Game.Store;

/// <summary>An inert marker placed by content; nothing reacts to it.</summary>
public sealed class KeyCollectible : HalvexBehaviour
{
}
