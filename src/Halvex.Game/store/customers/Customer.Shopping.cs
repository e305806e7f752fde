using System.Numerics;
using Halvex.Engine.Physics;
using Halvex.Engine.Scene;
using Halvex.Game.Framework.Pools;
using Halvex.Game.Framework.Signals;
using Halvex.Game.Framework.Types;
using Halvex.Game.Session;
using Halvex.Game.Store.Checkout;
using Halvex.Game.Store.Goods;
using Halvex.Game.Store.Shelves;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Store.Customers;

public sealed partial class Customer
{
    /// <summary>Raised when the tutorial's shopper heads for the checkout (the tutorial moves its arrow on).</summary>
    public static readonly HalvexAction OnTutorialShopperToCheckout = new();

    /// <summary>Raised when the tutorial's shopper has paid (the tutorial ends).</summary>
    public static readonly HalvexAction OnTutorialShopperPaid = new();

    // Shelf zones the shopper stands in now: a second shelf whose zone it is already in counts as reached.
    private readonly List<Stand> standZones = new(2);
    private bool isRegisteredAtStand;
    private bool waitingForCheckout;

    private static bool TutorialRunning => CustomerMgr.IsTutorialRunning();

    /// <summary>
    /// The standing point at the place: nudged by 0.2 on x and z for a free front place, exactly on it
    /// for a taken one or one of the second row (a nudge there could take it out of the shelf's zone).
    /// </summary>
    public void CalculateStandPosition()
    {
        if (standSlot == null) return;
        var p = standSlot.GetPosition();
        bool backRow = stand != null && stand.backSlots.Contains(standSlot);
        if (!standSlot.IsOccupied() && !backRow)
        {
            var r = World.Random;
            p.X += r.Value > 0.5f ? 0.2f : -0.2f;
            p.Z += r.Value > 0.5f ? 0.2f : -0.2f;
        }
        standPosition = p;
    }

    /// <summary>Registers the shopper at its shelf (its place becomes taken).</summary>
    internal void RegisterAtStand()
    {
        if (stand == null) return;
        stand.AddCustomerToStand(this);
        isRegisteredAtStand = true;
    }

