using Halvex.Engine.Scene;
using Halvex.Engine.Tweening;
using Halvex.Game.Framework;
using Halvex.PersistenceStorage;

namespace Halvex.Game.UI.Haptics;

/// <summary>
/// Turns the game's vibration requests into haptic feedback: presets by name, short emphasis pulses,
/// and pulses throttled per kind. Nothing vibrates while the player's vibration switch is off. Main
/// thread only.
/// </summary>
public static class VibrationMgr
{
    static VibrationMgr() => GameStatics.Register(Reset);

    /// <summary>Shortest gap in game seconds between two throttled pulses of one kind.</summary>
    public static readonly IReadOnlyDictionary<VibrationThrottleType, float> THROTTLE_DURATIONS = new Dictionary<VibrationThrottleType, float>
    {
        [VibrationThrottleType.SOME_VIBRATION] = 0.2f,
        [VibrationThrottleType.DELIVER_CASH] = 0.1f,
        [VibrationThrottleType.TROPHIES_PS] = 0.1f,
    };

    // Earliest game time of the next pulse per kind, filled on first use.
    private static readonly Dictionary<VibrationThrottleType, double> THROTTLE_TIMES = new();
    // Game time restarts with every world, so throttle times of an earlier world mean nothing.
    private static World? throttleWorld;

    /// <summary>The haptics service; the desktop's recording stand-in unless replaced.</summary>
    public static IHaptics Haptics { get; set; } = new RecordedHaptics();

    /// <summary>The pulses the recording stand-in kept (empty with any other service).</summary>
    public static IReadOnlyList<HapticPulse> Pulses => (Haptics as RecordedHaptics)?.Pulses ?? [];

    /// <summary>Pulses the recording stand-in received since the last <see cref="Reset"/>.</summary>
    public static int PulseCount => (Haptics as RecordedHaptics)?.TotalCount ?? 0;

    /// <summary>Forgets the throttle times and the recorded pulses (a fresh game, a test).</summary>
    public static void Reset()
    {
        THROTTLE_TIMES.Clear();
        throttleWorld = null;
        IsReleased = false;
        (Haptics as RecordedHaptics)?.Clear();
    }

    public static bool IsVibrationOn =>
        !IsReleased && (GameSettings.Instance?.VibrationEnabled ?? (GameServices.IsBound && Storage.VibrationEnabled.Value));

    /// <summary>The haptics engine is stopped (while a full-screen ad holds the device on Apple platforms); nothing plays.</summary>
    public static bool IsReleased { get; private set; }

    /// <summary>Stops the haptics engine until <see cref="Reinitialize"/>.</summary>
    public static void Release() => IsReleased = true;

    /// <summary>Starts the haptics engine again after <see cref="Release"/>.</summary>
    public static void Reinitialize() => IsReleased = false;

    /// <summary>Plays the preset of that name; <see cref="VibrationType.None"/> plays nothing.</summary>
    public static void Vibrate(VibrationType type)
    {
        if (type == VibrationType.None || !IsVibrationOn) return;
        Haptics.PlayPreset(type);
    }

    /// <summary>One emphasis pulse; <paramref name="intensity"/> and <paramref name="sharpness"/> run from 0 to 1.</summary>
    public static void VibrateTransient(float intensity, float sharpness)
    {
        if (!IsVibrationOn) return;
        Haptics.PlayTransient(intensity, sharpness);
    }

    /// <summary>An emphasis pulse, dropped when a pulse of the same kind came less than its throttle duration ago.</summary>
    public static void VibrateThrottle(VibrationThrottleType type, float intensity)
    {
        var world = GameServices.World;
        if (!ReferenceEquals(world, throttleWorld))
        {
            THROTTLE_TIMES.Clear();
            throttleWorld = world;
        }
        double now = world.Time.Time;
        float duration = THROTTLE_DURATIONS[type];
        // The first pulse of a kind always plays; after that the gap applies.
        if (THROTTLE_TIMES.TryGetValue(type, out var next) && now <= next) return;
        THROTTLE_TIMES[type] = now + duration;
        VibrateTransient(intensity, intensity);
    }

    /// <summary>
    /// After <paramref name="initialDelay"/> game seconds, plays the preset <paramref name="count"/>
    /// times, <paramref name="delay"/> seconds apart. Nothing starts while vibration is off. The
    /// returned handle stops the rest when killed.
    /// </summary>
    public static Tween VibrateContinously(VibrationType type, int count, float delay, float initialDelay)
    {
        if (!IsVibrationOn || count <= 0 || type == VibrationType.None) return default;
        var seq = GameServices.World.Tweens.CreateSequence();
        if (initialDelay > 0f) seq.AppendInterval(initialDelay);
        Action pulse = () => Vibrate(type);
        for (int i = 0; i < count; i++)
        {
            seq.AppendCallback(pulse);
            if (i < count - 1 && delay > 0f) seq.AppendInterval(delay);
        }
        return seq;
    }
}
