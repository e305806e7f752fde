using Halvex.Game.Framework.Utils;

namespace Halvex.Game.Rewards;

/// <summary>One reward: its kind, how much (minutes for the timed boosts) and its display name.</summary>
public sealed class RewardItem
{
    public RewardItem(RewardType rewardType, int rewardCount)
    {
        this.rewardType = rewardType;
        this.rewardCount = Math.Max(1, rewardCount);
        rewardName = RewardManager.GetRewardName(rewardType);
    }

    public readonly RewardType rewardType;

    /// <summary>At least 1 when made; the offers set their cash amounts directly and may leave 0 there.</summary>
    public int rewardCount;

    public readonly string rewardName;

    /// <summary>True for the kinds that run a booster for <see cref="rewardCount"/> minutes.</summary>
    public bool IsTimed => RewardManager.IsTimed(rewardType);

    /// <summary>Minutes with " mins" for the boosts, the plain number of tickets, the money text for cash.</summary>
    public string FormatCountText()
    {
        if (IsTimed) return HalvexMathUtils.GetStringNumber(rewardCount) + " mins";
        if (rewardType == RewardType.TICKETS) return HalvexMathUtils.GetStringNumber(rewardCount);
        return HalvexMathUtils.FormatNumber(rewardCount);
    }

    public override string ToString() => rewardName + " " + FormatCountText();
}
