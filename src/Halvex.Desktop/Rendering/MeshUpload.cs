using System.Numerics;
using Raylib_cs;

namespace Halvex.Desktop.Rendering;

/// <summary>Copies generated triangles into raylib meshes on the GPU.</summary>
internal static class MeshUpload
{
    /// <summary>An indexed mesh of plain white vertices, tinted per instance.</summary>
    public static Mesh FromGeometry(ShapeGeometry g)
    {
        var mesh = new Mesh(g.VertexCount, g.Indices.Length / 3);
        AllocAll(ref mesh, indexed: true);
        g.Positions.AsSpan().CopyTo(mesh.VerticesAs<Vector3>());
        g.Normals.AsSpan().CopyTo(mesh.NormalsAs<Vector3>());
        g.TexCoords.AsSpan().CopyTo(mesh.TexCoordsAs<Vector2>());
        mesh.ColorsAs<Color>().Fill(Color.White);
        g.Indices.AsSpan().CopyTo(mesh.IndicesAs<ushort>());
        return Upload(mesh, dynamic: false);
    }

    /// <summary>A mesh with room for the given counts, to be filled and then uploaded.</summary>
    public static Mesh Allocate(int vertexCount, int triangleCount, bool indexed)
    {
        var mesh = new Mesh(vertexCount, triangleCount);
        AllocAll(ref mesh, indexed);
        return mesh;
    }

    private static void AllocAll(ref Mesh mesh, bool indexed)
    {
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        if (indexed) mesh.AllocIndices();
    }

    public static Mesh Upload(Mesh mesh, bool dynamic)
    {
        Raylib.UploadMesh(ref mesh, dynamic);
        return mesh;
    }
}
