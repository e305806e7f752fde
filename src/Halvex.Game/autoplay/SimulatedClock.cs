namespace Halvex.Game.Autoplay;

/// <summary>
/// A wall clock that moves with the simulation: it starts at the real time and then advances by the
/// host's unscaled seconds. A headless run plays far faster than real time, and the saved schedules
/// (the thief, the booster timers) must see the minutes the bot played, not the seconds it took.
/// </summary>
public sealed class SimulatedClock(DateTimeOffset start, Func<double> elapsedSeconds) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => start.AddSeconds(elapsedSeconds());
}
