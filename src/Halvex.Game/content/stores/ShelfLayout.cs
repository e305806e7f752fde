using Halvex.Game.Framework.Types;

namespace Halvex.Game.Content.Stores;

/// <summary>A shelf of one product; shelves are numbered in file order (the price index).</summary>
public sealed record ShelfLayout
{
    public required string id { get; init; }
    public required CollectibleType product { get; init; }
    public required LayoutPoint position { get; init; }
    public float rotation { get; init; }
}
