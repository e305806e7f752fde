/*
 * Decides whether two world shapes meet, without keeping any state. Overlaps rejects distant
 * bounds first, then picks a test by kind: separating axes for two boxes, nearest points for a box
 * and a round shape, and segment distance for two round shapes. The round tests compare squared
 * distances with squared radii, which avoids square roots.
 */
using System.Numerics;

namespace Halvex.Engine.Physics;

/// <summary>Exact overlap tests between the world shapes of two colliders (touching counts).</summary>
internal static class OverlapTests
{
    public static bool Overlaps(in ColliderShape a, in ColliderShape b)
    {
        if (!a.BoundsOverlap(b)) return false;
        if (a.Kind == ShapeKind.Box)
            return b.Kind == ShapeKind.Box ? BoxBox(a, b) : BoxRound(a, b);
        // BoxRound expects the box first, so the arguments are swapped; overlap is symmetric, so
        // the answer is unaffected.
        if (b.Kind == ShapeKind.Box) return BoxRound(b, a);
        // Spheres are capsules with a zero-length segment.
        float r = a.Radius + b.Radius;
        return SegmentSegmentDistanceSquared(a.P0, a.P1, b.P0, b.P1) <= r * r;
    }

    private static bool BoxRound(in ColliderShape box, in ColliderShape round)
    {
        // Exact equality is enough here, since Sphere copies one centre into both ends. A single
        // projection then gives the nearest point.
        if (round.P0 == round.P1)
        {
            var c = box.ClosestPointOnBox(round.Center);
            return Vector3.DistanceSquared(c, round.Center) <= round.Radius * round.Radius;
        }
        // Alternating projections between two convex sets converge on their nearest points.
        var q = ClosestOnSegment(round.P0, round.P1, box.Center);
        var p = box.ClosestPointOnBox(q);
        // Stops after eight rounds, or sooner once the box point moves less than 0.00001 (squared,
        // 1e-10).
        for (int i = 0; i < 8; i++)
        {
            q = ClosestOnSegment(round.P0, round.P1, p);
            var next = box.ClosestPointOnBox(q);
            if (Vector3.DistanceSquared(next, p) < 1e-10f) { p = next; break; }
            p = next;
        }
        return Vector3.DistanceSquared(p, q) <= round.Radius * round.Radius;
    }

    /// <summary>Separating axis test of two oriented boxes (face axes and edge cross products).</summary>
    private static bool BoxBox(in ColliderShape a, in ColliderShape b)
    {
        var t = b.Center - a.Center;
        // Room for three face axes per box plus at most nine edge cross products.
        Span<Vector3> axes = stackalloc Vector3[15];
        axes[0] = a.AxisX; axes[1] = a.AxisY; axes[2] = a.AxisZ;
        axes[3] = b.AxisX; axes[4] = b.AxisY; axes[5] = b.AxisZ;
        int n = 6;
        for (int i = 0; i < 3; i++)
        for (int j = 0; j < 3; j++)
        {
            var c = Vector3.Cross(axes[i], axes[3 + j]);
            // Parallel edges give no new axis; the face axes already cover them.
            if (c.LengthSquared() > 1e-8f) axes[n++] = c;
        }
        for (int i = 0; i < n; i++)
        {
            var l = axes[i];
            // Half the width of box a projected on l. The axis needs no normalising, because ra,
            // rb and the centre distance all scale with its length. Two boxes of half extent 0.5
            // with centres 1 apart on X give 1 against 0.5 + 0.5, so no gap is found and they
            // count as touching.
            float ra = a.HalfExtents.X * MathF.Abs(Vector3.Dot(a.AxisX, l)) + a.HalfExtents.Y * MathF.Abs(Vector3.Dot(a.AxisY, l)) + a.HalfExtents.Z * MathF.Abs(Vector3.Dot(a.AxisZ, l));
            float rb = b.HalfExtents.X * MathF.Abs(Vector3.Dot(b.AxisX, l)) + b.HalfExtents.Y * MathF.Abs(Vector3.Dot(b.AxisY, l)) + b.HalfExtents.Z * MathF.Abs(Vector3.Dot(b.AxisZ, l));
            if (MathF.Abs(Vector3.Dot(t, l)) > ra + rb + 1e-6f) return false;
        }
        return true;
    }

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // Avoids dividing by a length near zero; either end would serve as the answer.
        if (len2 < 1e-12f) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Squared distance between segments p1..q1 and p2..q2 (degenerate segments allowed).</summary>
    public static float SegmentSegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        // Points on the segments are p1 + d1 * s and p2 + d2 * t, with s and t kept in 0..1. The
        // near-zero length cases are split off first because the later divisions use a and e.
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        const float eps = 1e-12f;
        if (a <= eps && e <= eps) return r.LengthSquared();
        if (a <= eps)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= eps)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // The denominator nears zero for parallel segments, where s can start at 0 and t
                // is solved from it.
                s = denom > eps ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Clamping t moves the second point, so s must be solved again for that end. From
                // (0,0,0)-(2,0,0) to (3,1,0)-(3,4,0), t comes out as -1/3 and becomes 0, s clamps
                // to 1, and the squared distance is 2.
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        return Vector3.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }
}
