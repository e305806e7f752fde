namespace Halvex.Game.Store.Unlockables;

/// <summary>The label variants of squares that open something other than goods.</summary>
public enum CustomUnlockablePanelType
{
    Cashier = 0,
    Worker = 1,
    Shelver = 2,
    ShopExtension = 3,
    NewShop = 4,
}
