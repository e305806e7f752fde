using Halvex.Engine.Rendering;
using Raylib_cs;

namespace Halvex.Desktop.Rendering;

/// <summary>GPU meshes by shape key, made on first use and kept until the renderer closes.</summary>
internal sealed class MeshLibrary : IDisposable
{
    private readonly Dictionary<ShapeKey, Mesh> meshes = new();

    public int Count => meshes.Count;

    public Mesh Get(ShapeKey key)
    {
        if (!meshes.TryGetValue(key, out var mesh))
        {
            mesh = MeshUpload.FromData(ShapeMesher.Build(key));
            meshes.Add(key, mesh);
        }
        return mesh;
    }

    public void Dispose()
    {
        foreach (var m in meshes.Values) Raylib.UnloadMesh(m);
        meshes.Clear();
    }
}
