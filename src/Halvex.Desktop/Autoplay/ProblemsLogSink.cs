using Halvex.Engine.Logging;

namespace Halvex.Desktop.Autoplay;

/// <summary>
/// Warnings and errors to standard error, information dropped: a fast headless run writes thousands
/// of information lines a second, which would cost more than the game and bury the report.
/// </summary>
internal sealed class ProblemsLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Info) return;
        Console.Error.WriteLine((level == LogLevel.Warning ? "warning: " : "error: ") + message);
    }
}
