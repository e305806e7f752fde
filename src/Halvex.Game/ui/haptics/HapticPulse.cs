namespace Halvex.Game.UI.Haptics;

/// <summary>
/// One pulse the haptics stand-in played: a preset, or a transient pulse (preset <see cref="VibrationType.None"/>)
/// with its intensity and sharpness, at a game time.
/// </summary>
public readonly record struct HapticPulse(VibrationType Preset, float Intensity, float Sharpness, double Time);
