using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Signals;
using Halvex.Game.Session.Playtime;

namespace Halvex.Game.Session.Timeline;

/// <summary>
/// Decides when the things that appear over time show: tutorials, HUD buttons and their dots, the
/// ticket gift and the rate-us prompt. Polled events are checked on their own real-time interval
/// (the time scale does not stretch them); signal-triggered events are evaluated when a signal is
/// raised and spaced by total playtime. Main thread only.
/// </summary>
public sealed partial class GameEventTimeline : SingletonBehaviour<GameEventTimeline>
{
    public static readonly Func<bool> ALWAYS_TRUE = static () => true;

    public readonly List<GameEvent> events = new();

    /// <summary>False to start empty (tests add their own events); the game's events otherwise.</summary>
    public bool addGameEvents = true;

    /// <summary>Real seconds since the world started; tests may set their own clock.</summary>
    public Func<double>? Clock;

    /// <summary>Total seconds played, as a signal-triggered event reads it.</summary>
    public Func<float> TotalPlaytime = static () => PlaytimeMgr.TotalPlaytimeCached;

    // The signals are static and outlive a world; the handlers go with the timeline.
    private readonly List<(HalvexAction signal, Action handler)> subscriptions = new();

    private double Now => Clock?.Invoke() ?? Time.UnscaledTime;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (IsDuplicate) return;
        if (addGameEvents) AddGameEvents();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (IsDuplicate) return;
        double now = Now;
        for (int i = 0; i < events.Count; i++) events[i].Poll(now);
    }

    protected override void OnDestroyed()
    {
        foreach (var (signal, handler) in subscriptions) signal.ManualUnsubscribe(handler);
        subscriptions.Clear();
        base.OnDestroyed();
    }

    /// <summary>The first event named <paramref name="eventName"/>, or null.</summary>
    public GameEvent? FindEvent(string eventName)
    {
        foreach (var e in events)
            if (e.eventName == eventName) return e;
        return null;
    }

    /// <summary>Creates an event, subscribes it to its signals (for good) and appends it.</summary>
    internal GameEvent AddEvent(string eventName, GameEventType eventType, Action function, Func<bool>? condition, float checkInterval,
        float firstPlaytimeDelay, HalvexAction[]? onActions)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventName);
        ArgumentNullException.ThrowIfNull(function);
        var e = new GameEvent(eventName, eventType, (int)firstPlaytimeDelay)
        {
            condition = condition ?? ALWAYS_TRUE,
            checkInterval = checkInterval,
            function = function,
            nextCheck = Now + checkInterval,
            onActions = onActions,
        };
        if (onActions != null)
        {
            Action handler = () => e.OnTriggered(TotalPlaytime());
            foreach (var signal in onActions)
            {
                signal.ManualSubscribe(handler);
                subscriptions.Add((signal, handler));
            }
        }
        events.Add(e);
        return e;
    }
}
