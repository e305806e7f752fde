using Halvex.Game.Framework;
using Halvex.Game.Framework.Signals;
using Halvex.Game.Rewards.Timers;

namespace Halvex.PersistenceStorage;

/// <summary>
/// A countdown that survives restarts: the finish moment (game clock), the running flag and the
/// full duration are saved. Between resynchronisations with the clock, the displayed remaining
/// time counts down by game time, once per second; the timer finishes on the display tick that
/// finds it run out, so one that ran out while the app was closed finishes on its first tick.
/// Main thread only.
/// </summary>
public sealed partial class SavedTimerProperty
{
    private static readonly TimeSpan OneSecond = TimeSpan.FromSeconds(1);

    private readonly DateTimeProperty finishTime;
    private readonly BoolProperty enabled;
    private readonly IntProperty durationSeconds;
    private TimeSpan visualTimer;
    private double nextVisualUpdate;

    public SavedTimerProperty(string propertyName, bool customFormatting)
    {
        ArgumentException.ThrowIfNullOrEmpty(propertyName);
        this.propertyName = propertyName;
        this.customFormatting = customFormatting;
        finishTime = new DateTimeProperty("SavedTimerProperty_FinishTime_" + propertyName, DateTime.MinValue);
        enabled = new BoolProperty("SavedTimerProperty_Enabled_" + propertyName, false);
        durationSeconds = new IntProperty("SavedTimerProperty_DurationSeconds_" + propertyName, 1);
        EnabledCache = enabled.Value;
        FinishedCache = !EnabledCache;
        RecalculateVisualTimer();
    }

    public readonly string propertyName;

    /// <summary>Off: "05m 07s" for both strings. On: the strings with hour, minute and second markers.</summary>
    public readonly bool customFormatting;

    /// <summary>Raised first on every start, extension and finish, with the running flag.</summary>
    public readonly HalvexAction_Bool OnBeforeStateChanged = new();

    /// <summary>Raised right after <see cref="OnBeforeStateChanged"/>, with the running flag.</summary>
    public readonly HalvexAction_Bool OnStateChanged = new();

    /// <summary>Raised on every display tick with <see cref="TimerString"/>.</summary>
    public readonly HalvexAction_String OnVisualTimeChange = new();

    /// <summary>The running flag as of the last start or finish (or the save, at construction).</summary>
    public bool EnabledCache { get; private set; }

    public bool FinishedCache { get; private set; }

    public string TimerString { get; private set; } = string.Empty;

    public string TimerStringWithSeconds { get; private set; } = string.Empty;

    /// <summary>The remaining time the display counts down (for tests and diagnostics).</summary>
    public TimeSpan VisualTimer => visualTimer;

    /// <summary>
    /// Starts the timer for <paramref name="duration"/>, or extends it by that much when it runs.
    /// The caller's duration is left as it was.
    /// </summary>
    public void Start(TimeData duration)
    {
        ArgumentNullException.ThrowIfNull(duration);
        if (TimerLinks.IsConflictsCohort()) AnnounceBooster(duration.minutes);

        // Work on a copy: callers may hand in a shared duration, which an extension must not grow.
        var total = new TimeData(duration.hours, duration.minutes, duration.seconds);
        var left = GetFinishTime();
        int fullSeconds;
        // A flag still set after the finish moment passed (the first tick has not come yet) is a
        // fresh start: adding a negative remainder would eat into the new duration.
        if (IsEnabled() && left > TimeSpan.Zero)
        {
            // Total hours, so a remainder of more than a day keeps its days.
            total.hours += (int)left.TotalHours;
            total.minutes += left.Minutes;
            total.seconds += left.Seconds;
            fullSeconds = GetFullDurationSeconds() + TimeDataToSeconds(total);
        }
        else
        {
            fullSeconds = TimeDataToSeconds(total);
        }

        durationSeconds.Value = fullSeconds;
        enabled.Value = true;
        EnabledCache = true;
        FinishedCache = false;
        SetFinishTime(total);
        RecalculateVisualTimer();
        bool running = IsEnabled();
        OnBeforeStateChanged.Invoke(running);
        OnStateChanged.Invoke(running);
    }

