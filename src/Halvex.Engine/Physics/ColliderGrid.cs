namespace Halvex.Engine.Physics;

/// <summary>
/// Spatial hash of colliders on the floor plane: each collider sits in the buckets of the XZ cells
/// its bounds cover. Distinct cells may share a bucket; queries filter by bounds. Colliders covering
/// very many cells (a whole-floor zone) live in a short list that every query checks instead.
/// </summary>
internal sealed class ColliderGrid
{
    private const int BucketCount = 4096;
    private const int MaxCellsPerCollider = 64;
    private readonly List<Collider>[] buckets = new List<Collider>[BucketCount];
    private readonly List<Collider> oversized = new();
    private readonly float inverseCell;
    private int stamp;

    public ColliderGrid(float cellSize)
    {
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "The grid cell size must be positive.");
        CellSize = cellSize;
        inverseCell = 1f / cellSize;
        for (int i = 0; i < BucketCount; i++) buckets[i] = new List<Collider>(4);
    }

    public float CellSize { get; }

    private int Cell(float v) => (int)MathF.Floor(v * inverseCell);

    private static int Bucket(int x, int z) => (int)(((uint)x * 73856093u) ^ ((uint)z * 19349663u)) & (BucketCount - 1);

    /// <summary>Places or moves a collider after its bounds changed.</summary>
    public void Update(Collider c)
    {
        int x0 = Cell(c.Shape.Min.X), z0 = Cell(c.Shape.Min.Z), x1 = Cell(c.Shape.Max.X), z1 = Cell(c.Shape.Max.Z);
        if (c.InGrid && x0 == c.CellMinX && z0 == c.CellMinZ && x1 == c.CellMaxX && z1 == c.CellMaxZ) return;
        Remove(c);
        c.CellMinX = x0; c.CellMinZ = z0; c.CellMaxX = x1; c.CellMaxZ = z1;
        c.InGrid = true;
        long cells = (long)(x1 - x0 + 1) * (z1 - z0 + 1);
        c.Oversized = cells > MaxCellsPerCollider;
        if (c.Oversized) { oversized.Add(c); return; }
        for (int x = x0; x <= x1; x++)
        for (int z = z0; z <= z1; z++)
            buckets[Bucket(x, z)].Add(c);
    }

    public void Remove(Collider c)
    {
        if (!c.InGrid) return;
        c.InGrid = false;
        if (c.Oversized) { oversized.Remove(c); return; }
        for (int x = c.CellMinX; x <= c.CellMaxX; x++)
        for (int z = c.CellMinZ; z <= c.CellMaxZ; z++)
            buckets[Bucket(x, z)].Remove(c);
    }

    /// <summary>
    /// Adds to <paramref name="results"/> every collider whose bounds overlap the box, each once.
    /// </summary>
    public void Query(System.Numerics.Vector3 min, System.Numerics.Vector3 max, List<Collider> results)
    {
        int s = ++stamp;
        for (int i = 0; i < oversized.Count; i++) Consider(oversized[i], min, max, s, results);
        int x0 = Cell(min.X), z0 = Cell(min.Z), x1 = Cell(max.X), z1 = Cell(max.Z);
        // A query wider than the bucket table would only revisit buckets.
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > BucketCount)
        {
            for (int b = 0; b < BucketCount; b++)
            {
                var list = buckets[b];
                for (int i = 0; i < list.Count; i++) Consider(list[i], min, max, s, results);
            }
            return;
        }
        for (int x = x0; x <= x1; x++)
        for (int z = z0; z <= z1; z++)
        {
            var list = buckets[Bucket(x, z)];
            for (int i = 0; i < list.Count; i++) Consider(list[i], min, max, s, results);
        }
    }

    private static void Consider(Collider c, System.Numerics.Vector3 min, System.Numerics.Vector3 max, int s, List<Collider> results)
    {
        if (c.QueryStamp == s) return;
        c.QueryStamp = s;
        ref readonly var sh = ref c.Shape;
        if (sh.Min.X <= max.X && sh.Max.X >= min.X && sh.Min.Y <= max.Y && sh.Max.Y >= min.Y && sh.Min.Z <= max.Z && sh.Max.Z >= min.Z)
            results.Add(c);
    }
}
