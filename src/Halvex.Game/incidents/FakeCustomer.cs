using System.Numerics;
using Halvex.Engine.Animation;
using Halvex.Engine.Navigation;
using Halvex.Engine.Physics;
using Halvex.Engine.Scene;
using Halvex.Game.Framework.Pools;
using Halvex.Game.Framework.Types;
using Halvex.Game.Session;
using Halvex.Game.Store.Characters;
using Halvex.Game.Store.Customers;
using Halvex.Game.Store.Goods;

namespace Halvex.Game.Incidents;

/// <summary>
/// A look-alike shopper that acts out an incident instead of shopping: it walks to a point, shows a
/// thought bubble, starts its incident when its own rule says so, and walks back out and returns to
/// the pool once the incident is resolved. Main thread only.
/// </summary>
public abstract class FakeCustomer : ManualPoolable
{
    /// <summary>Within this distance of home it leaves the store.</summary>
    public const float HomeReach = 3f;

    public readonly List<CustomerCharacter> CustomerCharacters = new();
    public int customerCharacterIndex;
    public CustomerThoughts? customerThoughts;
    public Animator? animator;
    public NavAgent? agent;

    /// <summary>The per-frame behaviour runs only while set.</summary>
    public bool isUpdateEnabled;

    public float rotateSpeed = 5f;
    public Quaternion targetRotation = Quaternion.Identity;

    /// <summary>The product shown in the bubble.</summary>
    public CollectibleType collectibleType;

    public Vector3 startPosition;
    public Vector3 standPosition;
    public Slot? standSlot;
    public bool goingToStand;
    public bool returningHome;

    /// <summary>The spawner that staged it; its exclamation mark and particles show the incident.</summary>
    public ConflictsSpawner? spawner;

    protected Collider? body;

    protected override void OnCreate()
    {
        base.OnCreate();
        agent ??= GetComponent<NavAgent>();
        body = GetComponent<Collider>();
    }

    /// <summary>Dresses it, remembers home and sends it to its stand position; the spawner places it and sets its target first.</summary>
    public virtual void Initialize()
    {
        customerThoughts?.Initialize();
        customerThoughts?.SceneObject.SetActive(true);
        returningHome = false;
        ChooseLook();
        startPosition = Transform.Position;
        GoToDestination(standPosition);
        goingToStand = true;
        isUpdateEnabled = true;
        customerThoughts?.TurnOnCollectiblesPanel();
    }

    private void ChooseLook()
    {
        var figure = CustomerCharacter.WearOne(CustomerCharacters, World.Random, out customerCharacterIndex);
        if (figure != null) animator = figure.GetAnimator();
    }

    /// <summary>The target point: the slot's position 3 units back.</summary>
    public void CalculateStandPosition()
    {
        if (standSlot != null) standPosition = standSlot.GetPosition() - new Vector3(0f, 0f, 3f);
    }

    public void WarpAgent(Vector3 pos) => Walker.Warp(agent, Transform, pos);

    public void GoToDestination(Vector3 destination)
    {
        if (agent != null)
        {
            agent.IsStopped = false;
            agent.SetDestination(destination);
        }
        var thoughts = customerThoughts;
        if (thoughts == null) return;
        thoughts.ChangeImage(collectibleType);
        thoughts.UpdateCollectiblesAmount(0, 1);
        thoughts.ChangeCollectiblesAmountVisible();
    }

    /// <summary>Walks back to where it came from; it leaves the store near there.</summary>
    public virtual void GoToHome()
    {
        animator?.Play(CharacterAnimations.Move);
        GoToDestination(startPosition);
        returningHome = true;
        goingToStand = false;
        isUpdateEnabled = true;
    }

    public bool AgentReachedDestination() => Walker.Arrived(agent);

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!isUpdateEnabled) return;
        float dt = Time.DeltaTime;
        if (animator != null) animator.SetFloat(CharacterAnimations.AnimationSpeed, 1f);
        bool settling = goingToStand && agent != null && agent.RemainingDistance < 0.5f;
        if (!settling && agent != null && agent.HasPath)
        {
            var d = agent.SteeringTarget - Transform.Position;
            d.Y = 0f;
            if (d.LengthSquared() > 1e-8f) targetRotation = MathEx.LookRotation(Vector3.Normalize(d), Vector3.UnitY);
        }
        if (returningHome && agent != null && !agent.PathPending && agent.HasPath && agent.RemainingDistance <= HomeReach)
        {
            DespawnCustomer();
            return;
        }
        if (returningHome && agent != null && !agent.HasPath && Vector3.Distance(Transform.Position, startPosition) <= HomeReach)
        {
            DespawnCustomer();
            return;
        }
        if (goingToStand && AgentReachedDestination())
        {
            if (agent != null) agent.IsStopped = true;
            OnStandReached();
        }
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, targetRotation, MathEx.Clamp01(rotateSpeed * dt));
        if (animator != null) animator.SetFloat(CharacterAnimations.Velocity, agent?.Velocity.LengthSquared() ?? 0f);
    }

    /// <summary>It stands at its target.</summary>
    public virtual void OnStandReached() => goingToStand = false;

    /// <summary>The incident has started: the exclamation mark shows over <paramref name="pos"/>.</summary>
    public virtual void OnConflictStart(Vector3 pos) => spawner?.StartConflictExclamationMark(pos);

    /// <summary>
    /// Starts its incident where it stands: the camera looks over, the spawner's mark shows, and its
    /// body is re-entered so a player already standing there counts as arriving.
    /// </summary>
    protected void StartIncidentHere()
    {
        GMgr.Instance?.ConflictStart(Transform);
        OnConflictStart(Transform.Position);
        if (body != null)
        {
            body.Enabled = false;
            body.Enabled = true;
        }
    }

    /// <summary>The player chose: a happy bubble on the way out.</summary>
    public void OnConflictResolved()
    {
        customerThoughts?.SceneObject.SetActive(true);
        customerThoughts?.TurnOnHappyPanel();
    }

    public void DespawnCustomer()
    {
        isUpdateEnabled = false;
        if (GamePool.Instance != null) Despawn();
        else SceneObject.SetActive(false);
    }

    /// <summary>Turns to face <paramref name="point"/> at once.</summary>
    protected void Face(Vector3 point)
    {
        var d = point - Transform.Position;
        d.Y = 0f;
        if (d.LengthSquared() < 1e-8f) return;
        targetRotation = MathEx.LookRotation(Vector3.Normalize(d), Vector3.UnitY);
        Transform.Rotation = targetRotation;
    }
}
