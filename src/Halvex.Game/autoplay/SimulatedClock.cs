namespace Halvex.Game.Autoplay;

/// <summary>
/// A wall clock that moves with the simulation: it starts at the real time and then advances by the
/// host's unscaled seconds. A headless run plays far faster than real time, and the saved schedules
/// (the thief, the booster timers) must see the minutes the bot played, not the seconds it took.
/// <see cref="Advance"/> moves it on by hand, as a player who comes back the next day would find it.
/// </summary>
public sealed class SimulatedClock(DateTimeOffset start, Func<double> elapsedSeconds) : TimeProvider
{
    private TimeSpan shift;

    public override DateTimeOffset GetUtcNow() => start.AddSeconds(elapsedSeconds()) + shift;

    /// <summary>Moves the clock on by <paramref name="by"/> (never back).</summary>
    public void Advance(TimeSpan by)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(by, TimeSpan.Zero);
        shift += by;
    }
}
