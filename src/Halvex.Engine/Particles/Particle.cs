using System.Numerics;
using Halvex.Engine.Rendering;

namespace Halvex.Engine.Particles;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    /// <summary>Euler angles in radians, for tumbling shapes.</summary>
    public Vector3 Rotation;
    public Vector3 Spin;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public RenderColor Color;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float Progress => Lifetime > 0f ? MathF.Min(1f, Age / Lifetime) : 1f;
}
