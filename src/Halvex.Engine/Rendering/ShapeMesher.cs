using System.Numerics;

namespace Halvex.Engine.Rendering;

/// <summary>
/// Builds the low-poly triangles of each <see cref="ShapeKey"/>. Flat faces get flat normals and
/// curved surfaces smooth ones, which gives the chunky, soft look the game wants.
/// </summary>
public static class ShapeMesher
{
    // From the few-pixel level up; a shape's detail indexes this after MinDetail.
    private static readonly Resolution[] Levels = { new(4, 2, 1), new(6, 4, 1), new(8, 6, 1), new(12, 8, 2), new(16, 10, 3) };

    /// <summary>Sides round a curved shape at a detail level.</summary>
    public static int SidesAt(int detail) => LevelAt(detail).Sides;

    private static Resolution LevelAt(int detail) => Levels[Math.Clamp(detail, ShapeKey.MinDetail, ShapeKey.MaxDetail) - ShapeKey.MinDetail];

    public static MeshData Build(ShapeKey key)
    {
        var m = new MeshData();
        var res = LevelAt(key.Detail);
        switch (key.Shape)
        {
            case MeshShape.Box: AddBox(m, Vector3.One); break;
            case MeshShape.RoundedBox when res.Corners <= 1: AddChamferedBox(m, key.MeshSize, key.MeshRadius); break;
            case MeshShape.RoundedBox: AddRoundedBox(m, key.MeshSize, key.MeshRadius, res.Corners); break;
            case MeshShape.Cylinder: AddCylinder(m, res.Sides); break;
            case MeshShape.Sphere: AddRoundBody(m, 0.5f, 0f, res); break;
            case MeshShape.Capsule: AddRoundBody(m, key.MeshSize.X * 0.5f, MathF.Max(0f, key.MeshSize.Y - key.MeshSize.X), res); break;
            case MeshShape.Cone: AddCone(m, res.Sides, key.MeshTopRatio); break;
            case MeshShape.Plane: AddPlane(m); break;
            default: throw new ArgumentOutOfRangeException(nameof(key), key.Shape, "No mesher for this shape.");
        }
        return m;
    }

    private static void AddPlane(MeshData m)
    {
        var n = Vector3.UnitY;
        var a = new Vector3(-0.5f, 0f, -0.5f);
        var b = new Vector3(0.5f, 0f, -0.5f);
        var c = new Vector3(0.5f, 0f, 0.5f);
        var d = new Vector3(-0.5f, 0f, 0.5f);
        m.AddTriangle(a, b, c, n, n, n, new(0, 0), new(1, 0), new(1, 1));
        m.AddTriangle(a, c, d, n, n, n, new(0, 0), new(1, 1), new(0, 1));
    }

