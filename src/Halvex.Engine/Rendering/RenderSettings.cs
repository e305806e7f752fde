using System.Numerics;
using Halvex.Engine.Scene;

namespace Halvex.Engine.Rendering;

/// <summary>
/// Light and sky of a scene: place one on any object; the renderer uses the first active one it
/// finds (defaults apply when there is none). Data only.
/// </summary>
public sealed class RenderSettings : Component
{
    private Vector3 sunDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.55f));

    /// <summary>Direction the sunlight travels (pointing down into the scene); normalised on set.</summary>
    public Vector3 SunDirection
    {
        get => sunDirection;
        set => sunDirection = value.LengthSquared() < 1e-12f
            ? throw new ArgumentException("The sun direction cannot be zero.", nameof(value))
            : Vector3.Normalize(value);
    }

    public RenderColor SunColor { get; set; } = new(255, 246, 228);

    /// <summary>How strongly the sun lights a face turned to it (0..2).</summary>
    public float SunIntensity { get; set; } = 0.62f;

    /// <summary>Ambient light from above.</summary>
    public RenderColor SkyAmbient { get; set; } = new(196, 208, 236);

    /// <summary>Ambient light from below (bounce light off the floor).</summary>
    public RenderColor GroundAmbient { get; set; } = new(170, 150, 150);

    public float AmbientIntensity { get; set; } = 0.52f;

    /// <summary>Soft light on silhouette edges, facing away from the camera.</summary>
    public float RimIntensity { get; set; } = 0.22f;

    public RenderColor ClearColor { get; set; } = new(250, 226, 214);

    public bool FogEnabled { get; set; }

    public RenderColor FogColor { get; set; } = new(250, 226, 214);

    public float FogStart { get; set; } = 30f;

    public float FogEnd { get; set; } = 70f;

    /// <summary>World height of the floor the blob shadows lie on.</summary>
    public float ShadowPlaneY { get; set; }

    /// <summary>Darkness of blob shadows (0 none, 1 black at the centre).</summary>
    public float ShadowStrength { get; set; } = 0.4f;
}
