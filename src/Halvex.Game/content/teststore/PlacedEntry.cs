namespace Halvex.Game.Content.TestStore;

/// <summary>Something placed at a point with a turn.</summary>
public sealed record PlacedEntry
{
    public float[] position { get; init; } = [0f, 0f, 0f];
    public float yaw { get; init; }
}
