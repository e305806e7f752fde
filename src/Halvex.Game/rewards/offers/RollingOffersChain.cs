namespace Halvex.Game.Rewards.Offers;

/// <summary>The day's chain of eleven packages, free and video ones in turn; the cash amounts come from one insta-money draw.</summary>
public static class RollingOffersChain
{
    public const int Length = 11;

    /// <summary>The chain in order, with the cash packages set from <paramref name="instaMoney"/> (they may be 0 when it is small).</summary>
    public static List<RollingOfferRewardItem> Build(int instaMoney)
    {
        var chain = new List<RollingOfferRewardItem>
        {
            Free(new RewardItem(RewardType.INSTA_CASH_SMALL, 1)),
            Ad(new RewardItem(RewardType.SPAWNERS_SPEED_TIMED, 10)),
            Free(new RewardItem(RewardType.INSTA_CASH_MEDIUM, 1)),
            Ad(new RewardItem(RewardType.TICKETS, 1), new RewardItem(RewardType.PLAYER_SPEED, 5)),
            Free(new RewardItem(RewardType.EMPLOYEE_SPEED_TIMED, 10)),
            Ad(new RewardItem(RewardType.EXTRA_CUSTOMERS, 10)),
            Free(new RewardItem(RewardType.INSTA_CASH_LARGE, 1)),
            Ad(new RewardItem(RewardType.SPAWNERS_SPEED_TIMED, 15)),
            Free(new RewardItem(RewardType.TICKETS, 1), new RewardItem(RewardType.PLAYER_SPEED, 10)),
            Free(new RewardItem(RewardType.INSTA_CASH_LARGE2, 1)),
            Ad(new RewardItem(RewardType.DOUBLE_MONEY_TIMED, 10), new RewardItem(RewardType.EXTRA_CUSTOMERS, 10)),
        };
        SetCash(chain, instaMoney);
        return chain;
    }

    /// <summary>Sets the amount of every package whose first reward is an insta-cash kind (set directly, so it can be 0).</summary>
    public static void SetCash(List<RollingOfferRewardItem> chain, int a)
    {
        foreach (var package in chain)
        {
            if (package.rewards.Count == 0) continue;
            var first = package.rewards[0];
            switch (first.rewardType)
            {
                case RewardType.INSTA_CASH_SMALL: first.rewardCount = (int)(0.25f * a); break;
                case RewardType.INSTA_CASH_MEDIUM: first.rewardCount = (int)(0.5f * a); break;
                case RewardType.INSTA_CASH_LARGE: first.rewardCount = (int)(0.75f * a); break;
                case RewardType.INSTA_CASH_LARGE2: first.rewardCount = (int)(1.25f * a); break;
            }
        }
    }

    private static RollingOfferRewardItem Free(params RewardItem[] rewards) => new(RollingOfferUnlockType.FREE, rewards);

    private static RollingOfferRewardItem Ad(params RewardItem[] rewards) => new(RollingOfferUnlockType.AD, rewards);
}
