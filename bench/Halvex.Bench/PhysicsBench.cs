/*
 * Measures path queries, agent steps, crowd avoidance, trigger overlap and controller movement in
 * scenes built for the purpose, and prints the figures. Run calls the benches in turn; Store
 * supplies the obstacle floor for path queries and agents, while Crowd and Triggers set up their
 * own. The timed loops call nav.Step, physics.Step or cc.Move directly instead of running whole
 * frames, so the figures leave out the rest of the engine. Fixed seeds make the scenes repeatable,
 * and GridPlanner answers the same start and goal pairs as the corner graph for comparison.
 */
using System.Diagnostics;
using System.Numerics;
using Halvex.Engine.Hosting;
using Halvex.Engine.Navigation;
using Halvex.Engine.Physics;
using Halvex.Engine.Randomness;
using Halvex.Engine.Scene;

namespace Halvex.Bench;

/// <summary>
/// Timings of trigger volumes, the character controller, path queries and agent steps on a
/// store-sized floor, and the bytes allocated per frame once warm. Also times a fine-grid A* with
/// string pulling on the same floor, the alternative the corner graph was chosen over.
/// </summary>
public static class PhysicsBench
{
    /// <summary>
    /// Metres from the origin: Store centres its floor at half of each size, and RandomWalkable and
    /// GridPlanner sample the rectangle 0 to Width by 0 to Depth, so the three have to agree.
    /// </summary>
    private const float Width = 40f;
    private const float Depth = 60f;

    public static void Run(TextWriter output)
    {
        output.WriteLine("physics bench: 40 m x 60 m store, 30 obstacles");
        // One silent pass first, so the figures are of compiled code and not of the JIT warming up.
        Agents(TextWriter.Null);
        Crowd(TextWriter.Null);
        Triggers(TextWriter.Null);
        PathQueries(output);
        Agents(output);
        Crowd(output);
        Triggers(output);
    }

    /// <summary>
    /// Builds the floor and 30 boxes from one random stream, so a seed fixes the whole layout;
    /// PathQueries and Agents both pass 7 and get the same obstacles.
    /// </summary>
    private static HeadlessHost Store(ulong seed, out List<(Vector3 c, Vector3 size, float yaw)> boxes)
    {
        var host = new HeadlessHost(seed);
        var world = host.World;
        var floor = world.CreateObject("floor", new Vector3(Width / 2, 0, Depth / 2));
        floor.AddComponent(new NavFloor { Size = new Vector2(Width, Depth) });
        var random = new SeededRandom(seed);
        boxes = new();
        for (int i = 0; i < 30; i++)
        {
            var c = new Vector3(random.Range(3f, Width - 3f), 0, random.Range(3f, Depth - 3f));
            var size = new Vector3(random.Range(1f, 4f), 1.5f, random.Range(0.8f, 2.5f));
            // The angle is drawn only for the turned boxes, about one in five, so a change to this
            // test also shifts the numbers that later boxes get.
            float yaw = random.Value < 0.2f ? random.Range(0f, 90f) : 0f;
            var o = world.CreateObject("obstacle", c);
            o.Transform.Rotation = MathEx.FromEuler(0, yaw, 0);
            o.AddComponent(new BoxCollider { Size = size });
            o.AddComponent<NavObstacle>();
            boxes.Add((c, size, yaw));
        }
        return host;
    }

    /// <summary>
    /// Draws points until one is walkable, so it needs a rebuilt navigation world and does not
    /// return if the floor has no walkable point. A rejected point uses up two numbers of the
    /// stream.
    /// </summary>
    private static Vector3 RandomWalkable(NavigationWorld nav, SeededRandom random)
    {
        while (true)
        {
            var p = new Vector3(random.Range(0f, Width), 0, random.Range(0f, Depth));
            if (nav.IsWalkable(p)) return p;
        }
    }

