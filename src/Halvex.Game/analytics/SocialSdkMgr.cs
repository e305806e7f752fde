using Halvex.Game.Analytics.Local;
using Halvex.Game.Framework;
using Halvex.Game.Framework.Behaviours;

namespace Halvex.Game.Analytics;

/// <summary>
/// The social SDK, which is only activated: once initialised it activates the app and enables
/// advertiser tracking, automatic app events and advertiser-id collection. Its stand-in writes
/// <c>analytics-social.jsonl</c>; the initialisation completes on a later frame, as the SDK's
/// callback does. Kept across scene changes. Main thread only.
/// </summary>
public sealed class SocialSdkMgr : SingletonBehaviour<SocialSdkMgr>
{
    static SocialSdkMgr() => GameStatics.Register(Reset);

    public static bool IsInitialized { get; private set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (IsDuplicate) return;
        World.Scenes.DontDestroyOnLoad(SceneObject);
    }

    /// <summary>Activates the SDK at once when it is initialised; otherwise initialises it and activates on completion.</summary>
    public static void Initialize()
    {
        if (IsInitialized)
        {
            Activate();
            return;
        }
        GameServices.Log.Info("Calling the social SDK initialisation");
        Write("initialize", []);
        GameServices.World.Dispatcher.Enqueue(static () => OnInitialized(succeeded: true));
    }

    // The SDK's completion callback; the hide callback has nothing to do in this game.
    private static void OnInitialized(bool succeeded)
    {
        IsInitialized = succeeded;
        if (!IsInitialized)
        {
            GameServices.Log.Warning("The social SDK failed to initialize");
            return;
        }
        Activate();
        GameServices.Log.Info("The social SDK initialized");
    }

    private static void Activate()
    {
        Write("activate_app", []);
        Write("set_advertiser_tracking_enabled", [new("enabled", true)]);
        Write("set_auto_log_app_events_enabled", [new("enabled", true)]);
        Write("set_advertiser_id_collection_enabled", [new("enabled", true)]);
    }

    public static void Reset() => IsInitialized = false;

    private static void Write(string eventName, KeyValuePair<string, object>[] parameters) =>
        AnalyticsLogs.Send(AnalyticsLogs.Social, eventName, parameters);
}
