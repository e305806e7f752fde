using Halvex.Game.Framework.Types;

namespace Halvex.Game.Content.TestStore;

/// <summary>A shelf of one product; the player stocks it from the carpet in front of it.</summary>
public sealed record ShelfEntry
{
    public string id { get; init; } = "";
    public CollectibleType product { get; init; }
    public float[] position { get; init; } = [0f, 0f, 0f];
    public float yaw { get; init; }
    public int capacity { get; init; } = 8;
}
