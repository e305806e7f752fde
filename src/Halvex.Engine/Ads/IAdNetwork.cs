namespace Halvex.Engine.Ads;

/// <summary>
/// An ad-mediation service as a game uses it: rewarded videos, interstitials, a banner and
/// impression reports. Calls are made from the main thread; the listeners' events arrive on
/// another thread, as a real SDK delivers them, so a listener must only set flags and hand its
/// further work to the main-thread dispatcher.
/// </summary>
public interface IAdNetwork
{
    void SetMetaData(string key, string value);

    void SetConsent(bool consent);

    void SetUserId(string userId);

    /// <summary>Starts the service; rewarded videos begin loading at once.</summary>
    void Init(string appKey);

    void SetRewardedVideoListener(IRewardedVideoListener listener);

    void SetInterstitialListener(IInterstitialListener listener);

    void SetBannerListener(IBannerListener listener);

    /// <summary>Called for every impression; the data is null when the service could not describe it.</summary>
    void SetImpressionListener(Action<AdImpression?> onImpression);

    void SetSegmentListener(Action<string> onSegmentReceived);

    bool IsRewardedVideoAvailable();

    /// <summary>Shows a loaded video; without one the listener hears "show failed".</summary>
    void ShowRewardedVideo(string placement);

    bool IsInterstitialReady();

    void LoadInterstitial();

    /// <summary>Shows the loaded interstitial; without one the listener hears "show failed".</summary>
    void ShowInterstitial();

    void LoadBanner(BannerSize size, BannerPosition position);

    void DisplayBanner();

    void HideBanner();

    /// <summary>Pixels the banner covers at the bottom of a screen this tall now; 0 while none is on screen.</summary>
    float BannerHeight(int screenHeight);

    void SetSegment(AdSegment segment);

    /// <summary>The app went to the background (true) or came back (false); a playing ad waits meanwhile.</summary>
    void OnApplicationPause(bool paused);

    /// <summary>Reports the service's integration state (settings, loads, listeners) for testers.</summary>
    string LaunchTestSuite();
}

public enum BannerSize
{
    Banner,
    Large,
}

public enum BannerPosition
{
    Bottom,
    Top,
}
