using System.Diagnostics;
using System.Globalization;
using System.Text;
using Halvex.Engine.Logging;

namespace Halvex.Desktop.Hosting;

/// <summary>
/// The window's start split into its steps, from the process's start to the first frame on screen,
/// logged once at information level (shown with --developer). Steps that run on another thread
/// while the main thread works (the save, the sound) are reported apart, as they are not on the way to the
/// first frame unless the main thread waited for them. Main thread.
/// </summary>
internal sealed class StartTimes
{
    private readonly List<(string Step, double Ms)> steps = new(12);
    private readonly List<string> beside = new(2);
    private readonly long started = Stopwatch.GetTimestamp();
    private readonly double runtimeMs;
    private long last;
    private bool reported;

    public StartTimes()
    {
        last = started;
        // The runtime's own start (loading, JIT of Main) comes before any code of ours runs.
        using var self = Process.GetCurrentProcess();
        runtimeMs = Math.Max(0, (DateTime.Now - self.StartTime).TotalMilliseconds);
    }

    /// <summary>Charges the time since the previous mark to <paramref name="step"/>.</summary>
    public void Mark(string step)
    {
        long now = Stopwatch.GetTimestamp();
        steps.Add((step, Stopwatch.GetElapsedTime(last, now).TotalMilliseconds));
        last = now;
    }

    /// <summary>Notes a step that ran off the main thread, for the report only.</summary>
    public void Beside(string step, double ms) => beside.Add(string.Create(CultureInfo.InvariantCulture, $"{step} {ms:0} ms"));

    /// <summary>Milliseconds since this was made.</summary>
    public double ElapsedMs => Stopwatch.GetElapsedTime(started).TotalMilliseconds;

    /// <summary>Logs the split once, at the first frame presented.</summary>
    public void ReportFirstFrame(Logger log)
    {
        if (reported) return;
        reported = true;
        Mark("present");
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"Start to first frame {runtimeMs + ElapsedMs:0} ms: runtime {runtimeMs:0}");
        foreach (var (step, ms) in steps) text.Append(CultureInfo.InvariantCulture, $", {step} {ms:0}");
        text.Append(" ms");
        if (beside.Count > 0) text.Append(" (beside the main thread: ").AppendJoin(", ", beside).Append(')');
        log.Info(text.Append('.').ToString());
    }
}
