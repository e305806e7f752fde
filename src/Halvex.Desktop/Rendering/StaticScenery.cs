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

    private readonly List<MeshRenderer> current = new();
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

    /// <summary>Rebuilds the merged meshes if anything changed since the last frame.</summary>
    public void End()
    {
        hash.Add(current.Count);
        int h = hash.ToHashCode();
        if (built && h == signature) return;
        signature = h;
        built = true;
        Rebuild();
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
        foreach (var c in chunks) Triangles += c.Batch.Triangles;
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
            batch.Add(meshes.Geometry(key), m, new Color(r.Color.R, r.Color.G, r.Color.B, r.Color.A));
            bounds = bounds.Encapsulate(r.LocalBounds.Transformed(r.Transform.LocalToWorldMatrix));
        }
        return new Chunk(batch, bounds);
    }

    private void Release()
    {
        foreach (var c in chunks) c.Batch.Dispose();
        chunks.Clear();
    }

    public void Dispose() => Release();

    private readonly record struct Chunk(DynamicBatcher Batch, Bounds Box);
}
