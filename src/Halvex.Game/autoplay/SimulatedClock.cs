using Halvex.Engine.Scene;

namespace Halvex.Game.Autoplay;

/// <summary>
/// A clock that moves with the simulation's unscaled game time from the moment it was made, so a
/// headless run that plays an hour in seconds sees its boosters end, its cars come and its offers
/// expire on simulated time, the same in every run.
/// </summary>
public sealed class SimulatedClock(World world, DateTimeOffset start) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => start + TimeSpan.FromSeconds(world.Time.UnscaledTime);
}
