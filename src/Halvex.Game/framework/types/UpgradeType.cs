namespace Halvex.Game.Framework;

/// <summary>The two upgrade tracks of a station or a staff kind.</summary>
public enum UpgradeType
{
    SPEED = 0,
    STACK = 1,
}
