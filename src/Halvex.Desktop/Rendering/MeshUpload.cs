using System.Numerics;
using Halvex.Engine.Rendering;
using Raylib_cs;

namespace Halvex.Desktop.Rendering;

/// <summary>Copies generated triangles into a raylib mesh on the GPU.</summary>
internal static class MeshUpload
{
    /// <summary>A mesh of plain white vertices, tinted per instance.</summary>
    public static Mesh FromData(MeshData data)
    {
        var mesh = Allocate(data.VertexCount);
        var pos = mesh.VerticesAs<Vector3>();
        var nrm = mesh.NormalsAs<Vector3>();
        var uv = mesh.TexCoordsAs<Vector2>();
        var col = mesh.ColorsAs<Color>();
        for (int i = 0; i < data.VertexCount; i++)
        {
            pos[i] = data.Positions[i];
            nrm[i] = data.Normals[i];
            uv[i] = data.TexCoords[i];
            col[i] = Color.White;
        }
        return Upload(mesh);
    }

    /// <summary>A mesh with room for <paramref name="vertexCount"/> vertices, to be filled and then uploaded.</summary>
    public static Mesh Allocate(int vertexCount)
    {
        var mesh = new Mesh(vertexCount, vertexCount / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        return mesh;
    }

    public static Mesh Upload(Mesh mesh)
    {
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
