/*
 * Turns floor rectangles and obstacle boxes into an immutable layout and answers point, line and
 * nearest-point queries on it. Build grows the boxes, turns uncovered gaps into further boxes, and
 * hands everything to the constructor, which fills the cell grid and then the outline. IsWalkable
 * and LineOfSight go through the grid, while Nearest falls back to scanning the outline when the
 * point itself is blocked. LineOfSight writes to shared stamps, so two threads must not run it on
 * one instance at once. A changed layout needs a new instance.
 */
using System.Numerics;

namespace Halvex.Engine.Navigation;

/// <summary>
/// The floor agents may stand on, on the floor plane (X, Z as a 2-vector): the bounding rectangle of
/// the floors shrunk by the agent radius, minus blocked boxes (obstacles and the parts of the bounding
/// rectangle no floor covers, all grown by the radius). A coarse grid lists the boxes per cell so
/// point and line tests look at a handful of boxes. The walkable outline is kept as segments for
/// nearest-point queries. Built once per layout; queries allocate nothing.
/// </summary>
internal sealed class WalkableArea
{
    private const float CellSize = 2f;
    private readonly NavBox[] boxes;
    /// <summary>
    /// Boxes of cell c are cellItems[cellStart[c]] up to, not including, cellItems[cellStart[c +
    /// 1]]; the array has one entry more than there are cells, so the last cell has an end too.
    /// </summary>
    private readonly int[] cellStart;
    private readonly int[] cellItems;
    /// <summary>
    /// The stamp of the last line test that looked at each box. Raising the stamp makes every entry
    /// stale at once, so nothing has to be cleared between tests.
    /// </summary>
    private readonly int[] boxStamp;
    private readonly Vector2[] outline; // pairs: a, b
    private readonly Vector2 gridOrigin;
    private readonly int cellsX, cellsZ;
    private int stamp;

    private WalkableArea(Vector2 min, Vector2 max, NavBox[] boxes, float floorHeight)
    {
        ContainerMin = min;
        ContainerMax = max;
        FloorHeight = floorHeight;
        this.boxes = boxes;
        boxStamp = new int[boxes.Length];
        // The grid starts one cell before the container and ends at least one cell after it: a
        // container from 0 to 10 gives origin -2 and ceil(12 / 2) + 1 = 7 cells, reaching 12.
        // BuildCells needs the origin and both cell counts, so they are set first.
        gridOrigin = min - new Vector2(CellSize);
        cellsX = Math.Max(1, (int)MathF.Ceiling((max.X - gridOrigin.X) / CellSize) + 1);
        cellsZ = Math.Max(1, (int)MathF.Ceiling((max.Y - gridOrigin.Y) / CellSize) + 1);
        (cellStart, cellItems) = BuildCells();
        outline = BuildOutline();
    }

    public Vector2 ContainerMin { get; }

    public Vector2 ContainerMax { get; }

    public float FloorHeight { get; }

    public int BoxCount => boxes.Length;

    public ref readonly NavBox Box(int i) => ref boxes[i];

    /// <summary>
    /// Builds the area from floor rectangles and obstacle footprints (already on the floor plane).
    /// Null when nothing is walkable.
    /// </summary>
    public static WalkableArea? Build(List<(Vector2 Min, Vector2 Max)> floors, List<NavBox> obstacles, float radius, float floorHeight)
    {
        if (floors.Count == 0) return null;
        var min = floors[0].Min;
        var max = floors[0].Max;
        foreach (var f in floors) { min = Vector2.Min(min, f.Min); max = Vector2.Max(max, f.Max); }
        // A 10 m wide floor with radius 0.35 leaves a container 9.3 m wide; a bounding rectangle
        // no wider than twice the radius leaves none, hence the null.
        var inMin = min + new Vector2(radius);
        var inMax = max - new Vector2(radius);
        if (inMin.X >= inMax.X || inMin.Y >= inMax.Y) return null;
        var all = new List<NavBox>();
        foreach (var o in obstacles)
            all.Add(new NavBox(o.Center, o.U, o.HalfU + radius, o.HalfV + radius));
        // Takes the unshrunk bounds, so that the cuts fall on the real floor edges; the blocks are
        // grown by the radius afterwards.
        AddUncoveredBlocks(floors, min, max, radius, all);
        return new WalkableArea(inMin, inMax, all.ToArray(), floorHeight);
    }

