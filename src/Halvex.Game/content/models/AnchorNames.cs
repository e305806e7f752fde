using System.Globalization;

namespace Halvex.Game.Content.Models;

/// <summary>Names of the anchor points models expose to the layouts and the simulation.</summary>
public static class AnchorNames
{
    /// <summary>Prefix of a shelf's goods slots: "Slot0", "Slot1", ...</summary>
    public const string SlotPrefix = "Slot";

    /// <summary>Prefix of the standing places for shoppers in front of a shelf.</summary>
    public const string ShopperSpotPrefix = "ShopperSpot";

    /// <summary>Prefix of the second row of standing places, used once every front place is taken.</summary>
    public const string ShopperBackSpotPrefix = "ShopperBackSpot";

    /// <summary>Where the cashier (or the player) stands to work a checkout.</summary>
    public const string CashierSpot = "CashierSpot";

    /// <summary>Bottom of the cash pile beside a checkout or the ATM.</summary>
    public const string PileSpot = "PileSpot";

    /// <summary>Where the first shopper of a checkout queue stands.</summary>
    public const string QueueStart = "QueueStart";

    /// <summary>Where the checkout packs the paper bag.</summary>
    public const string BagSpot = "BagSpot";

    /// <summary>Bottom of a station's output pile.</summary>
    public const string OutputPile = "OutputPile";

    /// <summary>Bottom of an ingredient holder's pile.</summary>
    public const string HolderPile = "HolderPile";

    /// <summary>Where a carried stack starts on a character, or the cargo floor of the car.</summary>
    public const string Carry = "Carry";

    /// <summary>The opening goods fly into (trash can, ATM cash slot).</summary>
    public const string Mouth = "Mouth";

    /// <summary>Point above a model where a bubble or a price label is drawn.</summary>
    public const string Label = "Label";

    public static string Slot(int index) => SlotPrefix + index.ToString(CultureInfo.InvariantCulture);

    public static string ShopperSpot(int index) => ShopperSpotPrefix + index.ToString(CultureInfo.InvariantCulture);
    public static string ShopperBackSpot(int index) => ShopperBackSpotPrefix + index.ToString(CultureInfo.InvariantCulture);
}