    private static void PathQueries(TextWriter output)
    {
        var host = Store(7, out _);
        var nav = NavigationWorld.Of(host.World);
        var sw = Stopwatch.StartNew();
        nav.Rebuild();
        double buildMs = sw.Elapsed.TotalMilliseconds;
        sw.Restart();
        for (int i = 0; i < 20; i++) nav.Rebuild();
        double rebuildMs = sw.Elapsed.TotalMilliseconds / 20;
        output.WriteLine($"  rebuild: {rebuildMs:F3} ms (first {buildMs:F3} ms), {nav.CornerCount} corners");

        var random = new SeededRandom(11);
        const int queries = 5000;
        var from = new Vector3[queries];
        var to = new Vector3[queries];
        // Drawn ahead of timing because the retries in RandomWalkable would otherwise count, and
        // kept so the grid planner can take the first n of the same pairs.
        for (int i = 0; i < queries; i++) { from[i] = RandomWalkable(nav, random); to[i] = RandomWalkable(nav, random); }
        var corners = new List<Vector3>(64);
        for (int i = 0; i < 500; i++) nav.FindPath(from[i], to[i], corners);
        var times = new double[queries];
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        int bends = 0;
        for (int i = 0; i < queries; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            nav.FindPath(from[i], to[i], corners);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            // Takes off the two ends of the path: 2 points add no bend, 5 points add 3.
            bends += corners.Count - 2;
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        output.WriteLine($"  path query (corner graph): median {Percentile(times, 0.5):F4} ms, p99 {Percentile(times, 0.99):F4} ms, max {times.Max():F4} ms, {bends / (double)queries:F2} bends per path, {bytes / queries} bytes per query");

        // The alternative: A* on a fine grid, then string pulling by line of sight.
        foreach (float cell in new[] { 0.25f, 0.1f })
        {
            var grid = new GridPlanner(nav, cell);
            int n = cell < 0.2f ? 200 : 1000;
            var gt = new double[n];
            var pts = new List<Vector2>();
            for (int i = 0; i < n; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                grid.FindPath(from[i], to[i], pts);
                gt[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            }
            output.WriteLine($"  path query (grid A* {cell} m + string pulling): median {Percentile(gt, 0.5):F4} ms, p99 {Percentile(gt, 0.99):F4} ms");
        }
    }

    private static void Agents(TextWriter output)
    {
        var host = Store(7, out _);
        var world = host.World;
        var nav = NavigationWorld.Of(world);
        nav.Rebuild();
        var random = new SeededRandom(5);
        var agents = new List<NavAgent>();
        for (int i = 0; i < 50; i++)
        {
            var o = world.CreateObject("agent", RandomWalkable(nav, random));
            var a = o.AddComponent(new NavAgent { Speed = 3f });
            agents.Add(a);
        }
        host.Run();
        foreach (var a in agents) a.SetDestination(RandomWalkable(nav, random));
        const int frames = 3000;
        var times = new double[frames];
        long bytes = 0;
        int replans = 0;
        // Steps -300 to -1 warm up and are not recorded, though the errands they hand out still
        // count in replans.
        for (int f = -300; f < frames; f++)
        {
            // New errands for those who arrived (not timed: that is the game's part).
            foreach (var a in agents)
                if (a.RemainingDistance <= 0.01f) { a.SetDestination(RandomWalkable(nav, random)); replans++; }
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            nav.Step(world);
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            if (f >= 0) { times[f] = ms; bytes += GC.GetAllocatedBytesForCurrentThread() - b0; }
        }
        output.WriteLine($"  50 agents step: median {Percentile(times, 0.5):F4} ms, p90 {Percentile(times, 0.9):F4} ms, p99 {Percentile(times, 0.99):F4} ms, {bytes / frames} bytes per step ({replans} errands)");
    }

    /// <summary>
    /// A packed floor, as in front of a busy shelf or till: every agent has neighbours to avoid, so
    /// this is the avoidance's cost rather than the path following's. The end positions' hash lets
    /// two builds be compared for the same walk, not only the same speed.
    /// </summary>
    private static void Crowd(TextWriter output)
    {
        const float side = 14f;
        var host = new HeadlessHost(11);
        var world = host.World;
        var floor = world.CreateObject("floor", new Vector3(side / 2, 0, side / 2));
        floor.AddComponent(new NavFloor { Size = new Vector2(side, side) });
        var nav = NavigationWorld.Of(world);
        nav.Rebuild();
        var random = new SeededRandom(13);
        Vector3 Anywhere() => new(random.Range(0.5f, side - 0.5f), 0, random.Range(0.5f, side - 0.5f));
        var agents = new List<NavAgent>();
        for (int i = 0; i < 60; i++)
        {
            var o = world.CreateObject("agent", Anywhere());
            agents.Add(o.AddComponent(new NavAgent { Speed = 3f, Radius = 0.35f }));
        }
        host.Run();
        // A third stand still, as shoppers at a shelf do; the rest keep crossing the floor.
        for (int i = 0; i < agents.Count; i++)
            if (i % 3 != 0) agents[i].SetDestination(Anywhere());
        const int frames = 3000;
        var times = new double[frames];
        long bytes = 0;
        for (int f = -300; f < frames; f++)
        {
            // Agents whose index divides by 3 stay put, 20 of the 60. The other 40 get a new goal
            // once they are within 0.3 m of the old one, a looser limit than the 0.01 m in Agents.
            for (int i = 0; i < agents.Count; i++)
                if (i % 3 != 0 && agents[i].RemainingDistance <= 0.3f) agents[i].SetDestination(Anywhere());
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            nav.Step(world);
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            if (f >= 0) { times[f] = ms; bytes += GC.GetAllocatedBytesForCurrentThread() - b0; }
        }
        // Bit patterns, not a HashCode: that one is seeded per process.
        uint hash = 2166136261u;
        // Mixes the raw bits of X and Z in list order; the product wraps at 32 bits. Since the
        // multiplier is odd, a change in the last bit of a single coordinate always gives a
        // different hash.
        foreach (var a in agents)
        {
            var p = a.Transform.Position;
            hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(p.X)) * 16777619u;
            hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(p.Z)) * 16777619u;
        }
        output.WriteLine($"  60 agents crowded on {side} m x {side} m: median {Percentile(times, 0.5):F4} ms, p90 {Percentile(times, 0.9):F4} ms, {bytes / frames} bytes per step (end positions {hash:x8})");
    }

