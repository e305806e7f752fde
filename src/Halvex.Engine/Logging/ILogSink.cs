namespace Halvex.Engine.Logging;

/// <summary>Where log lines end up (console, a test's list, a file).</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
