using Halvex.Engine.Scene;

namespace Halvex.Game.Framework.Pools;

/// <summary>One copy owned by a pool.</summary>
public sealed class PoolObject
{
    public PoolableObject? poolableObject { get; init; }
    public int uniqueID { get; init; }
    public required SceneObject gob { get; init; }
    /// <summary>True while idle.</summary>
    public bool ready { get; set; } = true;
    public required string gobName { get; init; }
    public bool deactivation { get; init; } = true;
}
