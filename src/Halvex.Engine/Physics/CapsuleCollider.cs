namespace Halvex.Engine.Physics;

/// <summary>A capsule along the object's local Y axis; <see cref="Height"/> includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

    public override ShapeKind Kind => ShapeKind.Capsule;

    public float Radius
    {
        get => radius;
        set { CapsuleShape.Validate(value, height); radius = value; ShapeChanged(); }
    }

    public float Height
    {
        get => height;
        set { CapsuleShape.Validate(radius, value); height = value; ShapeChanged(); }
    }

    internal override ColliderShape BuildWorldShape() => CapsuleShape.Build(Transform, Center, radius, height);
}
