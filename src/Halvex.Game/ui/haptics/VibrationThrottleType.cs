namespace Halvex.Game.UI.Haptics;

/// <summary>Kinds of pulses that are throttled, each with its own minimum gap.</summary>
public enum VibrationThrottleType
{
    /// <summary>0.2 s apart.</summary>
    SOME_VIBRATION = 0,

    /// <summary>0.1 s apart.</summary>
    DELIVER_CASH = 1,

    /// <summary>0.1 s apart.</summary>
    TROPHIES_PS = 2,
}
