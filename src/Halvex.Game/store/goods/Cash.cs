using Halvex.Game.Framework;

namespace Halvex.Game.Store;

/// <summary>One bundle of banknotes in a cash pile, from the pool entry "Cash".</summary>
public sealed class Cash : PoolableObject
{
    public const string PoolName = "Cash";

    /// <summary>Units of money the bundle is worth; back to 1 whenever it returns to the pool.</summary>
    public int CashValue = 1;

    /// <summary>False while the bundle is still flying onto its pile.</summary>
    public bool readyToPickup;

    public override void OnDespawned()
    {
        base.OnDespawned();
        CashValue = 1;
    }
}
