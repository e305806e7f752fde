using System.Numerics;

namespace Halvex.Engine.Physics;

/// <summary>An oriented box: <see cref="Collider.Center"/> and <see cref="Size"/> in local space. Resizable at run time.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public override ShapeKind Kind => ShapeKind.Box;

    /// <summary>Full edge lengths in local space (before the object's scale).</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            if (value.X < 0 || value.Y < 0 || value.Z < 0 || !float.IsFinite(value.X + value.Y + value.Z))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A box size must be finite and not negative.");
            size = value;
            ShapeChanged();
        }
    }

    internal override ColliderShape BuildWorldShape()
    {
        var t = Transform;
        return ColliderShape.Box(t.TransformPoint(Center), t.Rotation, size * t.LossyScale * 0.5f);
    }
}
