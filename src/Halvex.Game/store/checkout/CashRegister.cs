using System.Numerics;
using Halvex.Engine.Coroutines;
using Halvex.Engine.Physics;
using Halvex.Engine.Scene;
using Halvex.Engine.Tweening;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Session;
using Halvex.Game.Store.Customers;
using Halvex.Game.Store.Goods;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Store.Checkout;

/// <summary>
/// A checkout: shoppers queue in front of it, and while somebody works the till (the player on the
/// carpet, or a bought cashier) the first one is served: its goods are packed into a paper bag and
/// its payment lands as cash bundles on the pile. The pile's total is saved per checkout. The
/// service, the money and the save live in the other files of this class. Main thread only.
/// </summary>
public sealed partial class CashRegister : HalvexBehaviour
{
    /// <summary>The checkout is in use (set by its unlockable); the store sends shoppers only to unlocked ones.</summary>
    public bool cashRegisterUnlocked;

    /// <summary>The total on the pile in the save; null until <see cref="Initialize(int, int)"/> names the key.</summary>
    public IntProperty? SavedCashProperty;

    /// <summary>The queue; index 0 is served next.</summary>
    public readonly List<Customer> customersInQueue = new();

    /// <summary>The shopper being served (or last served).</summary>
    public Customer? firstCustomer;

    /// <summary>The queue head that may be served; none while a service runs.</summary>
    public Customer? readyCustomer;

    /// <summary>No service is running.</summary>
    public bool readyToSell = true;

    /// <summary>Metres between two queue places.</summary>
    public const float QueueSpacing = 1.1f;

    /// <summary>The i-th shopper of the queue (from 1) stands at the checkout's position + i × this.</summary>
    public Vector3 queueOffset = new(0f, 0f, QueueSpacing);

    /// <summary>Somebody works the till now.</summary>
    public bool isPayingEnabled;

    /// <summary>The carpet in front of the till; it grows while the player stands on it.</summary>
    public Transform? carpetTransform;

    /// <summary>The cash pile on the counter.</summary>
    public CashStack? cashStack;

    /// <summary>The packing area where goods and the bag sit during packing.</summary>
    public PickableStack? shoppingStack;

    /// <summary>A cashier works this till.</summary>
    public bool cashierUnlocked;

    /// <summary>The cashier figure; the staff-speed booster effect sits on it.</summary>
    public Transform? cashierTransform;

    /// <summary>Service time per shopper before the staff-speed booster.</summary>
    public float timeToPay = 1.3f;

    public SceneObject? empBoosterTransform;
    public SceneObject? cashBoosterTransform;

    /// <summary>Game time of the next periodic save of the pile total.</summary>
    public float nextCashSave;

    /// <summary>Set once the pile was rebuilt from the save; only then is the total saved.</summary>
    public bool isInitialized;

    /// <summary>The bag of the current service.</summary>
    public Collectible? paperBag;

    /// <summary>The packing sequence of the current service.</summary>
    public Sequence seq;

    private Coroutine? paymentWait;
    private PaymentRoutine? paymentRoutine;
    private Action? onPileChanged;

    protected override void OnCreate()
    {
        base.OnCreate();
        Subscribe(GMgr.ForceStateReset, OnForceStateReset);
        Subscribe(GMgr.OnNewLevelLoaded, OnNewLevelLoaded);
        Subscribe(GMgr.OnAfterLevelLoaded, OnAfterLevelLoaded);
        BindBoosterTimers();
        isPayingEnabled = false;
        readyToSell = true;
        if (cashStack != null)
        {
            onPileChanged ??= OnPileChanged;
            Subscribe(cashStack.OnStackChanged, onPileChanged);
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        BindBoosterTimers();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!isInitialized) return;
        float now = (float)Time.Time;
        if (now < nextCashSave) return;
        nextCashSave = now + 1f;
        SaveTotalCash();
    }

    // ---- queue ----

    /// <summary>Appends the shopper and sends the whole queue to its points.</summary>
    public void AddToQueue(Customer customer)
    {
        ArgumentNullException.ThrowIfNull(customer);
        if (!customersInQueue.Contains(customer)) customersInQueue.Add(customer);
        MoveQueue();
    }

    /// <summary>Position of the shopper in the queue; −1 when it is not queueing here.</summary>
    public int GetIndexInQueue(Customer customer) => customersInQueue.IndexOf(customer);

    /// <summary>Where the i-th shopper of the queue (from 0) stands.</summary>
    public Vector3 QueuePoint(int index) => Transform.Position + (index + 1) * queueOffset;

    /// <summary>Drops a shopper that leaves without being served (the store is cleared, the shopper removed).</summary>
    public void RemoveFromQueue(Customer customer)
    {
        int i = customersInQueue.IndexOf(customer);
        if (i < 0) return;
        customersInQueue.RemoveAt(i);
        if (ReferenceEquals(readyCustomer, customer)) readyCustomer = null;
        MoveQueue();
    }

    private void MoveQueue()
    {
        var here = Transform.Position;
        for (int i = 0; i < customersInQueue.Count; i++)
        {
            var c = customersInQueue[i];
            c.GoToDestination(QueuePoint(i));
            c.LookAtPoint(here);
        }
        readyCustomer = customersInQueue.Count > 0 ? customersInQueue[0] : null;
    }

    // ---- till staffing ----

    protected override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        if (!PlayerZone.IsPlayer(other)) return;
        carpetTransform?.ScaleTo(1.2f, 0.2f);
        if (cashierUnlocked) return;
        isPayingEnabled = true;
        if (readyCustomer != null) CustomerMustPay();
    }

    protected override void OnTriggerExit(Collider other)
    {
        base.OnTriggerExit(other);
        if (!PlayerZone.IsPlayer(other)) return;
        carpetTransform?.ScaleTo(1f, 0.2f);
        if (!cashierUnlocked) isPayingEnabled = false;
    }

    /// <summary>A cashier now works this till: it serves whether the player is there or not.</summary>
    public void UnlockCashier()
    {
        cashierUnlocked = true;
        isPayingEnabled = true;
    }

    /// <summary>The cashier is gone again (its unlockable was locked): the till waits for the player.</summary>
    public void LockCashier()
    {
        cashierUnlocked = false;
        isPayingEnabled = false;
    }

    // ---- store lifecycle ----

    private void OnNewLevelLoaded()
    {
        isInitialized = false;
        ResetService(completeSequence: true);
    }

    private void OnForceStateReset() => ResetService(completeSequence: false);

    private void ResetService(bool completeSequence)
    {
        customersInQueue.Clear();
        readyCustomer = null;
        // The stopped handle is kept: the next sale runs its wait in it again.
        StopAllCoroutines();
        if (completeSequence) CompletePacking();
        ClearPackingArea();
        readyToSell = true;
    }

    private void OnAfterLevelLoaded()
    {
        AddCashOnFirstEntry();
        BindBoosterTimers();
        ApplyBoosterEffects();
    }
}
