namespace Halvex.Engine.Rendering;

/// <summary>
/// The primitive shapes models are composed of. Every shape is centred on its object's origin,
/// with its height along Y; <see cref="MeshRenderer.Size"/> gives its full extents.
/// </summary>
public enum MeshShape
{
    Box,
    /// <summary>A box with rounded edges; <see cref="MeshRenderer.Radius"/> is the edge radius.</summary>
    RoundedBox,
    /// <summary>Size.X and Size.Z are the diameters, Size.Y the height.</summary>
    Cylinder,
    /// <summary>An ellipsoid filling the size (a sphere when all three are equal).</summary>
    Sphere,
    /// <summary>A cylinder with half-sphere ends; Size.X is the diameter, Size.Y the full height.</summary>
    Capsule,
    /// <summary>Base of diameter Size.X at the bottom, tip at the top (or a flat top of <see cref="MeshRenderer.TopRatio"/> of the base).</summary>
    Cone,
    /// <summary>A flat square in X and Z facing up (Size.Y is ignored).</summary>
    Plane,
}