    /// <summary>The bounding rectangle's parts that no floor covers, as blocks in rows.</summary>
    private static void AddUncoveredBlocks(List<(Vector2 Min, Vector2 Max)> floors, Vector2 min, Vector2 max, float radius, List<NavBox> into)
    {
        // Cuts the bounding rectangle at each floor edge. No floor edge runs through a resulting
        // cell, so its midpoint decides for the whole cell. With floors 0..10 by 0..10 and 10..14
        // by 0..4, the cuts are x 0, 10, 14 and z 0, 4, 10, and the one uncovered cell becomes the
        // block 10..14 by 4..10.
        var xs = new SortedSet<float> { min.X, max.X };
        var zs = new SortedSet<float> { min.Y, max.Y };
        foreach (var f in floors) { xs.Add(f.Min.X); xs.Add(f.Max.X); zs.Add(f.Min.Y); zs.Add(f.Max.Y); }
        var xa = xs.ToArray();
        var za = zs.ToArray();
        for (int j = 0; j + 1 < za.Length; j++)
        {
            int runStart = -1;
            // Runs one step past the last cell; there blocked stays false, which closes a run that
            // reaches the right edge.
            for (int i = 0; i <= xa.Length - 1; i++)
            {
                bool blocked = false;
                if (i + 1 < xa.Length)
                {
                    var c = new Vector2((xa[i] + xa[i + 1]) * 0.5f, (za[j] + za[j + 1]) * 0.5f);
                    blocked = true;
                    foreach (var f in floors)
                        if (c.X > f.Min.X && c.X < f.Max.X && c.Y > f.Min.Y && c.Y < f.Max.Y) { blocked = false; break; }
                }
                if (blocked && runStart < 0) runStart = i;
                if (!blocked && runStart >= 0)
                {
                    var bMin = new Vector2(xa[runStart], za[j]);
                    var bMax = new Vector2(xa[i], za[j + 1]);
                    var half = (bMax - bMin) * 0.5f;
                    into.Add(new NavBox(bMin + half, Vector2.UnitX, half.X + radius, half.Y + radius));
                    runStart = -1;
                }
            }
        }
    }

    /// <summary>
    /// Counts the boxes per cell, turns the counts into start offsets, then writes the box indices.
    /// A box goes into each cell its axis-aligned bounds touch, so a turned box may be listed in
    /// cells it does not really enter.
    /// </summary>
    private (int[] start, int[] items) BuildCells()
    {
        var counts = new int[cellsX * cellsZ + 1];
        var ranges = new (int x0, int z0, int x1, int z1)[boxes.Length];
        for (int b = 0; b < boxes.Length; b++)
        {
            var r = CellRange(boxes[b].Min, boxes[b].Max);
            ranges[b] = r;
            // Counts go one slot too high on purpose: after the running sum, slot c holds the
            // start of cell c. Cells with 2, 0 and 1 boxes give 0, 2, 0, 1 and then 0, 2, 2, 3.
            for (int x = r.x0; x <= r.x1; x++)
            for (int z = r.z0; z <= r.z1; z++) counts[z * cellsX + x + 1]++;
        }
        for (int i = 1; i < counts.Length; i++) counts[i] += counts[i - 1];
        var items = new int[counts[^1]];
        // A copy, because filling moves each start forward while the untouched offsets become
        // cellStart.
        var fill = (int[])counts.Clone();
        for (int b = 0; b < boxes.Length; b++)
        {
            var r = ranges[b];
            for (int x = r.x0; x <= r.x1; x++)
            for (int z = r.z0; z <= r.z1; z++) items[fill[z * cellsX + x]++] = b;
        }
        return (counts, items);
    }

    private (int x0, int z0, int x1, int z1) CellRange(Vector2 min, Vector2 max) =>
        (CellX(min.X), CellZ(min.Y), CellX(max.X), CellZ(max.Y));

    /// <summary>
    /// Clamping puts anything beyond the grid into the border cells, for boxes and points alike, so
    /// a box reaching far outside is still found from the border.
    /// </summary>
    private int CellX(float x) => Math.Clamp((int)MathF.Floor((x - gridOrigin.X) / CellSize), 0, cellsX - 1);

