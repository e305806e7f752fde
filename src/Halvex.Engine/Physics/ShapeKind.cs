namespace Halvex.Engine.Physics;

/// <summary>The primitive a collider is made of.</summary>
public enum ShapeKind
{
    Box,
    Sphere,
    Capsule,
}
