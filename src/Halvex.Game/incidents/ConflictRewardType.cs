/*
 * Decides how ConflictsMgr.ClaimReward pays a reward and reads its count.
 */
namespace Halvex.Game.Incidents;

/// <summary>What handling an incident pays.</summary>
public enum ConflictRewardType
{
    CASH = 0,
    TICKETS = 1,
    /// <summary>
    /// Keep 2 to 5 contiguous: ClaimReward range-checks them to log boosters lost without a
    /// TimeManager.
    /// </summary>
    BOOSTER_EXTRA_CUSTOMERS = 2,
    BOOSTER_PLAYER_SPEED = 3,
    BOOSTER_STAFF_SPEED = 4,
    BOOSTER_STATION_SPEED = 5,
    PLAYER_SPEED = 6,
    PLAYER_CAPACITY = 7,
    STAFF_CAPACITY = 8,
    SPAWNER_CAPACITY = 9,
}
