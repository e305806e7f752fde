using System.Numerics;

namespace Halvex.Engine.Rendering;

/// <summary>
/// Triangles of a generated shape, three vertices each (no index buffer), in the winding the
/// renderer treats as front facing: seen from outside, looking along -normal, the corners run
/// counter-clockwise on screen, which in this Y-up, Z-forward world means
/// Cross(b - a, c - a) points into the shape.
/// </summary>
public sealed class MeshData
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();

    public int VertexCount => positions.Count;

    public int TriangleCount => positions.Count / 3;

    public IReadOnlyList<Vector3> Positions => positions;

    public IReadOnlyList<Vector3> Normals => normals;

    public IReadOnlyList<Vector2> TexCoords => uvs;

    /// <summary>Adds a triangle, putting its corners in front-facing order for the given normals.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc,
        Vector2 ta = default, Vector2 tb = default, Vector2 tc = default)
    {
        var cross = Vector3.Cross(b - a, c - a);
        if (cross.LengthSquared() < 1e-14f) return; // degenerate: nothing to see
        if (Vector3.Dot(cross, na + nb + nc) > 0f)
        {
            (b, c) = (c, b);
            (nb, nc) = (nc, nb);
            (tb, tc) = (tc, tb);
        }
        positions.Add(a); positions.Add(b); positions.Add(c);
        normals.Add(na); normals.Add(nb); normals.Add(nc);
        uvs.Add(ta); uvs.Add(tb); uvs.Add(tc);
    }

    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal) => AddTriangle(a, b, c, normal, normal, normal);

    /// <summary>Adds the quad a-b-c-d (corners in order around it) as two triangles.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 na, Vector3 nb, Vector3 nc, Vector3 nd)
    {
        AddTriangle(a, b, c, na, nb, nc);
        AddTriangle(a, c, d, na, nc, nd);
    }

    public Bounds ComputeBounds()
    {
        var b = Bounds.Empty;
        for (int i = 0; i < positions.Count; i++) b = b.Encapsulate(positions[i]);
        return b;
    }
}
