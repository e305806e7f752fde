using System.Numerics;

namespace Halvex.Engine.Navigation;

/// <summary>
/// One step of every agent: follow the path, pick a velocity that avoids the neighbours (sampled
/// reciprocal velocity obstacles: each agent takes its share of avoiding, candidate velocities are
/// scored by how far they stray from the wanted one and how soon they would collide), accelerate,
/// move, push overlapping agents apart and keep everyone on the walkable floor.
/// </summary>
internal sealed class AgentCrowd
{
    private const float CellSize = 2f;
    private const int BucketCount = 1024;
    private const float NeighbourRange = 3f;
    private const float Horizon = 3f;
    private const float CollisionWeight = 1f;
    private const float CornerReach = 0.1f;
    private const float ReplanEvery = 0.5f;
    // An agent that wants to walk but has hardly moved for this long is wedged (a crowd closing
    // round it, often against a fixture); it then walks through the others for a moment.
    private const float BlockedAfter = 1.5f;
    private const float GhostFor = 2f;
    private const float MinProgress = 0.15f;
    // Held up this close to its goal by someone standing on it, waiting beside it is right. Not when
    // the one in the way wants to walk too: two such agents would wait for each other for ever.
    private const float NoGhostWithin = 1.5f;
    private const float InTheWayGap = 0.15f;
    private static readonly float[] Angles = { 0f, 15f, -15f, 30f, -30f, 45f, -45f, 60f, -60f, 80f, -80f, 100f, -100f, 130f, -130f };
    private static readonly float[] SpeedFactors = { 1f, 0.5f };
    private static readonly Vector2[] Rotations = BuildRotations();
    private static readonly float[] StrayAtLeast = BuildStrayBounds();
    private readonly List<NavAgent>[] buckets = new List<NavAgent>[BucketCount];
    private readonly List<int> usedBuckets = new();
    private readonly List<NavAgent> neighbours = new();
    private int gatherStamp;
    // The widest agent at the last refill, and how far the push-apart has moved anyone from where
    // they were filed: together they bound where an agent touching another can be filed.
    private float widest;
    private float shifted;
    private List<NavAgent> stepping = new();

    // Up to this many agents, the neighbours for avoidance are found by one pass over all of them
    // rather than by walking some thirty buckets of the grid round each agent.
    private const int ScanAllUpTo = 64;

    /// <summary>
    /// The ways round the plain grid walk (one pass over few agents, the cheap no-one-touches test).
    /// They give the same walk to the last bit; off, for tests that check just that.
    /// </summary>
    internal bool UseShortcuts { get; set; } = true;

    private readonly NeighbourLanes near = new();

    public AgentCrowd()
    {
        for (int i = 0; i < BucketCount; i++) buckets[i] = new List<NavAgent>(4);
    }

