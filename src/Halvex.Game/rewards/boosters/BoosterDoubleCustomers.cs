/*
 * Turns a watched video into time on the shopper timer, the same one the all-in-one video starts
 * for three minutes.
 */
using Halvex.Game.Ads;
using Halvex.Game.Rewards.Timers;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Rewards.Boosters;

/// <summary>Five minutes of twice the shoppers.</summary>
public sealed class BoosterDoubleCustomers : BoosterAdButton
{
    public BoosterDoubleCustomers()
    {
        buttonType = BoosterAdButtonType.DOUBLE_CUSTOMERS;
        adType = RewardedAdType.DOUBLE_CUSTOMERS;
    }

    /// <summary>
    /// TimeData's middle argument is minutes; without a time manager nothing starts.
    /// </summary>
    protected override void OnAdWatched() => TimeManager.Instance?.Timed_Prop_DoubleCustomers.Start(new TimeData(0, 5, 0));
}
