namespace Halvex.Game.Store;

/// <summary>A shopper as a shelf sees it: the standing place it was given there.</summary>
public interface IStandCustomer
{
    Slot? standSlot { get; }
}
