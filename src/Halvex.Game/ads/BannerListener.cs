/*
 * Turns banner callbacks into log lines and, for loading, clicking and presenting, an analytics
 * event sent through the world's dispatcher. Load failures, dismissals and leaving the application
 * are only logged. The callbacks find the log and the dispatcher through the static adManager, so
 * while that is null they do nothing.
 */
using Halvex.Engine.Ads;

namespace Halvex.Game.Ads;

/// <summary>Hears the network's banner events on the network's thread; analytics is queued on the main thread.</summary>
public sealed class BannerListener : IBannerListener
{
    public static AdManager? adManager;

    private static AdManager? Manager => adManager;

    public void OnLoaded()
    {
        // Read once into a local, so the null check, the log line and the queued event use the
        // same manager even if the static field changes meanwhile.
        var m = Manager;
        if (m == null) return;
        m.World.Log.Info(AdManager.LogPrefix + "Banner AdLoaded");
        m.World.Dispatcher.Enqueue(static () => AdAnalytics.AdEvent(AdEventAction.Loaded, AdEventType.Banner, "banner"));
    }

    public void OnLoadFailed(string description, int code) =>
        Manager?.World.Log.Info(AdManager.LogPrefix + "Banner AdFailedLoad: " + description + " " + code);

    public void OnClicked()
    {
        var m = Manager;
        if (m == null) return;
        m.World.Log.Info(AdManager.LogPrefix + "Banner AdClicked");
        m.World.Dispatcher.Enqueue(static () => AdAnalytics.AdEvent(AdEventAction.Clicked, AdEventType.Banner, "banner"));
    }

    public void OnScreenPresented()
    {
        var m = Manager;
        if (m == null) return;
        m.World.Log.Info(AdManager.LogPrefix + "Banner AdScreenPresented");
        m.World.Dispatcher.Enqueue(static () => AdAnalytics.AdEvent(AdEventAction.Shown, AdEventType.Banner, "banner"));
    }

    public void OnScreenDismissed() => Manager?.World.Log.Info(AdManager.LogPrefix + "Banner AdScreenDismissed");

    public void OnLeftApplication() => Manager?.World.Log.Info(AdManager.LogPrefix + "Banner AdLeftApplication");
}
