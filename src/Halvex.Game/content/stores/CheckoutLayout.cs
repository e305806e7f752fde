namespace Halvex.Game.Content.Stores;

/// <summary>A checkout; the first one of a store is its main checkout.</summary>
public sealed record CheckoutLayout
{
    public required string id { get; init; }
    public required LayoutPoint position { get; init; }
    public float rotation { get; init; }

    /// <summary>In use from the start; a checkout that comes with an extension starts closed.</summary>
    public bool unlocked { get; init; } = true;
}
