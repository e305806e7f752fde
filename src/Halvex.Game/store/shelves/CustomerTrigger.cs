using Halvex.Game.Framework.Behaviours;

namespace Halvex.Game.Store.Shelves;

/// <summary>
/// Marks a shopper's trigger zone: a shelf's (tagged "StandCustomerTrigger") or a checkout's
/// (tagged "CashRegisterCustomerTrigger").
/// </summary>
public sealed class CustomerTrigger : HalvexBehaviour
{
    public const string StandTag = "StandCustomerTrigger";
    public const string CashRegisterTag = "CashRegisterCustomerTrigger";

    public Stand? stand;

    /// <summary>The checkout of the zone; the checkout's component, whatever its type.</summary>
    public HalvexBehaviour? cashRegister;

    public Stand? GetStand() => stand;

    public HalvexBehaviour? GetCashRegister() => cashRegister;
}
