using System.Numerics;
using Halvex.Engine.Scene;

namespace Halvex.Engine.Navigation;

/// <summary>
/// Walks its object along planned paths on the walkable floor: accelerates, follows the corners,
/// brakes to stop at <see cref="StoppingDistance"/> from the destination, and steers round other
/// agents. It moves the object but never turns it (the game turns its characters itself, towards
/// <see cref="SteeringTarget"/>). Paths are planned at once, so <see cref="PathPending"/> is always
/// false. Moving the object by other means is respected: the agent walks on from where it is.
/// Steps in the after-update phase. Main thread only.
/// </summary>
public sealed class NavAgent : Component
{
    private readonly List<Vector2> path = new();
    private readonly List<float> remainingAfter = new();
    private float speed = 3.5f;
    private float acceleration = 8f;
    private float radius = 0.35f;
    private float stoppingDistance;
    private bool isStopped;
    private Vector2 destination;
    private NavigationWorld? nav;

    internal int Corner;
    internal Vector2 Position;
    internal Vector2 Velocity2;
    internal Vector2 Preferred;
    internal Vector2 Chosen;
    internal bool Snap;
    internal float ReplanTimer;
    internal float Remaining;
    internal Vector2 StepStart;
    internal float BlockedTime;
    internal float GhostTime;
    internal int GatherStamp;
    // The crowd grid's bucket this agent was filed under at the last refill, and where it stood then.
    internal int CrowdBucket;
    internal Vector2 FiledAt;
    /// <summary>Order in which the agent first joined its world: breaks exact ties the same way every run.</summary>
    internal int Serial;

    /// <summary>Top walking speed in metres per second.</summary>
    public float Speed { get => speed; set => speed = NonNegative(value, nameof(Speed)); }

    /// <summary>Metres per second squared, for speeding up and for braking.</summary>
    public float Acceleration { get => acceleration; set => acceleration = Positive(value, nameof(Acceleration)); }

    /// <summary>Kept for the game's settings; agents do not turn their object.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>The agent stops this far (along the path) from its destination.</summary>
    public float StoppingDistance { get => stoppingDistance; set => stoppingDistance = NonNegative(value, nameof(StoppingDistance)); }

    /// <summary>Size for avoidance between agents; the floor itself is shrunk by <see cref="NavigationWorld.AgentRadius"/>.</summary>
    public float Radius { get => radius; set => radius = NonNegative(value, nameof(Radius)); }

    /// <summary>Slows down before the destination instead of arriving at full speed.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>0 (most important) to 99: less important agents give way more.</summary>
    public int AvoidancePriority { get; set; } = 50;

    /// <summary>While true the agent stands still (at once) but keeps its path; false walks on.</summary>
    public bool IsStopped
    {
        get => isStopped;
        set
        {
            isStopped = value;
            if (value) Velocity2 = Vector2.Zero;
        }
    }

    /// <summary>Always false: paths are planned during <see cref="SetDestination"/>.</summary>
    public bool PathPending => false;

    public bool HasPath => path.Count > 0;

    public NavPathStatus PathStatus { get; private set; } = NavPathStatus.Invalid;

    /// <summary>Where the current path ends (the requested point, or the nearest reachable one).</summary>
    public Vector3 Destination => Lift(HasPath ? destination : Position);

    /// <summary>Distance left along the path; 0 without a path.</summary>
    public float RemainingDistance => HasPath ? Remaining : 0f;

    public Vector3 Velocity => new(Velocity2.X, 0f, Velocity2.Y);

    /// <summary>The corner the agent is heading for now; its own position without a path.</summary>
    public Vector3 SteeringTarget => Lift(HasPath ? path[Corner] : Flat(Transform.Position));

    /// <summary>Same as <see cref="SteeringTarget"/>: the next corner of the path.</summary>
    public Vector3 NextCorner => SteeringTarget;

    /// <summary>Corners of the current path, the start included.</summary>
    public int CornerCount => path.Count;

    /// <summary>Index among <see cref="CopyCorners"/>' corners of the one the agent heads for; -1 without a path.</summary>
    public int NextCornerIndex => HasPath ? Corner : -1;

    /// <summary>Copies the current path's corners (the start included) into <paramref name="corners"/>.</summary>
    public void CopyCorners(List<Vector3> corners)
    {
        corners.Clear();
        for (int i = 0; i < path.Count; i++) corners.Add(Lift(path[i]));
    }

    /// <summary>
    /// Plans a path to <paramref name="target"/> and walks it. A blocked or unreachable target gives a
    /// partial path to the nearest reachable point. False when there is no walkable floor or the
    /// agent is not active.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled || nav == null) return false;
        return Plan(Flat(Transform.Position), Flat(target));
    }

    /// <summary>Moves the agent to the walkable point nearest to <paramref name="position"/> and drops its path.</summary>
    public bool Warp(Vector3 position)
    {
        var n = nav ?? NavigationWorld.Of(World);
        var p = Flat(position);
        var area = n.Area;
        bool ok = area != null && area.Nearest(p, float.MaxValue, out p);
        ResetPath();
        Velocity2 = Vector2.Zero;
        Position = p;
        Transform.Position = new Vector3(p.X, area?.FloorHeight ?? position.Y, p.Y);
        return ok;
    }

    /// <summary>Forgets the path; the agent brakes to a stop where it is.</summary>
    public void ResetPath()
    {
        path.Clear();
        remainingAfter.Clear();
        Corner = 0;
        Remaining = 0f;
        PathStatus = NavPathStatus.Invalid;
    }

    internal bool Plan(Vector2 from, Vector2 to)
    {
        var status = nav!.FindPath(from, to, path, out var goal);
        PathStatus = status;
        if (status == NavPathStatus.Invalid) { ResetPath(); return false; }
        destination = goal;
        remainingAfter.Clear();
        for (int i = 0; i < path.Count; i++) remainingAfter.Add(0f);
        for (int i = path.Count - 2; i >= 0; i--) remainingAfter[i] = remainingAfter[i + 1] + Vector2.Distance(path[i], path[i + 1]);
        Corner = path.Count > 1 ? 1 : 0;
        Position = from;
        Remaining = Vector2.Distance(from, path[Corner]) + remainingAfter[Corner];
        return true;
    }

    internal void OnAreaRebuilt()
    {
        if (HasPath) Plan(Flat(Transform.Position), destination);
    }

    internal Vector2 CornerAt(int i) => path[i];

    internal int LastCorner => path.Count - 1;

    internal float RemainingAfter(int i) => remainingAfter[i];

    internal Vector2 DestinationPoint => destination;

    internal bool IsMoving => HasPath && !isStopped && Remaining > stoppingDistance;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        nav = NavigationWorld.Of(World);
        nav.Add(this);
        Position = Flat(Transform.Position);
    }

    protected override void OnDisabled()
    {
        nav?.Remove(this);
        nav = null;
        Velocity2 = Vector2.Zero;
        base.OnDisabled();
    }

    private Vector3 Lift(Vector2 p) => new(p.X, nav?.FloorHeight ?? Transform.Position.Y, p.Y);

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static float NonNegative(float v, string name) =>
        v >= 0f && float.IsFinite(v) ? v : throw new ArgumentOutOfRangeException(name, v, $"{name} must be finite and not negative.");

    private static float Positive(float v, string name) =>
        v > 0f && float.IsFinite(v) ? v : throw new ArgumentOutOfRangeException(name, v, $"{name} must be finite and positive.");
}
