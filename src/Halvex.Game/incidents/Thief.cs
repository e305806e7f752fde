using System.Numerics;
using Halvex.Engine.Animation;
using Halvex.Engine.Navigation;
using Halvex.Engine.Physics;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using Halvex.Engine.Tweening;
using Halvex.Game.Economy;
using Halvex.Game.Framework;
using Halvex.Game.Framework.Pools;
using Halvex.Game.Framework.Signals;
using Halvex.Game.Store.Characters;
using Halvex.Game.Store.Checkout;
using Halvex.Game.Store.Goods;
using Halvex.Game.Store.Player;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Incidents;

/// <summary>
/// A thief from the pool entry "Thief": walks to a checkout, takes banknotes from its pile onto its
/// own and runs for the door. Touched by the player's net it kneels, the loot flies back to the player
/// and it leaves 1.5 s later; reaching the door it leaves with the loot. Main thread only.
/// </summary>
public sealed class Thief : ManualPoolable
{
    public const string PoolName = "Thief";

    /// <summary>Seconds a caught thief kneels before it leaves.</summary>
    public const float KneelSeconds = 1.5f;

    /// <summary>Seconds inside the pile's zone before the first banknote moves; then one a frame.</summary>
    public const float StealDelay = 0.02f;

    /// <summary>Cash shown flying to the counter when a thief is caught (an animation only, nothing is credited).</summary>
    public const int CatchAnimationCash = 100;

    /// <summary>Thieves ever spawned; the very first one stands beside the checkout.</summary>
    public static readonly IntProperty ThiefsSpawned = new("ThiefsSpawned", 0);

    /// <summary>A thief was caught; the value of the loot it gives back.</summary>
    public static readonly HalvexAction_Int OnCaught = new();

    /// <summary>A thief got away; the value of the loot it took.</summary>
    public static readonly HalvexAction_Int OnEscaped = new();

    public CashRegister? cashRegister;
    public CashStack? registerPile;
    public int amountOfCashToSteal;

    /// <summary>The stolen banknotes, on the thief's back.</summary>
    public CashStack? cashStack;

    public Animator? animator;
    public NavAgent? agent;
    public bool nearCashRegister;
    public bool runningAway;
    public bool catched;

    /// <summary>Where it flees to; the controller sets the store's door.</summary>
    public Vector3 safePosition;

    public Quaternion targetRotation = Quaternion.Identity;
    public float rotateSpeed = 5f;

    /// <summary>Time spent taking banknotes; kept across reuse from the pool, as the pile's pace only starts once.</summary>
    public float stealTime;

    public SceneObject? devilPanel;
    public SceneObject? sadPanel;

    /// <summary>Walking speed while it is not held back by the tutorial.</summary>
    public float walkSpeed = 2.2f;

    private Collider? body;
    private bool despawning;
    private int velocityId = -1, moveId = -1, carryId = -1;

    /// <summary>True from <see cref="Initialize"/> until it has left the store.</summary>
    public bool InStore { get; private set; }

    /// <summary>The value of the banknotes it holds now.</summary>
    public int LootValue => cashStack?.GetTotalCash() ?? 0;

    protected override void OnCreate()
    {
        base.OnCreate();
        agent ??= GetComponent<NavAgent>();
        body = GetComponent<Collider>();
        if (animator != null)
        {
            velocityId = animator.FloatId(CharacterAnimations.Velocity);
            moveId = animator.StateId(CharacterAnimations.Move);
            carryId = animator.StateId(CharacterAnimations.Carry);
        }
    }

    /// <summary>Sends the thief from <paramref name="start"/> to rob <paramref name="cashReg"/>.</summary>
    public void Initialize(CashRegister cashReg, Vector3 start)
    {
        ArgumentNullException.ThrowIfNull(cashReg);
        HidePanel(devilPanel);
        HidePanel(sadPanel);
        runningAway = false;
        catched = false;
        despawning = false;
        nearCashRegister = false;
        cashRegister = cashReg;
        registerPile = cashReg.cashStack;
        if (cashStack != null)
        {
            cashStack.IsThiefStack = true;
            cashStack.playerTakingCash = false;
        }
        SceneObject.Tag = PlayerController.ThiefTag;
        if (body != null) body.Enabled = true;
        if (agent != null)
        {
            agent.Speed = walkSpeed;
            agent.IsStopped = false;
        }
        WarpTo(start);
        amountOfCashToSteal = World.Random.Range(25, 75);
        if (registerPile != null) GoTo(registerPile.Transform.Position);
        InStore = true;
        if (devilPanel != null) Pop(devilPanel, 0.4f, 3f);
        ThiefsSpawned.Value += 1;
    }

    /// <summary>The first thief stops for the video tutorial.</summary>
    public void PauseThiefTutorial()
    {
        if (agent != null) agent.IsStopped = true;
    }

    /// <summary>After the tutorial it walks on at half its speed, straight for the door, so it can be caught.</summary>
    public void ResumeThiefTutorial()
    {
        if (catched || despawning) return;
        if (agent != null)
        {
            agent.Speed = walkSpeed * 0.5f;
            agent.IsStopped = false;
        }
        RunAway();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!InStore) return;
        float dt = Time.DeltaTime;
        Face(dt);
        if (animator != null && velocityId >= 0) animator.SetFloat(velocityId, agent?.Velocity.LengthSquared() ?? 0f);
        if (catched || despawning) return;
        PlayState(cashStack != null && cashStack.HasCash() ? carryId : moveId);