    private int CellZ(float z) => Math.Clamp((int)MathF.Floor((z - gridOrigin.Y) / CellSize), 0, cellsZ - 1);

    public bool InContainer(Vector2 p) =>
        p.X >= ContainerMin.X - NavBox.Tolerance && p.X <= ContainerMax.X + NavBox.Tolerance &&
        p.Y >= ContainerMin.Y - NavBox.Tolerance && p.Y <= ContainerMax.Y + NavBox.Tolerance;

    public bool IsWalkable(Vector2 p)
    {
        if (!InContainer(p)) return false;
        // One cell is enough, since a box containing the point has bounds that touch the point's
        // cell.
        int cell = CellZ(p.Y) * cellsX + CellX(p.X);
        for (int i = cellStart[cell]; i < cellStart[cell + 1]; i++)
            if (boxes[cellItems[i]].ContainsStrict(p)) return false;
        return true;
    }

    /// <summary>True when the straight line a..b stays on walkable floor (both ends must be walkable).</summary>
    public bool LineOfSight(Vector2 a, Vector2 b)
    {
        if (!InContainer(a) || !InContainer(b)) return false;
        int s = ++stamp;
        // Walk the grid cells the segment crosses, testing each box once.
        int x = CellX(a.X), z = CellZ(a.Y);
        int xEnd = CellX(b.X), zEnd = CellZ(b.Y);
        var d = b - a;
        int stepX = d.X > 0 ? 1 : -1, stepZ = d.Y > 0 ? 1 : -1;
        // Times are fractions of a..b. With origin -2, going from x = 1 to x = 5 starts in cell 1,
        // meets the border x = 2 at 0.25 and further borders every 0.5, so it visits cells 1, 2
        // and 3. An axis without movement gets MaxValue, so the other axis is stepped.
        float tDeltaX = d.X != 0 ? MathF.Abs(CellSize / d.X) : float.MaxValue;
        float tDeltaZ = d.Y != 0 ? MathF.Abs(CellSize / d.Y) : float.MaxValue;
        float nextX = gridOrigin.X + (x + (stepX > 0 ? 1 : 0)) * CellSize;
        float nextZ = gridOrigin.Y + (z + (stepZ > 0 ? 1 : 0)) * CellSize;
        float tMaxX = d.X != 0 ? (nextX - a.X) / d.X : float.MaxValue;
        float tMaxZ = d.Y != 0 ? (nextZ - a.Y) / d.Y : float.MaxValue;
        // Bounds the walk in case rounding carries it past the end cell.
        int guard = cellsX + cellsZ + 2;
        while (true)
        {
            int cell = z * cellsX + x;
            for (int i = cellStart[cell]; i < cellStart[cell + 1]; i++)
            {
                int bi = cellItems[i];
                if (boxStamp[bi] == s) continue;
                boxStamp[bi] = s;
                // Tests the whole segment, not just the part in this cell, which is why one test
                // per box suffices.
                if (boxes[bi].Blocks(a, b)) return false;
            }
            if ((x == xEnd && z == zEnd) || --guard < 0) return true;
            if (tMaxX < tMaxZ) { tMaxX += tDeltaX; x += stepX; }
            else { tMaxZ += tDeltaZ; z += stepZ; }
            if (x < 0 || x >= cellsX || z < 0 || z >= cellsZ) return true;
        }
    }

    /// <summary>The walkable point nearest to <paramref name="p"/> within <paramref name="maxDistance"/>.</summary>
    public bool Nearest(Vector2 p, float maxDistance, out Vector2 result)
    {
        // A walkable point is its own answer whatever the distance; on failure the result is also
        // the point itself.
        result = p;
        if (IsWalkable(p)) return true;
        // Passing float.MaxValue overflows to infinity here, which means no limit.
        float best = maxDistance * maxDistance;
        bool found = false;
        for (int i = 0; i < outline.Length; i += 2)
        {
            var q = ClosestOnSegment(outline[i], outline[i + 1], p);
            float d = Vector2.DistanceSquared(p, q);
            if (d <= best) { best = d; result = q; found = true; }
        }
        return found;
    }

    public int OutlineCount => outline.Length / 2;

    public Vector2 ClosestOnOutline(int i, Vector2 p) => ClosestOnSegment(outline[2 * i], outline[2 * i + 1], p);

