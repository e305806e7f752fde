using System.Numerics;
using Halvex.Engine.Randomness;
using Halvex.Engine.Scene;

namespace Halvex.Engine.Navigation;

/// <summary>
/// The walkable floor of a world and the agents on it. The floor is the union of the
/// <see cref="NavFloor"/> rectangles minus every <see cref="NavObstacle"/> box, both grown by
/// <see cref="AgentRadius"/>. Paths are shortest lines that bend only at obstacle corners. The area
/// rebuilds itself (at most every <see cref="RebuildInterval"/> seconds) when floors or obstacles
/// change; <see cref="Rebuild"/> does it at once. Agents step in the after-update phase, after tweens.
/// Main thread only. Reach it with <see cref="Of"/>.
/// </summary>
public sealed class NavigationWorld : IFrameSystem
{
    private readonly List<NavFloor> floors = new();
    private readonly List<NavObstacle> obstacles = new();
    private readonly List<NavAgent> agents = new();
    private int serials;
    private readonly List<Vector2> cornerScratch = new();
    private readonly AgentCrowd crowd;

    internal AgentCrowd Crowd => crowd;
    private WalkableArea? area;
    private CornerGraph? graph;
    private bool dirty = true;
    private double lastBuild = double.NegativeInfinity;
    private float agentRadius = 0.35f;
    private World? world;

    public NavigationWorld() => crowd = new AgentCrowd();

    public FramePhase Phase => FramePhase.AfterUpdate;

    public int Order => 100;

