using Halvex.Game.Framework;
using Halvex.PersistenceStorage;

namespace Halvex.Game.UI.Haptics;

/// <summary>
/// The game's vibration requests. A desktop has no haptics, so the pulses are recorded (the most
/// recent ones are kept for tests and the developer cue) instead of felt. Every request obeys the
/// player's vibration switch. Main thread only.
/// </summary>
public static class VibrationMgr
{
    private const int Kept = 256;

    /// <summary>Minimum gap between two throttled pulses of each kind, in seconds.</summary>
    public static readonly IReadOnlyDictionary<VibrationThrottleType, float> THROTTLE_DURATIONS =
        new Dictionary<VibrationThrottleType, float>
        {
            [VibrationThrottleType.SOME_VIBRATION] = 0.2f,
            [VibrationThrottleType.DELIVER_CASH] = 0.1f,
            [VibrationThrottleType.TROPHIES_PS] = 0.1f,
        };

    /// <summary>Earliest game time of the next throttled pulse, per kind; filled on first use.</summary>
    public static readonly Dictionary<VibrationThrottleType, double> THROTTLE_TIMES = new();

    private static readonly List<HapticPulse> pulses = new(Kept);

    /// <summary>The most recent pulses, oldest first.</summary>
    public static IReadOnlyList<HapticPulse> Pulses => pulses;

    /// <summary>Pulses played since the last <see cref="Reset"/>, including those no longer kept.</summary>
    public static int PulseCount { get; private set; }

    /// <summary>Plays a preset; <see cref="VibrationType.None"/> plays nothing.</summary>
    public static void Vibrate(VibrationType type)
    {
        if (type == VibrationType.None || !VibrationOn()) return;
        Record(new HapticPulse(type, 1f, 1f, Now()));
    }

    /// <summary>One short emphasis pulse; both values 0..1.</summary>
    public static void VibrateTransient(float intensity, float sharpness)
    {
        if (!VibrationOn()) return;
        Record(new HapticPulse(VibrationType.None, Math.Clamp(intensity, 0f, 1f), Math.Clamp(sharpness, 0f, 1f), Now()));
    }

    /// <summary>A transient pulse of equal intensity and sharpness, dropped when the same kind pulsed too recently.</summary>
    public static void VibrateThrottle(VibrationThrottleType type, float intensity)
    {
        float duration = THROTTLE_DURATIONS[type];
        // The first use waits one gap from the start of the game, as the throttle table starts at its duration.
        if (!THROTTLE_TIMES.TryGetValue(type, out var next)) next = THROTTLE_TIMES[type] = duration;
        double now = Now();
        if (now <= next) return;
        THROTTLE_TIMES[type] = now + duration;
        VibrateTransient(intensity, intensity);
    }

    /// <summary>Forgets the recorded pulses and the throttle times (a fresh game, tests).</summary>
    public static void Reset()
    {
        pulses.Clear();
        PulseCount = 0;
        THROTTLE_TIMES.Clear();
    }

    private static void Record(HapticPulse pulse)
    {
        if (pulses.Count == Kept) pulses.RemoveAt(0);
        pulses.Add(pulse);
        PulseCount++;
    }

    private static bool VibrationOn() => GameServices.IsBound && (GameSettings.Instance?.VibrationEnabled ?? Storage.VibrationEnabled.Value);

    private static double Now() => GameServices.IsBound ? GameServices.Time.Time : 0d;
}
