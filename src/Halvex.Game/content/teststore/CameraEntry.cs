namespace Halvex.Game.Content.TestStore;

/// <summary>The follow camera: where it sits relative to the player, how it looks down and how it eases.</summary>
public sealed record CameraEntry
{
    public float[] offset { get; init; } = [0f, 13f, -9.5f];
    public float pitch { get; init; } = 53f;
    public float fieldOfView { get; init; } = 46f;
    public float smoothSpeed { get; init; } = 0.1f;
}
