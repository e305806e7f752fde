using System.Diagnostics;
using Halvex.Engine.Persistence;
using Halvex.Game.Autoplay;
using Halvex.Game.Bootstrap;
using Halvex.Game.Content.Stores;
using Halvex.Game.Economy;
using Halvex.Game.Economy.Upgrades;
using Halvex.Game.Framework;
using Halvex.Game.Framework.Types;
using Halvex.Game.Session;
using Halvex.Game.Staff;
using Halvex.Game.Store.Goods;
using Halvex.Game.Store.Shelves;
using Halvex.Game.Store.Unlockables;
using Halvex.Game.UI.Dialogs;
using Halvex.PersistenceStorage;

namespace Halvex.Bench;

/// <summary>
/// The game's own simulation at the fixed 1/60 s step: the frame cost of a full store (store 0
/// with five more stations, two more shelves and a second chef and shelver: 12 stations and 4
/// staff; every square and every upgrade bought; the shopper limit doubled to 24 as under the
/// customer booster; the bot stocking), how fast the bot plays headless from a fresh save, the
/// bytes allocated per frame once warm, and memory at the start and end of one simulated hour.
/// </summary>
public static class SimulationBench
{
    private const int FramesPerMinute = 3600;

    // Long enough for every pile, stack and goods model of the full store to have grown to its size:
    // the piles fill in about six minutes, but a goods model is built whenever one kind's goods in
    // play reach a new high, and those highs come ever more rarely (2.4 B/frame after ten minutes,
    // 0.4 after thirty).
    private const int WarmUpSeconds = 1800;

    // Shoppers come twice as often as the game's pace (then halved again by the booster), so the
    // store holds its limit of 24 instead of serving them faster than they come.
    private const int ShopperDelaySeconds = 2;

    // Extra plain sources that bring store 0 to twelve stations.
    private static readonly (string Id, CollectibleType Product, float X, float Z)[] ExtraStations =
    {
        ("bench_wool_a", CollectibleType.Wool, 6.5f, 3.2f),
        ("bench_cotton_c", CollectibleType.Cotton, 6.8f, -12.5f),
    };

    // Store 0's own eight shelves and four staff (two chefs, two shelvers) already make the full store.
    private static readonly (string Id, CollectibleType Product, float X, float Z)[] ExtraShelves = [];

    private static readonly (string Id, EmployeeType Type, float X, float Z)[] ExtraStaff = [];

    public static void Run(TextWriter output)
    {
        output.WriteLine("simulation bench: fixed step 1/60 s");
        FullStore(output);
        Autoplay(output);
        HourOfPlay(output);
    }

