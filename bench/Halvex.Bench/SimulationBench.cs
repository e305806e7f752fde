using System.Diagnostics;
using Halvex.Engine.Persistence;
using Halvex.Game.Autoplay;
using Halvex.Game.Bootstrap;
using Halvex.Game.Content.Stores;
using Halvex.Game.Framework;
using Halvex.Game.Session;
using Halvex.Game.Store;
using Halvex.Game.Store.Unlockables;
using Halvex.PersistenceStorage;

namespace Halvex.Bench;

/// <summary>
/// The game's own simulation at the fixed 1/60 s step: the frame cost of a full store (store 0
/// with five more stations, everything bought, the shopper limit doubled as under the customer
/// booster, the bot stocking), how fast the bot plays headless from a fresh save, the bytes
/// allocated per frame once warm, and memory at the start and end of one simulated hour.
/// </summary>
public static class SimulationBench
{
    private const int FramesPerMinute = 3600;

    // Extra plain sources that bring store 0 to twelve stations.
    private static readonly (string Id, CollectibleType Product, float X, float Z)[] ExtraStations =
    {
        ("bench_wool_a", CollectibleType.Wool, 6.2f, 4f),
        ("bench_cotton_c", CollectibleType.Cotton, -6.5f, -4.5f),
        ("bench_wool_b", CollectibleType.Wool, -13f, 3.5f),
        ("bench_cotton_d", CollectibleType.Cotton, -13f, 8f),
        ("bench_wool_c", CollectibleType.Wool, 6.2f, -9.5f),
    };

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
        using (var first = AutoplaySession.Start(save, withBot: false, options: new GameOptions { Layouts = layouts }))
        {
            first.RunSeconds(1);
            BuyEverything(layouts[0]);
        }

        using var full = AutoplaySession.Start(save, withBot: true, options: new GameOptions { Layouts = layouts });
        GMgr.BoosterCustomersMultiplier = 2f;
        try
        {
            full.RunSeconds(90);
            var level = full.Scene.Manager.loadedLevel!;
            int stations = full.View.Stations.Count(StoreView.IsOpen);
            var times = new double[FramesPerMinute];
            var sw = new Stopwatch();
            int shoppers = 0, most = 0;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < times.Length; i++)
            {
                sw.Restart();
                full.Run(1);
                times[i] = sw.Elapsed.TotalMilliseconds;
                int live = level.customerMgr!.activeCustomers.Count;
                shoppers += live;
                most = Math.Max(most, live);
            }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
            Array.Sort(times);
            output.WriteLine($"  full store ({stations} stations, {level.BoughtCount()} squares bought, {shoppers / (double)times.Length:F1} shoppers on average, {most} at most, staff not in the game yet):");
            output.WriteLine($"    frame: mean {times.Average():F3} ms, median {times[times.Length / 2]:F3} ms, p99 {times[(int)(times.Length * 0.99)]:F3} ms (budget 0.5 ms)");
            output.WriteLine($"    allocated: {allocated / (double)times.Length:F0} bytes per frame over {times.Length} frames (budget 0)");
        }
        finally
        {
            GMgr.BoosterCustomersMultiplier = 1f;
        }
    }

    private static void Autoplay(TextWriter output)
    {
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
        // The new squares go before the last one (the next store), which stays unbought.
        var extra = ExtraStations.Select(e => new UnlockableLayout
        {
            id = "u_" + e.Id, square = new LayoutPoint(e.X, e.Z), opens = new UnlockTargetLayout { station = e.Id },
        });
        var order = s0.unlockOrder.Take(s0.unlockOrder.Length - 1).Concat(extra).Append(s0.unlockOrder[^1]).ToArray();
        var full = s0 with { stations = stations, unlockOrder = order };
        StoreLayoutValidator.Validate(full, "bench full store");
        return new[] { full }.Concat(all.Skip(1)).ToArray();
    }

    /// <summary>Marks every square of store 0 but the last as bought, as a long game would have.</summary>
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
}
