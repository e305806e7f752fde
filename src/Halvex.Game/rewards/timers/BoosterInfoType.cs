/*
 * Booster timers announce kinds 0 to 4, numbered as in BoosterAdButtonType; from 5 on the two
 * enums differ.
 */
namespace Halvex.Game.Rewards.Timers;

/// <summary>The kinds of the booster banner.</summary>
public enum BoosterInfoType
{
    DOUBLE_MONEY = 0,
    DOUBLE_STATION_SPEED = 1,
    DOUBLE_PLAYER_SPEED = 2,
    DOUBLE_EMPLOYEE_SPEED = 3,
    DOUBLE_CUSTOMERS = 4,
    STAFF_CAP = 5,
    SPAWNER_CAP = 6,
    PLAYER_CAP = 7,
    PLAYER_SPEED = 8,
}
