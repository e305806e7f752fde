namespace Halvex.Constants.Generated;

/// <summary>One cost row of station upgrades: one entry per station index of the store.</summary>
public sealed class CollectibleUpgradeCosts
{
    public CollectibleUpgradeCostsLevel[] collectibleEntries { get; init; } = [];
}
