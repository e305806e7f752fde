namespace Halvex.Game.Economy;

/// <summary>How a skin variant is paid for.</summary>
public enum SkinCostType
{
    CASH = 0,
    ADS = 1,
    /// <summary>Owned from the start; never bought.</summary>
    OWNED = 2,
}
