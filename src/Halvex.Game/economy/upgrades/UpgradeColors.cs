using Halvex.Engine.Scene;

namespace Halvex.Game.Economy.Upgrades;

/// <summary>The colour pairs of an upgrade button: face and the darker edge under it.</summary>
public static class UpgradeColors
{
    public static readonly ColorRgba buttonBuyAvailableColor = ColorRgba.FromHex("#5BD16A");
    public static readonly ColorRgba buttonBuyAvailableSecondColor = ColorRgba.FromHex("#2F9A45");
    public static readonly ColorRgba buttonBuyUnavailableColor = ColorRgba.FromHex("#B9B3C6");
    public static readonly ColorRgba buttonBuyUnavailableSecondColor = ColorRgba.FromHex("#8A8399");

    /// <summary>The video look keeps its own colour whatever the cash.</summary>
    public static readonly ColorRgba VideoColor = ColorRgba.FromHex("#FFB830");
    public static readonly ColorRgba VideoSecondColor = ColorRgba.FromHex("#D9822B");
}
