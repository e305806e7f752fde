using Halvex.Engine.Collections;

namespace Halvex.Engine.Logging;

/// <summary>
/// Keeps the latest lines in memory so tests can check what was logged. Long headless runs log
/// for hours, so only the newest <see cref="Capacity"/> lines are kept.
/// </summary>
public sealed class MemoryLogSink : ILogSink
{
    public MemoryLogSink(int capacity = 10_000)
    {
        Capacity = Math.Max(1, capacity);
        // Sized once: a long run fills it within minutes, and growing it on the way would allocate mid-game.
        Lines = new List<(LogLevel Level, string Message)>(Capacity);
    }

    public int Capacity { get; }

    public List<(LogLevel Level, string Message)> Lines { get; }

    public void Write(LogLevel level, string message)
    {
        Lines.AddDroppingOldest((level, message), Capacity);
    }

    public bool Contains(LogLevel level, string fragment) =>
        Lines.Exists(l => l.Level == level && l.Message.Contains(fragment, StringComparison.Ordinal));
}
