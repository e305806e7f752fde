using Halvex.Game.Session;
using Halvex.Game.Store.Customers;
using Halvex.Game.Store.Unlockables;

namespace Halvex.Game.Autoplay;

/// <summary>
/// Watches a run: counts the simulated time, the shoppers who paid, the paid unlocks (with their
/// times) and when each store was completed, and notices when nothing has happened for
/// <see cref="StuckAfterSeconds"/>. Call <see cref="Observe"/> once after every frame and
/// <see cref="Dispose"/> at the end (it drops its signal subscription). Main thread only.
/// </summary>
public sealed class ProgressTracker : IDisposable
{
    /// <summary>Three simulated minutes with neither an unlock nor a sale count as stuck.</summary>
    public const double StuckAfterSeconds = 180;

    // Per pooled shopper: whether it was walking out after paying when last seen.
    private readonly Dictionary<Customer, bool> wasLeaving = new();
    private readonly List<double> unlockTimes = new();
    private readonly SortedDictionary<int, double> storeCompletions = new();
    private readonly Action onUnlocked;
    private readonly Action<int> onBooster;
    private readonly Action<int> onAtm;
    private readonly Action<int> onOrderPaid;
    private readonly Action onOrderMissed;
    private readonly Action<int> onPointer;
    private readonly int[] pointerShown = new int[Enum.GetValues<UI.Hud.GoalKind>().Length];
    private readonly GMgr manager;
    private double lastProgress;

    public ProgressTracker(GMgr manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        this.manager = manager;
        onUnlocked = OnUnlocked;
        Unlockable.OnUnlockedTheFirstTime.Action += onUnlocked;
        onBooster = _ => BoostersStarted++;
        onAtm = _ => AtmOffersTaken++;
        onOrderPaid = _ => OnlineOrdersCompleted++;
        onOrderMissed = () => OnlineOrdersMissed++;
        Halvex.Game.Rewards.Boosters.BoosterAdButton.OnBoosterWatched.Action += onBooster;
        Store.Atm.ATM.OnOfferTaken.Action += onAtm;
        Store.Online.OnlineShoppingCar.OnOrderCompleted.Action += onOrderPaid;
        Store.Online.OnlineShoppingCar.OnOrderMissed.Action += onOrderMissed;
        onPointer = kind => pointerShown[kind]++;
        UI.Hud.GoalPointer.OnShown.Action += onPointer;
    }

    /// <summary>How often the edge pointer came on screen, per kind of goal.</summary>
    public int PointerShown(UI.Hud.GoalKind kind) => pointerShown[(int)kind];

    /// <summary>Booster videos watched from the HUD's buttons during the run.</summary>
    public int BoostersStarted { get; private set; }

    /// <summary>ATM offers whose video was watched.</summary>
    public int AtmOffersTaken { get; private set; }

    public int OnlineOrdersCompleted { get; private set; }

    /// <summary>Online orders whose car left unpaid.</summary>
    public int OnlineOrdersMissed { get; private set; }

    /// <summary>Thieves and incidents met during the run.</summary>
    public IncidentTally Incidents { get; } = new();

    /// <summary>Wheel spins, offers and tickets gained during the run.</summary>
    public RewardTally Rewards { get; } = new();

    /// <summary>Dialogs shown during the run, by name.</summary>
    public DialogTally Dialogs { get; } = new();

    /// <summary>Simulated seconds since the run started.</summary>
    public double SimulatedSeconds { get; private set; }

    /// <summary>Shoppers who paid during the run.</summary>
    public int Sales { get; private set; }

    /// <summary>Simulated seconds of each paid unlock, in order.</summary>
    public IReadOnlyList<double> UnlockTimes => unlockTimes;

    /// <summary>Simulated seconds at which each store (by number) was seen complete during the run.</summary>
    public IReadOnlyDictionary<int, double> StoreCompletions => storeCompletions;

    /// <summary>
    /// The longest stretch of simulated seconds with neither an unlock nor a sale so far (the one
    /// still going included): how near a run that did not get stuck came to it.
    /// </summary>
    public double LongestQuietSeconds { get; private set; }

    /// <summary>True once nothing was unlocked or sold for <see cref="StuckAfterSeconds"/>; stays true.</summary>
    public bool Stuck { get; private set; }

    /// <summary>What the bot was doing when the run got stuck (set by whoever drives the run).</summary>
    public string? StuckDoing { get; set; }

    public bool JustGotStuck { get; private set; }

    public void Observe(double deltaSeconds)
    {
        SimulatedSeconds += deltaSeconds;
        JustGotStuck = false;
        CountSales();
        Rewards.Observe();
        int store = manager.loadedLevelNumber;
        if (manager.loadedLevel != null && Level.AllUnlocked[store] && !storeCompletions.ContainsKey(store))
            storeCompletions[store] = SimulatedSeconds;
        double quiet = SimulatedSeconds - lastProgress;
        if (quiet > LongestQuietSeconds) LongestQuietSeconds = quiet;
        if (!Stuck && quiet >= StuckAfterSeconds)
        {
            Stuck = true;
            JustGotStuck = true;
        }
    }

    private void CountSales()
    {
        var shoppers = manager.loadedLevel?.customerMgr?.activeCustomers;
        if (shoppers == null) return;
        for (int i = 0; i < shoppers.Count; i++)
        {
            var c = shoppers[i];
            // Paying is the only way a shopper starts walking out.
            bool leaving = c.isReturning;
            wasLeaving.TryGetValue(c, out bool was);
            if (leaving && !was)
            {
                Sales++;
                lastProgress = SimulatedSeconds;
            }
            if (leaving != was) wasLeaving[c] = leaving;
        }
    }

    private void OnUnlocked()
    {
        unlockTimes.Add(SimulatedSeconds);
        lastProgress = SimulatedSeconds;
    }

    public void Dispose()
    {
        Unlockable.OnUnlockedTheFirstTime.Action -= onUnlocked;
        UI.Hud.GoalPointer.OnShown.Action -= onPointer;
        Incidents.Dispose();
        Rewards.Dispose();
        Dialogs.Dispose();
    }
}
