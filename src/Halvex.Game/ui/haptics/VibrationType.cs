namespace Halvex.Game.UI.Haptics;

/// <summary>The haptic presets; <see cref="None"/> plays nothing.</summary>
public enum VibrationType
{
    Selection = 0,
    Success = 1,
    Warning = 2,
    Failure = 3,
    LightImpact = 4,
    MediumImpact = 5,
    HeavyImpact = 6,
    None = 7,
}