    private static void FullStore(TextWriter output)
    {
        var layouts = FullStoreLayouts();
        var save = new InMemoryPreferences();
        // A first launch clears the squares' saved state when the store loads; buy them after that.
        BenchScratch.Use();
        using (var first = AutoplaySession.Start(save, withBot: false, options: new GameOptions { Layouts = layouts }))
        {
            first.RunSeconds(1);
            BuyEverything(layouts[0]);
        }

        BenchScratch.Use();
        using var full = AutoplaySession.Start(save, withBot: true, options: new GameOptions { Layouts = layouts });
        GMgr.BoosterCustomersMultiplier = 2f;
        try
        {
            full.RunSeconds(1);
            var level = full.Scene.Manager.loadedLevel!;
            // The next store's square would let the bot finish this store within the warm-up and travel
            // on (its price is capped at the game's cost, so no saved figure can make it unpayable):
            // take it off the floor instead.
            level.unlockOrder[^1].SceneObject.SetActive(false);
            level.customerMgr!.delayBeforeSpawningCustomerABRework = ShopperDelaySeconds;
            int upgrades = BuyEveryUpgrade(full);
            full.RunSeconds(WarmUpSeconds);
            int stations = full.View.Stations.Count(StoreView.IsOpen);
            int staff = level.employeesManager?.GetComponent<EmployeesManager>()?.employees.Count(e => e.SceneObject.ActiveInHierarchy) ?? 0;
            var times = new double[5 * FramesPerMinute];
            var sw = new Stopwatch();
            int shoppers = 0, most = 0;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < times.Length; i++)
            {
                sw.Restart();
                full.Run(1);
                times[i] = sw.Elapsed.TotalMilliseconds;
                int live = level.customerMgr.activeCustomers.Count;
                shoppers += live;
                most = Math.Max(most, live);
            }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
            Array.Sort(times);
            if (full.Scene.Manager.loadedLevel != level) throw new InvalidOperationException("The bot left the full store during the run, so its figures would not be of it: some way out of store 0 is still on offer; take it off the floor before the warm-up.");
            output.WriteLine($"  full store ({stations} stations, {staff} staff, {level.BoughtCount()} squares and {upgrades} upgrade levels bought, {shoppers / (double)times.Length:F1} shoppers on average, {most} at most; after {WarmUpSeconds} s, over {times.Length} frames):");
            output.WriteLine($"    frame: mean {times.Average():F3} ms, median {times[times.Length / 2]:F3} ms, p99 {times[(int)(times.Length * 0.99)]:F3} ms (budget 0.5 ms)");
            output.WriteLine($"    allocated: {allocated / (double)times.Length:F1} bytes per frame (budget 0)");
        }
        finally
        {
            GMgr.BoosterCustomersMultiplier = 1f;
        }
    }

    private static void Autoplay(TextWriter output)
    {
        BenchScratch.Use();
        using var session = AutoplaySession.Start(new InMemoryPreferences(), withBot: true);
        session.RunSeconds(60);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        session.RunSeconds(600);
        double wall = sw.Elapsed.TotalSeconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        output.WriteLine($"  headless autoplay from a fresh save: {600 / wall:F0} simulated s per wall s, {wall * 1000 / (10 * FramesPerMinute):F4} ms per frame (budget 1000 s per s)");
        output.WriteLine($"    allocated: {allocated / (10.0 * FramesPerMinute):F1} bytes per frame over minutes 1 to 11");
        // The bot's own share: its decisions timed and counted apart from the frame they steer.
        var bot = session.Bot!;
        long botBytes = 0;
        var botTime = new Stopwatch();
        var frameTime = new Stopwatch();
        double t = session.Tracker.SimulatedSeconds;
        for (int i = 0; i < 2 * FramesPerMinute; i++)
        {
            long b = GC.GetAllocatedBytesForCurrentThread();
            botTime.Start();
            bot.Tick(t);
            botTime.Stop();
            botBytes += GC.GetAllocatedBytesForCurrentThread() - b;
            frameTime.Start();
            session.Host.Frame();
            frameTime.Stop();
            session.Tracker.Observe(session.Host.Step);
            t += session.Host.Step;
        }
        output.WriteLine($"    of which the bot: {botTime.Elapsed.TotalMilliseconds * 1000 / (2 * FramesPerMinute):F2} us and {botBytes / (2.0 * FramesPerMinute):F1} bytes per frame; the game's frame {frameTime.Elapsed.TotalMilliseconds * 1000 / (2 * FramesPerMinute):F2} us");
    }

    private static void HourOfPlay(TextWriter output)
    {
        BenchScratch.Use();
        using var session = AutoplaySession.Start(new InMemoryPreferences(), withBot: true);
        session.RunSeconds(60);
        var (heapStart, setStart) = Memory();
        var sw = Stopwatch.StartNew();
        session.RunSeconds(59 * 60);
        double wall = sw.Elapsed.TotalSeconds;
        var (heapEnd, setEnd) = Memory();
        var r = session.Report();
        output.WriteLine($"  one simulated hour of autoplay ({wall:F1} s of wall time, {r.UnlocksTotal} unlocks, {r.Sales} sales):");
        output.WriteLine($"    GC heap after a full collection: {heapStart / 1048576.0:F1} MB at minute 1, {heapEnd / 1048576.0:F1} MB at minute 60");
        output.WriteLine($"    working set: {setStart / 1048576.0:F1} MB at minute 1, {setEnd / 1048576.0:F1} MB at minute 60 (budget 300 MB, flat)");
    }

    private static (long Heap, long WorkingSet) Memory()
    {
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        using var p = Process.GetCurrentProcess();
        return (heap, p.WorkingSet64);
    }

    private static IReadOnlyList<StoreLayout> FullStoreLayouts()
    {
        var all = StoreLayoutLoader.LoadAll();
        var s0 = all[0];
        var stations = s0.stations.Concat(ExtraStations.Select(e => new StationLayout { id = e.Id, product = e.Product, position = new LayoutPoint(e.X, e.Z) })).ToArray();
        var shelves = s0.shelves.Concat(ExtraShelves.Select(e => new ShelfLayout { id = e.Id, product = e.Product, position = new LayoutPoint(e.X, e.Z) })).ToArray();
        var employees = s0.employees.Concat(ExtraStaff.Select(e => new EmployeeLayout { id = e.Id, type = e.Type, position = new LayoutPoint(e.X, e.Z) })).ToArray();
        // The new squares go before the last one (the next store), which stays unbought.
        var extra = ExtraStations.Select(e => Square(e.Id, e.X, e.Z, new UnlockTargetLayout { station = e.Id }))
            .Concat(ExtraShelves.Select(e => Square(e.Id, e.X, e.Z, new UnlockTargetLayout { shelf = e.Id })))
            .Concat(ExtraStaff.Select(e => Square(e.Id, e.X, e.Z, new UnlockTargetLayout { employee = e.Id })));
        var order = s0.unlockOrder.Take(s0.unlockOrder.Length - 1).Concat(extra).Append(s0.unlockOrder[^1]).ToArray();
        var full = s0 with { stations = stations, shelves = shelves, employees = employees, unlockOrder = order };
        StoreLayoutValidator.Validate(full, "bench full store");
        return new[] { full }.Concat(all.Skip(1)).ToArray();
    }

    /// <summary>
    /// Closes what the start put up (the daily spin, a reward) and what waits behind it, so that the
    /// upgrade dialog opens at once instead of joining the queue.
    /// </summary>
    private static void CloseDialogs(AutoplaySession session)
    {
        var dialogs = DialogMgr.Instance;
        for (int i = 0; i < 10 && dialogs is { AreThereActiveDialogs: true }; i++)
        {
            dialogs.ClearQueue();
            dialogs.CurrentDialog?.Hide(true);
            session.Run(30);
        }
        if (dialogs is { AreThereActiveDialogs: true }) throw new InvalidOperationException($"The dialog '{dialogs.CurrentDialog}' would not close.");
    }

    private static UnlockableLayout Square(string id, float x, float z, UnlockTargetLayout opens) =>
        new() { id = "u_" + id, square = new LayoutPoint(x, z), opens = opens };

    /// <summary>
    /// Marks every square of store 0 but the last (the next store) as bought, as a long game would have.
    /// </summary>
    private static void BuyEverything(StoreLayout layout)
    {
        int n = layout.unlockOrder.Length - 1;
        var save = GameServices.Preferences;
        for (int i = 0; i < n; i++)
        {
            Unlockable.UNLOCKABLE_UNLOCKED[Unlockable.GetUnlockedKey(0, i)] = true;
            // Shelves start full, so shoppers stream in from the first minute.
            if (layout.unlockOrder[i].opens.shelf != null) save.SetInt(Stand.CountKeyPrefix + Level.SaveId(0, i), 9);
        }
        Storage.UnlockablesCount.Value = n;
        Storage.UnlockablesCount_PerLevel[0] = n;
    }

    /// <summary>
    /// Buys every level of every track the upgrade dialog lists, through its buttons (a staff
    /// member's capacity and speed, a station's, the player's), then closes it and leaves no cash
    /// behind. Returns the levels bought.
    /// </summary>
    private static int BuyEveryUpgrade(AutoplaySession session)
    {
        CloseDialogs(session);
        session.Scene.Manager.ShowStoreUpgradeDialog();
        session.Run(30);
        if (DialogMgr.Instance?.CurrentDialog is not StoreUpgradeDialog dialog) throw new InvalidOperationException("The store upgrade dialog did not open.");
        MoneyMgr.Cash = int.MaxValue / 2;
        int bought = 0;
        foreach (var row in dialog.standUpgradeEntries.Append(dialog.playerEntry!).Concat(dialog.workerUpgradeEntries))
        {
            foreach (var button in new[] { row.stackUpgradeButton, row.speedUpgradeButton })
            {
                // A hidden track (the player's speed outside its cohort) is not for sale.
                if (button == null || !button.SceneObject.ActiveSelf) continue;
                while (!button.IsMaxLevel)
                {
                    if (button.UpgradeType == UpgradeType.STACK) button.ApplyStackUpgrade();
                    else button.ApplySpeedUpgrade();
                    bought++;
                }
            }
        }
        dialog.Hide(true);
        MoneyMgr.Cash = 0;
        return bought;
    }
}
