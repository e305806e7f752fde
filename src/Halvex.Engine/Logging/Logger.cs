namespace Halvex.Engine.Logging;

/// <summary>
/// Plain-text log with three levels and a master switch. Errors are written even when the
/// switch is off, so a silent release build still tells why it failed.
/// </summary>
public sealed class Logger
{
    private readonly List<ILogSink> sinks = new();

    public Logger(params ILogSink[] sinks) => this.sinks.AddRange(sinks);

    /// <summary>When false, information and warnings are dropped; errors still go out.</summary>
    public bool Enabled { get; set; } = true;

    public void AddSink(ILogSink sink) => sinks.Add(sink);

    public bool RemoveSink(ILogSink sink) => sinks.Remove(sink);

    /// <summary>Lines below this level are dropped even while <see cref="Enabled"/> is on (a quiet console for players).</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public void Info(string message) { if (Enabled && MinimumLevel <= LogLevel.Info) Write(LogLevel.Info, message); }

    public void Warning(string message) { if (Enabled && MinimumLevel <= LogLevel.Warning) Write(LogLevel.Warning, message); }

    public void Error(string message) => Write(LogLevel.Error, message);

    private void Write(LogLevel level, string message)
    {
        for (int i = 0; i < sinks.Count; i++) sinks[i].Write(level, message);
    }
}