    /// <summary>How many goods it wants from the shelf it goes to now.</summary>
    internal int GetCollectiblesAmountToTake()
    {
        if (TutorialRunning) return 1;
        collectiblesAmountTook = 0;
        standsVisitedCounter++;
        var r = World.Random;
        if (GMgr.Instance is { IsShopExtensionUnlocked: true }) return r.Range(1, 5);
        if (Storage.UnlockablesCount.Value > 4)
        {
            int carried = customerStack?.CollectibleCount() ?? 0;
            return r.Range(1, customerStackLimit - carried + 1);
        }
        return r.Range(1, 4);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        var o = other.SceneObject;
        if (o.CompareTag(CustomerTrigger.StandTag))
        {
            var s = o.GetComponent<CustomerTrigger>()?.GetStand();
            if (s == null) return;
            if (!standZones.Contains(s)) standZones.Add(s);
            if (isUpdateEnabled && !isReturning && ReferenceEquals(s, stand) && s.collectibleType == collectibleType) ReachStand();
        }
        else if (o.CompareTag(CustomerTrigger.CashRegisterTag) && isInQueue)
        {
            var register = o.GetComponent<CustomerTrigger>()?.GetCashRegister() as CashRegister;
            if (register != null && ReferenceEquals(register, cashRegister)) isNearCashRegister = true;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        base.OnTriggerExit(other);
        if (!other.SceneObject.CompareTag(CustomerTrigger.StandTag)) return;
        var s = other.SceneObject.GetComponent<CustomerTrigger>()?.GetStand();
        if (s != null) standZones.Remove(s);
    }

    private void ReachStand()
    {
        timeToGetCollectible = 0f;
        isNearStand = true;
    }

    private void StepAtStand(float dt)
    {
        if (agent != null && !agent.IsStopped)
        {
            if (agent.RemainingDistance < 0.5f && stand != null) LookTowards(stand.Transform.Position);
            if (AgentReachedDestination()) agent.IsStopped = true;
        }
        var hands = customerStack;
        if (hands == null || stand == null) return;
        var shelf = stand.pickableStack;
        if (shelf != null && shelf.HasCollectible() && hands.CollectibleCount() < hands.stackCapacity)
        {
            timeToGetCollectible += dt;
            if (timeToGetCollectible > TakeInterval)
            {
                timeToGetCollectible = 0f;
                TakeOne(shelf, hands);
            }
        }
        if (hands.CollectibleCount() < hands.stackCapacity) return;
        timePassed += dt;
        if (timePassed < timeToStartMoving) return;
        timePassed = 0f;
        LeaveStand(hands);
    }

    private void TakeOne(PickableStack shelf, PickableStack hands)
    {
        var item = shelf.RemoveCollectible(collectibleType);
        if (item == null) return;
        collectiblesAmountTook++;
        if (customerThoughts != null)
        {
            customerThoughts.UpdateCollectiblesAmount(collectiblesAmountTook, collectiblesAmountsToTake);
            customerThoughts.ChangeCollectiblesAmountVisible();
        }
        hands.AddCollectible(item, false);
        moneyToSpend += stand!.ItemWorth;
    }

    private void LeaveStand(PickableStack hands)
    {
        UnregisterFromStand();
        if (standsVisitedCounter <= 1 && hands.CollectibleCount() < customerStackLimit)
        {
            var next = StandsManager.Instance?.GetStandNotFullOfCustomers();
            if (next != null && next.collectibleType != collectibleType)
            {
                stand = next;
                collectibleType = next.collectibleType;
                GoToNextStand(hands);
                return;
            }
        }
        GoToCashRegister();
    }

    private void GoToNextStand(PickableStack hands)
    {
        isNearStand = false;
        collectiblesAmountsToTake = GetCollectiblesAmountToTake();
        hands.stackCapacity += collectiblesAmountsToTake;
        standSlot = stand != null ? StandsManager.Instance?.GetStandSlot(stand) : null;
        CalculateStandPosition();
        RegisterAtStand();
        if (agent != null) agent.IsStopped = false;
        GoToDestination(standPosition);
        if (stand != null && standZones.Contains(stand)) ReachStand();
    }

    private void GoToCashRegister()
    {
        if (TutorialRunning) OnTutorialShopperToCheckout.Invoke();
        customerThoughts?.TurnOnCashRegisterPanel();
        collectibleType = CollectibleType.NONE;
        isNearStand = false;
        JoinCheckoutQueue();
    }

    private void JoinCheckoutQueue()
    {
        var register = customerMgr?.GetAnyUnlockedCashRegister();
        if (register == null)
        {
            // No checkout is open yet: wait where it stands and ask again next frame.
            if (!waitingForCheckout) customerMgr?.ReportNoCheckout();
            waitingForCheckout = true;
            return;
        }
        waitingForCheckout = false;
        cashRegister = register;
        register.AddToQueue(this);
        isInQueue = true;
    }

    /// <summary>Called by the checkout when the service ends: the checkout gets the payment and the shopper walks out happy.</summary>
    public void Pay()
    {
        cashRegister?.CustomerPaid(moneyToSpend);
        isInQueue = false;
        isNearCashRegister = false;
        if (TutorialRunning) OnTutorialShopperPaid.Invoke();
        customerThoughts?.TurnOnHappyPanel();
        destination = startPosition;
        if (agent != null)
        {
            agent.IsStopped = false;
            agent.SetDestination(startPosition);
        }
        isNearStand = false;
        isReturning = true;
    }

    /// <summary>Removes the shopper: its goods (the bag included) and itself go back to the pool.</summary>
    public void DespawnCustomer()
    {
        customerStack?.StopAllCoroutines();
        isUpdateEnabled = false;
        customerMgr?.RemoveSingleCustomer(this);
        // A shopper removed early (the store is cleared) must not stay in a queue or hold its place.
        if (isInQueue && cashRegister != null) cashRegister.RemoveFromQueue(this);
        UnregisterFromStand();
        isInQueue = false;
        isNearStand = false;
        waitingForCheckout = false;
        cashRegister = null;
        standZones.Clear();
        OnCustomerBoosterStateChanged(false);
        customerStack?.RemoveAllCollectibles();
        var pool = GamePool.Instance;
        if (pool != null) pool.Despawn(SceneObject);
        else SceneObject.SetActive(false);
    }

    private void UnregisterFromStand()
    {
        if (!isRegisteredAtStand) return;
        isRegisteredAtStand = false;
        stand?.RemoveCustomerFromStand(this);
    }

    private void LookTowards(Vector3 point)
    {
        var d = point - Transform.Position;
        d.Y = 0f;
        if (d.LengthSquared() > 1e-8f) targetRotation = MathEx.LookRotation(Vector3.Normalize(d), Vector3.UnitY);
    }

    internal bool WaitingForCheckout => waitingForCheckout;
}
