using Halvex.Game.Economy;

namespace Halvex.Constants.Generated;

/// <summary>The price of one skin variant: a cash amount, or a number of videos.</summary>
public sealed class SkinCost
{
    public SkinCostType costType { get; init; }

    public int cost { get; init; }
}