    public static Vector2 ClosestOnSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // A segment shrunk to a point would divide by almost zero below.
        if (len2 < 1e-12f) return a;
        return a + ab * Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
    }

    /// <summary>
    /// The walkable outline: each box edge (just outside the box) and each container edge (just inside),
    /// minus the stretches that lie inside other boxes or outside the container.
    /// </summary>
    private Vector2[] BuildOutline()
    {
        // Moves the outline 0.004 to the walkable side, while blocking starts 0.001 inside a box,
        // so points taken from it stay walkable despite rounding.
        const float off = 4f * NavBox.Tolerance;
        var segments = new List<Vector2>();
        var spans = new List<(float, float)>();
        var cMin = ContainerMin + new Vector2(off);
        var cMax = ContainerMax - new Vector2(off);
        AddClipped(new Vector2(cMin.X, cMin.Y), new Vector2(cMax.X, cMin.Y), -1, segments, spans);
        AddClipped(new Vector2(cMax.X, cMin.Y), new Vector2(cMax.X, cMax.Y), -1, segments, spans);
        AddClipped(new Vector2(cMax.X, cMax.Y), new Vector2(cMin.X, cMax.Y), -1, segments, spans);
        AddClipped(new Vector2(cMin.X, cMax.Y), new Vector2(cMin.X, cMin.Y), -1, segments, spans);
        for (int b = 0; b < boxes.Length; b++)
        {
            var box = boxes[b];
            for (int k = 0; k < 4; k++)
            {
                var a = box.Corner(k, off);
                var e = box.Corner((k + 1) % 4, off);
                if (!ClipToContainer(ref a, ref e)) continue;
                AddClipped(a, e, b, segments, spans);
            }
        }
        return segments.ToArray();
    }

    private bool ClipToContainer(ref Vector2 a, ref Vector2 b)
    {
        float t0 = 0f, t1 = 1f;
        var d = b - a;
        if (!ClipAxis(a.X, d.X, ContainerMin.X, ContainerMax.X, ref t0, ref t1)) return false;
        if (!ClipAxis(a.Y, d.Y, ContainerMin.Y, ContainerMax.Y, ref t0, ref t1)) return false;
        // The old start is kept because b is computed from it after a has been overwritten.
        var start = a;
        a = start + d * t0;
        b = start + d * t1;
        return t1 - t0 > 1e-6f;
    }

    private static bool ClipAxis(float o, float m, float lo, float hi, ref float t0, ref float t1)
    {
        // A line parallel to this axis's limits either lies between them for its full length or
        // misses.
        if (MathF.Abs(m) < 1e-12f) return o >= lo && o <= hi;
        float ta = (lo - o) / m, tb = (hi - o) / m;
        if (ta > tb) (ta, tb) = (tb, ta);
        t0 = MathF.Max(t0, ta);
        t1 = MathF.Min(t1, tb);
        return t0 < t1;
    }

    /// <summary>
    /// Keeps the free stretches of a..b as fractions and cuts each box's covered stretch out of
    /// them. A box covering 0.3..0.6 leaves 0..0.3 and 0.6..1; another covering 0.5..0.8 then
    /// leaves 0..0.3 and 0.8..1. The box that owns the edge is skipped; container edges pass -1 to
    /// skip none.
    /// </summary>
    private void AddClipped(Vector2 a, Vector2 b, int own, List<Vector2> segments, List<(float, float)> spans)
    {
        spans.Clear();
        spans.Add((0f, 1f));
        for (int o = 0; o < boxes.Length && spans.Count > 0; o++)
        {
            if (o == own) continue;
            if (!boxes[o].Clip(a, b, out float c0, out float c1)) continue;
            // Goes backwards because pieces are removed and appended on the way; the appended ones
            // lie outside this box and need no second look.
            for (int s = spans.Count - 1; s >= 0; s--)
            {
                var (s0, s1) = spans[s];
                if (c1 <= s0 || c0 >= s1) continue;
                spans.RemoveAt(s);
                if (c0 > s0) spans.Add((s0, c0));
                if (c1 < s1) spans.Add((c1, s1));
            }
        }
        var d = b - a;
        foreach (var (s0, s1) in spans)
        {
            segments.Add(a + d * s0);
            segments.Add(a + d * s1);
        }
    }
}
