using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Store.Player;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Rewards.Boosters;

/// <summary>
/// Passes the player-speed timer's start and end on to the player, who shows the booster's glow
/// and walks faster from that frame (stations, checkouts, shoppers and staff bind their own
/// timers). Needs the time manager to exist when it is created. Main thread only.
/// </summary>
public sealed class BoosterEffectsRelay : HalvexBehaviour
{
    protected override void OnCreate()
    {
        base.OnCreate();
        var timers = TimeManager.Instance;
        if (timers == null)
        {
            World.Log.Error("The player's booster glow cannot follow its timer: there is no time manager. Create the TimeManager before the booster effects relay.");
            return;
        }
        Subscribe(timers.Timed_Prop_DoublePlayerSpeed.OnStateChanged, OnPlayerSpeed);
    }

    private static void OnPlayerSpeed(bool running) => PlayerController.Instance?.BoosterDoublePlayer(running);
}
