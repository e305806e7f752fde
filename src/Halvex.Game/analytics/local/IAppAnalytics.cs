namespace Halvex.Game.Analytics.Local;

/// <summary>
/// The app-analytics service as the game uses it: named events with ordered parameter maps,
/// buffered until flushed. Values are strings, integers, floating-point numbers, bools or
/// enumeration values (sent as their number). Main thread only.
/// </summary>
public interface IAppAnalytics
{
    /// <summary>Buffers one event; throws <see cref="ArgumentException"/> for a value the service cannot carry.</summary>
    void ReportEvent(string eventName, IEnumerable<KeyValuePair<string, object>> parameters);

    /// <summary>Sends every buffered event now; throws when they could not be sent (they stay buffered).</summary>
    void Flush();
}
