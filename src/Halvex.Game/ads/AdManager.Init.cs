using Halvex.Engine.Ads;
using Halvex.Game.Framework;
using Halvex.Game.Framework.Screen;
using Halvex.Game.Session;
using Halvex.Game.UI.Sound;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Ads;

// Starting the network, the banner, the segment, impressions, and what every full-screen ad does to the game.
public sealed partial class AdManager
{
    public string IS_AppKey = "";
    public bool Initialized;
    public bool BannerAlreadyRequested;

    private readonly RewardedVideoListener videoListener = new();
    private readonly InterstitialListener interstitialListener = new();
    private readonly BannerListener bannerListener = new();
    private double adOpenedAt;

    /// <summary>Starts the ad network once per run: keys, user id, listeners, the banner, the first interstitial load, the segment.</summary>
    public void Initialize()
    {
        if (Initialized)
        {
            World.Log.Info("AdManager already initialized [Skipping] (This is a normal behavior)");
            return;
        }
        Initialized = true;
        IS_AppKey = HalvexAdsConfig.IS_ANDROID_KEY;
        var sdk = network!;
        if (GameServices.DebugMode) sdk.SetMetaData("is_test_suite", "enable");
        SetAdvertiserTrackingEnabled(true);
        sdk.SetConsent(true);
        sdk.SetUserId(Storage.UserId.Value);
        sdk.Init(IS_AppKey);
        World.Log.Info("Initializing AdManager");
        RewardedVideoListener.adManager = this;
        InterstitialListener.adManager = this;
        BannerListener.adManager = this;
        sdk.SetImpressionListener(OnImpression);
        sdk.SetRewardedVideoListener(videoListener);
        sdk.SetInterstitialListener(interstitialListener);
        sdk.SetBannerListener(bannerListener);
        sdk.SetSegmentListener(name => World.Log.Info("Segment received: " + name));
        TryRequestBanner();
        ToggleBanner(true);
        ForceInterstitialLoadRequest();
        UpdatePlayerSegment();
    }

    /// <summary>Once per run: asks for a standard banner at the bottom of the screen.</summary>
    public void TryRequestBanner()
    {
        if (BannerAlreadyRequested) return;
        BannerAlreadyRequested = true;
        network?.LoadBanner(BannerSize.Banner, BannerPosition.Bottom);
    }

    public void ToggleBanner(bool show)
    {
        World.Log.Info("ToggleBanner: " + show);
        if (show) network?.DisplayBanner();
        else network?.HideBanner();
    }

    public static void UpdatePlayerSegment()
    {
        GameServices.Log.Info("Updating player segment");
        var segment = new AdSegment { Name = "segment_all" };
        segment.SetCustom("ua_campaign", Storage.UA_Campaign.Value);
        Network?.SetSegment(segment);
    }

    public void SetAdvertiserTrackingEnabled(bool value)
    {
        World.Log.Info("Setting advertiser tracking enabled: " + value);
        // The social SDK's setting exists on Apple devices only.
        if (!PlatformUtils.isApple())
        {
            World.Log.Warning("This method only works on real iOS device.");
            return;
        }
        Analytics.Local.AnalyticsLogs.Send(Analytics.Local.AnalyticsLogs.Social, "set_advertiser_tracking_enabled", [new("enabled", value)]);
    }

    /// <summary>Opens the network's integration test suite (the developer panel's shortcut).</summary>
    public string ShowTestSuite() => network?.LaunchTestSuite() ?? "No ad network is set.";

    // ---- impressions ----

    // The network reports on its thread; forwarding writes analytics, so it runs on the main thread.
    private void OnImpression(AdImpression? data) => World.Dispatcher.Enqueue(() => ImpressionSuccessEvent(data));

    public void ImpressionSuccessEvent(AdImpression? data)
    {
        World.Log.Info("Recording the ad impression");
        if (data == null)
        {
            World.Log.Error("Missing impression data");
            return;
        }
        World.Log.Info("IS ImpressionData: " + data);
        AdAnalytics.Impression(data);
        AdAnalytics.AdRevenue(data);
        AdAnalytics.EventImpressions(data);
    }

    /// <summary>The common parameters of the impression event, in order.</summary>
    public static List<KeyValuePair<string, object>> GetImpressionInventoryMetrics() => new()
    {
        new("backend_user_id", Storage.UserId.Value),
        new("app_version", GameServices.AppVersion),
        new("abtest_cohort_name", Storage.AB_GA_CohortName.Value),
        new("ua_usertype", Storage.UA_UserType.Value),
        new("ua_media_source", Storage.UA_MediaSource.Value),
        new("ua_campaign", Storage.UA_Campaign.Value),
        new("us_installation_date", Storage.USInstallationDate.Value),
    };

    // ---- every full-screen ad ----

    /// <summary>An ad opened (on the network's thread): the game stands still and falls silent.</summary>
    internal void FullScreenAdOpened()
    {
        adOpenedAt = World.Time.UnscaledTime;
        World.Time.TimeScale = 0f;
        SetMasterVolume(0f);
    }

    /// <summary>An ad closed (on the network's thread): its time on screen is counted.</summary>
    internal void FullScreenAdClosed() => AdSecondsWatched += Math.Max(0d, World.Time.UnscaledTime - adOpenedAt);

    internal void AfterVideoClosed()
    {
        World.Time.TimeScale = 1f;
        SetMasterVolume(1f);
        GMgr.Instance?.OnFullScreenAdHidden();
        if (PlatformUtils.isApple()) ReinitializeHaptics();
        // Closed before the end: no reward comes, and the requester is told.
        EndWithoutReward();
    }

    internal void AfterInterstitialClosed()
    {
        GMgr.Instance?.OnFullScreenAdHidden();
        World.Time.TimeScale = 1f;
        SetMasterVolume(1f);
        if (PlatformUtils.isApple()) ReinitializeHaptics();
    }

    internal void SetRewardedState(RewardedAdState state)
    {
        rewardedAdState = state;
        videoRewardStateChanged = true;
    }

    private static void SetMasterVolume(float volume)
    {
        var sound = AudioManager.Instance?.Sound;
        if (sound != null) sound.MasterVolume = volume;
    }

}
