namespace Halvex.Game.Ads;

/// <summary>Why a rewarded video is asked for; stored and sent by number, so the values never change.</summary>
public enum RewardedAdType
{
    OFFLINE_EARNINGS = 0,
    DOUBLE_MONEY = 1,
    DOUBLE_STATION_SPEED = 2,
    DOUBLE_PLAYER_SPEED = 3,
    DOUBLE_EMPLOYEE_SPEED = 4,
    DOUBLE_CUSTOMERS = 5,
    INSTA_MONEY = 6,
    AB_ALL = 7,
    PLAYER_UPGRADE_STACK = 8,
    WORKER_UPGRADE_STACK = 9,
    SPAWNER_UPGRADE_STACK = 10,
    PLAYER_UPGRADE_SPEED = 11,
    WORKER_UPGRADE_SPEED = 12,
    SPAWNER_UPGRADE_SPEED = 13,
    ATM = 14,
    SHOP_EXTRA_COINS = 15,
    STORE_INCOME_X2 = 16,
    SPINWHEEL = 17,
    SHOP_HEAD_SKIN = 18,
    SHOP_BODY_SKIN = 19,
    SHOP_HAIR_COLOR_SKIN = 20,
    ROLLING_OFFERS = 21,
    CONFLICT = 22,
}
