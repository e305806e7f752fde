/*
 * Checks that hushing raylib's log affects only the thread that asked for it. Raylib's messages
 * are routed into a memory sink, and two threads take turns speaking while one or the other is
 * hushed.
 */
using Halvex.Desktop.Hosting;
using Halvex.Engine.Logging;
using Raylib_cs;

namespace Halvex.Desktop.Tests.Hosting;

public sealed class RaylibLogTests
{
    [Fact]
    public void Hushing_covers_the_calls_of_its_own_thread_only()
    {
        // The sound device opens on a worker while the window opens: hushing the one must not hide the other's warnings.
        var sink = new MemoryLogSink();
        RaylibLog.Install(new Logger(sink));
        var worker = new Thread(() =>
        {
            RaylibLog.Hush = true;
            Raylib.TraceLog(TraceLogLevel.Warning, "said while hushed");
            RaylibLog.Hush = false;
        });
        // Clears the test thread's own flag; the worker sets and clears its own inside its body.
        RaylibLog.Hush = false;

        worker.Start();
        worker.Join();
        // The reverse case: this thread is hushed while another speaks, so a flag shared between
        // threads would swallow that warning.
        RaylibLog.Hush = true;
        try
        {
            var other = new Thread(() => Raylib.TraceLog(TraceLogLevel.Warning, "said on another thread"));
            other.Start();
            other.Join();
        }
        finally
        {
            // The test runner may use this thread again, so the hush must not outlive a failure.
            RaylibLog.Hush = false;
        }
        Raylib.TraceLog(TraceLogLevel.Warning, "said after the hush");

        Assert.False(sink.Contains(LogLevel.Warning, "said while hushed"));
        Assert.True(sink.Contains(LogLevel.Warning, "said on another thread"));
        Assert.True(sink.Contains(LogLevel.Warning, "said after the hush"));
    }
}
