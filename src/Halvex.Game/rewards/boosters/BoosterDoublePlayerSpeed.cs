/*
 * Turns a watched video into time on the player-speed timer, whose state changes
 * BoosterEffectsRelay passes to the player.
 */
using Halvex.Game.Ads;
using Halvex.Game.Rewards.Timers;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Rewards.Boosters;

/// <summary>Five minutes of a faster player.</summary>
public sealed class BoosterDoublePlayerSpeed : BoosterAdButton
{
    public BoosterDoublePlayerSpeed()
    {
        buttonType = BoosterAdButtonType.DOUBLE_PLAYER_SPEED;
        adType = RewardedAdType.DOUBLE_PLAYER_SPEED;
    }

    /// <summary>
    /// Only the timer is started here; glow and pace follow from its signal.
    /// </summary>
    protected override void OnAdWatched() => TimeManager.Instance?.Timed_Prop_DoublePlayerSpeed.Start(new TimeData(0, 5, 0));
}
