using System.Numerics;
using System.Runtime.CompilerServices;
using Halvex.Engine.Rendering;
using Raylib_cs;

namespace Halvex.Desktop.Rendering;

/// <summary>
/// Merges every static shape into one mesh per floor cell, with the colours baked into the
/// vertices, so a whole store's floor, walls and fittings cost a handful of draw calls. The merge
/// is rebuilt only when the set of static shapes, one of their transforms or a drawing property changes.
/// </summary>
internal sealed class StaticScenery : IDisposable
{
    public const float CellSize = 16f;

    private readonly List<MeshRenderer> current = new();
    private readonly Dictionary<ShapeKey, MeshData> shapes = new();
    private readonly List<Chunk> chunks = new();
    private HashCode hash;
    private int signature;
    private bool built;

    public int ChunkCount => chunks.Count;

    public int Rebuilds { get; private set; }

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

    public int Draw(Material material, in Frustum frustum, Matrix4x4[] identity)
    {
        int calls = 0;
        for (int i = 0; i < chunks.Count; i++)
        {
            var c = chunks[i];
            if (!frustum.Intersects(c.Center, c.Radius)) continue;
            Raylib.DrawMeshInstanced(c.Mesh, material, identity, 1);
            calls++;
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
    }

    private Chunk BuildChunk(List<MeshRenderer> parts)
    {
        int vertices = 0;
        foreach (var r in parts) vertices += Shape(r, out _).VertexCount;
        var mesh = MeshUpload.Allocate(vertices);
        var pos = mesh.VerticesAs<Vector3>();
        var nrm = mesh.NormalsAs<Vector3>();
        var uv = mesh.TexCoordsAs<Vector2>();
        var col = mesh.ColorsAs<Color>();
        var bounds = Bounds.Empty;
        int v = 0;
        foreach (var r in parts)
        {
            var data = Shape(r, out var scale);
            var m = Matrix4x4.CreateScale(scale) * r.Transform.LocalToWorldMatrix;
            Matrix4x4.Invert(m, out var inv);
            var normalMatrix = Matrix4x4.Transpose(inv);
            var c = new Color(r.Color.R, r.Color.G, r.Color.B, r.Color.A);
            for (int i = 0; i < data.VertexCount; i++, v++)
            {
                pos[v] = Vector3.Transform(data.Positions[i], m);
                var n = Vector3.TransformNormal(data.Normals[i], normalMatrix);
                nrm[v] = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
                uv[v] = data.TexCoords[i];
                col[v] = c;
                bounds = bounds.Encapsulate(pos[v]);
            }
        }
        mesh = MeshUpload.Upload(mesh);
        return new Chunk(mesh, bounds.Center, bounds.Size.Length() * 0.5f);
    }

    private MeshData Shape(MeshRenderer r, out Vector3 scale)
    {
        var key = ShapeKey.For(r, out scale);
        if (!shapes.TryGetValue(key, out var data)) shapes[key] = data = ShapeMesher.Build(key);
        return data;
    }

    private void Release()
    {
        foreach (var c in chunks) Raylib.UnloadMesh(c.Mesh);
        chunks.Clear();
    }

    public void Dispose() => Release();

    private readonly record struct Chunk(Mesh Mesh, Vector3 Center, float Radius);
}
