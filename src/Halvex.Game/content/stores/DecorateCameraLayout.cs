using Halvex.Game.Economy;

namespace Halvex.Game.Content.Stores;

/// <summary>Where the decoration view stands and looks for one page of the decoration dialog.</summary>
public sealed record DecorateCameraLayout
{
    /// <summary>The store look the page changes (SHOP_FLOOR, SHOP_LAB_FLOOR, SHOP_WALL or SHOP_CARPET).</summary>
    public required SkinType page { get; init; }

    /// <summary>The camera's place over the floor, and its height in metres.</summary>
    public required LayoutPoint position { get; init; }

    public required float height { get; init; }

    /// <summary>The floor point the camera looks at.</summary>
    public required LayoutPoint target { get; init; }
}
