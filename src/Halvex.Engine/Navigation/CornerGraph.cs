using System.Numerics;

namespace Halvex.Engine.Navigation;

/// <summary>
/// Shortest paths over the walkable area: the corners of the blocked boxes are the only places a
/// shortest path can bend, so the graph joins every pair of corners that see each other and that a
/// path could wrap round (both neighbours of a corner on one side of the line). A query joins the
/// start and the goal to it and runs A*; the answer is the list of corners, already string-pulled.
/// </summary>
internal sealed class CornerGraph
{
    private const float CornerOffset = 0.01f;
    private readonly WalkableArea area;
    private readonly Vector2[] nodes;
    private readonly Vector2[] prevCorner;
    private readonly Vector2[] nextCorner;
    private readonly int[] edgeStart;
    private readonly int[] edgeTarget;
    private readonly float[] edgeLength;
    // Search state, sized for the nodes plus start and goal, reused by every query.
    private readonly float[] cost;
    private readonly int[] parent;
    private readonly int[] visitStamp;
    private readonly int[] closedStamp;
    private int[] heap;
    private float[] heapKey;
    private readonly int[] reversed;
    private readonly float[] candidateDist = new float[16];
    private readonly Vector2[] candidatePoint = new Vector2[16];
    private int heapCount;
    private int stamp;

    public CornerGraph(WalkableArea area)
    {
        this.area = area;
        var pos = new List<Vector2>();
        var prev = new List<Vector2>();
        var next = new List<Vector2>();
        for (int b = 0; b < area.BoxCount; b++)
        {
            ref readonly var box = ref area.Box(b);
            for (int k = 0; k < 4; k++)
            {
                var p = box.Corner(k, CornerOffset);
                if (!area.IsWalkable(p)) continue;
                pos.Add(p);
                prev.Add(box.Corner((k + 3) % 4));
                next.Add(box.Corner((k + 1) % 4));
            }
        }
        nodes = pos.ToArray();
        prevCorner = prev.ToArray();
        nextCorner = next.ToArray();
        int n = nodes.Length;
        var adjacency = new List<(int, float)>[n];
        for (int i = 0; i < n; i++) adjacency[i] = new List<(int, float)>();
        for (int i = 0; i < n; i++)
        for (int j = i + 1; j < n; j++)
        {
            if (!Tangent(i, nodes[j]) || !Tangent(j, nodes[i])) continue;
            if (!area.LineOfSight(nodes[i], nodes[j])) continue;
            float len = Vector2.Distance(nodes[i], nodes[j]);
            adjacency[i].Add((j, len));
            adjacency[j].Add((i, len));
        }
        edgeStart = new int[n + 1];
        for (int i = 0; i < n; i++) edgeStart[i + 1] = edgeStart[i] + adjacency[i].Count;
        edgeTarget = new int[edgeStart[n]];
        edgeLength = new float[edgeStart[n]];
        for (int i = 0, k = 0; i < n; i++)
            foreach (var (j, len) in adjacency[i]) { edgeTarget[k] = j; edgeLength[k] = len; k++; }
        int total = n + 2;
        cost = new float[total];
        parent = new int[total];
        visitStamp = new int[total];
        closedStamp = new int[total];
        heap = new int[total * 4 + 8];
        heapKey = new float[heap.Length];
        reversed = new int[total];
    }

    public int NodeCount => nodes.Length;

    public int EdgeCount => edgeTarget.Length / 2;