    private static Vector2[] BuildRotations()
    {
        var r = new Vector2[Angles.Length];
        for (int i = 0; i < r.Length; i++)
        {
            float a = Angles[i] * MathF.PI / 180f;
            r[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return r;
    }

    // How far each candidate strays from the wanted velocity, per unit of speed, less a margin far
    // wider than the rounding of working it out in floats: a candidate that strays at least this
    // much times the speed cannot beat a score below that, so it need not be built or scored. Not
    // for the straight candidate, whose stray is nothing but rounding.
    private static float[] BuildStrayBounds()
    {
        var b = new float[SpeedFactors.Length * Angles.Length];
        for (int s = 0; s < SpeedFactors.Length; s++)
        for (int k = 0; k < Angles.Length; k++)
        {
            double a = Angles[k] * Math.PI / 180.0, f = SpeedFactors[s];
            double stray = Math.Sqrt((f * Math.Cos(a) - 1.0) * (f * Math.Cos(a) - 1.0) + f * Math.Sin(a) * f * Math.Sin(a));
            b[s * Angles.Length + k] = (float)(stray * (1.0 - 1e-3));
        }
        b[0] = 0f;
        return b;
    }

    public void Step(List<NavAgent> agents, WalkableArea area, float dt)
    {
        stepping = agents;
        FillBuckets(agents);
        for (int i = 0; i < agents.Count; i++) Follow(agents[i], area, dt, i);
        for (int i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            a.Chosen = a.Preferred == Vector2.Zero ? Vector2.Zero : a.GhostTime > 0f ? a.Preferred : Avoid(a);
        }
        for (int i = 0; i < agents.Count; i++) Integrate(agents[i], dt);
        // Positions moved: refill the buckets so the push-apart sees where everyone is now.
        FillBuckets(agents);
        shifted = 0f;
        for (int i = 0; i < agents.Count; i++)
            if (agents[i].GhostTime <= 0f) Separate(agents[i]);
        float y = area.FloorHeight;
        for (int i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            if (!area.IsWalkable(a.Position) && area.Nearest(a.Position, float.MaxValue, out var q)) a.Position = q;
            a.Transform.Position = new Vector3(a.Position.X, y, a.Position.Y);
            UpdateRemaining(a);
            TrackBlocking(a, dt);
        }
    }

    private void TrackBlocking(NavAgent a, float dt)
    {
        if (a.GhostTime > 0f)
        {
            a.GhostTime -= dt;
            return;
        }
        float wanted = a.Preferred.Length() * dt;
        if (wanted <= 1e-6f || Vector2.Distance(a.Position, a.StepStart) >= wanted * MinProgress
            || (a.Remaining < NoGhostWithin && !HeldUpByAWalker(a)))
        {
            a.BlockedTime = 0f;
            return;
        }
        a.BlockedTime += dt;
        if (a.BlockedTime < BlockedAfter) return;
        a.BlockedTime = 0f;
        a.GhostTime = GhostFor;
    }

    /// <summary>Whether an agent that itself wants to walk stands close against <paramref name="a"/>.</summary>
    private bool HeldUpByAWalker(NavAgent a)
    {
        Gather(a, a.Position, 0f);
        for (int i = 0; i < neighbours.Count; i++)
        {
            var b = neighbours[i];
            float r = a.Radius + b.Radius + InTheWayGap;
            if (b.Preferred != Vector2.Zero && Vector2.DistanceSquared(a.Position, b.Position) < r * r) return true;
        }
        return false;
    }

    private static void Follow(NavAgent a, WalkableArea area, float dt, int index)
    {
        var t = a.Transform.Position;
        a.Position = new Vector2(t.X, t.Z);
        a.StepStart = a.Position;
        a.Snap = false;
        a.Preferred = Vector2.Zero;
        if (!a.HasPath || a.IsStopped)
        {
            if (a.IsStopped) a.Velocity2 = Vector2.Zero;
            return;
        }
        // Pushed off course by others: replan now and then if the next corner went out of sight.
        a.ReplanTimer -= dt;
        if (a.ReplanTimer <= 0f)
        {
            a.ReplanTimer = ReplanEvery + (index % 8) * 0.01f;
            if (!area.LineOfSight(a.Position, a.CornerAt(a.Corner))) a.Plan(a.Position, a.DestinationPoint);
        }
        int last = a.LastCorner;
        while (a.Corner < last && Vector2.Distance(a.Position, a.CornerAt(a.Corner)) <= CornerReach) a.Corner++;
        UpdateRemaining(a);
        float toStop = a.Remaining - a.StoppingDistance;
        if (toStop <= 0f) return;
        var target = a.CornerAt(a.Corner);
        var d = target - a.Position;
        float dist = d.Length();
        if (dist < 1e-6f) return;
        float speed = a.Speed;
        if (a.AutoBraking) speed = MathF.Min(speed, MathF.Sqrt(2f * a.Acceleration * toStop));
        // Within one step of the final point: land on it exactly rather than creep towards it.
        if (a.Corner == last && a.StoppingDistance <= 1e-3f && dist <= MathF.Max(speed, a.Velocity2.Length()) * dt + 1e-3f) a.Snap = true;
        a.Preferred = d / dist * speed;
    }

    private void Integrate(NavAgent a, float dt)
    {
        if (a.Snap && NoOneOn(a, a.CornerAt(a.LastCorner)))
        {
            a.Position = a.CornerAt(a.LastCorner);
            a.Velocity2 = Vector2.Zero;
            return;
        }
        a.Velocity2 = MoveTowards(a.Velocity2, a.Chosen, a.Acceleration * dt);
        a.Position += a.Velocity2 * dt;
    }

    private bool NoOneOn(NavAgent a, Vector2 p)
    {
        Gather(a, p, 0f);
        for (int i = 0; i < neighbours.Count; i++)
        {
            var b = neighbours[i];
            float r = a.Radius + b.Radius;
            if (Vector2.DistanceSquared(b.Position, p) < r * r * 0.64f) return false;
        }
        return true;
    }

    private static void UpdateRemaining(NavAgent a)
    {
        if (!a.HasPath) { a.Remaining = 0f; return; }
        a.Remaining = Vector2.Distance(a.Position, a.CornerAt(a.Corner)) + a.RemainingAfter(a.Corner);
    }

    private Vector2 Avoid(NavAgent a)
    {
        // The order the neighbours come in does not matter here: a score takes their maximum.
        Near(a, NeighbourRange);
        if (neighbours.Count == 0) return a.Preferred;
        near.Clear();
        for (int i = 0; i < neighbours.Count; i++)
        {
            var b = neighbours[i];
            float r = a.Radius + b.Radius + 0.05f;
            near.Add(b.Position - a.Position, r * r, Share(a, b), b.Velocity2);
        }
        near.Pad();
        float prefSpeed = a.Preferred.Length();
        var dir = a.Preferred / prefSpeed;
        // The straight candidate comes first, before standing still: the still one scores at least
        // the full preferred speed, so a straight path that beats that never needs it scored.
        var straight = Candidate(dir, prefSpeed, 0, 0);
        float straightCost = Cost(a, straight, float.PositiveInfinity);
        Vector2 best;
        float bestCost;
        if (straightCost < prefSpeed - 1e-5f)
        {
            best = straight;
            bestCost = straightCost;
        }
        else
        {
            best = Vector2.Zero;
            bestCost = Cost(a, Vector2.Zero, float.PositiveInfinity);
            if (straightCost < bestCost - 1e-5f) { bestCost = straightCost; best = straight; }
        }
        for (int s = 0; s < SpeedFactors.Length; s++)
        for (int k = s == 0 ? 1 : 0; k < Rotations.Length; k++)
        {
            // No candidate strays less than nothing: once the best is this good, the rest cannot win.
            float mustBeat = bestCost - 1e-5f;
            if (mustBeat <= 0f) return best;
            if (prefSpeed * StrayAtLeast[s * Rotations.Length + k] >= mustBeat) continue;
            var v = Candidate(dir, prefSpeed, s, k);
            float c = Cost(a, v, mustBeat);
            // Strictly better only: ties keep the earlier candidate, so two agents meeting head-on both
            // turn to the same hand and pass.
            if (c < mustBeat) { bestCost = c; best = v; }
        }
        return best;
    }

    private static Vector2 Candidate(Vector2 dir, float prefSpeed, int s, int k)
    {
        var r = Rotations[k];
        return new Vector2(dir.X * r.X - dir.Y * r.Y, dir.X * r.Y + dir.Y * r.X) * (prefSpeed * SpeedFactors[s]);
    }

    /// <summary>
    /// The candidate's score: how far it strays from the wanted velocity plus how soon it would
    /// collide. A result at or above <paramref name="mustBeat"/> only says the candidate loses.
    /// </summary>
    private float Cost(NavAgent a, Vector2 v, float mustBeat)
    {
        float stray = Vector2.Distance(v, a.Preferred);
        if (stray >= mustBeat) return stray;
        var own = a.Velocity2;
        return near.Score(v - own, own, stray, mustBeat, Horizon, CollisionWeight);
    }

    /// <summary>How much of avoiding <paramref name="b"/> falls to <paramref name="a"/>: all of it when b does not move.</summary>
    private static float Share(NavAgent a, NavAgent b)
    {
        if (!b.IsMoving) return 1f;
        float s = 0.5f + (a.AvoidancePriority - b.AvoidancePriority) * 0.005f;
        return Math.Clamp(s, 0.25f, 0.75f);
    }

    private void Separate(NavAgent a)
    {
        // Most agents touch no one, and then there is nothing to push: a push is what could bring
        // another one into reach. Telling so needs only the few cells round the agent.
        if (UseShortcuts && !TouchesAnyone(a)) return;
        Gather(a, a.Position, a.Radius + 1f);
        for (int i = 0; i < neighbours.Count; i++)
        {
            var b = neighbours[i];
            var d = a.Position - b.Position;
            float r = a.Radius + b.Radius;
            float dist2 = d.LengthSquared();
            if (dist2 >= r * r) continue;
            float dist = MathF.Sqrt(dist2);
            // Exactly on top of each other: split along a fixed axis, the earlier agent to +x. Not by
            // hash code: the runtime numbers objects in the order anything first asks, so unrelated
            // code changed which way two shoppers parted.
            var n = dist > 1e-6f ? d / dist : (a.Serial < b.Serial ? Vector2.UnitX : -Vector2.UnitX);
            float wa = Mobility(a), wb = Mobility(b);
            // The more mobile side gives way more; the partner sees the smaller overlap when its turn comes.
            a.Position += n * ((r - dist) * wa / (wa + wb));
            shifted = MathF.Max(shifted, Vector2.Distance(a.Position, a.FiledAt));
        }
    }

    /// <summary>
    /// Whether someone overlaps <paramref name="a"/> as the push-apart tells it: not a ghost, nearer
    /// than the two radii. Anyone that near is filed within both radii plus the shift so far.
    /// </summary>
    private bool TouchesAnyone(NavAgent a)
    {
        var p = a.Position;
        // The margin covers the rounding of the sums that make the box.
        float reach = a.Radius + widest + shifted + 0.01f;
        int x0 = Cell(p.X - reach), x1 = Cell(p.X + reach), z0 = Cell(p.Y - reach), z1 = Cell(p.Y + reach);
        for (int x = x0; x <= x1; x++)
        for (int z = z0; z <= z1; z++)
        {
            var list = buckets[Bucket(x, z)];
            for (int i = 0; i < list.Count; i++)
            {
                var b = list[i];
                if (b == a || b.GhostTime > 0f) continue;
                float r = a.Radius + b.Radius;
                // The push-apart's own test, negated, so that a NaN counts as touching and is left to it.
                if (!((a.Position - b.Position).LengthSquared() >= r * r)) return true;
            }
        }
        return false;
    }

    private static float Mobility(NavAgent a) => (a.IsMoving ? 1f : 0.2f) * (0.5f + a.AvoidancePriority / 99f);

    private void FillBuckets(List<NavAgent> agents)
    {
        for (int i = 0; i < usedBuckets.Count; i++) buckets[usedBuckets[i]].Clear();
        usedBuckets.Clear();
        widest = 0f;
        for (int i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            int b = Bucket(Cell(a.Position.X), Cell(a.Position.Y));
            if (buckets[b].Count == 0) usedBuckets.Add(b);
            buckets[b].Add(a);
            a.CrowdBucket = b;
            a.FiledAt = a.Position;
            widest = MathF.Max(widest, a.Radius);
        }
    }

    private void Gather(NavAgent a, Vector2 around, float range)
    {
        neighbours.Clear();
        int stamp = ++gatherStamp;
        float reach = range + a.Radius + 1f;
        int x0 = Cell(around.X - reach), x1 = Cell(around.X + reach), z0 = Cell(around.Y - reach), z1 = Cell(around.Y + reach);
        for (int x = x0; x <= x1; x++)
        for (int z = z0; z <= z1; z++)
        {
            var list = buckets[Bucket(x, z)];
            for (int i = 0; i < list.Count; i++)
            {
                var b = list[i];
                // A wedged agent walking through the crowd is seen by no one until it is clear.
                if (b == a || b.GhostTime > 0f || b.GatherStamp == stamp) continue;
                float r = reach + b.Radius;
                if (Vector2.DistanceSquared(b.Position, around) <= r * r)
                {
                    neighbours.Add(b);
                    b.GatherStamp = stamp;
                }
            }
        }
    }

    /// <summary>
    /// Fills <see cref="neighbours"/> with what <see cref="Gather"/> finds round the agent, in
    /// another order. With few agents it takes one pass over them instead of walking the grid:
    /// exactly the agents filed under a bucket the walk would visit, within the same reach. Only
    /// for a use the order does not change; the push-apart, where it does, walks the grid.
    /// </summary>
    private void Near(NavAgent a, float range)
    {
        var agents = stepping;
        var around = a.Position;
        if (!UseShortcuts || agents.Count > ScanAllUpTo)
        {
            Gather(a, around, range);
            return;
        }
        neighbours.Clear();
        float reach = range + a.Radius + 1f;
        int x0 = Cell(around.X - reach), x1 = Cell(around.X + reach), z0 = Cell(around.Y - reach), z1 = Cell(around.Y + reach);
        Span<ulong> visited = stackalloc ulong[BucketCount / 64];
        visited.Clear();
        for (int x = x0; x <= x1; x++)
        for (int z = z0; z <= z1; z++)
        {
            int bucket = Bucket(x, z);
            visited[bucket >> 6] |= 1ul << (bucket & 63);
        }
        for (int i = 0; i < agents.Count; i++)
        {
            var b = agents[i];
            if (b == a || b.GhostTime > 0f || (visited[b.CrowdBucket >> 6] & (1ul << (b.CrowdBucket & 63))) == 0) continue;
            float r = reach + b.Radius;
            if (Vector2.DistanceSquared(b.Position, around) <= r * r) neighbours.Add(b);
        }
    }

    private static int Cell(float v) => (int)MathF.Floor(v / CellSize);

    private static int Bucket(int x, int z) => (int)(((uint)x * 73856093u) ^ ((uint)z * 19349663u)) & (BucketCount - 1);

    private static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDelta)
    {
        var d = target - current;
        float len = d.Length();
        if (len <= maxDelta || len < 1e-9f) return target;
        return current + d / len * maxDelta;
    }
}
