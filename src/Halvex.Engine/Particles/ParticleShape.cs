namespace Halvex.Engine.Particles;

/// <summary>What each particle looks like when drawn.</summary>
public enum ParticleShape
{
    Cube,
    Sphere,
    /// <summary>A thin square that tumbles, for confetti.</summary>
    Flake,
}
