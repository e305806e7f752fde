using Halvex.Engine.Rendering;
using Raylib_cs;

namespace Halvex.Desktop.Rendering;

/// <summary>Generated shapes by key, welded on the CPU and uploaded to the GPU on first use, kept until the renderer closes.</summary>
internal sealed class MeshLibrary : IDisposable
{
    private readonly Dictionary<ShapeKey, ShapeGeometry> geometry = new();
    private readonly Dictionary<ShapeKey, Mesh> meshes = new();

    public int Count => geometry.Count;

    public ShapeGeometry Geometry(ShapeKey key)
    {
        if (!geometry.TryGetValue(key, out var g)) geometry[key] = g = ShapeGeometry.Weld(ShapeMesher.Build(key));
        return g;
    }

    public Mesh Get(ShapeKey key)
    {
        if (!meshes.TryGetValue(key, out var mesh)) meshes[key] = mesh = MeshUpload.FromGeometry(Geometry(key));
        return mesh;
    }

    public void Dispose()
    {
        foreach (var m in meshes.Values) Raylib.UnloadMesh(m);
        meshes.Clear();
    }
}
