using Halvex.Game.Framework;
using Halvex.Engine.Collections;

namespace Halvex.Game.UI.Haptics;

/// <summary>
/// The desktop's haptics: every pulse is kept, written to the log, and announced through
/// <see cref="Pulsed"/> so the developer cue can flash. Main thread only.
/// </summary>
public sealed class RecordedHaptics : IHaptics
{
    private readonly List<HapticPulse> pulses = new(DefaultCapacity);

    // Log lines by what they say: the game pulses with a handful of fixed values, so each line is
    // formatted once instead of on every pulse.
    private readonly Dictionary<(VibrationType? Preset, float Intensity, float Sharpness), string> lines = new();

    /// <summary>Every pulse since the last <see cref="Clear"/>, oldest first.</summary>
    public IReadOnlyList<HapticPulse> Pulses => pulses;

    /// <summary>Pulses received since the last <see cref="Clear"/>, the dropped ones included.</summary>
    public int TotalCount { get; private set; }

    /// <summary>Raised after each pulse is recorded.</summary>
    public event Action<HapticPulse>? Pulsed;

    public const int DefaultCapacity = 4096;

    /// <summary>Keeps at most this many pulses, dropping the oldest half when full, so a long session does not grow without end.</summary>
    public int Capacity { get; set; } = DefaultCapacity;

    public void PlayPreset(VibrationType preset)
    {
        float strength = preset switch
        {
            VibrationType.Selection => 0.3f,
            VibrationType.LightImpact => 0.4f,
            VibrationType.MediumImpact => 0.65f,
            VibrationType.HeavyImpact => 1f,
            _ => 0.8f,
        };
        Record(new HapticPulse(preset, strength, strength, Now()));
    }

    public void PlayTransient(float intensity, float sharpness) =>
        Record(new HapticPulse(null, Math.Clamp(intensity, 0f, 1f), Math.Clamp(sharpness, 0f, 1f), Now()));

    public void Clear()
    {
        pulses.Clear();
        TotalCount = 0;
    }

    private void Record(HapticPulse pulse)
    {
        pulses.AddDroppingOldest(pulse, Capacity);
        TotalCount++;
        if (GameServices.IsBound) GameServices.Log.Info(LineOf(pulse));
        Pulsed?.Invoke(pulse);
    }

    private string LineOf(HapticPulse pulse)
    {
        var key = (pulse.Preset, pulse.Intensity, pulse.Sharpness);
        if (!lines.TryGetValue(key, out var line))
        {
            line = pulse.ToString();
            // Computed values could make new keys without end; past a few hundred, stop keeping them.
            if (lines.Count < 256) lines[key] = line;
        }
        return line;
    }

    private static double Now() => GameServices.IsBound ? GameServices.Time.Time : 0d;
}
