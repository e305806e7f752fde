namespace Halvex.Game.Content.Stores;

/// <summary>
/// The first-launch tutorial's places in the store. <see cref="targets"/> are the arrow's targets of
/// the first sale, by step: take the raw good, feed the converting station, take its product, stock
/// the shelf, and the checkout.
/// </summary>
public sealed record TutorialLayout
{
    public const int TargetCount = 5;

    public required LayoutRef[] targets { get; init; }

    /// <summary>The unlockable the camera shows when the tutorial ends.</summary>
    public string? secondCottonUnlockable { get; init; }
}
