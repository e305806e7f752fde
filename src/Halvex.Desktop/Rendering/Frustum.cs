using System.Numerics;
using Halvex.Engine.Rendering;

namespace Halvex.Desktop.Rendering;

/// <summary>The six planes of a view, for throwing away what the camera cannot see.</summary>
internal struct Frustum
{
    private Vector4 p0, p1, p2, p3, p4, p5;
    private Vector3 r0, r1, r2, r3;

    /// <summary>From a row-vector view-projection matrix (clip = world * m).</summary>
    public static Frustum FromViewProjection(in Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        var f = new Frustum
        {
            p0 = Norm(c4 + c1), p1 = Norm(c4 - c1), p2 = Norm(c4 + c2),
            p3 = Norm(c4 - c2), p4 = Norm(c4 + c3), p5 = Norm(c4 - c3),
        };
        if (Matrix4x4.Invert(m, out var inv))
        {
            f.r0 = Ray(inv, -1f, -1f);
            f.r1 = Ray(inv, 1f, -1f);
            f.r2 = Ray(inv, 1f, 1f);
            f.r3 = Ray(inv, -1f, 1f);
        }
        return f;
    }

    /// <summary>
    /// The unit directions from the eye through the view's four corners (zero when the matrix has no
    /// inverse). They depend on the camera's turn and lens only, not on where it stands.
    /// </summary>
    public readonly void CornerRays(Span<Vector3> rays)
    {
        rays[0] = r0;
        rays[1] = r1;
        rays[2] = r2;
        rays[3] = r3;
    }

    private static Vector3 Ray(in Matrix4x4 inv, float x, float y)
    {
        var near = Vector4.Transform(new Vector4(x, y, -1f, 1f), inv);
        var far = Vector4.Transform(new Vector4(x, y, 1f, 1f), inv);
        var d = far.AsVector3() / far.W - near.AsVector3() / near.W;
        return d.LengthSquared() > 0f ? Vector3.Normalize(d) : Vector3.Zero;
    }

    public readonly bool Intersects(Vector3 c, float r) =>
        Dist(p0, c) >= -r && Dist(p1, c) >= -r && Dist(p2, c) >= -r &&
        Dist(p3, c) >= -r && Dist(p4, c) >= -r && Dist(p5, c) >= -r;

    /// <summary>False only when the box lies wholly outside one plane (the corner deepest into it is still outside).</summary>
    public readonly bool Intersects(in Bounds box) =>
        Inside(p0, box) && Inside(p1, box) && Inside(p2, box) && Inside(p3, box) && Inside(p4, box) && Inside(p5, box);

    private static bool Inside(Vector4 p, in Bounds b) =>
        p.X * (p.X >= 0f ? b.Max.X : b.Min.X) + p.Y * (p.Y >= 0f ? b.Max.Y : b.Min.Y) + p.Z * (p.Z >= 0f ? b.Max.Z : b.Min.Z) + p.W >= 0f;

    private static float Dist(Vector4 p, Vector3 c) => p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W;

    private static Vector4 Norm(Vector4 p)
    {
        float l = MathF.Sqrt(p.X * p.X + p.Y * p.Y + p.Z * p.Z);
        return l > 0f ? p / l : p;
    }
}
