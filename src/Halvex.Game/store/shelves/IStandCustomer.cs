using Halvex.Game.Store.Goods;

namespace Halvex.Game.Store.Shelves;

/// <summary>A shopper as a shelf sees it: the standing place it was given there.</summary>
public interface IStandCustomer
{
    Slot? standSlot { get; }
}
