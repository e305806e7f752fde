using Halvex.Game.Framework.Types;

namespace Halvex.Game.Content.Stores;

/// <summary>A production station; with holders it converts their ingredients into its product.</summary>
public sealed record StationLayout
{
    public required string id { get; init; }
    public required CollectibleType product { get; init; }
    public required LayoutPoint position { get; init; }

    /// <summary>Turn about the vertical axis in degrees; 0 faces the store's entrance (-Z).</summary>
    public float rotation { get; init; }

    /// <summary>Whether the station has upgrade tracks; upgradeable stations are numbered in file order.</summary>
    public bool upgradeable { get; init; } = true;

    public HolderLayout[] holders { get; init; } = [];
}