    private static void Triggers(TextWriter output)
    {
        // Static, so it still holds the silent pass's count when the printed pass begins.
        EventCounter.Events = 0;
        var host = new HeadlessHost(3);
        var world = host.World;
        var physics = PhysicsWorld.Of(world);
        var random = new SeededRandom(9);
        for (int i = 0; i < 300; i++)
        {
            var o = world.CreateObject("zone", new Vector3(random.Range(0f, Width), 0, random.Range(0f, Depth)));
            o.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(random.Range(0.5f, 2.5f), 1, random.Range(0.5f, 2.5f)) });
        }
        var bodies = new List<SceneObject>();
        var velocity = new List<Vector3>();
        for (int i = 0; i < 100; i++)
        {
            var o = world.CreateObject("body", new Vector3(random.Range(0f, Width), 0, random.Range(0f, Depth)));
            o.AddComponent(new CapsuleCollider { Radius = 0.35f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
            o.AddComponent<EventCounter>();
            bodies.Add(o);
            float a = random.Range(0f, MathF.Tau);
            velocity.Add(new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 3f);
        }
        var player = world.CreateObject("player", new Vector3(20, 0, 30));
        var cc = player.AddComponent<CharacterController>();
        for (int i = 0; i < 30; i++)
        {
            var o = world.CreateObject("solid", new Vector3(random.Range(0f, Width), 0, random.Range(0f, Depth)));
            o.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 1) });
        }
        host.Run();
        const int frames = 3000;
        var times = new double[frames];
        var moveTimes = new double[frames];
        long bytes = 0;
        float dt = 1f / 60f;
        for (int f = -300; f < frames; f++)
        {
            for (int i = 0; i < bodies.Count; i++)
            {
                var p = bodies[i].Transform.Position + velocity[i] * dt;
                // Turns the body round but still writes p: from X = 39.98 at 0.05 m per step it
                // stands at 40.03 for one step, then returns to 39.98. The moves come before the
                // readings below, so they are not timed.
                if (p.X < 0 || p.X > Width) velocity[i] = velocity[i] * new Vector3(-1, 1, 1);
                if (p.Z < 0 || p.Z > Depth) velocity[i] = velocity[i] * new Vector3(1, 1, -1);
                bodies[i].Transform.Position = p;
            }
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long m0 = Stopwatch.GetTimestamp();
            // The heading turns 0.01 rad per step, a full circle in about 628 steps; at 5 m/s that
            // is a circle of about 8.3 m radius where nothing blocks the way.
            float angle = f * 0.01f;
            cc.Move(new Vector3(MathF.Cos(angle), -0.2f, MathF.Sin(angle)) * (5f * dt));
            double moveMs = Stopwatch.GetElapsedTime(m0).TotalMilliseconds;
            long t0 = Stopwatch.GetTimestamp();
            physics.Step(world);
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            if (f >= 0) { times[f] = ms; moveTimes[f] = moveMs; bytes += GC.GetAllocatedBytesForCurrentThread() - b0; }
        }
        output.WriteLine($"  100 moving bodies vs 300 triggers, physics step: median {Percentile(times, 0.5):F4} ms, p99 {Percentile(times, 0.99):F4} ms, {bytes / frames} bytes per frame, {EventCounter.Events} trigger events");
        output.WriteLine($"  character controller move: median {Percentile(moveTimes, 0.5):F4} ms, p99 {Percentile(moveTimes, 0.99):F4} ms");
    }

    /// <summary>
    /// Sorts a copy, so the caller's order survives, and truncates the rank: for 3000 values q =
    /// 0.5 reads index 1499 and q = 0.99 index 2969. An empty array makes Math.Clamp throw, because
    /// its upper limit would be -1.
    /// </summary>
    private static double Percentile(double[] values, double q)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)(q * (sorted.Length - 1)), 0, sorted.Length - 1)];
    }

    private sealed class EventCounter : Component
    {
        public static int Events;

        protected internal override void OnTriggerEnter(Collider other) => Events++;

        protected internal override void OnTriggerExit(Collider other) => Events++;
    }

    /// <summary>8-way A* over a raster of the walkable area, then greedy string pulling by line of sight.</summary>
    private sealed class GridPlanner
    {
        private readonly NavigationWorld nav;
        private readonly float cell;
        private readonly int w, h;
        /// <summary>
        /// One flag per cell, row by row at z * w + x, sampled at the cell's centre in the
        /// constructor; later changes to the floor are not picked up.
        /// </summary>
        private readonly bool[] open;
        /// <summary>
        /// Cheapest known cost from the start, in cells rather than metres; float.MaxValue marks a
        /// cell this query has not reached.
        /// </summary>
        private readonly float[] g;
        private readonly int[] parent;
        private readonly PriorityQueue<int, float> queue = new();

        public GridPlanner(NavigationWorld nav, float cell)
        {
            this.nav = nav;
            this.cell = cell;
            w = (int)(Width / cell);
            h = (int)(Depth / cell);
            open = new bool[w * h];
            for (int z = 0; z < h; z++)
            for (int x = 0; x < w; x++)
                open[z * w + x] = nav.IsWalkable(new Vector3((x + 0.5f) * cell, 0, (z + 0.5f) * cell));
            g = new float[w * h];
            parent = new int[w * h];
        }

        /// <summary>
        /// Truncates to a cell and clamps to the raster. With 0.25 m cells, X 10.3 and Z 20.1 fall
        /// in column 41 and row 80, index 80 * 160 + 41 = 12841, whose Center is at 10.375 and
        /// 20.125; X = 40 is pulled back from column 160 to 159.
        /// </summary>
        private int Index(Vector3 p) => Math.Clamp((int)(p.Z / cell), 0, h - 1) * w + Math.Clamp((int)(p.X / cell), 0, w - 1);

        private Vector3 Center(int i) => new(((i % w) + 0.5f) * cell, 0, ((i / w) + 0.5f) * cell);

        /// <summary>
        /// Leaves result empty if the goal's cell cannot be reached; otherwise it starts with the
        /// exact from point and ends at the centre of the goal's cell, not at to. When both points
        /// share a cell, it holds from alone.
        /// </summary>
        public void FindPath(Vector3 from, Vector3 to, List<Vector2> result)
        {
            result.Clear();
            Array.Fill(g, float.MaxValue);
            queue.Clear();
            int s = Index(from), t = Index(to);
            g[s] = 0;
            parent[s] = -1;
            queue.Enqueue(s, 0);
            int tx = t % w, tz = t / w;
            while (queue.TryDequeue(out int u, out float key))
            {
                // The goal is settled when it leaves the queue, not when first reached, as a
                // cheaper way in may still turn up until then.
                if (u == t) break;
                int ux = u % w, uz = u / w;
                float hu = Octile(ux, uz, tx, tz);
                // The queue cannot lower a key, so an improved cell is queued again and its old
                // entry is dropped here. An entry queued at cost 5 with estimate 3 has key 8; if
                // the cost is now 4.41, 8 exceeds 7.41. The small margin absorbs rounding.
                if (key > g[u] + hu + 1e-4f) continue;
                for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    int vx = ux + dx, vz = uz + dz;
                    if (vx < 0 || vz < 0 || vx >= w || vz >= h) continue;
                    int v = vz * w + vx;
                    // A diagonal step also needs both cells beside it open, so that a path cannot
                    // cut across a blocked corner.
                    if (!open[v] || (dx != 0 && dz != 0 && (!open[uz * w + vx] || !open[vz * w + ux]))) continue;
                    float c = g[u] + (dx != 0 && dz != 0 ? 1.41421356f : 1f);
                    if (c >= g[v]) continue;
                    g[v] = c;
                    parent[v] = u;
                    queue.Enqueue(v, c + Octile(vx, vz, tx, tz));
                }
            }
            var cells = new List<int>();
            // Walks from goal to start, whose parent is -1; the cost test keeps the list empty for
            // an unreached goal, whose parent may be left from an earlier query.
            for (int v = t; v >= 0 && g[t] < float.MaxValue; v = parent[v]) cells.Add(v);
            cells.Reverse();
            // String pulling: from each anchor jump to the furthest cell still in sight.
            int anchor = 0;
            if (cells.Count > 0) result.Add(new Vector2(from.X, from.Z));
            var last = from;
            while (anchor < cells.Count - 1)
            {
                int next = anchor + 1;
                // Stops short of the adjacent cell, which is taken without a sight test, so the
                // anchor moves forward at every turn and the loop ends.
                for (int k = cells.Count - 1; k > anchor + 1; k--)
                    if (nav.LineOfSight(last, Center(cells[k]))) { next = k; break; }
                last = Center(cells[next]);
                result.Add(new Vector2(last.X, last.Z));
                anchor = next;
            }
        }

        /// <summary>
        /// Cost in cells with no obstacles: offsets 5 and 2 give 5 + 0.414 * 2 = 5.83, two diagonal
        /// and three straight steps. It does not exceed the real cost, which is what lets the
        /// search stop at the goal.
        /// </summary>
        private static float Octile(int ax, int az, int bx, int bz)
        {
            int dx = Math.Abs(ax - bx), dz = Math.Abs(az - bz);
            return Math.Max(dx, dz) + 0.41421356f * Math.Min(dx, dz);
        }
    }
}
