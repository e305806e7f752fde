/*
 * Links a shown video to the reward its requester waits for. OnRewarded raises RV_RewardReady,
 * which the ad manager's frame step consumes to pay; OnClosed and OnShowFailed queue the end of
 * the request instead. Opening and starting mark the video as not loaded until the network reports
 * one available again. The callbacks work through the static adManager and do nothing while it is
 * null.
 */
using Halvex.Engine.Ads;

namespace Halvex.Game.Ads;

/// <summary>
/// Hears the network's rewarded-video events on the network's thread. It only sets flags and the
/// time scale; everything that touches the game or analytics is queued on the main thread.
/// </summary>
public sealed class RewardedVideoListener : IRewardedVideoListener
{
    public static AdManager? adManager;
    public static bool WasAdClicked;

    private static AdManager? Manager => adManager;

    public void OnOpened()
    {
        var m = Manager;
        if (m == null) return;
        AdManager.InactivityAdBlocked = true;
        AdManager.AppCameBack_LeftGameForAd = true;
        var world = m.World;
        world.Log.Info(AdManager.LogPrefix + "RV AdOpened");
        m.FullScreenAdOpened();
        WasAdClicked = false;
        world.Log.Info("RewardedVideo Shown event received");
        m.SetRewardedState(RewardedAdState.NOT_LOADED);
        // Taken now, not inside the queued action: a newer request may overwrite RewardedAdType
        // before the queue runs, and the event would then name the wrong placement.
        string placement = m.RewardedAdType.ToString();
        world.Dispatcher.Enqueue(() =>
        {
            world.Log.Info("IngameAdType: " + placement);
            AdAnalytics.AdEvent(AdEventAction.Shown, AdEventType.RewardedVideo, placement);
        });
    }

    public void OnClicked()
    {
        var m = Manager;
        if (m == null) return;
        m.World.Log.Info(AdManager.LogPrefix + "RV AdClicked");
        WasAdClicked = true;
        string placement = m.RewardedAdType.ToString();
        m.World.Dispatcher.Enqueue(() => AdAnalytics.AdEvent(AdEventAction.Clicked, AdEventType.RewardedVideo, placement));
    }

    public void OnClosed()
    {
        var m = Manager;
        if (m == null) return;
        m.World.Log.Info(AdManager.LogPrefix + "RV AdClosed");
        m.FullScreenAdClosed();
        m.World.Dispatcher.Enqueue(m.AfterVideoClosed);
    }

    public void OnAvailabilityChanged(bool available)
    {
        var m = Manager;
        if (m == null) return;
        m.World.Log.Info(AdManager.LogPrefix + "RV Availablity Changed: " + available);
        // Only a gain is recorded; a loss is logged and leaves the stored state as it was.
        if (!available) return;
        m.SetRewardedState(RewardedAdState.LOADED);
        m.World.Dispatcher.Enqueue(static () => AdAnalytics.AdEvent(AdEventAction.Loaded, AdEventType.RewardedVideo, ""));
    }

    public void OnStarted()
    {
        var m = Manager;
        if (m == null) return;
        m.World.Log.Info(AdManager.LogPrefix + "RV AdStarted");
        WasAdClicked = false;
        m.SetRewardedState(RewardedAdState.NOT_LOADED);
    }

    public void OnEnded() => Manager?.World.Log.Info(AdManager.LogPrefix + "RV AdEnded");

    public void OnRewarded(string placement)
    {
        var m = Manager;
        if (m == null) return;
        m.World.Log.Info(AdManager.LogPrefix + "RV AdRewarded");
        // Only the flag is set, because onRVComplete must run on the main thread, where
        // DeliverReward calls it. While the flag is up EndWithoutReward returns at once, so an
        // ending handled before the payment does not report the request as unpaid.
        m.RV_RewardReady = true;
        var type = m.RewardedAdType;
        m.World.Dispatcher.Enqueue(() =>
        {
            AdAnalytics.AdEvent(AdEventAction.RewardReceived, AdEventType.RewardedVideo, type.ToString());
            AdAnalytics.RewardedAdWatched(type);
        });
    }

    public void OnShowFailed(string description, int code)
    {
        var m = Manager;
        if (m == null) return;
        m.World.Log.Info(AdManager.LogPrefix + "RV AdShowFailed: " + description + " Code: " + code);
        string placement = m.RewardedAdType.ToString();
        m.World.Dispatcher.Enqueue(() =>
        {
            AdAnalytics.AdEvent(AdEventAction.FailedShow, AdEventType.RewardedVideo, placement);
            // Queued because it calls the requester's own callback. EndWithoutReward clears that
            // callback before invoking it, so a second ending of the same request notifies nobody.
            m.EndWithoutReward();
        });
    }
}
