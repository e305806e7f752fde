/*
 * Feeds the interstitial's life cycle back into the ad manager's schedules. Opening blocks
 * inactivity ads, marks that the game was left for an ad and counts the show; closing loads the
 * next ad, restarts both schedules and queues the main-thread follow-up. A failed load or show
 * restarts the same two schedules. The callbacks reach their state through the static adManager
 * and do nothing while it is null.
 */
using Halvex.Engine.Ads;

namespace Halvex.Game.Ads;

/// <summary>
/// Hears the network's interstitial events on the network's thread: schedules and flags are set
/// here, the game manager, analytics and the time scale's return are queued on the main thread.
/// </summary>
public sealed class InterstitialListener : IInterstitialListener
{
    public static AdManager? adManager;
    public static bool WasAdClicked;

    private static AdManager? Manager => adManager;

    public void OnReady()
    {
        var m = Manager;
        if (m == null) return;
        m.World.Log.Info(AdManager.LogPrefix + "Interstitial AdReady");
        // Kept in milliseconds: a game clock of 12.5 s is stored as 12500.
        m.previousInterstitialLoadSuccess = (float)m.World.Time.Time * 1000f;
    }

    public void OnLoadFailed(string description, int code)
    {
        var m = Manager;
        if (m == null) return;
        m.World.Log.Info(AdManager.LogPrefix + "Interstitial LoadFailed: " + description + " Code: " + code);
        // No close event follows an ad that never loaded, so both platforms' schedules are
        // restarted here.
        m.ScheduleNormalInterstitial_iOS(AdManager.INTERSTITIAL_INTERVAL);
        m.ScheduleNewInactivityAdAndroid();
    }

    public void OnOpened()
    {
        var m = Manager;
        if (m == null) return;
        AdManager.InactivityAdBlocked = true;
        AdManager.AppCameBack_LeftGameForAd = true;
        m.FullScreenAdOpened();
        AdManager.InterstitialsShown++;
        m.World.Log.Info(AdManager.LogPrefix + "Interstitial Opened");
        // Cleared at each opening, so the flag tells only about the latest interstitial.
        WasAdClicked = false;
        m.World.Dispatcher.Enqueue(static () => AdAnalytics.AdEvent(AdEventAction.Shown, AdEventType.Interstitial, "interstitial"));
    }

    public void OnShowSucceeded() { }

    public void OnShowFailed(string description, int code)
    {
        var m = Manager;
        if (m == null) return;
        m.World.Log.Info(AdManager.LogPrefix + "Interstitial ShowFailed: " + description + " Code: " + code);
        m.World.Dispatcher.Enqueue(static () => AdAnalytics.AdEvent(AdEventAction.FailedShow, AdEventType.Interstitial, "interstitial"));
        m.ScheduleNormalInterstitial_iOS(AdManager.INTERSTITIAL_INTERVAL);
        m.ScheduleNewInactivityAdAndroid();
    }

    public void OnClicked()
    {
        var m = Manager;
        if (m == null) return;
        m.World.Log.Info(AdManager.LogPrefix + "Interstitial Clicked");
        WasAdClicked = true;
        m.World.Dispatcher.Enqueue(static () => AdAnalytics.AdEvent(AdEventAction.Clicked, AdEventType.Interstitial, "interstitial"));
    }

    public void OnClosed()
    {
        var m = Manager;
        if (m == null) return;
        m.World.Log.Info(AdManager.LogPrefix + "Interstitial AdClosed");
        m.network?.LoadInterstitial();
        m.ScheduleNormalInterstitial_iOS(AdManager.INTERSTITIAL_INTERVAL);
        m.ScheduleNewInactivityAdAndroid();
        // Kept in seconds, unlike the load time in OnReady; mixing the two would be wrong by a
        // factor of 1000.
        m.abInactivityPreviousInterstitialClose = (float)m.World.Time.Time;
        m.FullScreenAdClosed();
        m.World.Dispatcher.Enqueue(m.AfterInterstitialClosed);
    }
}
