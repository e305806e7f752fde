using Halvex.Game.Framework;
using Halvex.Game.Session;
using Halvex.Game.Store.Player;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Rewards;

/// <summary>
/// Passes each booster timer's start and end on to the store objects that show it: the stations of
/// the loaded store, the player, the shoppers and the checkouts (staff bind their own timer). The
/// multipliers themselves are switched by the time manager; this only attaches and drops the effects.
/// Needs the time manager to exist when it is created. Main thread only.
/// </summary>
public sealed class BoosterEffectsRelay : HalvexBehaviour
{
    protected override void OnCreate()
    {
        base.OnCreate();
        var timers = TimeManager.Instance;
        if (timers == null)
        {
            World.Log.Error("The booster effects cannot follow their timers: there is no time manager. Create the TimeManager before the booster effects relay.");
            return;
        }
        Subscribe(timers.Timed_Prop_DoubleStationSpeed.OnStateChanged, OnStationSpeed);
        Subscribe(timers.Timed_Prop_DoublePlayerSpeed.OnStateChanged, OnPlayerSpeed);
        Subscribe(timers.Timed_Prop_DoubleCustomers.OnStateChanged, OnCustomers);
        Subscribe(timers.Timed_Prop_DoubleMoney.OnStateChanged, OnMoney);
        Subscribe(timers.Timed_Prop_DoubleEmployeeSpeed.OnStateChanged, OnStaffSpeed);
    }

    private static void OnStationSpeed(bool running)
    {
        var level = GMgr.Instance?.loadedLevel;
        if (level == null) return;
        foreach (var u in level.unlockableSpawners)
            if (u.spawnerToUnlock is { } s && s.SceneObject.ActiveInHierarchy) s.BoosterStationSpeed(running);
    }

    private static void OnPlayerSpeed(bool running) => PlayerController.Instance?.BoosterDoublePlayer(running);

    private static void OnCustomers(bool running) => GMgr.Instance?.loadedLevel?.customerMgr?.OnCustomerBoosterStateChanged(running);

    private static void OnMoney(bool running)
    {
        var level = GMgr.Instance?.loadedLevel;
        if (level == null) return;
        foreach (var c in level.CashRegisters)
            if (c.SceneObject.ActiveInHierarchy) c.OnMoneyBoosterStateChanged(running);
    }

    // Cashiers belong to their checkout; the chefs and shelvers listen themselves.
    private static void OnStaffSpeed(bool running)
    {
        var level = GMgr.Instance?.loadedLevel;
        if (level == null) return;
        foreach (var c in level.CashRegisters)
            if (c.SceneObject.ActiveInHierarchy && c.cashierUnlocked) c.OnStaffBoosterStateChanged(running);
    }
}
