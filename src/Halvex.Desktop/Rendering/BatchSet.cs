/*
 * Groups instances by shape: Clear empties the batches, For hands out the one to fill, and Draw
 * submits them and adds to the caller's running totals.
 */
using Halvex.Engine.Rendering;
using Raylib_cs;

namespace Halvex.Desktop.Rendering;

/// <summary>One instance batch per mesh, refilled each frame and drawn with one call each.</summary>
internal sealed class BatchSet
{
    private readonly Dictionary<ShapeKey, InstanceBatch> batches = new();

    public InstanceBatch For(ShapeKey key)
    {
        if (!batches.TryGetValue(key, out var b)) batches[key] = b = new InstanceBatch();
        return b;
    }

    /// <summary>
    /// Keeps the dictionary entries, so a shape seen before gets its old batch back from For.
    /// </summary>
    public void Clear()
    {
        foreach (var b in batches.Values) b.Clear();
    }

    public int Draw(MeshLibrary meshes, Material material, ref int instances, ref int vertices, ref int triangles)
    {
        int calls = 0;
        foreach (var (key, b) in batches)
        {
            // A shape not used since Clear still has its entry; it costs no mesh lookup or call.
            if (b.Count == 0) continue;
            var mesh = meshes.Get(key);
            Raylib.DrawMeshInstanced(mesh, material, b.Items, b.Count);
            vertices += mesh.VertexCount * b.Count;
            triangles += mesh.TriangleCount * b.Count;
            instances += b.Count;
            calls++;
        }
        return calls;
    }
}
