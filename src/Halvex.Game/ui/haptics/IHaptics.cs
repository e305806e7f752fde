namespace Halvex.Game.UI.Haptics;

/// <summary>
/// The device's haptics: named presets and short emphasis pulses. The desktop has no motor, so its
/// stand-in records the pulses (<see cref="RecordedHaptics"/>). Main thread only.
/// </summary>
public interface IHaptics
{
    /// <summary>Plays a preset pattern; never called with <see cref="VibrationType.None"/>.</summary>
    void PlayPreset(VibrationType preset);

    /// <summary>One short pulse; both values run from 0 to 1.</summary>
    void PlayTransient(float intensity, float sharpness);
}
