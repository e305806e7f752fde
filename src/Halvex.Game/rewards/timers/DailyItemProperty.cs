using Halvex.Game.Framework;
using Halvex.Game.Framework.Signals;

namespace Halvex.PersistenceStorage;

/// <summary>
/// An allowance that refills once per calendar day of the game clock: a saved count of items left
/// and the day of the month of the last refill. Only the day of the month is compared, so an item
/// used on the 5th and next looked at on the 5th of another month does not refill. Also shows the
/// time left until the end of the day. Main thread only.
/// </summary>
public sealed class DailyItemProperty
{
    private static readonly TimeSpan OneSecond = TimeSpan.FromSeconds(1);

    // The daily items all count down to the same midnight, so they mostly show the same text in
    // the same second: keep the last one made and hand it out again.
    private static int lastFormattedKey = -1;
    private static string lastFormattedText = TimeManager.ZEROES_TEXT;

    private readonly IntProperty previousDay;
    private readonly IntProperty remainingItems;
    private TimeSpan visualTimer;
    private double nextVisualUpdate;

    public DailyItemProperty(string propertyName, int maxItems)
    {
        ArgumentException.ThrowIfNullOrEmpty(propertyName);
        ArgumentOutOfRangeException.ThrowIfNegative(maxItems);
        this.propertyName = propertyName;
        MaxItems = maxItems;
        previousDay = new IntProperty("DailyItemProperty_PreviousDay_" + propertyName, -1);
        // No separator before the name: existing saves use this key.
        remainingItems = new IntProperty("DailyItemProperty_RemainingItems" + propertyName, maxItems);
        RefreshTimer();
        RecalculateVisualTimer();
    }

    public readonly string propertyName;

    public int MaxItems { get; }

    /// <summary>Raised after every refill and every use.</summary>
    public readonly HalvexAction OnStateChanged = new();

    /// <summary>Raised once per second of game time with <see cref="TimerString"/>.</summary>
    public readonly HalvexAction_String OnVisualTimeChange = new();

    public string TimerString { get; private set; } = string.Empty;

    /// <summary>The time left until the end of the day, as the display counts it (for tests and diagnostics).</summary>
    public TimeSpan VisualTimer => visualTimer;

    public bool HasRemainingItems() => remainingItems.Value > 0;

    public int RemainingCount() => remainingItems.Value;

    /// <summary>Uses <paramref name="amount"/> items; the count never goes below 0.</summary>
    public void Consume(int amount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        remainingItems.Value = Math.Max(0, remainingItems.Value - amount);
        OnStateChanged.Invoke();
    }

    /// <summary>Fills the allowance up and marks today as the day of the refill.</summary>
    public void Refill()
    {
        remainingItems.Value = MaxItems;
        previousDay.Value = TimeManager.TimeNow().Day;
        OnStateChanged.Invoke();
    }

    /// <summary>
    /// The per-frame tick; acts at most once per second of game time: refills on a new day of the
    /// month, counts the display down and raises <see cref="OnVisualTimeChange"/>.
    /// </summary>
    public void RefreshTimer()
    {
        double now = GameServices.Time.Time;
        if (now < nextVisualUpdate) return;
        nextVisualUpdate = now + 1;
        if (!RefillIfNewDay()) visualTimer -= OneSecond;
        TimerString = visualTimer > TimeSpan.Zero ? Format(visualTimer) : TimeManager.ZEROES_TEXT;
        OnVisualTimeChange.Invoke(TimerString);
    }

    /// <summary>
    /// Refills when the game clock shows another day of the month than the last refill; true when it
    /// did. The frame tick does this once a second; a reader that must not see yesterday's count (the
    /// checks run when the app comes back) calls it first.
    /// </summary>
    public bool RefillIfNewDay()
    {
        if (TimeManager.TimeNow().Day == previousDay.Value) return false;
        Refill();
        // A new day has its own countdown; without this the display would stay at zero all day.
        RecalculateVisualTimer();
        return true;
    }

    /// <summary>Resets the countdown to the time left until 23:59:59 of today (game clock).</summary>
    public void RecalculateVisualTimer()
    {
        var now = TimeManager.TimeNow();
        visualTimer = now.Date + new TimeSpan(23, 59, 59) - now;
    }

    private static string Format(TimeSpan span)
    {
        int key = (span.Hours * 60 + span.Minutes) * 60 + span.Seconds;
        if (key != lastFormattedKey)
        {
            lastFormattedText = SavedTimerProperty.FormatWithTimeMarkers(span);
            lastFormattedKey = key;
        }
        return lastFormattedText;
    }

    public override string ToString() => $"{propertyName}: {RemainingCount()} of {MaxItems} left";
}
