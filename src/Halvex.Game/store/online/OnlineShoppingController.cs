using Halvex.Engine.Input;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Session;
using Halvex.Game.Session.Playtime;
using Halvex.Game.Store.Shelves;
using Halvex.Game.UI.Dialogs;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Store.Online;

/// <summary>
/// Sends the loaded store's delivery car. Every 2 s (once this run has 20 s of play and no dialog
/// is open) it checks whether the next car is due on the game clock; before the sixth unlock a due
/// car is put off by a minute, after it the car comes when the store has an open shelf. The next
/// car is due <see cref="GMgr.ShoppingCarDelaySeconds"/> after a car leaves. Main thread only.
/// </summary>
public sealed class OnlineShoppingController : SingletonBehaviour<OnlineShoppingController>
{
    public const float MinSessionPlaytime = 20f;
    public const float CheckInterval = 2f;
    public const float AfterStartInterval = 20f;
    public const int MinUnlocks = 6;
    public const int PostponeSeconds = 60;

    /// <summary>Game time of the next check.</summary>
    public double nextCheck;

    /// <summary>True while a dialog is open; the dialog manager's flag by default.</summary>
    public Func<bool> IsDialogOpen = static () => DialogMgr.Instance is { AreThereActiveDialogs: true };

    /// <summary>Orders started in this run.</summary>
    public int OrdersStarted { get; private set; }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        var manager = GMgr.Instance;
        if (manager is { DebugKeysEnabled: true } && World.Input.GetKeyDown(Key.M))
        {
            StartNewOrder();
            return;
        }
        if (PlaytimeMgr.ThisSessionPlaytimeCached < MinSessionPlaytime || IsDialogOpen()) return;
        if (Time.Time < nextCheck) return;
        nextCheck = Time.Time + CheckInterval;
        var now = TimeManager.TimeNow();
        if (now <= Storage.NextShoppingCar.Value) return;
        if (Storage.UnlockablesCount.Value < MinUnlocks)
        {
            Storage.NextShoppingCar.Value = now.AddSeconds(PostponeSeconds);
            return;
        }
        if (StandsManager.Instance is { } stands && stands.IsAnyStandUnlocked()) StartNewOrder();
    }

    /// <summary>Starts an order with the loaded store's car; nothing when the store has no car or one is out.</summary>
    public void StartNewOrder()
    {
        var manager = GMgr.Instance;
        var carObject = manager?.loadedLevel?.onlineShoppingCar;
        var car = carObject?.GetComponent<OnlineShoppingCar>();
        if (manager == null || carObject == null || car == null) return;
        if (carObject.ActiveSelf) return;
        Storage.NextShoppingCar.Value = TimeManager.TimeNow().AddSeconds(manager.ShoppingCarDelaySeconds);
        nextCheck = Time.Time + AfterStartInterval;
        carObject.SetActive(true);
        car.onlineShoppingController = this;
        car.Initialize();
        OrdersStarted++;
    }

    /// <summary>A car has left: the next one is due a full delay from now.</summary>
    public void OnCarFinished()
    {
        var manager = GMgr.Instance;
        if (manager == null) return;
        Storage.NextShoppingCar.Value = TimeManager.TimeNow().AddSeconds(manager.ShoppingCarDelaySeconds);
    }
}
