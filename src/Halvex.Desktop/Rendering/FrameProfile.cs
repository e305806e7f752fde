using System.Diagnostics;

namespace Halvex.Desktop.Rendering;

/// <summary>
/// Optional per-step timings of a frame for the render bench: each mark waits for the GL so that
/// the software rasteriser's work lands on the step that queued it. Off, a mark costs one branch.
/// </summary>
internal sealed class FrameProfile
{
    public const int MaxSteps = 16;
    private readonly string[] names = new string[MaxSteps];
    private readonly double[] totals = new double[MaxSteps];
    private int steps;
    private int frames;
    private long last;

    public bool Enabled { get; set; }

    /// <summary>Starts timing a frame.</summary>
    public void Start()
    {
        if (!Enabled) return;
        GpuSync.Finish();
        last = Stopwatch.GetTimestamp();
        frames++;
    }

    /// <summary>Charges the time since the last mark to <paramref name="name"/>.</summary>
    public void Mark(string name)
    {
        if (!Enabled) return;
        GpuSync.Finish();
        long now = Stopwatch.GetTimestamp();
        int i = Array.IndexOf(names, name, 0, steps);
        if (i < 0)
        {
            if (steps == MaxSteps) return;
            i = steps++;
            names[i] = name;
        }
        totals[i] += Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
        last = now;
    }

    public void Reset()
    {
        Array.Clear(totals);
        frames = 0;
    }

    public string Report()
    {
        var parts = new List<string>();
        for (int i = 0; i < steps; i++) parts.Add($"{names[i]} {totals[i] / Math.Max(1, frames):0.00}");
        return "   per frame (ms): " + string.Join(", ", parts);
    }
}
