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

    // Corners closer than this weld. The mesher's poles come out a few 1e-8 apart (the cosine of a
    // right angle is not quite zero), and one shared pole is a corner the GL shades once, not once per side.
    private const float WeldQuantum = 1e-6f;

    public static ShapeGeometry Weld(MeshData data)
    {
        var unique = new Dictionary<(Key3, Key3, long), ushort>();
        var pos = new List<Vector3>();
        var nrm = new List<Vector3>();
        var uv = new List<Vector2>();
        var indices = new ushort[data.VertexCount];
        for (int i = 0; i < data.VertexCount; i++)
        {
            var t = data.TexCoords[i];
            var key = (Key3.Of(data.Positions[i]), Key3.Of(data.Normals[i]), ((long)Q(t.X) << 32) | (uint)Q(t.Y));
            if (!unique.TryGetValue(key, out var index))
            {
                if (pos.Count > ushort.MaxValue)
                    throw new InvalidOperationException($"A generated shape has more than {ushort.MaxValue + 1} distinct vertices; lower its detail.");
                index = (ushort)pos.Count;
                unique.Add(key, index);
                pos.Add(data.Positions[i]);
                nrm.Add(data.Normals[i]);
                uv.Add(t);
            }
            indices[i] = index;
        }
        return new ShapeGeometry(pos.ToArray(), nrm.ToArray(), uv.ToArray(), indices);
    }

    private static int Q(float v) => (int)MathF.Round(v / WeldQuantum);

    private readonly record struct Key3(int X, int Y, int Z)
    {
        public static Key3 Of(Vector3 v) => new(Q(v.X), Q(v.Y), Q(v.Z));
    }
}
