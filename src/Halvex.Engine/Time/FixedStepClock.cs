namespace Halvex.Engine.Time;

/// <summary>A clock that advances the same step every frame, so runs are repeatable (tests, autoplay).</summary>
public sealed class FixedStepClock : IFrameClock
{
    public FixedStepClock(float step = 1f / 60f)
    {
        if (!(step > 0f)) throw new ArgumentOutOfRangeException(nameof(step), step, "A fixed step must be positive.");
        Step = step;
    }

    public float Step { get; set; }

    public float NextDelta() => Step;
}
