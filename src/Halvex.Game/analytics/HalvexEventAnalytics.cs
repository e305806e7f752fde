using Halvex.Game.Analytics.Local;
using Halvex.Game.Framework;
using Halvex.Game.Framework.Behaviours;

namespace Halvex.Game.Analytics;

/// <summary>
/// Forwards ad impressions to the event-analytics service. The service starts when this component
/// is first enabled: its dependency check answers on a later frame, as a real SDK's continuation
/// does, and only then are events sent; an impression before that is logged as not sent. Main
/// thread (the check's answer is queued onto it).
/// </summary>
public sealed class HalvexEventAnalytics : SingletonBehaviour<HalvexEventAnalytics>
{
    static HalvexEventAnalytics() => GameStatics.Register(Reset);

    public const string ImpressionEvent = "ad_impression";
    public const string CustomImpressionEvent = "custom_impression";

    /// <summary>The service's application object once started: the log it writes to.</summary>
    public static IAppAnalytics? app { get; private set; }

    public static bool IsInitialized { get; private set; }

    protected override void OnStart()
    {
        base.OnStart();
        if (IsDuplicate || IsInitialized) return;
        World.Log.Info("Initializing event analytics");
        // The dependency check answers on a later frame; the answer only sets the flags.
        World.Dispatcher.Enqueue(static () => OnDependenciesChecked(CheckDependencies()));
    }

    /// <summary>The log folder must be writable for the service to run at all.</summary>
    private static string? CheckDependencies()
    {
        try
        {
            Directory.CreateDirectory(AnalyticsDataFolder.Path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    private static void OnDependenciesChecked(string? problem)
    {
        if (problem != null)
        {
            GameServices.Log.Error($"Could not resolve the event analytics dependencies: {problem} Ad impressions will not reach event analytics; " +
                                   "start the game with --data-dir pointing to a folder you can write to.");
            return;
        }
        app = AnalyticsLogs.Events;
        IsInitialized = true;
        GameServices.Log.Info("Event analytics initialized");
    }

    /// <summary>An impression of the ad network's own; "ad_impression".</summary>
    public static void SendISImpression(ImpressionData? impression) => SendImpression(ImpressionEvent, impression);

    /// <summary>An impression the game counts itself; "custom_impression".</summary>
    public static void SendCustomImpression(ImpressionData? impression) => SendImpression(CustomImpressionEvent, impression);

    /// <summary>Any other event for the event-analytics service; dropped with a log line before it has started.</summary>
    public static void LogEvent(string eventName, IEnumerable<KeyValuePair<string, object>> parameters)
    {
        if (!IsInitialized || app == null)
        {
            GameServices.Log.Warning($"Event analytics is not initialized yet; '{eventName}' was not sent to it.");
            return;
        }
        AnalyticsLogs.Send(app, eventName, parameters);
    }

    private static void SendImpression(string eventName, ImpressionData? impression)
    {
        if (!IsInitialized)
        {
            GameServices.Log.Warning($"Event analytics is not initialized yet; '{eventName}' was not sent to it.");
            return;
        }
        if (impression == null) return;
        LogEvent(eventName,
        [
            new("ad_platform", "ironSource"),
            new("ad_source", impression.AdNetwork ?? ""),
            new("ad_unit_name", impression.AdUnit ?? ""),
            new("ad_format", impression.Placement ?? ""),
            new("currency", "USD"),
            new("value", impression.Revenue ?? 0d),
        ]);
    }

    /// <summary>Forgets the start (tests, and a new world).</summary>
    public static void Reset()
    {
        app = null;
        IsInitialized = false;
    }
}
