using System.Globalization;
using System.Text;
using System.Text.Json;
using Halvex.Game.Economy;
using Halvex.Game.Session;
using Halvex.Game.Store.Unlockables;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Autoplay;

/// <summary>
/// What a run leaves behind: the progress in the save (stores, unlocks, currencies, upgrades, staff)
/// and what happened during the run itself (time, sales, unlock times, whether it got stuck).
/// <see cref="SavedState"/> is the part that must survive a restart unchanged.
/// </summary>
public sealed record AutoplayReport
{
    public double SimulatedSeconds { get; init; }
    public double WallSeconds { get; init; }
    public int LevelTotal { get; init; }
    public int LoadedLevel { get; init; }
    public int UnlocksTotal { get; init; }
    public IReadOnlyDictionary<int, int> UnlocksByStore { get; init; } = new Dictionary<int, int>();
    public IReadOnlyList<double> UnlockTimes { get; init; } = [];
    public int Sales { get; init; }
    public int Cash { get; init; }
    public int Tickets { get; init; }
    public int StoresCompleted { get; init; }
    public IReadOnlyDictionary<int, double> StoreCompletionTimes { get; init; } = new Dictionary<int, double>();
    public int UpgradesBought { get; init; }
    public int EmployeesUnlocked { get; init; }
    /// <summary>Stores the bot travelled to through the store list.</summary>
    public int StoreTravels { get; init; }
    /// <summary>Store incomes the bot collected from the store list.</summary>
    public int IncomeCollected { get; init; }
    /// <summary>Skins and decorations the bot bought.</summary>
    public int SkinsBought { get; init; }
    public int InterstitialsShown { get; init; }
    public int RewardedVideosWatched { get; init; }
    public int TicketsSpent { get; init; }
    public double AdSecondsWatched { get; init; }
    public int BoostersStarted { get; init; }
    public int AtmOffersTaken { get; init; }
    public int OnlineOrdersCompleted { get; init; }
    public int OnlineOrdersMissed { get; init; }

    /// <summary>Times the edge pointer came on screen towards an unserved till, a full pile of cash and the square on sale.</summary>
    public (int Till, int CashPile, int Square) GuidancePointerShown { get; init; }
    public bool Stuck { get; init; }
    /// <summary>The longest simulated stretch without an unlock or a sale, in seconds.</summary>
    public double LongestQuietSeconds { get; init; }
    public int ThievesCaught { get; init; }
    public int ThievesEscaped { get; init; }
    /// <summary>The value of the banknotes escaped thieves took.</summary>
    public long CashStolen { get; init; }
    /// <summary>Incidents resolved in the run, by type.</summary>
    public IReadOnlyDictionary<string, int> IncidentsResolved { get; init; } = new Dictionary<string, int>();
    /// <summary>What the bot was trying to do when the run got stuck; null when it did not.</summary>
    public string? StuckDoing { get; init; }
    /// <summary>Spin wheel prizes granted in the run.</summary>
    public int Spins { get; init; }
    /// <summary>Rolling offer packages taken in the run.</summary>
    public int OffersClaimed { get; init; }
    /// <summary>Tickets gained in the run, from any source.</summary>
    public int TicketsEarned { get; init; }

    /// <summary>Dialogs shown during the run, by name.</summary>
    public IReadOnlyDictionary<string, int> DialogsShown { get; init; } = new Dictionary<string, int>();

    public int MusicToggles { get; init; }
    public int RateUsAnswered { get; init; }

    /// <summary>The saved progress only, as one comparable line.</summary>
    public string SavedState =>
        string.Create(CultureInfo.InvariantCulture,
            $"levelTotal={LevelTotal} loaded={LoadedLevel} unlocks={UnlocksTotal} byStore=[{string.Join(",", UnlocksByStore.Select(p => p.Key + ":" + p.Value))}] cash={Cash} tickets={Tickets} completed={StoresCompleted} upgrades={UpgradesBought} employees={EmployeesUnlocked}");

