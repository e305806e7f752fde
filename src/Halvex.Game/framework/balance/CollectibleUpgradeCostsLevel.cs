namespace Halvex.Constants.Generated;

/// <summary>Upgrade prices of one station: the price of each successive stack or speed level.</summary>
public sealed class CollectibleUpgradeCostsLevel
{
    public int[] costs { get; init; } = [];
}
