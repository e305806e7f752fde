using Halvex.Game.Ads;
using Halvex.Game.Rewards.Timers;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Rewards.Boosters;

/// <summary>The all-in-one video: three minutes on every speed booster and the shoppers, not on money.</summary>
public sealed class BoosterAdButton_All : BoosterAdButton
{
    public BoosterAdButton_All()
    {
        buttonType = BoosterAdButtonType.AB_ALL;
        adType = RewardedAdType.AB_ALL;
    }

    protected override void OnAdWatched()
    {
        var timers = TimeManager.Instance;
        if (timers == null) return;
        StartAll(timers, 3);
    }

    /// <summary>Starts (or extends) station speed, staff speed, shoppers, player speed and the all-in-one timer by <paramref name="minutes"/>.</summary>
    public static void StartAll(TimeManager timers, int minutes)
    {
        timers.Timed_Prop_DoubleStationSpeed.Start(new TimeData(0, minutes, 0));
        timers.Timed_Prop_DoubleEmployeeSpeed.Start(new TimeData(0, minutes, 0));
        timers.Timed_Prop_DoubleCustomers.Start(new TimeData(0, minutes, 0));
        timers.Timed_Prop_DoublePlayerSpeed.Start(new TimeData(0, minutes, 0));
        timers.Timed_Prop_DoubleAll.Start(new TimeData(0, minutes, 0));
    }
}
