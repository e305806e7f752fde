using Halvex.Desktop.Rendering;

namespace Halvex.Desktop.Hosting;

/// <summary>Prints one render bench line: frame-time median, p95 and mean with the renderer's counts.</summary>
internal static class FrameTimeReport
{
    /// <param name="label">Text before the figures (already indented and punctuated).</param>
    /// <param name="times">Frame times in milliseconds; sorted in place.</param>
    public static void Print(string label, double[] times, SceneRenderer renderer)
    {
        Array.Sort(times);
        double median = times[times.Length / 2], p95 = times[(int)(times.Length * 0.95)], mean = times.Average();
        var s = renderer.Stats;
        Console.WriteLine($"{label}median {median:0.00} ms ({1000 / median:0} FPS), p95 {p95:0.00} ms, mean {mean:0.00} ms; " +
                          $"{s.DrawCalls} draw calls, {s.Instances} instances, {s.Vertices} vertices, {s.Triangles} triangles, scene walk {s.CollectMs:0.00} ms");
        if (renderer.Profile.Enabled) Console.WriteLine(renderer.Profile.Report());
    }
}
