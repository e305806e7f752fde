namespace Halvex.Engine.Tests.Persistence;

/// <summary>A clock that always reads the same instant, so moved-aside names are known in advance.</summary>
public sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;
}
