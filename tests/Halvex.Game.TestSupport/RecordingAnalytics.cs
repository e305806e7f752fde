using Halvex.Game.Analytics.Local;

namespace Halvex.Game.TestSupport;

/// <summary>An analytics service that keeps what it was sent, for tests that read the parameters.</summary>
public sealed class RecordingAnalytics : IAppAnalytics
{
    public List<(string Name, List<KeyValuePair<string, object>> Parameters)> Events { get; } = new();

    public int Flushes { get; private set; }

    public void ReportEvent(string eventName, IEnumerable<KeyValuePair<string, object>> parameters) =>
        Events.Add((eventName, parameters.ToList()));

    public void Flush() => Flushes++;

    public object Param(int eventIndex, string name) => Events[eventIndex].Parameters.Single(p => p.Key == name).Value;
}
