using Halvex.Game.Framework.Behaviours;

namespace Halvex.Game.Store.Stations;

/// <summary>Marks the floor decoration of an upgraded station; nothing reacts to it.</summary>
public sealed class SpawnerFloorUpgrade : HalvexBehaviour
{
}
