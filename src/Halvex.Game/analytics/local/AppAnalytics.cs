using Halvex.Game.Framework;

namespace Halvex.Game.Analytics.Local;

/// <summary>
/// The game's way to the app-analytics service, with its sending convention: report the event,
/// then flush the buffer at once. Main thread only.
/// </summary>
public static class AppAnalytics
{
    static AppAnalytics() => GameStatics.Register(Reset);

    private static IAppAnalytics? service;

    /// <summary>The service in use; the local JSON-lines log "analytics-app.jsonl" until another is set.</summary>
    public static IAppAnalytics Service
    {
        get => service ??= new JsonLinesAnalyticsLog("app");
        set => service = value ?? throw new ArgumentNullException(nameof(value), "Set an analytics service; use a JsonLinesAnalyticsLog for the local log.");
    }

    /// <summary>
    /// Reports <paramref name="eventName"/> and flushes. Analytics must never stop the game, so a
    /// failure is written to the log with its message and stack trace and play goes on.
    /// </summary>
    public static void Send(string eventName, IEnumerable<KeyValuePair<string, object>> parameters)
    {
        try
        {
            Service.ReportEvent(eventName, parameters);
            Service.Flush();
        }
        catch (Exception e)
        {
            string message = $"Sending the analytics event '{eventName}' failed: {e.Message}\n{e.StackTrace}";
            if (GameServices.IsBound) GameServices.Log.Error(message);
            else Console.Error.WriteLine(message);
        }
    }

    /// <summary>Drops the chosen service, so the local log applies again (tests).</summary>
    public static void Reset() => service = null;
}