    /// <summary>Reads the save and the tracker now.</summary>
    /// <summary>The session side (identity, playtime, timers, start-up, analytics lines); null when not captured.</summary>
    public SessionReport? Session { get; init; }

    public static AutoplayReport Capture(GMgr manager, ProgressTracker tracker, double wallSeconds, AutoplayBot? bot = null)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(tracker);
        int levelTotal = Storage.LevelTotal.Value;
        int loaded = manager.loadedLevelNumber;
        int lastStore = Math.Max(levelTotal, loaded);
        var byStore = new SortedDictionary<int, int>();
        int completed = 0;
        for (int n = 0; n <= lastStore; n++)
        {
            byStore[n] = Storage.UnlockablesCount_PerLevel[n];
            if (Level.AllUnlocked[n]) completed++;
        }
        return new AutoplayReport
        {
            SimulatedSeconds = tracker.SimulatedSeconds,
            WallSeconds = wallSeconds,
            LevelTotal = levelTotal,
            LoadedLevel = loaded,
            UnlocksTotal = Storage.UnlockablesCount.Value,
            UnlocksByStore = byStore,
            UnlockTimes = tracker.UnlockTimes.ToArray(),
            Sales = tracker.Sales,
            Cash = MoneyMgr.Cash,
            Tickets = MoneyMgr.Tickets,
            StoresCompleted = completed,
            StoreCompletionTimes = new SortedDictionary<int, double>(tracker.StoreCompletions.ToDictionary(p => p.Key, p => p.Value)),
            UpgradesBought = Storage.UpgradesBoughtTotal.Value,
            EmployeesUnlocked = CountEmployees(manager, lastStore),
            StoreTravels = bot?.StoresTravelled ?? 0,
            IncomeCollected = bot?.IncomeCollected ?? 0,
            SkinsBought = bot?.SkinsBought ?? 0,
            InterstitialsShown = Ads.AdManager.InterstitialsShown,
            RewardedVideosWatched = Ads.AdManager.RewardedVideosWatched,
            TicketsSpent = Ads.AdManager.TicketsSpent,
            AdSecondsWatched = Ads.AdManager.AdSecondsWatched,
            BoostersStarted = tracker.BoostersStarted,
            AtmOffersTaken = tracker.AtmOffersTaken,
            OnlineOrdersCompleted = tracker.OnlineOrdersCompleted,
            OnlineOrdersMissed = tracker.OnlineOrdersMissed,
            GuidancePointerShown = (tracker.PointerShown(UI.Hud.GoalKind.Till), tracker.PointerShown(UI.Hud.GoalKind.CashPile), tracker.PointerShown(UI.Hud.GoalKind.Square)),
            Stuck = tracker.Stuck,
            LongestQuietSeconds = tracker.LongestQuietSeconds,
            ThievesCaught = tracker.Incidents.ThievesCaught,
            ThievesEscaped = tracker.Incidents.ThievesEscaped,
            CashStolen = tracker.Incidents.CashStolen,
            IncidentsResolved = tracker.Incidents.Resolved(),
            StuckDoing = tracker.Stuck ? tracker.StuckDoing : null,
            Spins = tracker.Rewards.Spins,
            OffersClaimed = tracker.Rewards.OffersClaimed,
            TicketsEarned = tracker.Rewards.TicketsEarned,
            DialogsShown = new SortedDictionary<string, int>(tracker.Dialogs.Shown.ToDictionary(p => p.Key, p => p.Value), StringComparer.Ordinal),
            MusicToggles = bot?.MusicToggles ?? 0,
            RateUsAnswered = tracker.Dialogs.RateUsAnswered,
        };
    }

    /// <summary>Chefs and shelvers bought in every store reached (cashiers are tills, not staff); a layout repeats, so each store number is asked on its own.</summary>
    private static int CountEmployees(GMgr manager, int lastStore)
    {
        int count = 0;
        for (int n = 0; n <= lastStore; n++)
        {
            var layout = manager.LevelOf(n);
            for (int i = 0; i < layout.unlockOrder.Length; i++)
            {
                var u = layout.unlockOrder[i];
                if (u.employeeToUnlock == null) continue;
                if (Unlockable.IsUnlocked(n, i)) count++;
            }
        }
        return count;
    }

    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteNumber("simulatedSeconds", Math.Round(SimulatedSeconds, 3));
            w.WriteNumber("wallSeconds", Math.Round(WallSeconds, 3));
            w.WriteNumber("levelTotal", LevelTotal);
            w.WriteNumber("loadedLevel", LoadedLevel);
            w.WriteNumber("unlocksTotal", UnlocksTotal);
            w.WriteStartObject("unlocksByStore");
            foreach (var (store, n) in UnlocksByStore) w.WriteNumber(store.ToString(CultureInfo.InvariantCulture), n);
            w.WriteEndObject();
            w.WriteStartArray("unlockTimes");
            foreach (var t in UnlockTimes) w.WriteNumberValue(Math.Round(t, 2));
            w.WriteEndArray();
            w.WriteNumber("sales", Sales);
            w.WriteNumber("cash", Cash);
            w.WriteNumber("tickets", Tickets);
            w.WriteNumber("storesCompleted", StoresCompleted);
            w.WriteStartObject("storeCompletionTimes");
            foreach (var (store, t) in StoreCompletionTimes) w.WriteNumber(store.ToString(CultureInfo.InvariantCulture), Math.Round(t, 2));
            w.WriteEndObject();
            w.WriteNumber("upgradesBought", UpgradesBought);
            w.WriteNumber("employeesUnlocked", EmployeesUnlocked);
            w.WriteNumber("storeTravels", StoreTravels);
            w.WriteNumber("incomeCollected", IncomeCollected);
            w.WriteNumber("skinsBought", SkinsBought);
            w.WriteNumber("interstitialsShown", InterstitialsShown);
            w.WriteNumber("rewardedVideosWatched", RewardedVideosWatched);
            w.WriteNumber("ticketsSpent", TicketsSpent);
            w.WriteNumber("adSecondsWatched", Math.Round(AdSecondsWatched, 2));
            w.WriteNumber("thievesCaught", ThievesCaught);
            w.WriteNumber("thievesEscaped", ThievesEscaped);
            w.WriteNumber("cashStolen", CashStolen);
            w.WriteStartObject("incidentsResolved");
            foreach (var (type, n) in IncidentsResolved) w.WriteNumber(type, n);
            w.WriteEndObject();
            w.WriteNumber("spins", Spins);
            w.WriteNumber("offersClaimed", OffersClaimed);
            w.WriteNumber("ticketsEarned", TicketsEarned);
            w.WriteStartObject("dialogsShown");
            foreach (var (name, n) in DialogsShown) w.WriteNumber(name, n);
            w.WriteEndObject();
            w.WriteNumber("musicToggles", MusicToggles);
            w.WriteNumber("rateUsAnswered", RateUsAnswered);
            w.WriteNumber("boostersStarted", BoostersStarted);
            w.WriteNumber("atmOffersTaken", AtmOffersTaken);
            w.WriteNumber("onlineOrdersCompleted", OnlineOrdersCompleted);
            w.WriteNumber("onlineOrdersMissed", OnlineOrdersMissed);
            w.WriteStartObject("guidancePointerShown");
            w.WriteNumber("till", GuidancePointerShown.Till);
            w.WriteNumber("cashPile", GuidancePointerShown.CashPile);
            w.WriteNumber("square", GuidancePointerShown.Square);
            w.WriteEndObject();
            w.WriteBoolean("stuck", Stuck);
            w.WriteNumber("longestQuietSeconds", Math.Round(LongestQuietSeconds, 2));
            if (StuckDoing != null) w.WriteString("stuckDoing", StuckDoing);
            Session?.Write(w);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Writes the report as JSON; the folder is created when missing.</summary>
    public void WriteTo(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllText(path, ToJson() + Environment.NewLine);
    }
}
