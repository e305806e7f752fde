/*
 * Turns a watched video into time on the station-speed timer, shared with the all-in-one video
 * through StartAll.
 */
using Halvex.Game.Ads;
using Halvex.Game.Rewards.Timers;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Rewards.Boosters;

/// <summary>Five minutes of stations working twice as fast.</summary>
public sealed class BoosterDoubleStationSpeed : BoosterAdButton
{
    public BoosterDoubleStationSpeed()
    {
        buttonType = BoosterAdButtonType.DOUBLE_STATION_SPEED;
        adType = RewardedAdType.DOUBLE_STATION_SPEED;
    }

    /// <summary>
    /// The arguments 0, 5, 0 mean five minutes; a null time manager starts nothing.
    /// </summary>
    protected override void OnAdWatched() => TimeManager.Instance?.Timed_Prop_DoubleStationSpeed.Start(new TimeData(0, 5, 0));
}
