using System.Numerics;
using Raylib_cs;

namespace Halvex.Desktop.Rendering;

/// <summary>
/// Merges moving shapes into a few big meshes each frame: every instance's vertices are transformed
/// on the CPU into shared buffers, then drawn with one call per 65 536 vertices. On a software
/// rasteriser each draw and each instance carries a fixed cost far above that of the vertices
/// (measured: 2000 small instances take ~20 ms instanced and ~2 ms merged), so this is the fast path.
/// </summary>
internal sealed unsafe class DynamicBatcher : IDisposable
{
    private const int MaxVertices = ushort.MaxValue + 1;
    private const int MaxIndices = MaxVertices * 3;
    private readonly List<Chunk> chunks = new();
    private readonly bool withTexCoords;
    private int used;

    public DynamicBatcher(bool withTexCoords) => this.withTexCoords = withTexCoords;

    public int Vertices { get; private set; }

    public int Triangles { get; private set; }

    /// <summary>Empties the batcher; what is added next is uploaded at the next draw, and kept until the next Begin.</summary>
    public void Begin()
    {
        for (int i = 0; i < used; i++) chunks[i].Clear();
        used = 0;
        Vertices = 0;
        Triangles = 0;
    }

    /// <summary>Adds a shape under a System.Numerics world matrix with a flat colour.</summary>
    public void Add(ShapeGeometry g, in Matrix4x4 world, Color color)
    {
        var c = Reserve(g.VertexCount, g.Indices.Length);
        c.Dirty = true;
        // A flattened shape has no inverse; its own matrix then gives usable normals.
        var normalMatrix = Matrix4x4.Invert(world, out var inv) ? Matrix4x4.Transpose(inv) : world;
        int baseVertex = c.VertexCount;
        var src = g.Positions;
        var srcN = g.Normals;
        for (int i = 0; i < src.Length; i++)
        {
            int v = baseVertex + i;
            c.Positions[v] = Vector3.Transform(src[i], world);
            // The fragment shader normalises, so a scaled normal is fine here.
            c.Normals[v] = Vector3.TransformNormal(srcN[i], normalMatrix);
            c.Colors[v] = color;
        }
        if (withTexCoords) Array.Copy(g.TexCoords, 0, c.TexCoords, baseVertex, src.Length);
        var idx = g.Indices;
        int baseIndex = c.IndexCount;
        for (int i = 0; i < idx.Length; i++) c.Indices[baseIndex + i] = (ushort)(baseVertex + idx[i]);
        c.VertexCount += src.Length;
        c.IndexCount += idx.Length;
        Vertices += src.Length;
        Triangles += idx.Length / 3;
    }

    /// <summary>Sends what changed since the last upload to the GPU; <see cref="Draw"/> does it too.</summary>
    public void Upload()
    {
        for (int i = 0; i < used; i++)
            if (chunks[i].IndexCount > 0) chunks[i].Upload(withTexCoords);
    }

    public int Draw(Material material)
    {
        int calls = 0;
        for (int i = 0; i < used; i++)
        {
            var c = chunks[i];
            if (c.IndexCount == 0) continue;
            c.Upload(withTexCoords);
            Raylib.DrawMesh(c.Mesh, material, Matrix4x4.Identity);
            calls++;
        }
        return calls;
    }

    private Chunk Reserve(int vertices, int indices)
    {
        if (vertices > MaxVertices) throw new InvalidOperationException($"A shape of {vertices} vertices cannot be merged; lower its detail.");
        if (used > 0)
        {
            var last = chunks[used - 1];
            if (last.VertexCount + vertices <= MaxVertices && last.IndexCount + indices <= MaxIndices)
            {
                last.EnsureRoom(vertices, indices);
                return last;
            }
        }
        if (used == chunks.Count) chunks.Add(new Chunk());
        var c = chunks[used++];
        c.EnsureRoom(vertices, indices);
        return c;
    }

    public void Dispose()
    {
        foreach (var c in chunks) c.Dispose();
        chunks.Clear();
    }

    private sealed class Chunk : IDisposable
    {
        public Vector3[] Positions = new Vector3[1024];
        public Vector3[] Normals = new Vector3[1024];
        public Vector2[] TexCoords = new Vector2[1024];
        public Color[] Colors = new Color[1024];
        public ushort[] Indices = new ushort[3072];
        public int VertexCount;
        public int IndexCount;
        public bool Dirty;
        public Mesh Mesh;
        private int meshVertices;
        private int meshIndices;

        public void Clear()
        {
            VertexCount = 0;
            IndexCount = 0;
            Dirty = true;
        }

        public void EnsureRoom(int vertices, int indices)
        {
            if (VertexCount + vertices > Positions.Length)
            {
                int n = Math.Min(MaxVertices, Math.Max(Positions.Length * 2, VertexCount + vertices));
                Array.Resize(ref Positions, n);
                Array.Resize(ref Normals, n);
                Array.Resize(ref TexCoords, n);
                Array.Resize(ref Colors, n);
            }
            if (IndexCount + indices > Indices.Length)
                Array.Resize(ref Indices, Math.Min(MaxIndices, Math.Max(Indices.Length * 2, IndexCount + indices)));
        }

        public void Upload(bool withTexCoords)
        {
            if (!Dirty) return;
            Dirty = false;
            if (meshVertices < Positions.Length || meshIndices < Indices.Length)
            {
                // The GPU buffers follow the CPU arrays' capacity, so they are remade only while growing.
                if (meshVertices > 0) Raylib.UnloadMesh(Mesh);
                meshVertices = Positions.Length;
                meshIndices = Indices.Length;
                Mesh = MeshUpload.Upload(MeshUpload.Allocate(meshVertices, meshIndices / 3, indexed: true), dynamic: true);
            }
            fixed (Vector3* p = Positions) Raylib.UpdateMeshBuffer(Mesh, Mesh.VboIdIndexVertices, p, VertexCount * sizeof(Vector3), 0);
            fixed (Vector3* n = Normals) Raylib.UpdateMeshBuffer(Mesh, Mesh.VboIdIndexNormals, n, VertexCount * sizeof(Vector3), 0);
            fixed (Color* c = Colors) Raylib.UpdateMeshBuffer(Mesh, Mesh.VboIdIndexColors, c, VertexCount * sizeof(Color), 0);
            if (withTexCoords)
                fixed (Vector2* t = TexCoords) Raylib.UpdateMeshBuffer(Mesh, Mesh.VboIdIndexTexCoords, t, VertexCount * sizeof(Vector2), 0);
            fixed (ushort* i = Indices) Raylib.UpdateMeshBuffer(Mesh, Mesh.VboIdIndexIndices, i, IndexCount * sizeof(ushort), 0);
            Mesh.TriangleCount = IndexCount / 3;
        }

        public void Dispose()
        {
            if (meshVertices > 0) Raylib.UnloadMesh(Mesh);
            meshVertices = meshIndices = 0;
        }
    }
}
