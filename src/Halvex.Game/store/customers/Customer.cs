using System.Numerics;
using Halvex.Engine.Animation;
using Halvex.Engine.Navigation;
using Halvex.Engine.Scene;
using Halvex.Game.Framework.Pools;
using Halvex.Game.Framework.Types;
using Halvex.Game.Session;
using Halvex.Game.Store.Characters;
using Halvex.Game.Store.Checkout;
using Halvex.Game.Store.Goods;
using Halvex.Game.Store.Shelves;

namespace Halvex.Game.Store.Customers;

/// <summary>
/// A shopper, from the pool entry "Customer": walks to a standing place at its shelf, takes goods
/// one by one, may visit a second shelf, queues at a checkout, pays and walks out. The shopping
/// steps live in the other files of this class. Main thread only.
/// </summary>
public sealed partial class Customer : PoolableObject, IStandCustomer
{
    public const string PoolName = "Customer";

    /// <summary>Seconds between two goods taken from a shelf.</summary>
    public const float TakeInterval = 0.75f;

    public Vector3 startPosition;
    public Vector3 standPosition;
    public Slot? standSlot { get; set; }
    public Stand? stand;

    public bool isUpdateEnabled;
    public bool isNearStand;
    public bool isReturning;
    public bool isInQueue;
    public bool isNearCashRegister;

    /// <summary>The product it wants now; NONE once it heads for the checkout.</summary>
    public CollectibleType collectibleType;

    public int standsVisitedCounter;
    public CustomerThoughts? customerThoughts;

    /// <summary>The figures it can wear (index 0 and 1).</summary>
    public readonly List<CustomerCharacter> CustomerCharacters = new();

    public int customerCharacterIndex;

    /// <summary>Most goods one shopper carries in total.</summary>
    public int customerStackLimit = 6;

    /// <summary>The goods in its hands.</summary>
    public PickableStack? customerStack;

    public PlayerState state = PlayerState.Moving;
    public int collectiblesAmountsToTake;
    public int collectiblesAmountTook;

    /// <summary>What it will pay: the shelf price of every item it took.</summary>
    public int moneyToSpend;

    public float rotateSpeed = 5f;
    public Quaternion targetRotation = Quaternion.Identity;
    public float timeToGetCollectible;
    public CashRegister? cashRegister;
    public float timePassed;

    /// <summary>How long it lingers at the shelf once its hands are full.</summary>
    public float timeToStartMoving = 0.5f;

    public SceneObject? boosterTransform;

    /// <summary>How near the point it came from a shopper on its way out is removed: near enough to be seen walking all the way back.</summary>
    public const float HomeReach = 0.8f;

    /// <summary>The navigation agent it walks with.</summary>
    public NavAgent? agent;

    /// <summary>The manager that created it; it leaves the manager's list when removed.</summary>
    public CustomerMgr? customerMgr;

    private Animator? animator;
    private int animationSpeedId = -1, velocityId = -1, moveStateId = -1, carryStateId = -1;
    private Vector3 destination;

    /// <summary>The animator of the figure in use.</summary>
    public Animator? Animator => animator;

    /// <summary>The point it walks to now.</summary>
    public Vector3 Destination => destination;

    protected override void OnCreate()
    {
        base.OnCreate();
        agent ??= GetComponent<NavAgent>();
    }

    /// <summary>Dresses the shopper, draws what it wants and sends it to its standing point. The manager sets its shelf, place and start first.</summary>
    public void Initialize()
    {
        OnCustomerBoosterStateChanged(GMgr.BoosterCustomersMultiplier > 1f);
        ChooseFigure();

        standsVisitedCounter = 0;
        collectiblesAmountTook = 0;
        collectiblesAmountsToTake = GetCollectiblesAmountToTake();
        if (customerStack != null) customerStack.stackCapacity = collectiblesAmountsToTake;

        Transform.Position = startPosition;
        state = PlayerState.Moving;
        moneyToSpend = 0;
        timeToGetCollectible = 0f;
        timePassed = 0f;
        cashRegister = null;
        isUpdateEnabled = true;
        isNearStand = false;
        isReturning = false;
        isInQueue = false;
        isNearCashRegister = false;
        customerThoughts?.Initialize();
        GoToDestination(standPosition);
    }

    private void ChooseFigure()
    {
        var figure = CustomerCharacter.WearOne(CustomerCharacters, World.Random, out customerCharacterIndex);
        if (figure == null) return;
        var a = figure.GetAnimator();
        if (!ReferenceEquals(a, animator))
        {
            animator = a;
            animationSpeedId = a?.FloatId(CharacterAnimations.AnimationSpeed) ?? -1;
            velocityId = a?.FloatId(CharacterAnimations.Velocity) ?? -1;
            moveStateId = a?.StateId(CharacterAnimations.Move) ?? -1;
            carryStateId = a?.StateId(CharacterAnimations.Carry) ?? -1;
        }
    }

