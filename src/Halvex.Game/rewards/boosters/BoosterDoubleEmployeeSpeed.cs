/*
 * Turns a watched video into time on the staff-speed timer, which the all-in-one video and the
 * multi-booster pickup also start.
 */
using Halvex.Game.Ads;
using Halvex.Game.Rewards.Timers;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Rewards.Boosters;

/// <summary>Five minutes of faster staff; offered once someone is hired.</summary>
public sealed class BoosterDoubleEmployeeSpeed : BoosterAdButton
{
    public BoosterDoubleEmployeeSpeed()
    {
        buttonType = BoosterAdButtonType.DOUBLE_EMPLOYEE_SPEED;
        adType = RewardedAdType.DOUBLE_EMPLOYEE_SPEED;
    }

    /// <summary>
    /// With no time manager the call is skipped, so no timer starts.
    /// </summary>
    protected override void OnAdWatched() => TimeManager.Instance?.Timed_Prop_DoubleEmployeeSpeed.Start(new TimeData(0, 5, 0));
}
