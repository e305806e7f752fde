using Halvex.Game.Framework;
using Halvex.Game.Framework.Screen;

namespace Halvex.PersistenceStorage;

public sealed partial class TimeManager
{
    /// <summary>How far the game clock runs ahead of the device's local time.</summary>
    public static readonly TimeSpan GameClockOffset = TimeSpan.FromDays(3);

    private static TimeProvider clock = TimeProvider.System;

    /// <summary>
    /// Where the current instant comes from: the system clock in the game, a clock of their own in
    /// tests (which must never read the wall clock). The local zone is
    /// <see cref="GameServices.LocalTimeZone"/>, the one saved dates are read in.
    /// </summary>
    public static TimeProvider Clock
    {
        get => clock;
        set => clock = value ?? throw new ArgumentNullException(nameof(value), "The time manager needs a clock; pass TimeProvider.System for the real one.");
    }

    /// <summary>
    /// The game clock: the local date and time plus exactly 3 days. Every saved finish moment and
    /// schedule of the timers, rewards and offers is in this frame.
    /// </summary>
    public static DateTime TimeNow()
    {
        var local = TimeZoneInfo.ConvertTimeFromUtc(clock.GetUtcNow().UtcDateTime, GameServices.LocalTimeZone);
        // Local kind, so a saved moment stays the same instant when the zone changes.
        return DateTime.SpecifyKind(local, DateTimeKind.Local) + GameClockOffset;
    }

    /// <summary>The current UTC time (a day later in an editor build, of which this game has none).</summary>
    public static DateTime UTCNow()
    {
        var utc = clock.GetUtcNow().UtcDateTime;
        return PlatformUtils.IsEditorPlatform() ? utc.AddDays(1) : utc;
    }
}
