using Halvex.Engine.Scene;
using Halvex.Game.Framework;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Pools;
using Halvex.Game.Session;
using Halvex.Game.Store.Checkout;
using Halvex.Game.Store.Shelves;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Store.Customers;

/// <summary>
/// The shoppers of one store: brings them in at a steady pace up to a limit that grows with the
/// player's progress, and sends them in batches to shelves. The customer booster halves the wait
/// and doubles the limit. The object's position is the store's entrance. Main thread only.
/// </summary>
public sealed class CustomerMgr : HalvexBehaviour
{
    /// <summary>Shoppers created while fewer than this many came since the app started arrive quickly.</summary>
    public const int QuickStartCustomers = 6;

    /// <summary>Seconds between the first shoppers after the app starts.</summary>
    public const float QuickStartDelay = 0.8f;

    /// <summary>The live shoppers.</summary>
    public readonly List<Customer> activeCustomers = new();

    /// <summary>The live-shopper limit before the booster.</summary>
    public int finalCustomerLimitABRework;

    /// <summary>Seconds between two shoppers (store layout).</summary>
    public int delayBeforeSpawningCustomerABRework = 4;

    public float timeToSpawnCustomer;

    /// <summary>The shelf the current batch goes to; none between batches.</summary>
    public Stand? currentStand;

    /// <summary>
    /// Where shoppers come from and walk back to before they leave: across the street, so they are
    /// seen walking in through the door. None: they appear at the entrance (this object).
    /// </summary>
    public Transform? street;

    /// <summary>The store's checkouts, main one first; handed over by the level with its other lists.</summary>
    public CashRegister[] cashRegisters = [];

    private Action<bool>? onUnlocked;
    private bool reportedNoCheckout;

    /// <summary>Whether the first-launch tutorial runs now; linked by the game manager (false until then).</summary>
    public static Func<bool> IsTutorialRunning { get; set; } = static () => false;

    /// <summary>Whether the first launch's first store is in play; linked by the game manager (false until then).</summary>
    public static Func<bool> IsFirstLaunchRunning { get; set; } = static () => false;

    /// <summary>Shoppers created since the app started (never saved).</summary>
    public static int CustomersSpawnedThisSession { get; internal set; }

    static CustomerMgr() => GameStatics.Register(static () =>
    {
        CustomersSpawnedThisSession = 0;
        IsTutorialRunning = static () => false;
        IsFirstLaunchRunning = static () => false;
    });

    /// <summary>
    /// The live-shopper limit: 1 during the first-launch tutorial; with the store extension 9 below
    /// 13 unlocks, else 12; without it 5 below 4 unlocks, 7 below 10, else 9.
    /// </summary>
    public static int CalculateCustomerLimit(bool tutorialRunning, bool extensionUnlocked, int unlockablesCount)
    {
        if (tutorialRunning) return 1;
        if (extensionUnlocked) return unlockablesCount < 13 ? 9 : 12;
        if (unlockablesCount < 4) return 5;
        return unlockablesCount < 10 ? 7 : 9;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Subscribe(GMgr.TutorialEnded, RecalculateLimit);
        Subscribe(GMgr.TutorialStarted, RecalculateLimit);
        Subscribe(GMgr.OnLevelLoaded, ResetAllCustomers);
        onUnlocked ??= OnNewObjectUnlocked;
        Subscribe(GMgr.OnNewObjectUnlocked, onUnlocked);
        BindBoosterTimer();
        RecalculateLimit();
    }

    protected override void OnStart()
    {
        base.OnStart();
        BindBoosterTimer();
    }

    private bool boosterTimerBound;

    // The timer may be made after this manager; every store load tries again, and new shoppers read the booster's state anyway.
    private void BindBoosterTimer()
    {
        if (boosterTimerBound || TimeManager.Instance is not { } timers) return;
        Subscribe(timers.Timed_Prop_DoubleCustomers.OnStateChanged, OnCustomerBoosterStateChanged);
        boosterTimerBound = true;
    }

    /// <summary>Works out the limit from the tutorial, the store extension and the unlock count.</summary>
    public void RecalculateLimit()
    {
        finalCustomerLimitABRework = CalculateCustomerLimit(
            IsTutorialRunning(), GMgr.Instance is { IsShopExtensionUnlocked: true }, Storage.UnlockablesCount.Value);
    }

    private void OnNewObjectUnlocked(bool fromSave)
    {
        if (!fromSave) RecalculateLimit();
    }