    /// <summary>Radius the floor is shrunk by around obstacles and walls; agents wider than this may brush them.</summary>
    public float AgentRadius
    {
        get => agentRadius;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The agent radius must be finite and not negative.");
            agentRadius = value;
            dirty = true;
        }
    }

    /// <summary>Shortest time between two automatic rebuilds, in scaled seconds (an animated obstacle would otherwise rebuild every frame).</summary>
    public float RebuildInterval { get; set; } = 0.2f;

    /// <summary>Height of the walkable floor (of the first floor).</summary>
    public float FloorHeight => area?.FloorHeight ?? 0f;

    /// <summary>True once a walkable area exists.</summary>
    public bool HasWalkableArea => EnsureBuilt() != null;

    /// <summary>Grows with every rebuild.</summary>
    public int BuildCount { get; private set; }

    /// <summary>Corners of the blocked boxes usable as path corners (for diagnostics and benches).</summary>
    public int CornerCount => graph?.NodeCount ?? 0;

    public IReadOnlyList<NavAgent> Agents => agents;

    public static NavigationWorld Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var nav = world.GetSystem<NavigationWorld>() ?? world.AddSystem(new NavigationWorld());
        nav.world ??= world;
        return nav;
    }

    internal void Add(NavFloor f) { if (!floors.Contains(f)) floors.Add(f); dirty = true; }
    internal void Remove(NavFloor f) { if (floors.Remove(f)) dirty = true; }
    internal void Add(NavObstacle o) { if (!obstacles.Contains(o)) obstacles.Add(o); dirty = true; }
    internal void Remove(NavObstacle o) { if (obstacles.Remove(o)) dirty = true; }
    internal void Add(NavAgent a)
    {
        if (agents.Contains(a)) return;
        if (a.Serial == 0) a.Serial = ++serials;
        agents.Add(a);
    }
    internal void Remove(NavAgent a) => agents.Remove(a);
    internal void MarkDirty() => dirty = true;

    /// <summary>Rebuilds the walkable area from the current floors and obstacles now, and replans every agent.</summary>
    public void Rebuild()
    {
        var rects = new List<(Vector2, Vector2)>(floors.Count);
        float height = 0f;
        for (int i = 0; i < floors.Count; i++)
        {
            var (min, max, h) = floors[i].WorldRect();
            floors[i].SeenVersion = floors[i].Transform.Version;
            if (i == 0) height = h;
            rects.Add((min, max));
        }
        var boxes = new List<NavBox>(obstacles.Count);
        foreach (var o in obstacles)
        {
            o.SeenVersion = o.Transform.Version;
            o.SeenSize = o.EffectiveSize();
            if (o.Footprint(out var c, out var axis, out float hu, out float hv)) boxes.Add(new NavBox(c, axis, hu, hv));
        }
        area = WalkableArea.Build(rects, boxes, agentRadius, height);
        graph = area != null ? new CornerGraph(area) : null;
        dirty = false;
        lastBuild = world?.Time.Time ?? 0d;
        BuildCount++;
        for (int i = 0; i < agents.Count; i++) agents[i].OnAreaRebuilt();
    }

    private WalkableArea? EnsureBuilt()
    {
        if (area == null && dirty) Rebuild();
        return area;
    }

    private void CheckForChanges()
    {
        if (dirty) return;
        for (int i = 0; i < floors.Count; i++)
            if (floors[i].SeenVersion != floors[i].Transform.Version) { dirty = true; return; }
        for (int i = 0; i < obstacles.Count; i++)
        {
            var o = obstacles[i];
            if (o.SeenVersion != o.Transform.Version || o.SeenSize != o.EffectiveSize()) { dirty = true; return; }
        }
    }

    public void Step(World world)
    {
        this.world = world;
        CheckForChanges();
        if (dirty && (area == null || world.Time.Time - lastBuild >= RebuildInterval)) Rebuild();
        float dt = world.Time.DeltaTime;
        if (dt > 0f && agents.Count > 0 && area != null) crowd.Step(agents, area, dt);
    }

    // ---- queries ----

    /// <summary>
    /// Plans a path and writes its corners (start and end included, at floor height). A blocked or
    /// unreachable end gives <see cref="NavPathStatus.Partial"/>, ending at the nearest point that can be
    /// reached; no floor gives <see cref="NavPathStatus.Invalid"/> and no corners. Allocates nothing.
    /// </summary>
    public NavPathStatus FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        corners.Clear();
        var a = EnsureBuilt();
        if (a == null || graph == null) return NavPathStatus.Invalid;
        if (!a.Nearest(Flat(from), float.MaxValue, out var start)) return NavPathStatus.Invalid;
        var target = Flat(to);
        if (!a.Nearest(target, float.MaxValue, out var goal)) return NavPathStatus.Invalid;
        bool reached = graph.FindPath(start, goal, cornerScratch);
        for (int i = 0; i < cornerScratch.Count; i++) corners.Add(Lift(cornerScratch[i], a));
        bool exact = Vector2.DistanceSquared(goal, target) < 1e-4f;
        return reached && exact ? NavPathStatus.Complete : NavPathStatus.Partial;
    }

    internal NavPathStatus FindPath(Vector2 from, Vector2 to, List<Vector2> corners, out Vector2 goal)
    {
        corners.Clear();
        goal = to;
        var a = EnsureBuilt();
        if (a == null || graph == null) return NavPathStatus.Invalid;
        if (!a.Nearest(from, float.MaxValue, out var start)) return NavPathStatus.Invalid;
        if (!a.Nearest(to, float.MaxValue, out goal)) return NavPathStatus.Invalid;
        bool reached = graph.FindPath(start, goal, corners);
        if (!reached) goal = corners[^1];
        return reached && Vector2.DistanceSquared(goal, to) < 1e-4f ? NavPathStatus.Complete : NavPathStatus.Partial;
    }

    /// <summary>The walkable point nearest to <paramref name="point"/> (on the floor plane) if one lies within <paramref name="maxDistance"/>.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 hit)
    {
        var a = EnsureBuilt();
        hit = point;
        if (a == null || !a.Nearest(Flat(point), maxDistance, out var q)) return false;
        hit = Lift(q, a);
        return true;
    }

    /// <summary>
    /// A random walkable point within <paramref name="distance"/> of <paramref name="origin"/>: a random point
    /// in that circle, moved to the nearest walkable point. False (and the origin) when none lies near.
    /// </summary>
    public bool RandomPointNear(Vector3 origin, float distance, SeededRandom random, out Vector3 point)
    {
        ArgumentNullException.ThrowIfNull(random);
        for (int attempt = 0; attempt < 8; attempt++)
        {
            var offset = random.InsideUnitCircle() * distance;
            var candidate = origin + new Vector3(offset.X, 0f, offset.Y);
            if (SamplePosition(candidate, distance, out point) && Vector2.Distance(Flat(point), Flat(origin)) <= distance + 1e-3f) return true;
        }
        point = origin;
        return false;
    }

    public bool IsWalkable(Vector3 point) => EnsureBuilt()?.IsWalkable(Flat(point)) ?? false;

    /// <summary>True when an agent could walk the straight line between the two points.</summary>
    public bool LineOfSight(Vector3 from, Vector3 to)
    {
        var a = EnsureBuilt();
        return a != null && a.IsWalkable(Flat(from)) && a.IsWalkable(Flat(to)) && a.LineOfSight(Flat(from), Flat(to));
    }

    internal WalkableArea? Area => EnsureBuilt();

    internal static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static Vector3 Lift(Vector2 v, WalkableArea a) => new(v.X, a.FloorHeight, v.Y);
}
