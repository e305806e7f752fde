namespace Halvex.Game.Content.TestStore;

/// <summary>The tiled floor inside the walls: x from minX to maxX, z from minZ to maxZ.</summary>
public sealed record FloorEntry
{
    public float minX { get; init; } = -5f;
    public float maxX { get; init; } = 5f;
    public float minZ { get; init; } = -8f;
    public float maxZ { get; init; } = 8f;
    public float tile { get; init; } = 1.25f;
}
