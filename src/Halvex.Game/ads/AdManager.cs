using Halvex.Game.Economy;
using Halvex.Game.Framework;

namespace Halvex.Game.Ads;

/// <summary>
/// The one entry through which reward features ask for a rewarded video. A desktop has no ad
/// network yet, so a request is paid with a held ticket when the caller allows it, and otherwise
/// the reward is granted straight away. Either way the reward runs on the main thread at the start
/// of the next frame, as it will when a real network reports a watched video. Main thread only.
/// </summary>
public sealed class AdManager : SingletonBehaviour<AdManager>
{
    public const string LogPrefix = "[AdManager] ";

    /// <summary>
    /// Asks for a rewarded video for <paramref name="rewardedAdType"/>; <paramref name="onComplete"/>
    /// grants the reward. <paramref name="forceNoTicket"/> never spends a ticket;
    /// <paramref name="ignoreSplitDialog"/> never offers the ticket-or-video choice (there is no
    /// choice panel yet, so it changes nothing today).
    /// </summary>
    public static void ShowRV(RewardedAdType rewardedAdType, Action? onComplete, bool forceNoTicket, bool ignoreSplitDialog)
    {
        _ = ignoreSplitDialog;
        var log = GameServices.Log;
        if (!forceNoTicket && MoneyMgr.HasTickets)
        {
            MoneyMgr.Tickets -= 1;
            log.Info(LogPrefix + "RV " + rewardedAdType + " paid with a ticket");
            Grant(onComplete);
            return;
        }
        log.Info(LogPrefix + "RV " + rewardedAdType + " granted at once: no ad network on this platform");
        Grant(onComplete);
    }

    private static void Grant(Action? onComplete)
    {
        if (onComplete != null) GameServices.World.Dispatcher.Enqueue(onComplete);
    }
}
