namespace Halvex.Game.Content.Stores;

/// <summary>One entry of the unlock order: the paying square and what it opens.</summary>
public sealed record UnlockableLayout
{
    public required string id { get; init; }

    /// <summary>Centre of the square on the floor.</summary>
    public required LayoutPoint square { get; init; }

    public required UnlockTargetLayout opens { get; init; }

    /// <summary>Buying it raises no unlock signal, so the next entry is not revealed by it.</summary>
    public bool unlockNextUnlockable { get; init; }

    /// <summary>No camera focus when it is revealed while restoring a save.</summary>
    public bool skipFocusOnNextUnlockable { get; init; }

    /// <summary>Revealed only through another entry's <see cref="next"/>.</summary>
    public bool unlockOneByOne { get; init; }

    /// <summary>An entry (by id) shown as soon as this one is bought.</summary>
    public string? next { get; init; }
}
