using System.Diagnostics;
using System.Numerics;
using Halvex.Desktop.Rendering;
using Raylib_cs;

namespace Halvex.Desktop.Hosting;

/// <summary>
/// The developer's frame-rate corner: frames per second, the mean and the worst frame time of the
/// last half second, measured from one frame's start to the next. The text is rebuilt twice a
/// second, not per frame. Main thread, between BeginDrawing and EndDrawing.
/// </summary>
internal sealed unsafe class FrameRateReadout
{
    private const double WindowSeconds = 0.5;
    private readonly TextBytes text = new();
    private long windowStart = Stopwatch.GetTimestamp();
    private long lastFrame;
    private int frames;
    private double worstMs;

    /// <summary>Counts a frame (call once per frame, at the same point of the loop) and draws the readout.</summary>
    public void Draw(int screenWidth, int screenHeight)
    {
        long now = Stopwatch.GetTimestamp();
        if (lastFrame != 0) worstMs = Math.Max(worstMs, Stopwatch.GetElapsedTime(lastFrame, now).TotalMilliseconds);
        lastFrame = now;
        frames++;
        double elapsed = Stopwatch.GetElapsedTime(windowStart, now).TotalSeconds;
        if (elapsed >= WindowSeconds)
        {
            text.Set(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"{frames / elapsed:0} FPS  {elapsed * 1000 / frames:0.0} ms  worst {worstMs:0.0} ms"));
            windowStart = now;
            frames = 0;
            worstMs = 0;
        }
        if (text.IsEmpty) return;
        const int size = 20;
        fixed (byte* b = text.Bytes)
        {
            int width = Raylib.MeasureText((sbyte*)b, size);
            var at = new Vector2(screenWidth - width - 12, screenHeight - size - 8);
            Raylib.DrawRectangle((int)at.X - 6, (int)at.Y - 4, width + 12, size + 8, new Color(0, 0, 0, 150));
            Raylib.DrawText((sbyte*)b, (int)at.X, (int)at.Y, size, Color.White);
        }
    }
}
