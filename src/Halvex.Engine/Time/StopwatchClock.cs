/*
 * Measures each frame as the difference between two readings of one continuously running
 * stopwatch, so time spent between calls is neither lost nor counted twice.
 */
using System.Diagnostics;

namespace Halvex.Engine.Time;

/// <summary>Real elapsed time between frames, for the windowed game.</summary>
public sealed class StopwatchClock : IFrameClock
{
    private readonly Stopwatch watch = new();
    private readonly float firstStep;
    /// <summary>
    /// Negative until the first NextDelta, which starts the watch and returns firstStep.
    /// </summary>
    private long lastTicks = -1;

    public StopwatchClock(float firstStep = 1f / 60f) => this.firstStep = firstStep;

    public float NextDelta()
    {
        if (lastTicks < 0)
        {
            watch.Start();
            lastTicks = watch.ElapsedTicks;
            return firstStep;
        }
        long now = watch.ElapsedTicks;
        float delta = (float)((now - lastTicks) / (double)Stopwatch.Frequency);
        lastTicks = now;
        return delta;
    }
}
