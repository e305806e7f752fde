using Halvex.Game.Economy;
using Halvex.Game.Framework;
using Halvex.Game.Framework.Screen;
using Halvex.Game.Session;
using Halvex.Game.UI.Feedback;

namespace Halvex.Game.Ads;

// Rewarded videos: the request, ticket substitution, the choice panel and the reward's delivery.
public sealed partial class AdManager
{
    public const string AdLoadingMessage = "Ad is loading. Please try again";
    public const string NoInternetMessage = "There is no internet connection!";

    /// <summary>Reason of the current (last) video request.</summary>
    public RewardedAdType RewardedAdType;
    /// <summary>Completion of the current request; replaced by each request.</summary>
    public Action? onRVComplete;
    /// <summary>Set by the reward event, consumed by the frame step.</summary>
    public volatile bool RV_RewardReady;
    public RewardedAdState rewardedAdState = RewardedAdState.NOT_LOADED;
    public bool videoRewardStateChanged;

    // What to tell the requester when its request ends without a reward.
    private Action? onRVNotRewarded;
    private bool requestRewarded;

    /// <summary>
    /// Asks for a rewarded video for <paramref name="rewardedAdType"/>; <paramref name="onComplete"/>
    /// grants the reward on the main thread. <paramref name="forceNoTicket"/> never pays with a
    /// ticket; <paramref name="ignoreSplitDialog"/> never offers the ticket-or-video choice.
    /// </summary>
    public static void ShowRV(RewardedAdType rewardedAdType, Action? onComplete, bool forceNoTicket, bool ignoreSplitDialog) =>
        ShowRV(rewardedAdType, onComplete, forceNoTicket, ignoreSplitDialog, onNotRewarded: null);

    /// <summary>
    /// As the four-argument form; <paramref name="onNotRewarded"/> runs on the main thread when the
    /// request ends without a reward (no video loaded, the show failed, the video was closed early),
    /// so a caller that waits for the reward can stop waiting.
    /// </summary>
    public static void ShowRV(RewardedAdType rewardedAdType, Action? onComplete, bool forceNoTicket, bool ignoreSplitDialog, Action? onNotRewarded)
    {
        if (!Analytics.AB.HalvexAB.IsOptionalTickets_AB() || !MoneyMgr.HasTickets || ignoreSplitDialog)
        {
            Continue(rewardedAdType, onComplete, forceNoTicket, onNotRewarded);
            return;
        }
        var panel = TicketOrAdPanel.Instance;
        if (panel == null)
        {
            GameServices.Log.Error(LogPrefix + "The ticket-or-video choice panel is missing, so the choice is skipped. Build it with the ads builder.");
            Continue(rewardedAdType, onComplete, forceNoTicket, onNotRewarded);
            return;
        }
        panel.Show(option => Continue(rewardedAdType, onComplete, option != TicketOrAdPanel.Option.TICKET, onNotRewarded));
    }

    private static void Continue(RewardedAdType rewardedAdType, Action? onComplete, bool forceNoTicket, Action? onNotRewarded)
    {
        var log = GameServices.Log;
        // A desktop has no video to watch, so the reward is free there; a ticket spent on it would be lost for nothing.
        if (RewardIsFree)
        {
            log.Info(LogPrefix + "RV " + rewardedAdType + " granted at once: there are no ads on a desktop");
            onComplete?.Invoke();
            return;
        }
        if (!forceNoTicket && MoneyMgr.HasTickets)
        {
            MoneyMgr.Tickets -= 1;
            log.Info(LogPrefix + "RV " + rewardedAdType + " paid with a ticket");
            TicketsSpent++;
            onComplete?.Invoke();
            AdAnalytics.RvForTicket(rewardedAdType);
            return;
        }
        var instance = Instance;
        if (instance == null)
        {
            log.Error("AdManager instance is null. The game wasn't launched from first scene");
            onNotRewarded?.Invoke();
            return;
        }
        instance.RequestVideo(rewardedAdType, onComplete, onNotRewarded);
    }

    private void RequestVideo(RewardedAdType type, Action? onComplete, Action? onNotRewarded)
    {
        // A newer request replaces an unanswered one; its requester hears that it will not be paid.
        if (!requestRewarded && onRVNotRewarded != null && !ReferenceEquals(onRVNotRewarded, onNotRewarded)) onRVNotRewarded();
        RewardedAdType = type;
        onRVComplete = onComplete;
        onRVNotRewarded = onNotRewarded;
        requestRewarded = false;
        if (!IsRewardedVideoLoaded())
        {
            World.Log.Info("RV is not loaded.");
            ScreenTextAnimation.Animate(GMgr.HasInternetConnection() ? AdLoadingMessage : NoInternetMessage, 0.5f, 0.5f);
            EndWithoutReward();
            return;
        }
        if (PlatformUtils.isApple()) World.Dispatcher.Enqueue(ReleaseHaptics);
        ShowRewardedVideo();
    }

    public bool IsRewardedVideoLoaded() => network?.IsRewardedVideoAvailable() ?? false;

    /// <summary>Shows a loaded video: it counts as a full-screen ad and pushes the Apple schedule.</summary>
    public bool ShowRewardedVideo()
    {
        if (!IsRewardedVideoLoaded())
        {
            World.Log.Info("ShowRewardedVideo - Video Not Loaded");
            return false;
        }
        World.Log.Info("ShowRewardedVideo - Success Show()");
        InterstitialsWatchedCount++;
        ScheduleNormalInterstitial_iOS(INTERSTITIAL_INTERVAL);
        GMgr.Instance?.OnFullScreenAdShown();
        network!.ShowRewardedVideo(RewardedAdType.ToString());
        return true;
    }

    /// <summary>Pays the reward the network reported, here on the main thread.</summary>
    private void DeliverReward()
    {
        if (!RV_RewardReady) return;
        World.Log.Info("AdManager Update - RV Reward ready, invoking callback");
        RV_RewardReady = false;
        requestRewarded = true;
        onRVNotRewarded = null;
        RewardedVideosWatched++;
        onRVComplete?.Invoke();
    }

    /// <summary>The request will not be paid (closed early, show failed, nothing loaded).</summary>
    internal void EndWithoutReward()
    {
        if (requestRewarded || RV_RewardReady) return;
        var notify = onRVNotRewarded;
        onRVNotRewarded = null;
        notify?.Invoke();
    }

    // ---- counts for the run's report ----

    /// <summary>Rewards paid after a watched video in this run.</summary>
    public static int RewardedVideosWatched { get; private set; }

    /// <summary>Tickets spent in place of a video in this run.</summary>
    public static int TicketsSpent { get; private set; }

    /// <summary>Interstitials that opened in this run.</summary>
    public static int InterstitialsShown { get; internal set; }

    /// <summary>Seconds full-screen ads were on screen in this run.</summary>
    public static double AdSecondsWatched { get; internal set; }

    static AdManager() => GameStatics.Register(ResetRun);

    /// <summary>Puts the run's statics back to their start values (a new game in the same process).</summary>
    public static void ResetRun()
    {
        InterstitialsWatchedCount = 0;
        inactivityTimer = 0f;
        InactivityAdBlocked = false;
        AppCameBack_LeftGameForAd = false;
        RewardedVideosWatched = 0;
        TicketsSpent = 0;
        InterstitialsShown = 0;
        AdSecondsWatched = 0;
    }

}
