using System.Numerics;
using Halvex.Engine.Physics;
using Halvex.Game.Session;
using Halvex.Game.Store.Characters;

namespace Halvex.Game.Incidents;

/// <summary>One of two shoppers who fight over a product at a shelf ("Brawler" in the pool). They start when they bump into each other.</summary>
public sealed class Brawler : FakeCustomer
{
    public const string PoolName = "Brawler";
    public const string BrawlerTag = "Brawler";

    /// <summary>Editor flag kept for the template; it changes nothing.</summary>
    public bool canTrigger = true;

    public Brawler? otherBrawler;
    public bool touchedAnotherBrawler;

    /// <summary>True once the brawl has started (bubble, fight, particles).</summary>
    public bool Fighting { get; private set; }

    public override void Initialize()
    {
        base.Initialize();
        touchedAnotherBrawler = false;
        otherBrawler = null;
        Fighting = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        if (touchedAnotherBrawler || returningHome || !isUpdateEnabled) return;
        if (!other.SceneObject.CompareTag(BrawlerTag) || other.GetComponent<Brawler>() is not { } brawler || ReferenceEquals(brawler, this)) return;
        otherBrawler = brawler;
        touchedAnotherBrawler = true;
        GoToDestination(Transform.Position);
        if (agent != null) agent.IsStopped = true;
        isUpdateEnabled = false;
        Face(brawler.Transform.Position);
        World.Tweens.DelayedCall(World.Random.Range(0.25f, 1f), StartBrawl).SetTarget(this);
    }

    private void StartBrawl()
    {
        var other = otherBrawler;
        if (other == null || returningHome) return;
        Fighting = true;
        customerThoughts?.ShowBrawlCanvas();
        animator?.Play(CharacterAnimations.Fight);
        var mid = (Transform.Position + other.Transform.Position) * 0.5f;
        OnConflictStart(mid);
        GMgr.Instance?.ConflictStart(Transform);
        spawner?.Brawl?.Initialize(this, other);
    }

    public override void OnConflictStart(Vector3 pos)
    {
        base.OnConflictStart(pos);
        spawner?.StartBrawlPS(pos);
    }

    public override void GoToHome()
    {
        World.Tweens.KillAll(this);
        base.GoToHome();
    }
}
