namespace Halvex.Game.Content.Stores;

/// <summary>The online-order car's drive: in from out of view, a stop at the store, and away again.</summary>
public sealed record OnlineCarLayout
{
    /// <summary>The points the car drives through in order; the first and last are out of view, and <see cref="parking"/> is one of them.</summary>
    public required LayoutPoint[] path { get; init; }

    /// <summary>Where the car stands while the order is open.</summary>
    public required LayoutPoint parking { get; init; }

    /// <summary>Where the player stands to hand the goods over.</summary>
    public required LayoutPoint handover { get; init; }
}
