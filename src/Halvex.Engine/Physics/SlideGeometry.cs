using System.Numerics;

namespace Halvex.Engine.Physics;

/// <summary>
/// Floor-plane geometry for the character controller. Every solid is seen from above as a rounded
/// rectangle: a box is a rectangle with no rounding, a standing capsule or sphere is a point with
/// rounding, a lying capsule a segment with rounding. The moving character is a circle.
/// </summary>
internal static class SlideGeometry
{
    /// <summary>A solid's footprint: centre, unit axes, half lengths and rounding radius.</summary>
    public struct Footprint
    {
        public Vector2 Center;
        public Vector2 U;
        public Vector2 V;
        public float HalfU;
        public float HalfV;
        public float Round;
    }

    public static Footprint FromShape(in ColliderShape s)
    {
        var f = new Footprint();
        if (s.Kind == ShapeKind.Box)
        {
            f.Center = new Vector2(s.Center.X, s.Center.Z);
            // The box's yaw: its local X axis seen from above (a box lying on its side is rare; its X axis still works).
            var u = new Vector2(s.AxisX.X, s.AxisX.Z);
            if (u.LengthSquared() < 1e-6f) u = new Vector2(s.AxisY.X, s.AxisY.Z);
            u = u.LengthSquared() < 1e-6f ? Vector2.UnitX : Vector2.Normalize(u);
            f.U = u;
            f.V = new Vector2(-u.Y, u.X);
            // Half widths of the box's footprint along its own floor axes.
            float hu = MathF.Abs(Vector2.Dot(new Vector2(s.AxisX.X, s.AxisX.Z), u)) * s.HalfExtents.X
                       + MathF.Abs(Vector2.Dot(new Vector2(s.AxisY.X, s.AxisY.Z), u)) * s.HalfExtents.Y
                       + MathF.Abs(Vector2.Dot(new Vector2(s.AxisZ.X, s.AxisZ.Z), u)) * s.HalfExtents.Z;
            float hv = MathF.Abs(Vector2.Dot(new Vector2(s.AxisX.X, s.AxisX.Z), f.V)) * s.HalfExtents.X
                       + MathF.Abs(Vector2.Dot(new Vector2(s.AxisY.X, s.AxisY.Z), f.V)) * s.HalfExtents.Y
                       + MathF.Abs(Vector2.Dot(new Vector2(s.AxisZ.X, s.AxisZ.Z), f.V)) * s.HalfExtents.Z;
            f.HalfU = hu;
            f.HalfV = hv;
            return f;
        }
        var a = new Vector2(s.P0.X, s.P0.Z);
        var b = new Vector2(s.P1.X, s.P1.Z);
        f.Center = (a + b) * 0.5f;
        var d = b - a;
        float len = d.Length();
        f.U = len > 1e-6f ? d / len : Vector2.UnitX;
        f.V = new Vector2(-f.U.Y, f.U.X);
        f.HalfU = len * 0.5f;
        f.HalfV = 0f;
        f.Round = s.Radius;
        return f;
    }

    /// <summary>
    /// Distance from <paramref name="p"/> to the footprint's outline (negative inside) and the outward normal.
    /// </summary>
    public static float SignedDistance(in Footprint f, Vector2 p, out Vector2 normal)
    {
        var d = p - f.Center;
        float x = Vector2.Dot(d, f.U), y = Vector2.Dot(d, f.V);
        float qx = MathF.Abs(x) - f.HalfU, qy = MathF.Abs(y) - f.HalfV;
        float dist;
        Vector2 local;
        if (qx > 0f || qy > 0f)
        {
            var o = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f));
            dist = o.Length();
            local = dist > 1e-9f ? o / dist : new Vector2(1f, 0f);
        }
        else if (qx > qy)
        {
            dist = qx;
            local = new Vector2(1f, 0f);
        }
        else
        {
            dist = qy;
            local = new Vector2(0f, 1f);
        }
        local = new Vector2(x < 0f ? -local.X : local.X, y < 0f ? -local.Y : local.Y);
        normal = f.U * local.X + f.V * local.Y;
        return dist - f.Round;
    }

    /// <summary>
    /// Earliest fraction t in [0, 1] at which a circle of <paramref name="radius"/> moving from
    /// <paramref name="p"/> by <paramref name="move"/> touches the footprint, with the contact normal.
    /// Contacts the circle is already leaving are ignored.
    /// </summary>
    public static bool Sweep(in Footprint f, Vector2 p, Vector2 move, float radius, out float t, out Vector2 normal)
    {
        t = float.MaxValue;
        normal = default;
        var d = p - f.Center;
        var o = new Vector2(Vector2.Dot(d, f.U), Vector2.Dot(d, f.V));
        var m = new Vector2(Vector2.Dot(move, f.U), Vector2.Dot(move, f.V));
        float r = radius + f.Round;
        Vector2 n = default;
        bool hit = false;
        // The rectangle grown by r along each axis, then the four rounded corners.
        if (RayBox(o, m, f.HalfU + r, f.HalfV, ref t, ref n)) hit = true;
        if (RayBox(o, m, f.HalfU, f.HalfV + r, ref t, ref n)) hit = true;
        for (int sx = -1; sx <= 1; sx += 2)
        for (int sy = -1; sy <= 1; sy += 2)
            if (RayCircle(o, m, new Vector2(sx * f.HalfU, sy * f.HalfV), r, ref t, ref n)) hit = true;
        if (!hit || t > 1f) return false;
        normal = f.U * n.X + f.V * n.Y;
        return true;
    }

    private static bool RayBox(Vector2 o, Vector2 m, float hx, float hy, ref float best, ref Vector2 normal)
    {
        float tEnter = float.MinValue, tExit = float.MaxValue;
        Vector2 n = default;
        if (!Slab(o.X, m.X, hx, ref tEnter, ref tExit, ref n, new Vector2(1f, 0f))) return false;
        if (!Slab(o.Y, m.Y, hy, ref tEnter, ref tExit, ref n, new Vector2(0f, 1f))) return false;
        if (tEnter > tExit || tExit < 0f || n == default) return false;
        // Starting inside (tEnter < 0) is the separation pass's job; here only a proper entry counts.
        if (tEnter < -1e-4f || tEnter >= best) return false;
        if (Vector2.Dot(m, n) >= 0f) return false;
        best = MathF.Max(tEnter, 0f);
        normal = n;
        return true;
    }

    private static bool Slab(float o, float m, float h, ref float tEnter, ref float tExit, ref Vector2 n, Vector2 axis)
    {
        if (MathF.Abs(m) < 1e-12f) return o > -h && o < h;
        float t1 = (-h - o) / m, t2 = (h - o) / m;
        var n1 = -axis;
        if (t1 > t2) { (t1, t2) = (t2, t1); n1 = axis; }
        if (t1 > tEnter) { tEnter = t1; n = n1; }
        if (t2 < tExit) tExit = t2;
        return true;
    }

    private static bool RayCircle(Vector2 o, Vector2 m, Vector2 c, float r, ref float best, ref Vector2 normal)
    {
        var f = o - c;
        float a = m.LengthSquared();
        if (a < 1e-14f) return false;
        float b = Vector2.Dot(f, m);
        if (b >= 0f) return false; // moving away from the corner
        float cc = f.LengthSquared() - r * r;
        float disc = b * b - a * cc;
        if (disc < 0f) return false;
        float t = (-b - MathF.Sqrt(disc)) / a;
        if (t < -1e-4f || t >= best) return false;
        best = MathF.Max(t, 0f);
        var hitPoint = o + m * best;
        normal = Vector2.Normalize(hitPoint - c);
        return true;
    }
}
