using Halvex.Game.Framework.Behaviours;

namespace Halvex.Game.Store.Checkout;

/// <summary>
/// The cashier bought for a checkout: while unlocked, the till is worked without the player. Its
/// unlockable sets <see cref="isUnlocked"/> and calls <see cref="Initialize"/>, or calls <see cref="Lock"/>.
/// </summary>
public sealed class Cashier : HalvexBehaviour
{
    /// <summary>The checkout this cashier works.</summary>
    public CashRegister? cashRegister;

    public bool isUnlocked;

    protected override void OnCreate()
    {
        base.OnCreate();
        Initialize();
    }

    /// <summary>Puts an unlocked cashier to work at its checkout.</summary>
    public void Initialize()
    {
        if (!isUnlocked) return;
        if (cashRegister == null)
        {
            World.Log.Error($"Cashier '{Name}' has no checkout to work; set its cashRegister in the store layout.");
            return;
        }
        cashRegister.UnlockCashier();
    }

    /// <summary>Takes the cashier away: the figure is hidden and the till waits for the player again.</summary>
    public void Lock()
    {
        isUnlocked = false;
        cashRegister?.LockCashier();
        SceneObject.SetActive(false);
    }
}