    /// <summary>Walks to <paramref name="point"/>; the bubble shows the wanted product and the counts.</summary>
    public void GoToDestination(Vector3 point)
    {
        destination = point;
        if (agent != null)
        {
            agent.IsStopped = false;
            agent.SetDestination(point);
        }
        var thoughts = customerThoughts;
        if (thoughts == null) return;
        thoughts.ChangeImage(collectibleType);
        thoughts.UpdateCollectiblesAmount(collectiblesAmountTook, collectiblesAmountsToTake);
        thoughts.ChangeCollectiblesAmountVisible();
    }

    /// <summary>Turns the shopper to face <paramref name="point"/> (its queue points look at the till).</summary>
    public void LookAtPoint(Vector3 point)
    {
        var d = point - Transform.Position;
        d.Y = 0f;
        if (d.LengthSquared() < 1e-8f) return;
        targetRotation = MathEx.LookRotation(Vector3.Normalize(d), Vector3.UnitY);
        Transform.Rotation = targetRotation;
    }

    /// <summary>Places the shopper (and its agent) at <paramref name="point"/> at once.</summary>
    public void WarpAgent(Vector3 point) => Walker.Warp(agent, Transform, point);

    /// <summary>No path being planned, within stopping distance, and either no path or standing still.</summary>
    public bool AgentReachedDestination() => Walker.Arrived(agent);

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!isUpdateEnabled) return;
        float dt = Time.DeltaTime;
        if (animator != null && animationSpeedId >= 0) animator.SetFloat(animationSpeedId, 1f);
        Face(dt);
        if (animator != null && velocityId >= 0) animator.SetFloat(velocityId, agent?.Velocity.LengthSquared() ?? 0f);

        if (isInQueue)
        {
            StepInQueue();
            return;
        }
        if (isReturning)
        {
            if (agent == null || (!agent.PathPending && agent.RemainingDistance <= HomeReach))
            {
                DespawnCustomer();
                return;
            }
        }
        PlayStateAnimation();
        if (isNearStand) StepAtStand(dt);
        else if (waitingForCheckout) JoinCheckoutQueue();
        state = customerStack != null && customerStack.HasCollectible() ? PlayerState.Carrying : PlayerState.Moving;
    }

    private void Face(float dt)
    {
        bool settledAtStand = isNearStand && agent != null && agent.RemainingDistance < 0.5f;
        if (!settledAtStand && agent != null)
        {
            var steer = agent.SteeringTarget;
            var d = steer - Transform.Position;
            d.Y = 0f;
            if (d.LengthSquared() > 1e-8f) targetRotation = MathEx.LookRotation(Vector3.Normalize(d), Vector3.UnitY);
        }
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, targetRotation, MathEx.Clamp01(rotateSpeed * dt));
    }

    private void PlayStateAnimation()
    {
        if (animator == null) return;
        int id = state == PlayerState.Carrying ? carryStateId : moveStateId;
        if (id >= 0 && !animator.IsInState(id)) animator.Play(id);
    }

    private void StepInQueue()
    {
        var register = cashRegister;
        if (register == null || register.GetIndexInQueue(this) != 0) return;
        var here = Transform.Position;
        float dx = here.X - destination.X, dz = here.Z - destination.Z;
        if (dx * dx + dz * dz > 0.01f) return;
        if (register.readyToSell) register.CustomerMustPay();
        if (agent != null) agent.IsStopped = true;
    }

    // ---- customer booster ----

    /// <summary>Attaches or drops the customer booster's effect; the booster's timer calls it on every change.</summary>
    public void OnCustomerBoosterStateChanged(bool active)
    {
        var pool = GamePool.Instance;
        if (active)
        {
            if (boosterTransform != null || pool == null || !pool.ENTRIES.ContainsKey(CashRegister.BoosterEffectPoolName)) return;
            var fx = pool.Spawn(CashRegister.BoosterEffectPoolName);
            if (fx == null) return;
            fx.Transform.Position = Transform.Position;
            fx.SetParent(SceneObject, worldPositionStays: true);
            Rewards.Boosters.ActiveBoosterParticleSystem.Tint(fx, Rewards.Boosters.BoosterType.customerBooster);
            boosterTransform = fx;
            return;
        }
        if (boosterTransform == null) return;
        boosterTransform.SetParent(null, worldPositionStays: true);
        pool?.Despawn(boosterTransform);
        boosterTransform = null;
    }
}
