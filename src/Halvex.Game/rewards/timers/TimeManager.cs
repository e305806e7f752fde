using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Rewards.Timers;
using Halvex.Game.Session;

namespace Halvex.PersistenceStorage;

/// <summary>
/// Owns every named timer and daily item, drives their display ticks each frame, switches the
/// booster multipliers of <see cref="GMgr"/> when a booster timer starts or stops, and is the game's
/// clock (<see cref="TimeNow"/>). Timers restored as running apply their multipliers while this is
/// created, before any other component reads them. Main thread only.
/// </summary>
public sealed partial class TimeManager : SingletonBehaviour<TimeManager>
{
    public const string FINISHED_TEXT = "Finished";
    public const string ZEROES_TEXT = "00:00:00";

    public const float StationSpeedBoost = 2f;
    public const float PlayerSpeedBoost = 1.35f;
    public const float EmployeeSpeedBoost = 1.4f;
    public const float CustomersBoost = 2f;
    public const float MoneyBoost = 2f;

    // Station speed, player speed, staff speed, customers, money, all-in-one, then store income.
    private readonly List<SavedTimerProperty> timers = new();
    // Free spin, video spin, free ticket.
    private readonly List<DailyItemProperty> dailyItems = new();
    private SavedTimerProperty? doubleStationSpeed;
    private SavedTimerProperty? doublePlayerSpeed;
    private SavedTimerProperty? doubleEmployeeSpeed;
    private SavedTimerProperty? doubleCustomers;
    private SavedTimerProperty? doubleMoney;
    private SavedTimerProperty? doubleAll;
    private SavedTimerProperty[] storeIncome = Array.Empty<SavedTimerProperty>();
    private DailyItemProperty? spinwheelFree;
    private DailyItemProperty? spinwheelRV;
    private DailyItemProperty? freeTicketDialog;

    /// <summary>
    /// The number of store definitions, which sizes the store income timers; set before the manager
    /// is created. When left at 0 the count of the linked store layouts is used.
    /// </summary>
    public int StoreCount { get; init; }

    public SavedTimerProperty Timed_Prop_DoubleMoney => doubleMoney ?? throw NotCreated();
    public SavedTimerProperty Timed_Prop_DoubleStationSpeed => doubleStationSpeed ?? throw NotCreated();
    public SavedTimerProperty Timed_Prop_DoublePlayerSpeed => doublePlayerSpeed ?? throw NotCreated();
    public SavedTimerProperty Timed_Prop_DoubleEmployeeSpeed => doubleEmployeeSpeed ?? throw NotCreated();
    public SavedTimerProperty Timed_Prop_DoubleCustomers => doubleCustomers ?? throw NotCreated();
    public SavedTimerProperty Timed_Prop_DoubleAll => doubleAll ?? throw NotCreated();

    /// <summary>One income timer per store definition; running means that store's income is not ready.</summary>
    public IReadOnlyList<SavedTimerProperty> Timed_Props_StoreIncome => storeIncome;

    public DailyItemProperty DailyItem_SpinwheelFree => spinwheelFree ?? throw NotCreated();
    public DailyItemProperty DailyItem_SpinwheelRV => spinwheelRV ?? throw NotCreated();
    public DailyItemProperty DailyItem_FreeTicketDialog => freeTicketDialog ?? throw NotCreated();

    /// <summary>Every timer in tick order.</summary>
    public IReadOnlyList<SavedTimerProperty> Timers => timers;

