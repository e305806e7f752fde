using Halvex.PersistenceStorage;

namespace Halvex.Game.Rewards.Offers;

/// <summary>
/// What the save keeps of the offer chain: which packages were taken today, how many, whether all
/// were, and the UTC day of the month the chain last started over. Only the day of the month is
/// compared, as the daily items do. Main thread only.
/// </summary>
public static class RollingOffersState
{
    public static readonly DynamicBoolProperty<int> IsRewardClaimed = new("IsRollingOfferRewardClaimed", false);
    public static readonly IntProperty ClaimedCount = new("RollingOfferRewardsClaimedCount", 0);
    public static readonly BoolProperty AllCollected = new("RollingOfferAllCollected", false);
    public static readonly IntProperty PreviousResetDay = new("RollingOfferPreviousResetDay", -1);

    /// <summary>Starts the chain over when the UTC day of the month differs from the last reset's; true when it did.</summary>
    public static bool ResetIfNewDay()
    {
        int today = TimeManager.UTCNow().Day;
        if (today == PreviousResetDay.Value) return false;
        PreviousResetDay.Value = today;
        ClaimedCount.Value = 0;
        AllCollected.Value = false;
        for (int i = 0; i < RollingOffersChain.Length; i++) IsRewardClaimed[i] = false;
        return true;
    }

    /// <summary>Marks package <paramref name="index"/> taken; the chain is all collected once every package is.</summary>
    public static void MarkClaimed(int index)
    {
        if (IsRewardClaimed[index]) return;
        IsRewardClaimed[index] = true;
        ClaimedCount.Value += 1;
        if (ClaimedCount.Value >= RollingOffersChain.Length) AllCollected.Value = true;
    }

    /// <summary>The first package not taken today, or -1 when all are.</summary>
    public static int FirstUnclaimed()
    {
        for (int i = 0; i < RollingOffersChain.Length; i++)
            if (!IsRewardClaimed[i]) return i;
        return -1;
    }
}
