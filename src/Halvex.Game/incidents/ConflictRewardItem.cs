using System.Globalization;
using Halvex.Game.Framework.Types;

namespace Halvex.Game.Incidents;

/// <summary>One reward an incident can offer: a type and a count (minutes for boosters), and the station or staff a capacity reward raises.</summary>
public sealed class ConflictRewardItem
{
    public ConflictRewardItem(ConflictRewardType rewardType, int rewardCount)
    {
        this.rewardType = rewardType;
        this.rewardCount = Math.Max(1, rewardCount);
    }

    public ConflictRewardType rewardType;
    public int rewardCount;
    public CollectibleType CollectibleType;
    public EmployeeType EmployeeType;

    public void SetCount(int count) => rewardCount = count;

    public string FormatCountText() => FormatCountText(rewardType, rewardCount);

    /// <summary>The text of the doubled reward, as the video offers it.</summary>
    public string FormatCountTextX2() => FormatCountText(rewardType, rewardCount * 2);

    public static string FormatCountText(ConflictRewardType type, int count)
    {
        string n = count.ToString(CultureInfo.InvariantCulture);
        return type switch
        {
            ConflictRewardType.CASH => "+" + count.ToString("N0", CultureInfo.CurrentCulture),
            ConflictRewardType.TICKETS => "+" + n,
            ConflictRewardType.PLAYER_SPEED => "+" + n + " SPEED",
            ConflictRewardType.PLAYER_CAPACITY or ConflictRewardType.STAFF_CAPACITY or ConflictRewardType.SPAWNER_CAPACITY => "+" + n + " CAP",
            _ => n + " mins",
        };
    }

    /// <summary>The picture of a reward type ("reward/" + picture name).</summary>
    public static string IconKey(ConflictRewardType type) => "reward/" + type switch
    {
        ConflictRewardType.TICKETS => "tickets",
        ConflictRewardType.BOOSTER_EXTRA_CUSTOMERS => "extraCustomers",
        ConflictRewardType.BOOSTER_PLAYER_SPEED => "extraPlayerSpeed",
        ConflictRewardType.BOOSTER_STAFF_SPEED => "extraStaffSpeed",
        ConflictRewardType.BOOSTER_STATION_SPEED => "stationsSpeed",
        ConflictRewardType.PLAYER_SPEED => "playerSpeed",
        ConflictRewardType.PLAYER_CAPACITY => "playerStack",
        ConflictRewardType.STAFF_CAPACITY => "staffStack",
        ConflictRewardType.SPAWNER_CAPACITY => "extraSpawnerSpeed",
        _ => "cash",
    };
}
