namespace Halvex.Game.Framework.Screen;

/// <summary>Which platform the game believes it runs on; chosen on the command line.</summary>
public enum PlatformProfile
{
    Desktop,
    Android,
    Ios,
}
