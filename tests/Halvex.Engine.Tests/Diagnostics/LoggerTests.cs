/*
 * Checks which messages a Logger lets through to its sink for a given switch and minimum level,
 * and that a full MemoryLogSink sheds old lines, not new ones.
 */
using Halvex.Engine.Logging;

namespace Halvex.Engine.Tests.Diagnostics;

public class LoggerTests
{
    [Theory]
    [InlineData(true, LogLevel.Info, "info,warning,error")]
    [InlineData(true, LogLevel.Warning, "warning,error")]
    [InlineData(true, LogLevel.Error, "error")]
    [InlineData(false, LogLevel.Info, "error")]
    public void Errors_always_pass_and_the_switch_and_level_drop_the_rest(bool enabled, LogLevel minimum, string expected)
    {
        var sink = new MemoryLogSink();
        var log = new Logger(sink) { Enabled = enabled, MinimumLevel = minimum };
        log.Info("info");
        log.Warning("warning");
        log.Error("error");
        Assert.Equal(expected, string.Join(",", sink.Lines.Select(l => l.Message)));
    }

    [Fact]
    public void The_memory_sink_keeps_the_newest_lines_within_its_capacity()
    {
        var sink = new MemoryLogSink(capacity: 100);
        var log = new Logger(sink);
        for (int i = 0; i < 1000; i++) log.Info("line " + i);
        // The lower bound is half the capacity, so the sink may drop old lines in batches and need
        // not hold exactly 100 after 1000 writes.
        Assert.InRange(sink.Lines.Count, 50, 100);
        Assert.Equal("line 999", sink.Lines[^1].Message);
        Assert.DoesNotContain(sink.Lines, l => l.Message == "line 0");
    }
}