        if (runningAway)
        {
            if (agent == null || (agent.HasPath ? agent.RemainingDistance < 1f : Near(safePosition, 1f))) Escape();
            return;
        }
        if (!nearCashRegister) return;
        var pile = registerPile;
        if (pile != null && pile.HasCash() && cashStack != null && cashStack.CashCount() < amountOfCashToSteal && !cashStack.IsOverloaded())
        {
            stealTime += dt;
            if (stealTime < StealDelay) return;
            var note = pile.RemoveCash();
            if (note != null)
            {
                cashStack.AddCash(note, false);
                cashRegister?.SaveTotalCash();
            }
            return;
        }
        RunAway();
    }

    private void Face(float dt)
    {
        if (agent != null && agent.HasPath)
        {
            var d = agent.SteeringTarget - Transform.Position;
            d.Y = 0f;
            if (d.LengthSquared() > 1e-8f) targetRotation = MathEx.LookRotation(Vector3.Normalize(d), Vector3.UnitY);
        }
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, targetRotation, MathEx.Clamp01(rotateSpeed * dt));
    }

    private void PlayState(int id)
    {
        if (animator != null && id >= 0 && !animator.IsInState(id)) animator.Play(id);
    }

    /// <summary>Takes what it holds and heads for the door.</summary>
    public void RunAway()
    {
        if (cashStack != null) amountOfCashToSteal = cashStack.CashCount();
        runningAway = true;
        GoTo(safePosition);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        if (!InStore) return;
        if (registerPile != null && ReferenceEquals(other.SceneObject, registerPile.SceneObject)) nearCashRegister = true;
        else if (PlayerZone.IsPlayer(other)) Catch(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        base.OnTriggerExit(other);
        if (registerPile != null && ReferenceEquals(other.SceneObject, registerPile.SceneObject)) nearCashRegister = false;
    }

    /// <summary>The net came down on it: it kneels, the loot flies back to the player and it leaves after <see cref="KneelSeconds"/>.</summary>
    public void Catch(Collider? player)
    {
        if (catched || despawning || !InStore) return;
        catched = true;
        // No second catch: the player's net goes through a kneeling thief.
        SceneObject.Tag = SceneObject.Untagged;
        if (body != null) body.Enabled = false;
        HidePanel(devilPanel);
        if (sadPanel != null) Pop(sadPanel, 0.2f, 1.5f);
        int loot = LootValue;
        var to = player != null ? (player.GetComponentInParent<CharacterController>()?.SceneObject ?? player.SceneObject).Transform : null;
        if (cashStack != null && to != null) cashStack.StartGivingTo(to);
        MoneyMgr.AnimateMoney(CurrencyType.CASH, CatchAnimationCash, 0.5f, 0.5f, false, true);
        if (agent != null)
        {
            agent.IsStopped = true;
            agent.SetDestination(Transform.Position);
        }
        animator?.Play(CharacterAnimations.KneelDown);
        OnCaught.Invoke(loot);
        World.Tweens.DelayedCall(KneelSeconds, DespawnThief).SetTarget(this);
    }

    private void Escape()
    {
        if (GameServices.DebugMode) World.Log.Info("Thief escaped with " + LootValue + " cash");
        OnEscaped.Invoke(LootValue);
        DespawnThief();
    }

    /// <summary>Leaves the store: banknotes still on its pile are lost, the net goes away, the thief returns to the pool.</summary>
    public void DespawnThief()
    {
        if (despawning || !InStore) return;
        despawning = true;
        InStore = false;
        World.Tweens.KillAll(this);
        cashStack?.RemoveAllCash();
        if (cashStack != null) cashStack.playerTakingCash = false;
        Session.GMgr.ThiefEventEnded.Invoke();
        if (GamePool.Instance != null) Despawn();
        else SceneObject.SetActive(false);
    }

    private void GoTo(Vector3 point)
    {
        agent?.SetDestination(point);
    }

    private void WarpTo(Vector3 p) => Walker.Warp(agent, Transform, p);

    private bool Near(Vector3 p, float r)
    {
        var d = Transform.Position - p;
        d.Y = 0f;
        return d.LengthSquared() < r * r;
    }

    private void Pop(SceneObject panel, float grow, float hold)
    {
        var label = panel.GetComponent<WorldLabel>();
        panel.SetActive(true);
        if (label == null) return;
        World.Tweens.KillAll(label);
        label.Scale = 0f;
        World.Tweens.To(0f, 1f, grow, s => label.Scale = s).SetEase(Ease.OutBack).SetTarget(label);
        World.Tweens.To(1f, 0f, 0.2f, s => label.Scale = s).SetDelay(grow + hold).SetTarget(label);
    }

    private static void HidePanel(SceneObject? panel)
    {
        if (panel == null) return;
        var label = panel.GetComponent<WorldLabel>();
        if (label != null)
        {
            GameServices.World.Tweens.KillAll(label);
            label.Scale = 0f;
        }
        panel.SetActive(false);
    }
}
