namespace Halvex.Constants.Generated;

/// <summary>One row of sale prices of one item, indexed by shelf index.</summary>
public sealed class CollectiblePrices
{
    public int[] prices { get; init; } = [];
}
