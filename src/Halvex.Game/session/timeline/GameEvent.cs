using Halvex.Game.Framework.Signals;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Session.Timeline;

/// <summary>
/// One named thing the game shows over time: a condition checked on an interval (or when one of its
/// signals is raised), an action, and a saved switch so that one-time events stay done across restarts.
/// </summary>
public sealed class GameEvent
{
    public const string EnabledKeyPrefix = "event_isEnabled_";
    public const string NextPlaytimeKeyPrefix = "next_pt_onaction_";

    internal GameEvent(string eventName, GameEventType eventType, int firstPlaytimeDelay)
    {
        this.eventName = eventName;
        this.eventType = eventType;
        IsEnabled = new BoolProperty(EnabledKeyPrefix + eventName, true);
        IsEnabledCache = IsEnabled.Value;
        nextPlaytimeOnAction = new IntProperty(NextPlaytimeKeyPrefix + eventName, firstPlaytimeDelay);
    }

    public readonly GameEventType eventType;
    public readonly string eventName;

    /// <summary>The event may still fire (saved).</summary>
    public readonly BoolProperty IsEnabled;

    /// <summary>This run's copy of <see cref="IsEnabled"/>; a once-per-run event clears only this.</summary>
    public bool IsEnabledCache;

    /// <summary>Seconds between polls; for a signal-triggered event, the playtime between two firings.</summary>
    public float checkInterval;

    /// <summary>Real time of the next poll.</summary>
    public double nextCheck;

    public Func<bool> condition = GameEventTimeline.ALWAYS_TRUE;
    public Action function = static () => { };

    /// <summary>The signals that trigger the event; null for a polled event.</summary>
    public HalvexAction[]? onActions;

    /// <summary>Total playtime (seconds) after which a signal-triggered event may fire next (saved).</summary>
    public readonly IntProperty nextPlaytimeOnAction;

    /// <summary>Switches the event off for good, for this run and every later one.</summary>
    public void DisablePermanently()
    {
        IsEnabled.Value = false;
        IsEnabledCache = false;
    }

    public bool IsActionsEvent() => onActions is { Length: > 0 };

    /// <summary>One poll at real time <paramref name="now"/>: checks when the interval has passed, fires by the repeat type.</summary>
    internal void Poll(double now)
    {
        if (!IsEnabledCache || IsActionsEvent() || now <= nextCheck) return;
        nextCheck = now + checkInterval;
        if (!condition()) return;
        function();
        if (eventType == GameEventType.PERMANENT_ONCE) DisablePermanently();
        else if (eventType == GameEventType.SESSION_ONCE) IsEnabledCache = false;
    }

    /// <summary>A trigger signal was raised with <paramref name="totalPlaytime"/> seconds played in all.</summary>
    internal void OnTriggered(float totalPlaytime)
    {
        if (!IsEnabledCache || !condition() || totalPlaytime <= nextPlaytimeOnAction.Value) return;
        if (eventType == GameEventType.PERMANENT_ONCE) DisablePermanently();
        else if (eventType == GameEventType.SESSION_ONCE) IsEnabledCache = false;
        nextPlaytimeOnAction.Value = (int)(totalPlaytime + checkInterval);
        function();
    }
}
