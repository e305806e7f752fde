using Halvex.Game.Framework.Types;

namespace Halvex.Game.Content.TestStore;

/// <summary>An ingredient holder of a converting station, placed in the world.</summary>
public sealed record HolderEntry
{
    public CollectibleType ingredient { get; init; }
    public float[] position { get; init; } = [0f, 0f, 0f];
    public float yaw { get; init; }
    public int capacity { get; init; } = 4;
}
