/*
 * Runs one courier visit as a small state machine built on three flags. Initialize clears the
 * flags, loads the pile and sets the route, and needs the object already placed, because its
 * position becomes the way home. OnTriggerEnter marks the arrival, OnUpdate answers by starting
 * the FeedMachine coroutine, and that coroutine empties the pile, calls the ATM and sets
 * isReturning. OnUpdate then ends the visit through DespawnOperator, which the ATM also calls when
 * a new level loads.
 */
using System.Collections;
using System.Numerics;
using Halvex.Engine.Animation;
using Halvex.Engine.Coroutines;
using Halvex.Engine.Navigation;
using Halvex.Engine.Physics;
using Halvex.Engine.Scene;
using Halvex.Game.Framework.Pools;
using Halvex.Game.Framework.Signals;
using Halvex.Game.Framework.Types;
using Halvex.Game.Store.Characters;
using Halvex.Game.Store.Checkout;
using Halvex.Game.Store.Goods;

namespace Halvex.Game.Store.Atm;

/// <summary>
/// The ATM's courier, from the pool: walks on the store's floor to the machine with ten banknotes
/// in his arms, stops in the machine's zone, feeds one note every 0.2 s, then tells the ATM to show
/// its offer and walks back to where he came from, where he returns to the pool. Main thread only.
/// </summary>
public sealed class ATMOperator : PoolableObject
{
    public const string PoolName = "ATMOperator";
    public const string AtmTag = "ATM";
    public const int Notes = 10;
    public const float FeedInterval = 0.2f;
    public const float LeaveDistance = 3f;

    public ATM? atm;
    public bool isReturning;
    public bool insertingCashToATM;
    public bool isNearATM;
    public Animator? animator;
    public NavAgent? agent;
    public PlayerState state;
    public CashStack? cashStack;
    public Vector3 startPos;
    public float rotateSpeed = 5f;
    public Quaternion targetRotation = Quaternion.Identity;

    /// <summary>
    /// -1 means not looked up; every use checks for it, so a courier without an animator still
    /// makes his round.
    /// </summary>
    private int velocityId = -1, speedId = -1, moveId = -1, carryId = -1;

    /// <summary>Raised when a courier has fed the machine (tests and reports).</summary>
    public static readonly HalvexAction OnMachineFed = new();

    protected override void OnCreate()
    {
        base.OnCreate();
        agent ??= GetComponent<NavAgent>();
        animator ??= GetComponent<Animator>();
        if (animator != null)
        {
            velocityId = animator.FloatId(CharacterAnimations.Velocity);
            speedId = animator.FloatId(CharacterAnimations.AnimationSpeed);
            moveId = animator.StateId(CharacterAnimations.Move);
            carryId = animator.StateId(CharacterAnimations.Carry);
        }
    }

    /// <summary>Sends the courier from where he stands to <paramref name="machine"/> with a fresh pile of notes.</summary>
    public void Initialize(ATM machine)
    {
        atm = machine;
        state = PlayerState.Carrying;
        isReturning = false;
        insertingCashToATM = false;
        isNearATM = false;
        startPos = Transform.Position;
        // Moves the agent to the spawn point before the destination is set, so the route starts
        // there.
        agent?.Warp(Transform.Position);
        if (agent != null) agent.IsStopped = false;
        GoToDestination(machine.Transform.Position);
        var pool = GamePool.Instance;
        if (cashStack != null && pool != null)
        {
            cashStack.RemoveAllCash();
            for (int i = 0; i < Notes; i++)
            {
                var o = pool.Spawn(Cash.PoolName);
                var cash = o?.GetComponent<Cash>();
                // A failed spawn ends the loading early; the courier still goes, with fewer notes
                // or none.
                if (cash == null) break;
                cash.CashValue = 1;
                cashStack.AddCash(cash, true);
            }
        }
        if (animator != null && speedId >= 0) animator.SetFloat(speedId, 1f);
    }

    public void GoToDestination(Vector3 point)
    {
        if (agent == null) return;
        agent.IsStopped = false;
        agent.SetDestination(point);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        var a = agent;
        if (a == null) return;
        float dt = Time.DeltaTime;
        var d = a.SteeringTarget - Transform.Position;
        d.Y = 0f;
        // Within about 0.0001 units of the steering target the last heading is kept, as
        // normalizing a zero vector gives no direction.
        if (d.LengthSquared() > 1e-8f) targetRotation = MathEx.LookRotation(Vector3.Normalize(d), Vector3.UnitY);
        // Turns by a share of the remaining angle: 5 * 0.02 s gives 0.1 per frame. The clamp stops
        // overshoot on frames longer than 0.2 s.
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, targetRotation, MathEx.Clamp01(rotateSpeed * dt));
        if (animator != null && velocityId >= 0) animator.SetFloat(velocityId, a.Velocity.LengthSquared());
        // While a path is pending the remaining distance may not yet describe the way home, so it
        // is not trusted.
        if (isReturning && !a.PathPending && a.RemainingDistance <= LeaveDistance)
        {
            DespawnOperator();
            return;
        }
        state = cashStack != null && cashStack.HasCash() ? PlayerState.Carrying : PlayerState.Moving;
        int id = state == PlayerState.Carrying ? carryId : moveId;
        if (animator != null && id >= 0) animator.Play(id);
        if (isNearATM && !insertingCashToATM)
        {
            // Set before the coroutine starts and kept until the visit ends, so later frames
            // cannot start a second feeding.
            insertingCashToATM = true;
            StartCoroutine(FeedMachine());
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        // Only the first contact on the way in counts; touching the zone while leaving must not
        // stop him again.
        if (isReturning || isNearATM || !other.SceneObject.CompareTag(AtmTag)) return;
        if (agent != null)
        {
            agent.IsStopped = true;
            agent.ResetPath();
        }
        isNearATM = true;
    }

    private IEnumerator FeedMachine()
    {
        // The count is taken once, before notes leave the pile. Ten notes take about 2 s, since a
        // wait follows the last one too; with none the offer opens at once.
        int t = cashStack?.GetTotalCash() ?? 0;
        var pool = GamePool.Instance;
        for (int i = 0; i < t; i++)
        {
            var cash = cashStack?.RemoveCash();
            if (cash != null)
            {
                if (pool != null) pool.Despawn(cash.SceneObject);
                else cash.SceneObject.Destroy();
            }
            yield return new WaitForSeconds(FeedInterval);
        }
        atm?.ActivateATM();
        OnMachineFed.Invoke();
        isReturning = true;
        GoToDestination(startPos);
    }

    /// <summary>Takes the courier out of the store: his notes go back to the pool, then he does.</summary>
    public void DespawnOperator()
    {
        // Ends a feeding still under way, which would otherwise go on to open the offer after he
        // is gone.
        StopAllCoroutines();
        cashStack?.StopAllCoroutines();
        cashStack?.RemoveAllCash();
        isReturning = false;
        isNearATM = false;
        insertingCashToATM = false;
        agent?.ResetPath();
        // Must come before atm is cleared, so the ATM can drop its reference to this courier.
        atm?.CourierGone(this);
        atm = null;
        var pool = GamePool.Instance;
        // Only an object the pool lists goes back to it; any other is destroyed.
        if (pool != null && pool.INSTANCE_IDS.ContainsKey(SceneObject)) pool.Despawn(SceneObject);
        else SceneObject.Destroy();
    }
}
