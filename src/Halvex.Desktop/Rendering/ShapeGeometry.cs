using System.Numerics;
using Halvex.Engine.Rendering;

namespace Halvex.Desktop.Rendering;

/// <summary>A generated shape with its shared corners welded: unique vertices plus triangle indices.</summary>
internal sealed class ShapeGeometry
{
    private ShapeGeometry(Vector3[] positions, Vector3[] normals, Vector2[] uvs, ushort[] indices)
    {
        Positions = positions;
        Normals = normals;
        TexCoords = uvs;
        Indices = indices;
        FacePlanes = new Vector4[indices.Length / 3];
        for (int t = 0; t < FacePlanes.Length; t++)
        {
            var a = positions[indices[3 * t]];
            var n = Vector3.Normalize(Vector3.Cross(positions[indices[3 * t + 1]] - a, positions[indices[3 * t + 2]] - a));
            FacePlanes[t] = new Vector4(n, -Vector3.Dot(n, a));
        }
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Vector2[] TexCoords { get; }
    public ushort[] Indices { get; }

    /// <summary>
    /// Per triangle, the plane through it with the unit cross of its edges as normal: a point is on
    /// the triangle's front side where the plane's value is negative.
    /// </summary>
    public Vector4[] FacePlanes { get; }
    public int VertexCount => Positions.Length;

    public static ShapeGeometry Weld(MeshData data)
    {
        var unique = new Dictionary<(Vector3, Vector3, Vector2), ushort>();
        var pos = new List<Vector3>();
        var nrm = new List<Vector3>();
        var uv = new List<Vector2>();
        var indices = new ushort[data.VertexCount];
        for (int i = 0; i < data.VertexCount; i++)
        {
            var key = (data.Positions[i], data.Normals[i], data.TexCoords[i]);
            if (!unique.TryGetValue(key, out var index))
            {
                if (pos.Count > ushort.MaxValue)
                    throw new InvalidOperationException($"A generated shape has more than {ushort.MaxValue + 1} distinct vertices; lower its detail.");
                index = (ushort)pos.Count;
                unique.Add(key, index);
                pos.Add(key.Item1);
                nrm.Add(key.Item2);
                uv.Add(key.Item3);
            }
            indices[i] = index;
        }
        return new ShapeGeometry(pos.ToArray(), nrm.ToArray(), uv.ToArray(), indices);
    }
}
