using System.Diagnostics;
using Halvex.Desktop.Cli;
using Halvex.Desktop.Rendering;
using Halvex.Desktop.Scenes;
using Halvex.Desktop.UI;
using Halvex.Engine.Cameras;
using Halvex.Engine.Logging;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Halvex.Game.Autoplay;
using Halvex.Game.Session;
using Halvex.Game.UI.Dialogs;
using Halvex.Game.UI.Hud;
using Raylib_cs;

namespace Halvex.Desktop.Hosting;

/// <summary>
/// Times the game's own frames on the save in --data-dir (a long bot game's store) at 540×960 and
/// 1080×1920 in one window, each against an empty window's clear-and-present measured just before at
/// the same size: steady frames, the same split by step (each step then waits for the GL), and the
/// frames while the store upgrade dialog opens. Run with <c>--bench-store --data-dir DIR</c>; with
/// <c>--window WxH</c> it opens at that size and measures it alone.
/// </summary>
internal sealed class StoreRenderBench
{
    private static readonly (int Width, int Height)[] BothSizes = { (540, 960), (1080, 1920) };
    private const float Step = 1f / 60f;
    private const int StartFrameLimit = 3000;
    private const int WarmupFrames = 240;
    private const int DialogOpenings = 6;
    private const int FramesPerOpening = 40;

    /// <summary>Set to measure the steady frames only, without the dialog openings (a run of a third of the time).</summary>
    public const string SteadyOnlySwitch = "HALVEX_BENCH_STEADY_ONLY";

    private readonly DesktopOptions options;
    private readonly Logger log;

    public StoreRenderBench(DesktopOptions options, Logger log)
    {
        this.options = options;
        this.log = log;
    }

    // A window opened at another size than the default is measured at that size only, as the game
    // starts there (the start picks the 3D view's resolution for the size it opens at).
    private (int Width, int Height)[] Sizes =>
        options.WindowWidth == DesktopOptions.DefaultWidth && options.WindowHeight == DesktopOptions.DefaultHeight
            ? BothSizes
            : new[] { (options.WindowWidth, options.WindowHeight) };

    public int Run() =>
        Window.Run(Sizes[0].Width, Sizes[0].Height, WindowHost.Title + " (store bench)", vsync: false, log, Measure);

