using Halvex.PersistenceStorage;

namespace Halvex.Game.Economy.Stores;

/// <summary>The store income timers: one per store definition, three hours between two collections.</summary>
public static class StoreIncome
{
    public const int WaitHours = 3;

    /// <summary>A fresh wait; the timer changes the value it is given when it extends, so each start gets its own.</summary>
    public static TimeData Wait() => new(WaitHours, 0, 0);

    /// <summary>
    /// The income timer of store <paramref name="levelNumber"/>: the one of its definition (store
    /// numbers repeat the definitions). Null when the time manager is missing or has no timers.
    /// </summary>
    public static SavedTimerProperty? TimerOf(int levelNumber)
    {
        var timers = TimeManager.Instance?.Timed_Props_StoreIncome;
        if (timers == null || timers.Count == 0) return null;
        return timers[Halvex.Game.Framework.Utils.HalvexMathUtils.Mod(levelNumber, timers.Count)];
    }
}
