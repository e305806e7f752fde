using System.Numerics;

namespace Halvex.Engine.Navigation;

/// <summary>
/// A blocked rectangle on the floor plane (X, Z as a 2-vector): centre, unit axes and half lengths,
/// already grown by the agent radius. Its edges count as walkable; only the inside blocks.
/// </summary>
internal readonly struct NavBox
{
    /// <summary>How far inside the outline a point must be to count as blocked; absorbs rounding.</summary>
    public const float Tolerance = 1e-3f;

    public readonly Vector2 Center;
    public readonly Vector2 U;
    public readonly Vector2 V;
    public readonly float HalfU;
    public readonly float HalfV;
    public readonly Vector2 Min;
    public readonly Vector2 Max;

    public NavBox(Vector2 center, Vector2 u, float halfU, float halfV)
    {
        Center = center;
        U = Vector2.Normalize(u);
        V = new Vector2(-U.Y, U.X);
        HalfU = halfU;
        HalfV = halfV;
        var ext = Vector2.Abs(U) * halfU + Vector2.Abs(V) * halfV;
        Min = center - ext;
        Max = center + ext;
    }

    /// <summary>Corner <paramref name="i"/> of 0..3, counter-clockwise; <paramref name="outward"/> pushes it off diagonally.</summary>
    public Vector2 Corner(int i, float outward = 0f)
    {
        float su = i == 0 || i == 3 ? 1f : -1f;
        float sv = i < 2 ? 1f : -1f;
        return Center + U * (su * (HalfU + outward)) + V * (sv * (HalfV + outward));
    }

    public bool ContainsStrict(Vector2 p)
    {
        var d = p - Center;
        return MathF.Abs(Vector2.Dot(d, U)) < HalfU - Tolerance && MathF.Abs(Vector2.Dot(d, V)) < HalfV - Tolerance;
    }

    /// <summary>
    /// The part of segment a..b inside the box (shrunk by the tolerance) as parameters t0 &lt; t1;
    /// false when the segment stays out or only grazes the outline.
    /// </summary>
    public bool Clip(Vector2 a, Vector2 b, out float t0, out float t1)
    {
        t0 = 0f;
        t1 = 1f;
        var d = a - Center;
        var m = b - a;
        if (!Slab(Vector2.Dot(d, U), Vector2.Dot(m, U), HalfU - Tolerance, ref t0, ref t1)) return false;
        if (!Slab(Vector2.Dot(d, V), Vector2.Dot(m, V), HalfV - Tolerance, ref t0, ref t1)) return false;
        return t1 - t0 > 1e-6f;
    }

    public bool Blocks(Vector2 a, Vector2 b) => Clip(a, b, out _, out _);

    private static bool Slab(float o, float m, float h, ref float t0, ref float t1)
    {
        if (h <= 0f) return false;
        if (MathF.Abs(m) < 1e-12f) return o > -h && o < h;
        float ta = (-h - o) / m, tb = (h - o) / m;
        if (ta > tb) (ta, tb) = (tb, ta);
        if (ta > t0) t0 = ta;
        if (tb < t1) t1 = tb;
        return t0 < t1;
    }
}
