namespace Halvex.Game.Framework.Types;

/// <summary>The two upgrade tracks of a station or a staff kind.</summary>
public enum UpgradeType
{
    SPEED = 0,
    STACK = 1,
}
