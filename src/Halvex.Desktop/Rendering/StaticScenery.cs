using System.Numerics;
using System.Runtime.CompilerServices;
using Halvex.Engine.Rendering;
using Raylib_cs;

namespace Halvex.Desktop.Rendering;

/// <summary>
/// Merges every static shape into one mesh per floor cell, with the colours baked into the
/// vertices, so a whole store's floor, walls and fittings cost a few dozen draw calls. The cells are
/// small enough that the ones off screen, skipped whole, hold most of a large store's triangles. The merge
/// is rebuilt only when the set of static shapes, one of their transforms or a drawing property changes.
/// </summary>
internal sealed class StaticScenery : IDisposable
{
    // A late store is several views wide: with cells of 16 units most of the triangles drawn were off screen.
    public const float CellSize = 4f;

    // Flat parts wider than this (ground, lawn, road, pavement) lie under the store: drawn after
    // everything else, the pixels the floor hides fail the depth test before they are shaded.
    private const float GroundWidth = 4f * CellSize;
    private const float GroundThickness = 0.3f;

    /// <summary>
    /// How far (as the distance between unit vectors) the view's corner rays may turn from those the
    /// merge left its hidden faces out for; beyond it the merge is remade whole.
    /// </summary>
    public const float TurnMargin = 0.05f;

    /// <summary>Frames the view must hold its turn before the hidden faces are left out again.</summary>
    public const int StillFrames = 30;

    private readonly List<MeshRenderer> current = new();
    private readonly Vector3[] rays = new Vector3[4];
    private readonly Vector3[] lastRays = new Vector3[4];
    private readonly Vector3[] builtRays = new Vector3[4];
    private bool builtCulled;
    private int still;
    private readonly MeshLibrary meshes;
    private readonly List<Chunk> chunks = new();
    private HashCode hash;
    private int signature;
    private bool built;

    public StaticScenery(MeshLibrary meshes) => this.meshes = meshes;

    public int ChunkCount => chunks.Count;

    public int Rebuilds { get; private set; }

    /// <summary>Triangles in all cells, drawn or not.</summary>
    public int Triangles { get; private set; }

    /// <summary>Triangles left out of the merge as facing away from every ray of the view.</summary>
    public int Hidden { get; private set; }

    /// <summary>
    /// Leave out what faces away from the whole view (off only to compare). The camera follows the
    /// player at a fixed turn, so the floor's undersides and the backs of things are never seen.
    /// </summary>
    public bool CullHidden { get; set; } = true;

    public void Begin()
    {
        current.Clear();
        hash = new HashCode();
    }

    public void Add(MeshRenderer r)
    {
        current.Add(r);
        hash.Add(RuntimeHelpers.GetHashCode(r));
        hash.Add(r.Revision);
        hash.Add(r.Transform.Version);
    }

    /// <summary>
    /// Rebuilds the merged meshes if anything changed since the last frame, or if the view turned too
    /// far for the faces left out: then whole until it holds still again, so a turning camera costs two
    /// rebuilds and not one a frame.
    /// </summary>
    public void End(in Frustum view)
    {
        hash.Add(current.Count);
        int h = hash.ToHashCode();
        view.CornerRays(rays);
        bool valid = rays[0] != Vector3.Zero;
        still = Turn(rays, lastRays) < 1e-4f ? still + 1 : 0;
        rays.CopyTo(lastRays, 0);
        bool cull = CullHidden && valid && (builtCulled ? Turn(rays, builtRays) < TurnMargin : !built || still >= StillFrames);
        if (built && h == signature && cull == builtCulled) return;
        signature = h;
        built = true;
        builtCulled = cull;
        rays.CopyTo(builtRays, 0);
        Rebuild();
    }

    private static float Turn(Vector3[] a, Vector3[] b)
    {
        float most = 0f;
        for (int i = 0; i < a.Length; i++) most = MathF.Max(most, Vector3.Distance(a[i], b[i]));
        return most;
    }

    public int Draw(Material material, in Frustum frustum, ref int triangles)
    {
        int calls = 0;
        for (int i = 0; i < chunks.Count; i++)
        {
            var c = chunks[i];
            if (!frustum.Intersects(c.Box)) continue;
            calls += c.Batch.Draw(material);
            triangles += c.Batch.Triangles;
        }
        return calls;
    }

    private void Rebuild()
    {
        Rebuilds++;
        Release();
        var boxes = new Bounds[current.Count];
        for (int i = 0; i < boxes.Length; i++) boxes[i] = current[i].LocalBounds.Transformed(current[i].Transform.LocalToWorldMatrix);
        foreach (var group in Groups(boxes)) chunks.Add(BuildChunk(group.ConvertAll(i => current[i])));
        Triangles = 0;
        Hidden = 0;
        foreach (var c in chunks)
        {
            Triangles += c.Batch.Triangles;
            Hidden += c.Batch.FacingAway;
        }
    }

    /// <summary>
    /// The parts (indices into <paramref name="boxes"/>, their world boxes) of each merged mesh, in
    /// drawing order: one mesh per floor cell, then each wide flat part alone, highest first, so each
    /// lower layer is hidden by those above it too.
    /// </summary>
    internal static List<List<int>> Groups(IReadOnlyList<Bounds> boxes)
    {
        var cells = new Dictionary<(int, int), List<int>>();
        var groups = new List<List<int>>();
        var ground = new List<int>();
        for (int i = 0; i < boxes.Count; i++)
        {
            var size = boxes[i].Size;
            if (size.Y <= GroundThickness && (size.X > GroundWidth || size.Z > GroundWidth))
            {
                ground.Add(i);
                continue;
            }
            var p = boxes[i].Center;
            var cell = ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Z / CellSize));
            if (!cells.TryGetValue(cell, out var list))
            {
                cells[cell] = list = new List<int>();
                groups.Add(list);
            }
            list.Add(i);
        }
        ground.Sort((a, b) => boxes[b].Max.Y.CompareTo(boxes[a].Max.Y));
        foreach (int i in ground) groups.Add(new List<int> { i });
        return groups;
    }

    private Chunk BuildChunk(List<MeshRenderer> parts)
    {
        var batch = new DynamicBatcher(withTexCoords: false);
        batch.Begin();
        var bounds = Bounds.Empty;
        foreach (var r in parts)
        {
            var key = ShapeKey.For(r, out var scale);
            var m = Matrix4x4.CreateScale(scale) * r.Transform.LocalToWorldMatrix;
            var color = new Color(r.Color.R, r.Color.G, r.Color.B, r.Color.A);
            if (builtCulled) batch.AddSeenAlong(meshes.Geometry(key), m, color, builtRays, TurnMargin);
            else batch.Add(meshes.Geometry(key), m, color);
            bounds = bounds.Encapsulate(r.LocalBounds.Transformed(r.Transform.LocalToWorldMatrix));
        }
        return new Chunk(batch, bounds);
    }

    /// <summary>The corners of every merged triangle, cell by cell (what the cells send when drawn).</summary>
    internal List<(Vector3 A, Vector3 B, Vector3 C)> TriangleCorners()
    {
        var list = new List<(Vector3 A, Vector3 B, Vector3 C)>();
        foreach (var c in chunks) list.AddRange(c.Batch.TriangleCorners());
        return list;
    }

    private void Release()
    {
        foreach (var c in chunks) c.Batch.Dispose();
        chunks.Clear();
    }

    public void Dispose() => Release();

    private readonly record struct Chunk(DynamicBatcher Batch, Bounds Box);
}
