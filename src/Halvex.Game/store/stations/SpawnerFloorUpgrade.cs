using Halvex.Game.Framework;

namespace Halvex.Game.Store;

/// <summary>Marks the floor decoration of an upgraded station; nothing reacts to it.</summary>
public sealed class SpawnerFloorUpgrade : HalvexBehaviour
{
}
