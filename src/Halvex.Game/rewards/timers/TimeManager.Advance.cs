namespace Halvex.PersistenceStorage;

public sealed partial class TimeManager
{
    /// <summary>
    /// Moves the game clock on by <paramref name="span"/>, as if that much time had passed while the
    /// app was away, and resynchronises the countdowns as a return to the app does. For tests and
    /// developer tools; the game itself never moves its clock.
    /// </summary>
    public static void AdvanceClock(TimeSpan span)
    {
        if (span < TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(span), span, "The game clock only moves forward; pass a positive span.");
        Clock = new ShiftedClock(Clock, span);
        Instance?.Resynchronise();
    }

    private sealed class ShiftedClock(TimeProvider inner, TimeSpan shift) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => inner.GetUtcNow() + shift;

        public override TimeZoneInfo LocalTimeZone => inner.LocalTimeZone;
    }
}
