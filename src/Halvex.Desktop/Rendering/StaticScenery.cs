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
        var cells = new Dictionary<(int, int), List<MeshRenderer>>();
        foreach (var r in current)
        {
            var p = r.Transform.Position;
            var cell = ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Z / CellSize));
            if (!cells.TryGetValue(cell, out var list)) cells[cell] = list = new List<MeshRenderer>();
            list.Add(r);
        }
        foreach (var list in cells.Values) chunks.Add(BuildChunk(list));
        Triangles = 0;
        foreach (var c in chunks) Triangles += c.Batch.Triangles;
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