    public void Finish()
    {
        enabled.Value = false;
        EnabledCache = false;
        FinishedCache = true;
        OnBeforeStateChanged.Invoke(false);
        OnStateChanged.Invoke(false);
    }

    public bool IsEnabled() => enabled.Value;

    public DateTime GetFinishDate() => finishTime.Value;

    /// <summary>Finish moment minus the game clock; negative once it has passed.</summary>
    public TimeSpan GetFinishTime() => finishTime.Value - TimeManager.TimeNow();

    /// <summary>Whole seconds left, truncated toward zero (clamped to the int range for a never-started timer).</summary>
    public int GetSecondsLeft() => (int)Math.Clamp(GetFinishTime().TotalSeconds, int.MinValue, int.MaxValue);

    public int GetFullDurationSeconds() => durationSeconds.Value;

    public void SetFinishTime(TimeData span)
    {
        ArgumentNullException.ThrowIfNull(span);
        finishTime.Value = TimeManager.TimeNow() + new TimeSpan(span.hours, span.minutes, span.seconds);
    }

    public static int TimeDataToSeconds(TimeData span)
    {
        ArgumentNullException.ThrowIfNull(span);
        return span.hours * 3600 + span.minutes * 60 + span.seconds;
    }

    /// <summary>
    /// Resets the displayed remaining time from the clock. A running timer never has more left than
    /// its full duration: when the clock was moved back, its finish moment is moved back with it.
    /// </summary>
    public void RecalculateVisualTimer()
    {
        var now = TimeManager.TimeNow();
        var full = TimeSpan.FromSeconds(Math.Max(0, durationSeconds.Value));
        if (enabled.Value && finishTime.Value - now > full) finishTime.Value = now + full;
        visualTimer = finishTime.Value - now;
    }

    /// <summary>
    /// The display tick, called every frame by the time manager: once per second of game time it
    /// counts the display down, refreshes the strings and finishes the timer when it has run out.
    /// Allocates nothing in the plain format.
    /// </summary>
    public void Update()
    {
        if (!EnabledCache) return;
        double now = GameServices.Time.Time;
        if (now < nextVisualUpdate) return;
        nextVisualUpdate = now + 1;
        visualTimer -= OneSecond;
        if (visualTimer > TimeSpan.Zero)
        {
            if (customFormatting)
            {
                TimerString = FormatWithTimeMarkers_TotalHoursMinutes(visualTimer);
                TimerStringWithSeconds = FormatWithTimeMarkers_TotalHoursMinutesSeconds(visualTimer);
            }
            else
            {
                TimerString = TimerStringWithSeconds = FormatMinutesSeconds(visualTimer);
            }
        }
        else
        {
            TimerString = TimerStringWithSeconds = TimeManager.FINISHED_TEXT;
            Finish();
        }
        OnVisualTimeChange.Invoke(TimerString);
    }

    private void AnnounceBooster(int minutes)
    {
        BoosterInfoType? kind = propertyName switch
        {
            TimerNames.DoubleMoney => BoosterInfoType.DOUBLE_MONEY,
            TimerNames.DoubleStationSpeed => BoosterInfoType.DOUBLE_STATION_SPEED,
            TimerNames.DoublePlayerSpeed => BoosterInfoType.DOUBLE_PLAYER_SPEED,
            TimerNames.DoubleEmployeeSpeed => BoosterInfoType.DOUBLE_EMPLOYEE_SPEED,
            TimerNames.DoubleCustomers => BoosterInfoType.DOUBLE_CUSTOMERS,
            _ => null,
        };
        if (kind.HasValue) TimerLinks.AnnounceBooster?.Invoke(kind.Value, minutes);
    }

    public override string ToString() =>
        $"{propertyName}: {(EnabledCache ? "running, finishes " + GetFinishDate().ToString("o") : "stopped")}";
}
