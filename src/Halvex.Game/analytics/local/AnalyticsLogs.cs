using Halvex.Game.Framework;

namespace Halvex.Game.Analytics.Local;

/// <summary>
/// The four services besides app analytics, each a local JSON-lines log in the data folder until a
/// test puts in a service of its own: event analytics (<c>analytics-events.jsonl</c>), progression
/// analytics (<c>-progression</c>), attribution (<c>-attribution</c>) and the social SDK
/// (<c>-social</c>). <see cref="Send"/> is the sending convention of them all. Main thread only.
/// </summary>
public static class AnalyticsLogs
{
    static AnalyticsLogs() => GameStatics.Register(Reset);

    private static IAppAnalytics? events;
    private static IAppAnalytics? progression;
    private static IAppAnalytics? attribution;
    private static IAppAnalytics? social;

    public static IAppAnalytics Events
    {
        get => events ??= new JsonLinesAnalyticsLog("events");
        set => events = Require(value);
    }

    public static IAppAnalytics Progression
    {
        get => progression ??= new JsonLinesAnalyticsLog("progression");
        set => progression = Require(value);
    }

    public static IAppAnalytics Attribution
    {
        get => attribution ??= new JsonLinesAnalyticsLog("attribution");
        set => attribution = Require(value);
    }

    public static IAppAnalytics Social
    {
        get => social ??= new JsonLinesAnalyticsLog("social");
        set => social = Require(value);
    }

    /// <summary>
    /// Reports one event to <paramref name="service"/> and flushes at once. Analytics never stops the
    /// game: a failure is logged with its message and stack trace and play goes on.
    /// </summary>
    public static void Send(IAppAnalytics service, string eventName, IEnumerable<KeyValuePair<string, object>> parameters)
    {
        try
        {
            service.ReportEvent(eventName, parameters);
            service.Flush();
        }
        catch (Exception e)
        {
            string message = $"Sending '{eventName}' to {service.GetType().Name} failed: {e.Message}\n{e.StackTrace}";
            if (GameServices.IsBound) GameServices.Log.Error(message);
            else Console.Error.WriteLine(message);
        }
    }

    /// <summary>Drops the chosen services, so the local logs apply again (tests).</summary>
    public static void Reset()
    {
        events = progression = attribution = social = null;
    }

    private static IAppAnalytics Require(IAppAnalytics value) =>
        value ?? throw new ArgumentNullException(nameof(value), "Set an analytics service; use a JsonLinesAnalyticsLog for the local log.");
}
