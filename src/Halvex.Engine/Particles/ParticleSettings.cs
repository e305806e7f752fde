using System.Numerics;
using Halvex.Engine.Rendering;

namespace Halvex.Engine.Particles;

/// <summary>How an emitter spawns and moves its particles. Change it before playing.</summary>
public sealed class ParticleSettings
{
    public ParticleShape Shape { get; set; } = ParticleShape.Cube;

    /// <summary>Particles emitted at once when the emitter plays.</summary>
    public int Burst { get; set; } = 20;

    /// <summary>Particles per second while emitting (0 for burst only).</summary>
    public float Rate { get; set; }

    /// <summary>Seconds of emission per cycle.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Starts a new cycle (with its burst) when one ends, until stopped.</summary>
    public bool Looping { get; set; }

    public float LifetimeMin { get; set; } = 0.6f;
    public float LifetimeMax { get; set; } = 1.0f;

    public float SpeedMin { get; set; } = 2f;
    public float SpeedMax { get; set; } = 4f;

    /// <summary>Main direction of travel, in world space.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Half-angle in degrees of the cone the directions are spread over (180: every way).</summary>
    public float Spread { get; set; } = 35f;

    /// <summary>Particles start inside a sphere of this radius round the emitter.</summary>
    public float EmitRadius { get; set; }

    public Vector3 Gravity { get; set; } = new(0f, -9f, 0f);

    /// <summary>Fraction of velocity lost per second (air resistance).</summary>
    public float Drag { get; set; } = 0.5f;

    public float SizeMin { get; set; } = 0.12f;
    public float SizeMax { get; set; } = 0.2f;

    /// <summary>Size at death relative to the start size.</summary>
    public float EndSizeFactor { get; set; }

    /// <summary>Largest spin in degrees per second about each axis.</summary>
    public float SpinMax { get; set; } = 360f;

    /// <summary>Each particle takes one of these at random.</summary>
    public RenderColor[] Colors { get; set; } = { RenderColor.White };

    public int MaxParticles { get; set; } = 256;

    public bool PlayOnStart { get; set; }

    /// <summary>Keeps running while the game is paused (time scale 0), for effects over dialogs.</summary>
    public bool UseUnscaledTime { get; set; }
}
