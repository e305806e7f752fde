using Halvex.Game.Framework.Types;

namespace Halvex.Game.Content.TestStore;

/// <summary>A production station; with holders it converts their ingredients into its product.</summary>
public sealed record StationEntry
{
    public string id { get; init; } = "";
    public CollectibleType product { get; init; }
    public float[] position { get; init; } = [0f, 0f, 0f];
    public float yaw { get; init; }

    /// <summary>How many goods the output pile holds.</summary>
    public int capacity { get; init; } = 4;

    /// <summary>Seconds between two products.</summary>
    public float interval { get; init; } = 1.5f;

    public HolderEntry[] holders { get; init; } = [];
}
