namespace Halvex.Game.Rewards.Timers;

/// <summary>What a booster button on the HUD offers; stored and compared by number.</summary>
public enum BoosterAdButtonType
{
    DOUBLE_MONEY = 0,
    DOUBLE_STATION_SPEED = 1,
    DOUBLE_PLAYER_SPEED = 2,
    DOUBLE_EMPLOYEE_SPEED = 3,
    DOUBLE_CUSTOMERS = 4,
    INSTA_MONEY = 5,
    AB_ALL = 6,
}
