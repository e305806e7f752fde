namespace Halvex.Game.Rewards.Offers;

/// <summary>One package of the offer chain: its rewards and whether it is free or costs a video.</summary>
public sealed class RollingOfferRewardItem(RollingOfferUnlockType unlockType, params RewardItem[] rewards)
{
    public readonly List<RewardItem> rewards = new(rewards);
    public readonly RollingOfferUnlockType unlockType = unlockType;

    public bool IsFree() => unlockType == RollingOfferUnlockType.FREE;

    public bool IsAd() => unlockType == RollingOfferUnlockType.AD;
}
