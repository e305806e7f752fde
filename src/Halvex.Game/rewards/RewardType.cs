namespace Halvex.Game.Rewards;

/// <summary>The kinds of reward the spin wheel and the rolling offers pay; saved and sent by number, so the values never change.</summary>
public enum RewardType
{
    CASH = 0,
    TICKETS = 1,
    EXTRA_CUSTOMERS = 2,
    PLAYER_SPEED = 3,
    STAFF_SPEED = 4,
    INSTA_CASH_SMALL = 5,
    INSTA_CASH_MEDIUM = 6,
    INSTA_CASH_LARGE = 7,
    INSTA_CASH_LARGE2 = 8,
    SPAWNERS_SPEED_TIMED = 9,
    DOUBLE_MONEY_TIMED = 10,
    EMPLOYEE_SPEED_TIMED = 11,
    CASH_MEDIUM = 12,
    CASH_BIG = 13,
}
