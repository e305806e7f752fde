using Halvex.Engine.Persistence;
using Halvex.Game.Framework;
using Halvex.Game.Session;
using Halvex.PersistenceStorage;

namespace Halvex.Game.TestSupport;

/// <summary>
/// A headless game with a hand-moved clock and a fixed time zone (UTC unless given), over a save
/// that outlives <see cref="Reopen"/>, which plays closing and starting the app again.
/// </summary>
public sealed class TimerScene : IDisposable
{
    /// <summary>Game clock 2024-03-05 10:00 in the UTC zone (the game clock runs 3 days ahead).</summary>
    public static readonly DateTimeOffset Start = new(2024, 3, 2, 10, 0, 0, TimeSpan.Zero);

    private readonly TimeZoneInfo zone;

    public TimerScene(TimeZoneInfo? zone = null, DateTimeOffset? start = null)
    {
        this.zone = zone ?? TimeZoneInfo.Utc;
        Clock = new ManualClock(start ?? Start);
        TimeManager.Clock = Clock;
        Game = Open();
    }

    public ManualClock Clock { get; }

    public InMemoryPreferences Prefs { get; } = new();

    public GameWorld Game { get; private set; }

    public TimeManager AddTimeManager(int storeCount = 3) =>
        Game.Create("time").AddComponent(new TimeManager { StoreCount = storeCount });

    /// <summary>Closes the app and opens it again on the same save; statics start fresh as in a new process.</summary>
    public void Reopen()
    {
        Game.Dispose();
        TimeManager.Clock = Clock;
        Game = Open();
    }

    /// <summary>Runs frames for about this many seconds of game time.</summary>
    public void RunSeconds(float seconds) => Game.Host.RunSeconds(seconds);

    public void Dispose()
    {
        Game.Dispose();
        TimeManager.Clock = TimeProvider.System;
    }

    private GameWorld Open()
    {
        var game = new GameWorld(prefs: Prefs);
        GameServices.LocalTimeZone = zone;
        return game;
    }
}
