/*
 * Turns a watched video into time on the double-money timer, which the all-in-one video leaves
 * alone.
 */
using Halvex.Game.Ads;
using Halvex.Game.Rewards.Timers;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Rewards.Boosters;

/// <summary>Five minutes of double money from the cash piles.</summary>
public sealed class BoosterDoubleMoney : BoosterAdButton
{
    public BoosterDoubleMoney()
    {
        // Set at construction because BoosterButtonFactory puts it in the object's name.
        buttonType = BoosterAdButtonType.DOUBLE_MONEY;
        adType = RewardedAdType.DOUBLE_MONEY;
    }

    protected override void OnAdWatched() => TimeManager.Instance?.Timed_Prop_DoubleMoney.Start(new TimeData(0, 5, 0));
}
