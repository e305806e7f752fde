namespace Halvex.Game.UI.Haptics;

/// <summary>One pulse the haptics stand-in received: a preset, or a transient pulse (no preset) with its strength.</summary>
public readonly record struct HapticPulse(VibrationType? Preset, float Intensity, float Sharpness, double GameTime)
{
    public bool IsTransient => Preset == null;

    public override string ToString() =>
        Preset is { } p ? $"Haptic preset {p}" : $"Haptic pulse intensity {Intensity:0.##} sharpness {Sharpness:0.##}";
}
