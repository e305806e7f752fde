namespace Halvex.Game.Content.Stores;

/// <summary>The ATM machine and the floor pad where the player watches a video for its cash.</summary>
public sealed record AtmLayout
{
    public required LayoutPoint position { get; init; }

    /// <summary>Turn about the vertical axis in degrees; 0 faces the entrance (-Z).</summary>
    public float rotation { get; init; }

    public required LayoutPoint videoPad { get; init; }
}