    /// <summary>True when the booster factor × the limit is not above the number of live shoppers.</summary>
    public bool IsLimitReached() => GMgr.BoosterCustomersMultiplier * finalCustomerLimitABRework <= activeCustomers.Count;

    /// <summary>Seconds to the next shopper before the booster: quick for the first few after the app starts, outside the first-launch flow.</summary>
    public float CurrentSpawnDelay()
    {
        return CustomersSpawnedThisSession < QuickStartCustomers && !IsFirstLaunchRunning() ? QuickStartDelay : delayBeforeSpawningCustomerABRework;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        var stands = StandsManager.Instance;
        if (stands == null || !stands.IsAnyStandUnlocked() || IsLimitReached()) return;
        timeToSpawnCustomer += Time.DeltaTime;
        if (timeToSpawnCustomer < CurrentSpawnDelay() / GMgr.BoosterCustomersMultiplier) return;
        TrySpawnCustomer(stands);
        timeToSpawnCustomer = 0f;
    }

    /// <summary>Creates one shopper for the current batch; nothing when no shelf can take one.</summary>
    public Customer? TrySpawnCustomer(StandsManager stands)
    {
        if (currentStand == null)
        {
            currentStand = stands.GetStandNotFullOfCustomers();
            currentStand?.GenerateNewCustomersLimit();
        }
        var shelf = currentStand;
        if (shelf == null) return null;

        var pool = GamePool.Instance;
        if (pool == null)
        {
            World.Log.Error($"'{Name}' cannot bring in shoppers: there is no game pool. Create the GamePool with the store.");
            return null;
        }
        var gob = pool.Spawn(Customer.PoolName);
        var customer = gob?.GetComponent<Customer>();
        if (customer == null)
        {
            World.Log.Error($"The pool entry '{Customer.PoolName}' gave no shopper; register the shopper template (CustomerTemplates.Register) before the pool starts.");
            if (gob != null) pool.Despawn(gob);
            return null;
        }
        CustomersSpawnedThisSession++;
        gob!.SetParent(SceneObject, worldPositionStays: true);
        activeCustomers.Add(customer);
        customer.customerMgr = this;

        customer.stand = shelf;
        customer.standSlot = stands.GetStandSlot(shelf);
        customer.CalculateStandPosition();
        customer.RegisterAtStand();

        customer.startPosition = street?.Position ?? Transform.Position;
        customer.WarpAgent(customer.startPosition);
        customer.collectibleType = shelf.collectibleType;
        customer.Initialize();

        shelf.CustomersAssigned++;
        if (shelf.CustomersAssigned >= shelf.CustomerLimit)
        {
            currentStand = stands.FindRandomNonFullStandExcluding(shelf);
            currentStand?.GenerateNewCustomersLimit();
        }
        return customer;
    }

    /// <summary>Drops a shopper from the live list.</summary>
    public void RemoveSingleCustomer(Customer customer) => activeCustomers.Remove(customer);

    /// <summary>Removes every live shopper (last first), works out the limit again and restarts the pace.</summary>
    public void ResetAllCustomers()
    {
        BindBoosterTimer();
        for (int i = activeCustomers.Count - 1; i >= 0; i--)
        {
            if (i >= activeCustomers.Count) continue;
            activeCustomers[i].DespawnCustomer();
        }
        activeCustomers.Clear();
        currentStand = null;
        RecalculateLimit();
        timeToSpawnCustomer = 0f;
    }

    /// <summary>Shows or hides the customer booster's effect on every live shopper.</summary>
    public void OnCustomerBoosterStateChanged(bool active)
    {
        for (int i = 0; i < activeCustomers.Count; i++) activeCustomers[i].OnCustomerBoosterStateChanged(active);
    }

    /// <summary>A random checkout among the first n of the store, n being the number of unlocked ones; none when n is 0.</summary>
    public CashRegister? GetAnyUnlockedCashRegister()
    {
        int n = 0;
        for (int i = 0; i < cashRegisters.Length; i++)
            if (cashRegisters[i] != null && cashRegisters[i].cashRegisterUnlocked) n++;
        if (n == 0) return null;
        return cashRegisters[World.Random.Range(0, n)];
    }

    internal void ReportNoCheckout()
    {
        if (reportedNoCheckout) return;
        reportedNoCheckout = true;
        World.Log.Warning($"A shopper of '{Name}' wants to pay but the store has no unlocked checkout; it waits at its shelf. Unlock a checkout before the first shelf.");
    }
}
