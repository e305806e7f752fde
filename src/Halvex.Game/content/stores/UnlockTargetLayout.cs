namespace Halvex.Game.Content.Stores;

/// <summary>What a square opens: exactly one of the fields is set.</summary>
public sealed record UnlockTargetLayout
{
    /// <summary>A station id.</summary>
    public string? station { get; init; }

    /// <summary>A shelf id.</summary>
    public string? shelf { get; init; }

    /// <summary>The id of the checkout whose cashier is hired.</summary>
    public string? cashier { get; init; }

    /// <summary>An employee id.</summary>
    public string? employee { get; init; }

    /// <summary>An extension id.</summary>
    public string? extension { get; init; }

    /// <summary>The way to the next store.</summary>
    public bool newStore { get; init; }

    /// <summary>How many targets are set (a valid entry has exactly one).</summary>
    public int TargetCount =>
        (station != null ? 1 : 0) + (shelf != null ? 1 : 0) + (cashier != null ? 1 : 0)
        + (employee != null ? 1 : 0) + (extension != null ? 1 : 0) + (newStore ? 1 : 0);
}