    /// <summary>A path through node <paramref name="i"/> towards or from <paramref name="q"/> may bend there.</summary>
    private bool Tangent(int i, Vector2 q)
    {
        var v = nodes[i];
        var dir = v - q;
        float len = dir.Length();
        if (len < 1e-6f) return true;
        dir /= len;
        // Signed distances of the two neighbouring corners from the line; near-zero means the line runs
        // along an edge, which a path may always do.
        float a = Cross(dir, prevCorner[i] - v);
        float b = Cross(dir, nextCorner[i] - v);
        return a * b >= 0f || MathF.Abs(a) < 0.02f || MathF.Abs(b) < 0.02f;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// Plans from <paramref name="start"/> to <paramref name="goal"/> (both walkable) and writes the corners,
    /// start and end included. False when the goal cannot be reached; the corners then lead to the
    /// reachable point nearest to the goal.
    /// </summary>
    public bool FindPath(Vector2 start, Vector2 goal, List<Vector2> corners)
    {
        corners.Clear();
        if (area.LineOfSight(start, goal))
        {
            corners.Add(start);
            corners.Add(goal);
            return true;
        }
        int n = nodes.Length, s = n, g = n + 1;
        int st = ++stamp;
        heapCount = 0;
        Visit(s, 0f, -1, goal, start, st);
        int nearest = s;
        float nearestDist = Vector2.DistanceSquared(start, goal);
        bool reached = false;
        while (heapCount > 0)
        {
            int u = Pop();
            if (closedStamp[u] == st) continue;
            closedStamp[u] = st;
            if (u == g) { reached = true; break; }
            var up = u == s ? start : nodes[u];
            float dGoal = Vector2.DistanceSquared(up, goal);
            if (dGoal < nearestDist) { nearestDist = dGoal; nearest = u; }
            if (u == s)
            {
                for (int j = 0; j < n; j++)
                    if (Tangent(j, start) && area.LineOfSight(start, nodes[j]))
                        Visit(j, Vector2.Distance(start, nodes[j]), s, goal, nodes[j], st);
                continue;
            }
            float cu = cost[u];
            for (int e = edgeStart[u]; e < edgeStart[u + 1]; e++)
                Visit(edgeTarget[e], cu + edgeLength[e], u, goal, nodes[edgeTarget[e]], st);
            if (Tangent(u, goal) && area.LineOfSight(nodes[u], goal))
                Visit(g, cu + Vector2.Distance(nodes[u], goal), u, goal, goal, st);
        }
        int end = reached ? g : nearest;
        if (!reached && NearestReachable(goal, st, start, out var point, out int via))
        {
            end = g;
            parent[g] = via;
            goal = point;
        }
        int count = 0;
        for (int v = end; v >= 0; v = parent[v]) reversed[count++] = v;
        for (int i = count - 1; i >= 0; i--)
        {
            int v = reversed[i];
            corners.Add(v == s ? start : v == g ? goal : nodes[v]);
        }
        if (corners.Count == 1) corners.Add(start);
        return reached;
    }

    /// <summary>
    /// After a search that could not reach the goal: the point of the walkable outline nearest to the
    /// goal that some reached node (or the start) sees, and that node. Looks at the closest few
    /// outline points only; unreachable goals are rare.
    /// </summary>
    private bool NearestReachable(Vector2 goal, int st, Vector2 start, out Vector2 point, out int via)
    {
        int found = 0;
        for (int i = 0; i < area.OutlineCount; i++)
        {
            var q = area.ClosestOnOutline(i, goal);
            float d = Vector2.DistanceSquared(q, goal);
            if (found < candidateDist.Length) found++;
            else if (d >= candidateDist[found - 1]) continue;
            int k = found - 1;
            while (k > 0 && candidateDist[k - 1] > d) { candidateDist[k] = candidateDist[k - 1]; candidatePoint[k] = candidatePoint[k - 1]; k--; }
            candidateDist[k] = d;
            candidatePoint[k] = q;
        }
        int s = nodes.Length;
        for (int c = 0; c < found; c++)
        {
            var q = candidatePoint[c];
            float best = float.MaxValue;
            via = -1;
            if (area.LineOfSight(start, q)) { best = Vector2.Distance(start, q); via = s; }
            for (int u = 0; u < nodes.Length; u++)
            {
                if (closedStamp[u] != st) continue;
                float total = cost[u] + Vector2.Distance(nodes[u], q);
                if (total < best && area.LineOfSight(nodes[u], q)) { best = total; via = u; }
            }
            if (via >= 0) { point = q; return true; }
        }
        point = start;
        via = -1;
        return false;
    }

    private void Visit(int v, float c, int from, Vector2 goal, Vector2 at, int st)
    {
        if (closedStamp[v] == st) return;
        if (visitStamp[v] == st && cost[v] <= c) return;
        visitStamp[v] = st;
        cost[v] = c;
        parent[v] = from;
        Push(v, c + Vector2.Distance(at, goal));
    }

    // A binary heap with lazy deletion: a node may sit in it more than once; stale copies are skipped.
    private void Push(int v, float key)
    {
        if (heapCount == heap.Length)
        {
            // Rare: many improvements of one search; grow once and keep the larger heap.
            Array.Resize(ref heap, heap.Length * 2);
            Array.Resize(ref heapKey, heapKey.Length * 2);
        }
        int i = heapCount++;
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            if (heapKey[p] <= key) break;
            heap[i] = heap[p];
            heapKey[i] = heapKey[p];
            i = p;
        }
        heap[i] = v;
        heapKey[i] = key;
    }

    private int Pop()
    {
        int top = heap[0];
        int last = heap[--heapCount];
        float key = heapKey[heapCount];
        int i = 0;
        while (true)
        {
            int l = 2 * i + 1;
            if (l >= heapCount) break;
            int r = l + 1;
            int m = r < heapCount && heapKey[r] < heapKey[l] ? r : l;
            if (heapKey[m] >= key) break;
            heap[i] = heap[m];
            heapKey[i] = heapKey[m];
            i = m;
        }
        heap[i] = last;
        heapKey[i] = key;
        return top;
    }
}
