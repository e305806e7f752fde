using Halvex.Game.Framework;
using Halvex.Game.Framework.Behaviours;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Session.Playtime;

/// <summary>
/// Measures how long the game is played: in total, in this run of the app, on each of the first
/// seven days after installation and in each of the first 50 runs; reports them every 30 seconds
/// as the "session_data" event. Counts scaled game time; time in a full-screen ad is added to the
/// total by the game manager. A run starts when this manager is created. Main thread only.
/// </summary>
public sealed partial class PlaytimeMgr : SingletonBehaviour<PlaytimeMgr>
{
    public const float SESSION_DATA_EVENT_INTERVAL = 30f;

    /// <summary>Runs from 0 to this index minus one keep their length.</summary>
    public const int StoredSessionLengths = 50;

    /// <summary>Days 0 to this minus one after installation are reported.</summary>
    public const int ReportedDays = 7;

    private const float CurrentDaySaveInterval = 3f;
    private const float TotalSaveInterval = 1f;

    public static readonly IntProperty SessionDataEventIndex = new("SessionEventIndex", 0);
    public static readonly DynamicIntProperty<int> PlaytimeOnDay = new("PlaytimeOnDay", -1);
    public static readonly IntProperty PreviousPlaytimeDay = new("PreviousPlaytimeDay", -1);
    public static readonly IntProperty CurrentDayPlaytime = new("CurrentDayPlaytime", 0);
    public static readonly DynamicIntProperty<int> SessionLengths = new("SessionLength", -1);
    public static readonly IntProperty SessionIndex = new("SessionIndex", -1);

    /// <summary>Total playtime in seconds; loaded from the save when the manager is created.</summary>
    static PlaytimeMgr() => GameStatics.Register(static () => (TotalPlaytimeCached, ThisSessionPlaytimeCached) = (0f, 0f));

    public static float TotalPlaytimeCached { get; set; }

    /// <summary>Playtime of this run in seconds.</summary>
    public static float ThisSessionPlaytimeCached { get; set; }

    /// <summary>Today's playtime in seconds (the day as the last report saw it).</summary>
    public float CurrentDayPlaytimeCached { get; private set; }

    private double nextPlaytimeSave;
    private double nextCurrentDayPlaytimeSave;
    // Below any game time, so the first report goes out on the first frame.
    private double nextSessionDataEvent = -1;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (IsDuplicate) return;
        TotalPlaytimeCached = Storage.TotalPlaytime.Value;
        ThisSessionPlaytimeCached = 0f;
        World.Log.Info("Loaded total playtime: " + TotalPlaytimeCached);
        CurrentDayPlaytimeCached = CurrentDayPlaytime.Value;
        SessionIndex.Value += 1;
        // Save queries now see the live total, not the last whole second written.
        StorageLinks.TotalPlaytimeSeconds = static () => TotalPlaytimeCached;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (!IsDuplicate) StorageLinks.TotalPlaytimeSeconds = static () => Storage.TotalPlaytime.Value;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        float delta = Time.DeltaTime;
        double now = Time.Time;

        CurrentDayPlaytimeCached += delta;
        if (now > nextCurrentDayPlaytimeSave)
        {
            nextCurrentDayPlaytimeSave = now + CurrentDaySaveInterval;
            CurrentDayPlaytime.Value = (int)CurrentDayPlaytimeCached;
            int run = SessionIndex.Value;
            if (run < StoredSessionLengths) SessionLengths[run] = (int)ThisSessionPlaytimeCached;
        }

        if (now > nextSessionDataEvent)
        {
            nextSessionDataEvent = now + SESSION_DATA_EVENT_INTERVAL;
            SendSessionData();
        }

        TotalPlaytimeCached += delta;
        ThisSessionPlaytimeCached += delta;

        if (now > nextPlaytimeSave)
        {
            nextPlaytimeSave = now + TotalSaveInterval;
            SaveTotalPlaytime();
        }
    }

    /// <summary>Writes the whole seconds of the total playtime to the save.</summary>
    public static void SaveTotalPlaytime() => Storage.TotalPlaytime.Value = (int)TotalPlaytimeCached;
}
