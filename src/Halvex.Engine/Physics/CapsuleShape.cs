/*
 * Turns a capsule's local sizes into a world-space segment and radius, and range-checks those
 * sizes before the collider setters store them.
 */
using System.Numerics;
using Halvex.Engine.Scene;

namespace Halvex.Engine.Physics;

/// <summary>Builds the world shape of a capsule standing along the object's local Y axis.</summary>
internal static class CapsuleShape
{
    public static ColliderShape Build(Transform t, Vector3 center, float radius, float height)
    {
        var s = Vector3.Abs(t.LossyScale);
        float r = radius * MathF.Max(s.X, s.Z);
        // Height includes both caps, so height 2 with radius 0.5 at unit scale leaves 0.5; a
        // capsule too short for its caps clamps to 0, a sphere.
        float half = MathF.Max(0f, height * 0.5f * s.Y - r);
        var c = t.TransformPoint(center);
        var up = t.Up;
        return ColliderShape.Capsule(c - up * half, c + up * half, r);
    }

    /// <summary>
    /// Zero passes, and so does a height below twice the radius, which Build clamps.
    /// </summary>
    public static void Validate(float radius, float height)
    {
        if (!(radius >= 0f) || !float.IsFinite(radius))
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "A capsule radius must be finite and not negative.");
        if (!(height >= 0f) || !float.IsFinite(height))
            throw new ArgumentOutOfRangeException(nameof(height), height, "A capsule height must be finite and not negative.");
    }
}
