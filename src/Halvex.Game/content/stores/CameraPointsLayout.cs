namespace Halvex.Game.Content.Stores;

/// <summary>Where the store's cameras look.</summary>
public sealed record CameraPointsLayout
{
    /// <summary>The neutral target the focus camera rests on between focuses.</summary>
    public required LayoutPoint lookAt { get; init; }

    /// <summary>The point the decorate camera looks at.</summary>
    public required LayoutPoint decorateTarget { get; init; }
}
