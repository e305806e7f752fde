using Halvex.Game.Framework.Pools;

namespace Halvex.Game.Store.Goods;

/// <summary>One bundle of banknotes in a cash pile, from the pool entry "Cash".</summary>
public sealed class Cash : PoolableObject
{
    public const string PoolName = "Cash";

    /// <summary>Units of money the bundle is worth; back to 1 whenever it returns to the pool.</summary>
    public int CashValue = 1;

    /// <summary>False while the bundle is still flying onto its pile.</summary>
    public bool readyToPickup;

    // The landing callback of the pile it last flew onto, made once per pile so a landing allocates nothing.
    private Checkout.CashStack? landingPile;
    private Action? landed;

    internal Action LandedOn(Checkout.CashStack pile)
    {
        if (landed == null || !ReferenceEquals(landingPile, pile))
        {
            landingPile = pile;
            landed = MakeLanded(pile);
        }
        return landed;
    }

    // Apart from LandedOn, whose every call would otherwise allocate the captured pile's closure.
    private Action MakeLanded(Checkout.CashStack pile) => () => pile.Landed(this);

    public override void OnDespawned()
    {
        base.OnDespawned();
        CashValue = 1;
    }
}