    public IReadOnlyList<DailyItemProperty> DailyItems => dailyItems;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (IsDuplicate) return;
        InitializeSavedTimers();
    }

    /// <summary>Builds the timers and daily items from the save and applies restored boosters at once.</summary>
    public void InitializeSavedTimers()
    {
        timers.Clear();
        dailyItems.Clear();
        doubleStationSpeed = new SavedTimerProperty(TimerNames.DoubleStationSpeed, false);
        doublePlayerSpeed = new SavedTimerProperty(TimerNames.DoublePlayerSpeed, false);
        doubleEmployeeSpeed = new SavedTimerProperty(TimerNames.DoubleEmployeeSpeed, false);
        doubleCustomers = new SavedTimerProperty(TimerNames.DoubleCustomers, false);
        doubleMoney = new SavedTimerProperty(TimerNames.DoubleMoney, false);
        doubleAll = new SavedTimerProperty(TimerNames.DoubleAll, false);
        storeIncome = new SavedTimerProperty[ResolveStoreCount()];
        for (int i = 0; i < storeIncome.Length; i++)
            storeIncome[i] = new SavedTimerProperty(TimerNames.StoreIncomePrefix + i, false);

        timers.Add(doubleStationSpeed);
        timers.Add(doublePlayerSpeed);
        timers.Add(doubleEmployeeSpeed);
        timers.Add(doubleCustomers);
        timers.Add(doubleMoney);
        timers.Add(doubleAll);
        timers.AddRange(storeIncome);

        Subscribe(doubleStationSpeed.OnBeforeStateChanged, OnStationSpeedChanged);
        Subscribe(doublePlayerSpeed.OnBeforeStateChanged, OnPlayerSpeedChanged);
        Subscribe(doubleEmployeeSpeed.OnBeforeStateChanged, OnEmployeeSpeedChanged);
        Subscribe(doubleCustomers.OnBeforeStateChanged, OnCustomersChanged);
        Subscribe(doubleMoney.OnBeforeStateChanged, OnMoneyChanged);

        for (int i = 0; i < timers.Count; i++)
        {
            bool running = timers[i].IsEnabled();
            timers[i].OnBeforeStateChanged.Invoke(running);
            timers[i].OnStateChanged.Invoke(running);
        }

        spinwheelFree = new DailyItemProperty(TimerNames.SpinwheelFree, 1);
        spinwheelRV = new DailyItemProperty(TimerNames.SpinwheelRV, 3);
        freeTicketDialog = new DailyItemProperty(TimerNames.FreeTicketDialog, 1);
        dailyItems.Add(spinwheelFree);
        dailyItems.Add(spinwheelRV);
        dailyItems.Add(freeTicketDialog);
    }

    // Every component now exists: tell late subscribers the restored state.
    protected override void OnStart()
    {
        base.OnStart();
        for (int i = 0; i < timers.Count; i++) timers[i].OnStateChanged.Invoke(timers[i].IsEnabled());
        for (int i = 0; i < dailyItems.Count; i++) dailyItems[i].OnStateChanged.Invoke();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        for (int i = 0; i < timers.Count; i++) timers[i].Update();
        for (int i = 0; i < dailyItems.Count; i++) dailyItems[i].RefreshTimer();
    }

    // Game time stood still while the app was away; the wall clock did not.
    protected override void OnAppPaused(bool paused)
    {
        base.OnAppPaused(paused);
        if (!paused) Resynchronise();
    }

    protected override void OnAppFocus(bool focused)
    {
        base.OnAppFocus(focused);
        if (focused) Resynchronise();
    }

    /// <summary>Sets every countdown from the clock again (on resume).</summary>
    public void Resynchronise()
    {
        for (int i = 0; i < timers.Count; i++) timers[i].RecalculateVisualTimer();
        for (int i = 0; i < dailyItems.Count; i++) dailyItems[i].RecalculateVisualTimer();
    }

    /// <summary>The timer a booster button runs; none for instant money and unknown kinds.</summary>
    public SavedTimerProperty? GetTimerPropertyByBoosterType(BoosterAdButtonType type) => type switch
    {
        BoosterAdButtonType.DOUBLE_MONEY => doubleMoney,
        BoosterAdButtonType.DOUBLE_STATION_SPEED => doubleStationSpeed,
        BoosterAdButtonType.DOUBLE_PLAYER_SPEED => doublePlayerSpeed,
        BoosterAdButtonType.DOUBLE_EMPLOYEE_SPEED => doubleEmployeeSpeed,
        BoosterAdButtonType.DOUBLE_CUSTOMERS => doubleCustomers,
        BoosterAdButtonType.AB_ALL => doubleAll,
        _ => null,
    };

    /// <summary>
    /// True when some store the player has reached (numbers 0 to <see cref="Storage.LevelTotal"/>)
    /// has its income ready, that is its income timer is not running. Store number n uses the
    /// timer of its definition, n mod the number of definitions, as the store cards do; so once the
    /// player has gone past the last definition, every definition's timer counts. False when no store
    /// is reached or there are no income timers.
    /// </summary>
    public bool IsAnyStoreIncomeAvailable()
    {
        int reached = Storage.LevelTotal.Value;
        if (reached < 0 || storeIncome.Length == 0) return false;
        // Store numbers repeat their definitions, so more than one loop adds no new timers.
        int last = Math.Min(reached, storeIncome.Length - 1);
        for (int i = 0; i <= last; i++)
            if (!storeIncome[i].IsEnabled()) return true;
        return false;
    }

    private int ResolveStoreCount()
    {
        int count = StoreCount > 0 ? StoreCount : StorageLinks.Layouts?.StoreCount ?? 0;
        if (count <= 0)
            World.Log.Error("The time manager has no store count to size the store income timers, so no store income will be ready. " +
                            "Set TimeManager.StoreCount, or link StorageLinks.Layouts, before the time manager is created.");
        return Math.Max(0, count);
    }

    private static void OnStationSpeedChanged(bool running) => GMgr.BoosterStationSpeedMultiplier = running ? StationSpeedBoost : 1f;

    private static void OnPlayerSpeedChanged(bool running) => GMgr.BoosterPlayerSpeedMultiplier = running ? PlayerSpeedBoost : 1f;

    private static void OnEmployeeSpeedChanged(bool running) => GMgr.BoosterEmployeeSpeedMultiplier = running ? EmployeeSpeedBoost : 1f;

    private static void OnCustomersChanged(bool running) => GMgr.BoosterCustomersMultiplier = running ? CustomersBoost : 1f;

    private static void OnMoneyChanged(bool running) => GMgr.BoosterMoneyMultiplier = running ? MoneyBoost : 1f;

    private static InvalidOperationException NotCreated() => new(
        "The time manager's timers are not built yet: they are made when the TimeManager component is created. Create it before using its timers.");
}
