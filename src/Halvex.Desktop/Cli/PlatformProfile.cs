namespace Halvex.Desktop.Cli;

/// <summary>Which platform the game believes it runs on, so every platform branch can be played on a desktop.</summary>
public enum PlatformProfile
{
    Desktop,
    Android,
    Ios,
}
