/*
 * Supplies the sphere primitive for a collider, validating its local radius and scaling it into
 * world space on rebuild.
 */
using System.Numerics;

namespace Halvex.Engine.Physics;

/// <summary>A sphere around <see cref="Collider.Center"/>; the radius grows with the largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public override ShapeKind Kind => ShapeKind.Sphere;

    public float Radius
    {
        get => radius;
        set
        {
            // Rejects NaN, infinity and negatives before the field changes; zero is accepted.
            if (!(value >= 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A sphere radius must be finite and not negative.");
            radius = value;
            ShapeChanged();
        }
    }

    internal override ColliderShape BuildWorldShape()
    {
        var t = Transform;
        var s = Vector3.Abs(t.LossyScale);
        // Scale (1, -3, 2) with radius 0.5 gives 1.5; absolute values keep mirrored scales from
        // shrinking it.
        return ColliderShape.Sphere(t.TransformPoint(Center), radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }
}
