using System.Numerics;
using Halvex.Engine.Rendering;

namespace Halvex.Engine.Particles;

/// <summary>Ready-made settings for the effects the game shows most.</summary>
public static class ParticlePresets
{
    private static readonly RenderColor[] ConfettiColors =
    {
        RenderColor.FromHex("#FF5C8A"), RenderColor.FromHex("#FFC93C"), RenderColor.FromHex("#4CD4B0"),
        RenderColor.FromHex("#5B8CFF"), RenderColor.FromHex("#B46BFF"), RenderColor.FromHex("#FF8A3D"),
    };

    /// <summary>A shower of tumbling paper flakes, for unlocks and wins.</summary>
    public static ParticleSettings Confetti() => new()
    {
        Shape = ParticleShape.Flake, Burst = 70, Duration = 0.1f, LifetimeMin = 1.4f, LifetimeMax = 2.2f,
        SpeedMin = 5f, SpeedMax = 9f, Spread = 40f, Gravity = new Vector3(0f, -7f, 0f), Drag = 1.6f,
        SizeMin = 0.16f, SizeMax = 0.26f, EndSizeFactor = 0.3f, SpinMax = 540f, Colors = ConfettiColors, MaxParticles = 160,
    };

    /// <summary>A small pop of sparks, for pickups and coins.</summary>
    public static ParticleSettings Sparkle(RenderColor color) => new()
    {
        Shape = ParticleShape.Sphere, Burst = 14, Duration = 0.1f, LifetimeMin = 0.35f, LifetimeMax = 0.6f,
        SpeedMin = 2f, SpeedMax = 4.5f, Spread = 70f, Gravity = new Vector3(0f, -6f, 0f), Drag = 2f,
        SizeMin = 0.08f, SizeMax = 0.14f, EndSizeFactor = 0f, Colors = new[] { color, color.Scaled(1.25f) }, MaxParticles = 48,
    };

    /// <summary>A steady, gentle stream rising from a machine while it works.</summary>
    public static ParticleSettings Steam() => new()
    {
        Shape = ParticleShape.Sphere, Burst = 0, Rate = 6f, Duration = 1f, Looping = true, LifetimeMin = 0.9f, LifetimeMax = 1.3f,
        SpeedMin = 0.6f, SpeedMax = 1.1f, Spread = 12f, Gravity = new Vector3(0f, 0.6f, 0f), Drag = 0.4f,
        SizeMin = 0.14f, SizeMax = 0.22f, EndSizeFactor = 0f, SpinMax = 0f,
        Colors = new[] { new RenderColor(255, 255, 255), new RenderColor(240, 244, 255) }, MaxParticles = 32,
    };
}