    private int Measure()
    {
        Raylib.SetTargetFPS(0);
        using var save = SaveStore.Open(options, log, out int failure);
        if (save == null) return failure;
        var world = new World(save, seed: options.Seed ?? 7, log: log) { IsDrawn = true };
        var resolution = new WindowResolution(static () => (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        Halvex.Game.Framework.Screen.PlatformServices.Screen = resolution;
        using var view = new ScaledViewTarget();
        using var renderer = new SceneRenderer();
        using var store = PlayableScenes.Build(options, world);
        store.OpenOverlay(world, renderer);
        if (store.Startup == null) return ExitCodes.Failure;
        using var icons = new IconRenderer(renderer, log);
        using var flatIcons = new GeneratedIconSource();
        icons.Fallback = flatIcons;
        IconRecipes.Register(icons);
        icons.RenderAll();
        renderer.Icons = icons;
        if (store.Canvas != null) store.Canvas.Textures = icons;
        UiLayoutSystem.Of(world).Projector = new MainCameraProjector(world);
        var frame = new Frame(world, view, renderer, store, icons, resolution);

        // The start's questions are answered as the bot does; then whatever the start put up is closed.
        var botInput = new InputStateBotInput();
        var startupBot = new StartupBot(botInput);
        for (int f = 0; store.Startup.GameSecondsToPlayable == null; f++)
        {
            if (f == StartFrameLimit || GameStart.Failed(store.Startup)) { Console.Error.WriteLine("The store did not start."); return ExitCodes.Failure; }
            startupBot.Tick(world);
            botInput.Feed(world.Input, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            frame.Run();
        }
        var manager = GMgr.Instance!;
        Console.WriteLine($"Store bench: store {GMgr.LoadedLevelIndex.Value}, {Environment.ProcessorCount} cores, a fixed step of 1/60 s, no vsync.");
        foreach (var (w, h) in Sizes)
        {
            Raylib.SetWindowSize(w, h);
            for (int i = 0; i < 30; i++) { CloseDialogs(); frame.Run(); }
            if (Raylib.GetScreenWidth() != w || Raylib.GetScreenHeight() != h)
                Console.WriteLine($" (the window is {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, not {w}x{h}: the display is too small)");
            int measured = options.Frames ?? 600;
            double empty = Median(EmptyFrames(measured));
            for (int i = 0; i < WarmupFrames; i++) { CloseDialogs(); frame.Run(); }
            var steady = new double[measured];
            for (int i = 0; i < measured; i++) { CloseDialogs(); steady[i] = frame.Run(i == measured - 1 ? Shot(w, h, "store") : null); }
            Array.Sort(steady);
            double median = Median(steady);
            var s = renderer.Stats;
            Console.WriteLine($" {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()} (3D at {resolution.ViewSize(w, h).Width}x{resolution.ViewSize(w, h).Height}): empty window median {empty:0.00} ms");
            Console.WriteLine($"  late store: median {median:0.00} ms = {empty / median:0.00} of the empty window's frame rate, p95 {P95(steady):0.00} ms; " +
                              $"{s.DrawCalls} draw calls, {s.Triangles} triangles, {s.Labels} labels");
            Console.WriteLine($"  triangles: static scenery {s.StaticTriangles} drawn of {s.StaticTrianglesTotal} in {s.StaticChunks} cells ({s.StaticHidden} more never facing the camera left out), moving shapes {s.MergedTriangles} merged ({s.MergedFacingAway} more facing away left out) + {s.Triangles - s.StaticTriangles - s.MergedTriangles - 2 * s.ShadowCount} instanced ({s.Particles} particles among them; {s.Tiny} shapes a few pixels wide at four sides), {s.ShadowCount} shadows; {(s.DepthOnlyClear ? "depth-only clear (the ground covers the view)" : "colour and depth cleared")}");

            foreach (var (what, set, game) in RendererChoices(renderer))
                Compare(frame, what, set, game, measured);

            renderer.Profile.Enabled = true;
            for (int i = 0; i < 10; i++) frame.Run();
            renderer.Profile.Reset();
            for (int i = 0; i < measured / 2; i++) { CloseDialogs(); frame.Run(); }
            Console.WriteLine("  split by step (a GL wait after each):");
            Console.WriteLine(" " + renderer.Profile.Report());
            renderer.Profile.Enabled = false;
            FacingSteps(frame, renderer, measured / 4);
            if (store.Canvas != null) TextSteps(frame, renderer, store.Canvas, "dialog closed", measured / 4);
            if (Environment.GetEnvironmentVariable(SteadyOnlySwitch) is { Length: > 0 }) continue;

            // Openings alternate between the UI's shadows and the older layered ones, so load hits both alike.
            var ui = store.Canvas;
            var opening = new double[DialogOpenings * FramesPerOpening];
            var layered = new double[DialogOpenings * FramesPerOpening];
            for (int k = 0; k < 2 * DialogOpenings; k++)
            {
                bool old = k % 2 == 1 && ui != null;
                if (ui != null) ui.LayeredShadows = old;
                var into = old ? layered : opening;
                int at = k / 2 * FramesPerOpening;
                manager.ShowStoreUpgradeDialog();
                for (int i = 0; i < FramesPerOpening; i++)
                    into[at + i] = frame.Run(k == 2 * DialogOpenings - 2 && i == FramesPerOpening - 1 ? Shot(w, h, "dialog") : null);
                for (int i = 0; i < FramesPerOpening; i++) { CloseDialogs(); frame.Run(); }
            }
            if (ui != null) ui.LayeredShadows = false;
            Console.WriteLine("  upgrade dialog opening by frame (median of the openings, ms): " + OpeningByFrame(opening));
            Array.Sort(opening);
            Array.Sort(layered);
            Console.WriteLine($"  upgrade dialog opening ({DialogOpenings} × {FramesPerOpening} frames): median {Median(opening):0.00} ms, p95 {P95(opening):0.00} ms = {P95(opening) / median:0.00} × the steady median, worst {opening[^1]:0.00} ms");
            if (ui != null)
            {
                Console.WriteLine($"  the same with layered shadows, interleaved: median {Median(layered):0.00} ms, p95 {P95(layered):0.00} ms = {P95(layered) / median:0.00} × the steady median, worst {layered[^1]:0.00} ms");
                OpenDialogSteps(frame, renderer, ui, manager, measured / 4);
            }
        }
        // After the rows above, so their frames (and shots) stay those of earlier runs.
        if (store.Canvas is { } canvas)
            foreach (var (w, h) in Sizes)
            {
                Raylib.SetWindowSize(w, h);
                for (int i = 0; i < 30; i++) { CloseDialogs(); frame.Run(); }
                int frames = (options.Frames ?? 600) / 4;
                Console.WriteLine($" {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, the UI's drawing choices, interleaved ({icons.InAtlas} icons in the atlas):");
                UiChoices(frame, renderer, canvas, icons, "dialog closed", frames);
                LookShots(frame, canvas, icons, w, h, "store");
                manager.ShowStoreUpgradeDialog();
                for (int i = 0; i < 2 * FramesPerOpening; i++) frame.Run();
                UiChoices(frame, renderer, canvas, icons, "upgrade dialog open", frames);
                LookShots(frame, canvas, icons, w, h, "upgrade");
                for (int i = 0; i < FramesPerOpening; i++) { CloseDialogs(); frame.Run(); }
                UIMgr.Instance?.ShowSkinShopDialog();
                for (int i = 0; i < 2 * FramesPerOpening; i++) frame.Run();
                LookShots(frame, canvas, icons, w, h, "skins");
                for (int i = 0; i < FramesPerOpening; i++) { CloseDialogs(); frame.Run(); }
                manager.ShowLevelChangeDialog();
                for (int i = 0; i < 2 * FramesPerOpening; i++) frame.Run();
                LookShots(frame, canvas, icons, w, h, "stores");
                for (int i = 0; i < FramesPerOpening; i++) { CloseDialogs(); frame.Run(); }
            }
        return ExitCodes.Ok;
    }

    /// <summary>
    /// The same frame drawn as now and as before the UI's drawing choices (icons from their own
    /// textures, boxes drawn whole), when shots are asked for: their pixels should agree.
    /// </summary>
    private static void LookShots(Frame frame, UiRenderer ui, IconRenderer icons, int w, int h, string what)
    {
        if (Shot(w, h, what + "-now") is not { } now) return;
        frame.Draw(now);
        icons.OwnTextures = true;
        ui.CutCovered = false;
        frame.Draw(Shot(w, h, what + "-before"));
        icons.OwnTextures = false;
        ui.CutCovered = true;
    }

    /// <summary>The renderer's switches the bench compares, each with the setting the game uses (set back after).</summary>
    private static (string What, Action<bool> Set, bool Game)[] RendererChoices(SceneRenderer renderer) =>
    [
        ("3D view handed to the rasteriser before the UI", on => renderer.SubmitView = on, true),
        ("depth-only clear where the ground covers the view", on => renderer.DepthOnlyWhereCovered = on, true),
        ("triangles facing away from the camera left out", on => renderer.CullFacingAway = on, true),
        ("blob shadows drawn (off: what they cost)", on => renderer.DrawShadows = on, true),
        ("static scenery handed over too, before the moving shapes", on => renderer.SubmitStatics = on, false),
    ];

    /// <summary>Steady frames with a switch on and off in alternating runs of ten, so the machine's load falls on both alike.</summary>
    private static void Compare(Frame frame, string what, Action<bool> set, bool game, int frames)
    {
        const int Run = 10;
        int runs = Math.Max(2, frames / Run) / 2 * 2;
        var on = new double[runs / 2 * Run];
        var off = new double[runs / 2 * Run];
        for (int r = 0; r < runs; r++)
        {
            bool yes = r % 2 == 0;
            set(yes);
            // The first frame after a switch pays for the change itself.
            CloseDialogs();
            frame.Run();
            var into = yes ? on : off;
            for (int i = 0; i < Run; i++) { CloseDialogs(); into[r / 2 * Run + i] = frame.Run(); }
        }
        set(game);
        Array.Sort(on);
        Array.Sort(off);
        Console.WriteLine($"  {what}: on median {Median(on):0.00} p95 {P95(on):0.00} ms, off median {Median(off):0.00} p95 {P95(off):0.00} ms (alternating runs of {Run})");
    }

    /// <summary>Which of an opening's frames cost: the median over the openings of every fifth frame.</summary>
    private static string OpeningByFrame(double[] opening)
    {
        var parts = new List<string>();
        var col = new double[DialogOpenings];
        for (int i = 0; i < FramesPerOpening; i += i < 2 ? 1 : 5)
        {
            for (int k = 0; k < DialogOpenings; k++) col[k] = opening[k * FramesPerOpening + i];
            Array.Sort(col);
            parts.Add($"{i}: {Median(col):0.0}");
        }
        return string.Join(", ", parts);
    }

    /// <summary>The open dialog's frame split by step, with sliced and layered shadows in turn.</summary>
    private static void OpenDialogSteps(Frame frame, SceneRenderer renderer, UiRenderer ui, GMgr manager, int frames)
    {
        manager.ShowStoreUpgradeDialog();
        for (int i = 0; i < 2 * FramesPerOpening; i++) frame.Run();
        foreach (bool old in new[] { false, true, false, true })
        {
            ui.LayeredShadows = old;
            Console.WriteLine($"  dialog open, {(old ? "layered" : "sliced")} shadows:" + Profiled(frame, renderer, frames));
        }
        ui.LayeredShadows = false;
        TextSteps(frame, renderer, ui, "dialog open", frames);
        for (int i = 0; i < FramesPerOpening; i++) { CloseDialogs(); frame.Run(); }
    }

    /// <summary>
    /// The triangles that face away from the camera (moving and static) left out and sent: the split
    /// by step in turn, then alternating runs with the main thread's own CPU time per frame, which the
    /// machine's load moves far less than the wall time.
    /// </summary>
    private static void FacingSteps(Frame frame, SceneRenderer renderer, int frames)
    {
        foreach (bool sent in new[] { false, true, false, true })
        {
            renderer.CullFacingAway = !sent;
            // The static merge is remade with the switch; its frame is among those left out of the timing.
            var report = Profiled(frame, renderer, frames);
            var s = renderer.Stats;
            Console.WriteLine($"  faces away from the camera {(sent ? "sent" : "left out")} ({s.StaticTriangles} static, {s.MergedTriangles} moving triangles):" + report);
        }
        const int Run = 10;
        int runs = Math.Max(2, 2 * frames / Run) / 2 * 2;
        var wall = new[] { new double[runs / 2 * Run], new double[runs / 2 * Run] };
        var cpu = new[] { new double[runs / 2 * Run], new double[runs / 2 * Run] };
        for (int r = 0; r < runs; r++)
        {
            int k = r % 2;
            renderer.CullFacingAway = k == 0;
            frame.Run();
            for (int i = 0; i < Run; i++)
            {
                double before = ThreadCpuClock.Milliseconds();
                wall[k][r / 2 * Run + i] = frame.Run();
                cpu[k][r / 2 * Run + i] = ThreadCpuClock.Milliseconds() - before;
            }
        }
        foreach (var a in wall.Concat(cpu)) Array.Sort(a);
        Console.WriteLine($"  faces away from the camera, alternating runs of {Run}: left out median {Median(wall[0]):0.00} ms (main thread CPU {Median(cpu[0]):0.00} ms), " +
                          $"sent median {Median(wall[1]):0.00} ms (main thread CPU {Median(cpu[1]):0.00} ms)");
        renderer.CullFacingAway = true;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (Shot(w, h, "") == null) return;
        // The same frame drawn both ways, to compare pixel by pixel.
        frame.Run();
        frame.Draw(Shot(w, h, "facing-left-out"));
        renderer.CullFacingAway = false;
        frame.Draw(Shot(w, h, "facing-sent"));
        renderer.CullFacingAway = true;
    }

    /// <summary>The frame split by step with texts in one pass and drawn the plain way (outlines as copies) in turn.</summary>
    private static void TextSteps(Frame frame, SceneRenderer renderer, UiRenderer ui, string what, int frames)
    {
        foreach (bool plain in new[] { false, true, false, true })
        {
            ui.Text.Plain = plain;
            Console.WriteLine($"  {what}, texts {(plain ? "as copies" : "in one pass")}:" + Profiled(frame, renderer, frames));
        }
        ui.Text.Plain = false;
    }

    /// <summary>
    /// The frame split by step with one of the UI's drawing choices on and off in turn, with what
    /// breaks the HUD's batch and the screens of pixels it covers: icons from the UI's atlas or their
    /// own textures, and boxes with what later opaque boxes cover left out or drawn whole.
    /// </summary>
    private static void UiChoices(Frame frame, SceneRenderer renderer, UiRenderer ui, IconRenderer icons, string what, int frames)
    {
        var choices = new (string On, string Off, Action<bool> Set)[]
        {
            ("icons in the atlas", "icons as own textures", on => icons.OwnTextures = !on),
            ("covered box parts left out", "boxes drawn whole", on => ui.CutCovered = on),
        };
        foreach (var (onName, offName, set) in choices)
        {
            foreach (bool on in new[] { true, false, true, false })
            {
                set(on);
                var report = Profiled(frame, renderer, frames);
                var c = ui.LastCounts;
                float screen = Raylib.GetScreenWidth() * Raylib.GetScreenHeight();
                Console.WriteLine($"  {what}, {(on ? onName : offName)} (HUD {c.TextureSwitches} texture switches, {c.ClipChanges} clip changes; screens of pixels: " +
                                  $"boxes {c.BoxPixels / screen:0.00}, shadows {c.ShadowPixels / screen:0.00}, text quads {c.TextPixels / screen:0.00}, icons {c.IconPixels / screen:0.00}):" + report);
            }
            set(true);
        }
    }

    /// <summary>The frame split by step over <paramref name="frames"/> frames, after five that settle the last change.</summary>
    private static string Profiled(Frame frame, SceneRenderer renderer, int frames)
    {
        renderer.Profile.Enabled = true;
        for (int i = 0; i < 5; i++) frame.Run();
        renderer.Profile.Reset();
        for (int i = 0; i < frames; i++) frame.Run();
        var report = renderer.Profile.Report();
        renderer.Profile.Enabled = false;
        return report;
    }

    /// <summary>What the empty reference window does (bench/Halvex.EmptyWindow), in this window: clear and present.</summary>
    private static double[] EmptyFrames(int count)
    {
        var times = new double[count];
        var watch = new Stopwatch();
        for (int f = 0; f < count + 60; f++)
        {
            watch.Restart();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.EndDrawing();
            if (f >= 60) times[f - 60] = watch.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        return times;
    }

    /// <summary>Where to save the frame, when <see cref="TestStoreRenderBench.ShotSwitch"/> names a file prefix.</summary>
    private static string? Shot(int w, int h, string what) =>
        Environment.GetEnvironmentVariable(TestStoreRenderBench.ShotSwitch) is { Length: > 0 } prefix ? $"{prefix}-{w}x{h}-{what}.png" : null;

    private static void CloseDialogs()
    {
        var dialogs = DialogMgr.Instance;
        if (dialogs is not { AreThereActiveDialogs: true }) return;
        dialogs.ClearQueue();
        if (dialogs.CurrentDialog is { IsHiding: false } d) d.Hide(true);
    }

    private static double Median(double[] sorted) => sorted[sorted.Length / 2];

    private static double P95(double[] sorted) => sorted[(int)(sorted.Length * 0.95)];

    /// <summary>One frame of the window's loop (as <see cref="WindowHost"/> runs it), timed, with its profile marks.</summary>
    private sealed class Frame(World world, ScaledViewTarget view, SceneRenderer renderer, IPlayableScene store, IconRenderer icons, WindowResolution resolution)
    {
        private readonly Stopwatch watch = new();

        public double Run(string? shot = null)
        {
            watch.Restart();
            renderer.Profile.Start();
            // As the window's input does each frame: the UI lays itself out for the size the window has now.
            world.Input.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            world.RunFrame(Step);
            renderer.Profile.Mark("simulation");
            icons.RenderPending();
            Raylib.BeginDrawing();
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            var camera = Camera.Main(world);
            if (camera != null) view.Draw(renderer, world, camera, w, h, resolution.ViewSize(w, h));
            else Raylib.ClearBackground(Color.Black);
            store.DrawOverlay(world);
            renderer.Profile.Mark("hud");
            if (shot != null) Screenshot.Save(shot, world.Log);
            Raylib.EndDrawing();
            renderer.Profile.Mark("present");
            return watch.Elapsed.TotalMilliseconds;
        }

        /// <summary>Draws the world as it stands, without a step, and saves the picture.</summary>
        public void Draw(string? shot)
        {
            icons.RenderPending();
            Raylib.BeginDrawing();
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            var camera = Camera.Main(world);
            if (camera != null) view.Draw(renderer, world, camera, w, h, resolution.ViewSize(w, h));
            else Raylib.ClearBackground(Color.Black);
            store.DrawOverlay(world);
            if (shot != null) Screenshot.Save(shot, world.Log);
            Raylib.EndDrawing();
        }
    }
}
