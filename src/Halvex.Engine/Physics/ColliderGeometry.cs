using System.Numerics;

namespace Halvex.Engine.Physics;

/// <summary>
/// A collider's primitive in world space, as the physics world last built it: a box by its centre,
/// axes and half extents; a sphere by its centre and radius; a capsule by the segment between its
/// two end centres and its radius. For drawing and inspection; the physics keeps its own copy.
/// </summary>
public readonly record struct ColliderGeometry(
    ShapeKind Kind,
    Vector3 Center,
    Vector3 AxisX,
    Vector3 AxisY,
    Vector3 AxisZ,
    Vector3 HalfExtents,
    Vector3 SegmentStart,
    Vector3 SegmentEnd,
    float Radius);
