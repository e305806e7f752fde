using System.Numerics;
using System.Runtime.CompilerServices;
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
    private int[] remap = new int[256];
    private bool[] keep = new bool[256];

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
        FacingAway = 0;
    }

    /// <summary>Triangles left out by <see cref="AddFacing"/> because they face away from the eye.</summary>
    public int FacingAway { get; private set; }

    /// <summary>Adds a shape under a System.Numerics world matrix with a flat colour.</summary>
    public void Add(ShapeGeometry g, in Matrix4x4 world, Color color)
    {
        var c = Reserve(g.VertexCount, g.Indices.Length);
        c.Dirty = true;
        int baseVertex = c.VertexCount;
        var src = g.Positions;
        CopyVertices(g, c, baseVertex, world, NormalMatrix(world), color);
        var idx = g.Indices;
        int baseIndex = c.IndexCount;
        for (int i = 0; i < idx.Length; i++) c.Indices[baseIndex + i] = (ushort)(baseVertex + idx[i]);
        c.VertexCount += src.Length;
        c.IndexCount += idx.Length;
        Vertices += src.Length;
        Triangles += idx.Length / 3;
    }

    /// <summary>
    /// Adds only the triangles of the shape that face <paramref name="eye"/>. The GL would cull the others
    /// anyway, but only after fetching, shading and clipping their corners, which on a software
    /// rasteriser is most of what a triangle costs; it fetches only the corners the indices name, so the
    /// vertices are all copied (a pass that picked the used ones cost more than it saved). The test is
    /// the GL's own, the winding seen from the eye, made in the shape's own space: an affine map scales
    /// every triangle's side of its plane by its determinant, so one dot product per triangle decides.
    /// </summary>
    public void AddFacing(ShapeGeometry g, in Matrix4x4 world, Color color, Vector3 eye)
    {
        float det = world.GetDeterminant();
        if (det == 0f || !Matrix4x4.Invert(world, out var inv))
        {
            Add(g, world, color);
            return;
        }
        var local = Vector4.Create(Vector3.Transform(eye, inv), 1f);
        // A mirroring matrix turns the winding, as it does for the GL.
        float side = det > 0f ? 1f : -1f;
        var src = g.Positions;
        var idx = g.Indices;
        var planes = g.FacePlanes;
        var c = Reserve(src.Length, idx.Length);
        c.Dirty = true;
        int baseVertex = c.VertexCount;
        var positions = c.Positions;
        CopyVertices(g, c, baseVertex, world, Matrix4x4.Transpose(inv), color);
        // Within rounding of a plane through the eye the test is made again on the world positions, as the GL sees them.
        float margin = 1e-3f * (local.AsVector3().Length() + 1f);
        var indices = c.Indices;
        int index = c.IndexCount;
        for (int t = 0; t < planes.Length; t++)
        {
            int i0 = baseVertex + idx[3 * t], i1 = baseVertex + idx[3 * t + 1], i2 = baseVertex + idx[3 * t + 2];
            float v = Vector4.Dot(planes[t], local) * side;
            // Half the triangles face away, in no order a branch predictor learns: the sign bit of
            // v + margin says "in front" without a branch, and the triangle is written always and
            // kept by moving on.
            int front = (int)((uint)BitConverter.SingleToInt32Bits(v + margin) >> 31);
            if (MathF.Abs(v) <= margin) front = FacesEye(positions[i0], positions[i1], positions[i2], eye) ? 1 : 0;
            indices[index] = (ushort)i0;
            indices[index + 1] = (ushort)i1;
            indices[index + 2] = (ushort)i2;
            index += 3 * front;
        }
        int kept = (index - c.IndexCount) / 3;
        FacingAway += planes.Length - kept;
        if (kept == 0) return;
        Triangles += kept;
        Vertices += src.Length;
        c.VertexCount += src.Length;
        c.IndexCount = index;
    }

    /// <summary>
    /// Adds the shape without the triangles that face away from every ray of a view, whatever the eye's
    /// position: a triangle is seen only along rays that meet its front, and the rays of a view are the
    /// blend of its four corner rays. <paramref name="margin"/> (a cosine) keeps what faces away by less,
    /// so the result holds while the corner rays move less than that.
    /// </summary>
    public void AddSeenAlong(ShapeGeometry g, in Matrix4x4 world, Color color, ReadOnlySpan<Vector3> cornerRays, float margin)
    {
        float det = world.GetDeterminant();
        if (det == 0f || !Matrix4x4.Invert(world, out var inv))
        {
            Add(g, world, color);
            return;
        }
        var normalMatrix = Matrix4x4.Transpose(inv);
        float side = det > 0f ? 1f : -1f;
        var idx = g.Indices;
        var planes = g.FacePlanes;
        Prepare(g);
        var used = remap.AsSpan(0, g.VertexCount);
        int kept = 0;
        for (int t = 0; t < planes.Length; t++)
        {
            // The plane's normal points to the triangle's back; in the world it turns as a normal does.
            var back = Vector3.Normalize(Vector3.TransformNormal(planes[t].AsVector3(), normalMatrix)) * side;
            bool seen = false;
            foreach (var ray in cornerRays) seen |= Vector3.Dot(back, ray) > -margin;
            Mark(t, seen, idx, used, ref kept);
        }
        FacingAway += planes.Length - kept;
        AddKept(g, world, normalMatrix, color, kept);
    }

    // Marks a triangle kept or not and, if kept, the corners it uses (the merge is made once, so its copy picks them).
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Mark(int t, bool keepIt, ushort[] idx, Span<int> used, ref int kept)
    {
        keep[t] = keepIt;
        int k = keepIt ? 1 : 0;
        kept += k;
        used[idx[3 * t]] |= k;
        used[idx[3 * t + 1]] |= k;
        used[idx[3 * t + 2]] |= k;
    }

    private void Prepare(ShapeGeometry g)
    {
        if (remap.Length < g.VertexCount) remap = new int[g.VertexCount];
        if (keep.Length < g.FacePlanes.Length) keep = new bool[g.FacePlanes.Length];
        remap.AsSpan(0, g.VertexCount).Clear();
    }

    // Copies the triangles marked in keep and the vertices marked in remap.
    private void AddKept(ShapeGeometry g, in Matrix4x4 world, in Matrix4x4 normalMatrix, Color color, int kept)
    {
        if (kept == 0) return;
        var src = g.Positions;
        var srcN = g.Normals;
        var idx = g.Indices;
        var used = remap.AsSpan(0, src.Length);
        var c = Reserve(src.Length, idx.Length);
        c.Dirty = true;
        int vertex = c.VertexCount;
        for (int i = 0; i < src.Length; i++)
        {
            if (used[i] == 0) continue;
            used[i] = vertex;
            c.Positions[vertex] = Vector3.Transform(src[i], world);
            // The fragment shader normalises, so a scaled normal is fine here.
            c.Normals[vertex] = Vector3.TransformNormal(srcN[i], normalMatrix);
            c.Colors[vertex] = color;
            if (withTexCoords) c.TexCoords[vertex] = g.TexCoords[i];
            vertex++;
        }
        int index = c.IndexCount;
        var indices = c.Indices;
        for (int t = 0; t < idx.Length / 3; t++)
        {
            // Written always, kept by moving on: the chunk has room for every triangle of the shape.
            indices[index] = (ushort)used[idx[3 * t]];
            indices[index + 1] = (ushort)used[idx[3 * t + 1]];
            indices[index + 2] = (ushort)used[idx[3 * t + 2]];
            index += keep[t] ? 3 : 0;
        }
        Vertices += vertex - c.VertexCount;
        Triangles += kept;
        c.VertexCount = vertex;
        c.IndexCount = index;
    }

    // Every corner of the shape into the chunk from baseVertex on, in world space.
    private void CopyVertices(ShapeGeometry g, Chunk c, int baseVertex, in Matrix4x4 world, in Matrix4x4 normalMatrix, Color color)
    {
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
    }

    /// <summary>
    /// The winding the GL culls by, in world space: the mesher lays each front face clockwise round
    /// its outward side, so the cross of its edges points away from an eye that sees it.
    /// </summary>
    public static bool FacesEye(Vector3 a, Vector3 b, Vector3 c, Vector3 eye) =>
        Vector3.Dot(Vector3.Cross(b - a, c - a), eye - a) < 0f;

    // A flattened shape has no inverse; its own matrix then gives usable normals.
    private static Matrix4x4 NormalMatrix(in Matrix4x4 world) =>
        Matrix4x4.Invert(world, out var inv) ? Matrix4x4.Transpose(inv) : world;

    /// <summary>The corners of every triangle added since <see cref="Begin"/>, in order (what the next draw sends).</summary>
    internal List<(Vector3 A, Vector3 B, Vector3 C)> TriangleCorners()
    {
        var list = new List<(Vector3, Vector3, Vector3)>();
        for (int k = 0; k < used; k++)
        {
            var c = chunks[k];
            for (int i = 0; i < c.IndexCount; i += 3)
                list.Add((c.Positions[c.Indices[i]], c.Positions[c.Indices[i + 1]], c.Positions[c.Indices[i + 2]]));
        }
        return list;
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
