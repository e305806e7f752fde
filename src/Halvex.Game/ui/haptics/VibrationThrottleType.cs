namespace Halvex.Game.UI.Haptics;

/// <summary>Kinds of throttled pulses; each kind has its own shortest gap (see <see cref="VibrationMgr.THROTTLE_DURATIONS"/>).</summary>
public enum VibrationThrottleType
{
    SOME_VIBRATION = 0,
    DELIVER_CASH = 1,
    TROPHIES_PS = 2,
}
