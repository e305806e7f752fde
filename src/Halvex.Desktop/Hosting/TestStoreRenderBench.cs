/*
 * Plays the test store in a window of its own and reports how long each frame took. Run gives
 * Measure to Window.Run, which calls it with the window open and passes its exit code back.
 * Measure builds the world, the renderer and the overlay, runs one step, stocks the shelves, adds
 * the shoppers, then drives simulation, icons, drawing and presenting by hand in one loop. Only
 * passes after the warm-up reach the times handed to FrameTimeReport.
 */
using System.Diagnostics;
using System.Numerics;
using Halvex.Desktop.Cli;
using Halvex.Desktop.Rendering;
using Halvex.Desktop.TestStore;
using Halvex.Engine.Cameras;
using Halvex.Engine.Logging;
using Halvex.Engine.Scene;
using Halvex.Game.Framework.Pools;
using Halvex.Game.Store.Customers;
using Halvex.Game.Store.Goods;
using Halvex.Game.Store.Shelves;
using Raylib_cs;

namespace Halvex.Desktop.Hosting;

/// <summary>
/// Times whole frames of the test store as the window plays it, without vsync, after a warm-up:
/// 60 goods on its shelves, the player and nine shoppers walking rings round the aisle, the
/// stations working. Run with <c>--bench-render --scene teststore</c> under the display to measure.
/// </summary>
internal sealed class TestStoreRenderBench
{
    public const int GoodsOnShelves = 60;
    public const int Shoppers = 9;
    /// <summary>
    /// At 1/60 s a step, 120 frames are two seconds of game time.
    /// </summary>
    private const int WarmupFrames = 120;

    /// <summary>Names a file to save the last measured frame to, to see what was timed.</summary>
    public const string ShotSwitch = "HALVEX_BENCH_SHOT";

    private readonly DesktopOptions options;
    private readonly Logger log;

    public TestStoreRenderBench(DesktopOptions options, Logger log)
    {
        this.options = options;
        this.log = log;
    }

    public int Run() =>
        Window.Run(options.WindowWidth, options.WindowHeight, WindowHost.Title + " (test store bench)", vsync: false, log, Measure);

    private int Measure()
    {
        // Zero lifts raylib's frame cap; with vsync off as well, a frame lasts as long as its
        // work.
        Raylib.SetTargetFPS(0);
        var world = new World(seed: options.Seed ?? 7, log: log) { IsDrawn = true };
        // The using locals are disposed in reverse order, so the icons go before the renderer they
        // were built on.
        using var renderer = new SceneRenderer();
        renderer.Profile.Enabled = Environment.GetEnvironmentVariable(RenderBench.ProfileSwitch) is { Length: > 0 };
        using var store = new PlayableTestStore(world);
        store.OpenOverlay(world, renderer);
        using var icons = new IconRenderer(renderer, log);
        using var flatIcons = new Halvex.Desktop.UI.GeneratedIconSource();
        icons.Fallback = flatIcons;
        IconRecipes.Register(icons);
        renderer.Icons = icons;
        world.RunFrame(1f / 60f);
        // The pool's instance and each shelf's stack must exist by now, as FillShelves uses both
        // without a null check.
        FillShelves(store.Scene.Shelves.Values);
        var walkers = AddShoppers(world);
        // The player comes last, at index 9, and is moved by the same loop as the nine shoppers.
        walkers.Add(store.Scene.Player.SceneObject);

        int measured = options.Frames ?? 600;
        var times = new double[measured];
        var watch = new Stopwatch();
        // Read once before the loop, because the player walks a ring too and a centre read each
        // frame would drift with it.
        var centre = store.Scene.Player.Transform.Position + new Vector3(0f, 0f, 3f);
        for (int f = 0; f < WarmupFrames + measured; f++)
        {
            if (f == WarmupFrames) renderer.Profile.Reset();
            watch.Restart();
            renderer.Profile.Start();
            // Time comes from the frame number, not the clock, so a slow machine walks through the
            // same positions as a fast one.
            float t = f / 60f;
            for (int i = 0; i < walkers.Count; i++)
            {
                // Rings round the aisle at walking pace, so every figure swings its limbs.
                float a = t * 0.9f + i * MathF.Tau / walkers.Count;
                // Three radii in turn: 1.4, 2.3 and 3.2. Ten walkers stand 36 degrees apart.
                float r = 1.4f + (i % 3) * 0.9f;
                walkers[i].Transform.Position = centre + new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
                // The yaw runs against the angle to follow the path: at a = 0 the walker moves
                // along +Z with yaw 0, a quarter turn on along -X with yaw -90.
                walkers[i].Transform.LocalEulerAngles = new Vector3(0f, -a * 180f / MathF.PI, 0f);
            }
            world.RunFrame(1f / 60f);
            icons.RenderPending();
            renderer.Profile.Mark("world");
            Raylib.BeginDrawing();
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            renderer.Draw(world, Camera.Main(world)!, w, h);
            store.DrawOverlay(world);
            renderer.Profile.Mark("ui");
            if (f == WarmupFrames + measured - 1 && Environment.GetEnvironmentVariable(ShotSwitch) is { Length: > 0 } shot) Screenshot.Save(shot, log);
            Raylib.EndDrawing();
            renderer.Profile.Mark("present");
            watch.Stop();
            if (f >= WarmupFrames) times[f - WarmupFrames] = watch.Elapsed.TotalMilliseconds;
        }
        Console.WriteLine($"Test store at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {GoodsOnShelves} goods on shelves, {walkers.Count} characters, {measured} frames after {WarmupFrames} warm-up:");
        FrameTimeReport.Print("  ", times, renderer);
        return ExitCodes.Ok;
    }

    private static void FillShelves(IEnumerable<Stand> shelves)
    {
        var list = shelves.ToList();
        var pool = GamePool.Instance!;
        for (int i = 0; i < GoodsOnShelves; i++)
        {
            // Goods are dealt out in turn, so with 7 shelves item 7 returns to the first; at least
            // one shelf is needed.
            var shelf = list[i % list.Count];
            var stack = shelf.pickableStack!;
            // Capacities are only ever raised, to a size where one shelf could hold all the goods.
            stack.stackCapacity = Math.Max(stack.stackCapacity, GoodsOnShelves);
            shelf.collectiblesCapacity = Math.Max(shelf.collectiblesCapacity, GoodsOnShelves);
            var item = pool.Spawn(Collectible.PoolName)!.GetComponent<Collectible>()!;
            item.collectibleType = shelf.collectibleType;
            item.Initialize();
            stack.AddCollectible(item, false);
        }
    }

    private static List<SceneObject> AddShoppers(World world)
    {
        if (world.Templates.Find(GamePool.TARGET_DIR, Customer.PoolName) == null) CustomerTemplates.Register(world.Templates);
        var list = new List<SceneObject>();
        for (int i = 0; i < Shoppers; i++)
        {
            var o = world.Instantiate(GamePool.TARGET_DIR, Customer.PoolName);
            var customer = o.GetComponent<Customer>()!;
            // Leaves one character showing per shopper: with 4 characters, shopper 5 shows index
            // 1.
            for (int k = 0; k < customer.CustomerCharacters.Count; k++)
                customer.CustomerCharacters[k].SceneObject.SetActive(k == i % customer.CustomerCharacters.Count);
            customer.CustomerCharacters[i % customer.CustomerCharacters.Count].GenerateRandomSkin();
            list.Add(o);
        }
        return list;
    }
}