    private static void AddBox(MeshData m, Vector3 size)
    {
        var h = size * 0.5f;
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var n = Axis(axis) * sign;
                var u = Axis((axis + 1) % 3);
                var v = Axis((axis + 2) % 3);
                var c = n * Component(h, axis);
                var du = u * Component(h, (axis + 1) % 3);
                var dv = v * Component(h, (axis + 2) % 3);
                m.AddQuad(c - du - dv, c + du - dv, c + du + dv, c - du + dv, n, n, n, n);
            }
        }
    }

    /// <summary>
    /// The cheapest rounded box: six faces, a flat bevel along each edge and a triangle at each
    /// corner (44 triangles on 24 corners), for small parts where a curve would not show. Each
    /// corner carries the normal of the face it lies on, so the bevels shade as a soft turn from
    /// one face to the next, and the box welds to 24 vertices.
    /// </summary>
    private static void AddChamferedBox(MeshData m, Vector3 size, float r)
    {
        var h = size * 0.5f;
        r = MathF.Min(r, MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        var inner = h - new Vector3(r);
        // Face quads.
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var n = Axis(axis) * sign;
                var u = Axis((axis + 1) % 3) * Component(inner, (axis + 1) % 3);
                var v = Axis((axis + 2) % 3) * Component(inner, (axis + 2) % 3);
                var c = n * Component(h, axis);
                m.AddQuad(c - u - v, c + u - v, c + u + v, c - u + v, n, n, n, n);
            }
        }
        // Edge bevels: along each axis, four edges between the faces of the other two axes.
        for (int axis = 0; axis < 3; axis++)
        {
            int a1 = (axis + 1) % 3, a2 = (axis + 2) % 3;
            var along = Axis(axis) * Component(inner, axis);
            for (int s1 = -1; s1 <= 1; s1 += 2)
            {
                for (int s2 = -1; s2 <= 1; s2 += 2)
                {
                    var n1 = Axis(a1) * s1;
                    var n2 = Axis(a2) * s2;
                    var p1 = n1 * Component(h, a1) + n2 * Component(inner, a2);
                    var p2 = n1 * Component(inner, a1) + n2 * Component(h, a2);
                    m.AddQuad(p1 - along, p1 + along, p2 + along, p2 - along, n1, n1, n2, n2);
                }
            }
        }
        // Corner triangles.
        for (int i = 0; i < 8; i++)
        {
            var sgn = new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
            var a = sgn * new Vector3(h.X, inner.Y, inner.Z);
            var b = sgn * new Vector3(inner.X, h.Y, inner.Z);
            var c = sgn * new Vector3(inner.X, inner.Y, h.Z);
            m.AddTriangle(a, b, c, new Vector3(sgn.X, 0f, 0f), new Vector3(0f, sgn.Y, 0f), new Vector3(0f, 0f, sgn.Z), default, default, default);
        }
    }

    /// <summary>
    /// Each face is a grid whose outer rows wrap round the edges: a point p of the plain box maps
    /// to inner + r * normalize(p - inner), inner being p clamped to the box shrunk by r.
    /// </summary>
    private static void AddRoundedBox(MeshData m, Vector3 size, float r, int cornerSegments)
    {
        var h = size * 0.5f;
        r = MathF.Min(r, MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        var inner = h - new Vector3(r);
        Span<float> cu = stackalloc float[2 * cornerSegments + 2];
        Span<float> cv = stackalloc float[2 * cornerSegments + 2];
        for (int axis = 0; axis < 3; axis++)
        {
            int ua = (axis + 1) % 3, va = (axis + 2) % 3;
            EdgeCoords(cu, Component(inner, ua), r, cornerSegments);
            EdgeCoords(cv, Component(inner, va), r, cornerSegments);
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var n = Axis(axis) * sign;
                float depth = Component(h, axis) * sign;
                for (int i = 0; i + 1 < cu.Length; i++)
                {
                    for (int j = 0; j + 1 < cv.Length; j++)
                    {
                        var p00 = Round(FacePoint(axis, ua, va, depth, cu[i], cv[j]), inner, r, n, out var n00);
                        var p10 = Round(FacePoint(axis, ua, va, depth, cu[i + 1], cv[j]), inner, r, n, out var n10);
                        var p11 = Round(FacePoint(axis, ua, va, depth, cu[i + 1], cv[j + 1]), inner, r, n, out var n11);
                        var p01 = Round(FacePoint(axis, ua, va, depth, cu[i], cv[j + 1]), inner, r, n, out var n01);
                        m.AddQuad(p00, p10, p11, p01, n00, n10, n11, n01);
                    }
                }
            }
        }
    }

    // Coordinates along one face axis: the rounded band at each end spaced by equal angles, the flat middle as one span.
    private static void EdgeCoords(Span<float> c, float innerHalf, float r, int k)
    {
        for (int i = 0; i <= k; i++)
        {
            float t = r * MathF.Tan(MathF.PI / 4f * (k - i) / k);
            c[i] = -innerHalf - t;
            c[c.Length - 1 - i] = innerHalf + t;
        }
    }

    private static Vector3 FacePoint(int axis, int ua, int va, float depth, float u, float v)
    {
        Span<float> p = stackalloc float[3];
        p[axis] = depth;
        p[ua] = u;
        p[va] = v;
        return new Vector3(p[0], p[1], p[2]);
    }

    private static Vector3 Round(Vector3 p, Vector3 inner, float r, Vector3 faceNormal, out Vector3 normal)
    {
        var clamped = Vector3.Clamp(p, -inner, inner);
        var d = p - clamped;
        normal = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : faceNormal;
        return clamped + normal * r;
    }

    private static void AddCylinder(MeshData m, int sides)
    {
        const float r = 0.5f, top = 0.5f, bottom = -0.5f;
        for (int i = 0; i < sides; i++)
        {
            Ring(i, sides, out var c0, out var s0);
            Ring(i + 1, sides, out var c1, out var s1);
            var n0 = new Vector3(c0, 0f, s0);
            var n1 = new Vector3(c1, 0f, s1);
            var b0 = new Vector3(c0 * r, bottom, s0 * r);
            var b1 = new Vector3(c1 * r, bottom, s1 * r);
            var t0 = new Vector3(c0 * r, top, s0 * r);
            var t1 = new Vector3(c1 * r, top, s1 * r);
            m.AddQuad(b0, b1, t1, t0, n0, n1, n1, n0);
        }
        Cap(m, sides, r, top, Vector3.UnitY);
        Cap(m, sides, r, bottom, -Vector3.UnitY);
    }

    // A flat disc as a fan from its first rim point: two triangles fewer than a fan from the centre.
    private static void Cap(MeshData m, int sides, float r, float y, Vector3 normal)
    {
        Ring(0, sides, out var c0, out var s0);
        var first = new Vector3(c0 * r, y, s0 * r);
        for (int i = 1; i + 1 < sides; i++)
        {
            Ring(i, sides, out var c1, out var s1);
            Ring(i + 1, sides, out var c2, out var s2);
            m.AddTriangle(first, new Vector3(c1 * r, y, s1 * r), new Vector3(c2 * r, y, s2 * r), normal);
        }
    }

    private static void AddCone(MeshData m, int sides, float topRatio)
    {
        const float r = 0.5f, height = 1f, bottom = -0.5f, top = bottom + height;
        float rt = r * topRatio;
        // The side leans by the drop in radius over the height; a point and a cut top share it.
        float ny = (r - rt) / height;
        var tip = new Vector3(0f, top, 0f);
        for (int i = 0; i < sides; i++)
        {
            Ring(i, sides, out var c0, out var s0);
            Ring(i + 1, sides, out var c1, out var s1);
            var n0 = Vector3.Normalize(new Vector3(c0, ny, s0));
            var n1 = Vector3.Normalize(new Vector3(c1, ny, s1));
            var b0 = new Vector3(c0 * r, bottom, s0 * r);
            var b1 = new Vector3(c1 * r, bottom, s1 * r);
            if (rt > 0f)
            {
                var t0 = new Vector3(c0 * rt, top, s0 * rt);
                var t1 = new Vector3(c1 * rt, top, s1 * rt);
                m.AddQuad(b0, b1, t1, t0, n0, n1, n1, n0);
            }
            else
            {
                Ring(i + 0.5f, sides, out var cm, out var sm);
                var nm = Vector3.Normalize(new Vector3(cm, ny, sm));
                m.AddTriangle(b0, b1, tip, n0, n1, nm);
            }
        }
        if (rt > 0f) Cap(m, sides, rt, top, Vector3.UnitY);
        Cap(m, sides, r, bottom, -Vector3.UnitY);
    }

    /// <summary>A sphere of the radius split at its equator and pulled apart by <paramref name="straight"/>, the gap closed by a tube.</summary>
    private static void AddRoundBody(MeshData m, float radius, float straight, Resolution res)
    {
        float half = straight * 0.5f;
        int rings = res.Rings;
        int sides = res.Sides;
        for (int ring = 0; ring < rings; ring++)
        {
            float a0 = MathF.PI * ring / rings - MathF.PI / 2f;
            float a1 = MathF.PI * (ring + 1) / rings - MathF.PI / 2f;
            for (int i = 0; i < sides; i++)
            {
                Ring(i, sides, out var c0, out var s0);
                Ring(i + 1, sides, out var c1, out var s1);
                var n00 = Dir(a0, c0, s0);
                var n10 = Dir(a0, c1, s1);
                var n01 = Dir(a1, c0, s0);
                var n11 = Dir(a1, c1, s1);
                float y0 = ring < rings / 2 ? -half : half;
                float y1 = ring + 1 <= rings / 2 ? -half : half;
                var off0 = new Vector3(0f, y0, 0f);
                var off1 = new Vector3(0f, y1, 0f);
                m.AddQuad(n00 * radius + off0, n10 * radius + off0, n11 * radius + off1, n01 * radius + off1, n00, n10, n11, n01);
            }
        }
        if (straight <= 0f) return;
        for (int i = 0; i < sides; i++)
        {
            Ring(i, sides, out var c0, out var s0);
            Ring(i + 1, sides, out var c1, out var s1);
            var n0 = new Vector3(c0, 0f, s0);
            var n1 = new Vector3(c1, 0f, s1);
            m.AddQuad(n0 * radius - new Vector3(0f, half, 0f), n1 * radius - new Vector3(0f, half, 0f),
                n1 * radius + new Vector3(0f, half, 0f), n0 * radius + new Vector3(0f, half, 0f), n0, n1, n1, n0);
        }
    }

    private static Vector3 Dir(float latitude, float c, float s)
    {
        float cl = MathF.Cos(latitude);
        return new Vector3(cl * c, MathF.Sin(latitude), cl * s);
    }

    private static void Ring(float i, int sides, out float cos, out float sin)
    {
        // The last step lands exactly on the first, so the seam welds.
        if (i >= sides) i -= sides;
        float a = 2f * MathF.PI * i / sides;
        cos = MathF.Cos(a);
        sin = MathF.Sin(a);
    }

    private readonly record struct Resolution(int Sides, int Rings, int Corners);

    private static Vector3 Axis(int i) => i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ;

    private static float Component(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;
}
