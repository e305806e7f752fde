/*
 * Run opens a window with vsync off and hands Measure to it. Measure builds one world for the
 * light load and one for the busy load, and gives each to TimeFrames merged, then instanced and,
 * where the game would lower the 3D resolution for this window size, scaled as well. The passes
 * share one renderer, so InstancedOnly is set before each. Within a load they also share the world
 * and its movers, which carry on from where the last pass left them.
 */
using System.Diagnostics;
using System.Numerics;
using Halvex.Desktop.Cli;
using Halvex.Desktop.Demo;
using Halvex.Desktop.Rendering;
using Halvex.Engine.Cameras;
using Halvex.Engine.Logging;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using Raylib_cs;
using P = Halvex.Desktop.Demo.DemoPalette;

namespace Halvex.Desktop.Hosting;

/// <summary>
/// Times the renderer without vsync, after a warm-up, on the demo store with 60 UI elements and
/// either 1000 moving single-shape models (goods and bills) or a busy store (40 people, 600 goods,
/// 300 bill bundles), each drawn both merged and instanced. Prints the frame-time figures.
/// </summary>
internal sealed class RenderBench
{
    public const int Models = 1000;
    public const int UiElements = 60;
    /// <summary>
    /// Drawn but left out of the figures, so one-off costs of the first frames don't skew them.
    /// </summary>
    private const int WarmupFrames = 120;

    /// <summary>Set to print where each frame's time goes (each step then waits for the GL, so totals rise).</summary>
    public const string ProfileSwitch = "HALVEX_BENCH_PROFILE";

    private readonly DesktopOptions options;
    private readonly Logger log;

    public RenderBench(DesktopOptions options, Logger log)
    {
        this.options = options;
        this.log = log;
    }

    public int Run() =>
        Window.Run(options.WindowWidth, options.WindowHeight, WindowHost.Title + " (render bench)", vsync: false, log, Measure);

    private int Measure()
    {
        // Zero lifts raylib's frame cap; with a cap, EndDrawing would wait and that wait would
        // count as frame time.
        Raylib.SetTargetFPS(0);
        using var renderer = new SceneRenderer();
        // Any non-empty value turns profiling on, even "0".
        renderer.Profile.Enabled = Environment.GetEnvironmentVariable(ProfileSwitch) is { Length: > 0 };
        var font = Raylib.GetFontDefault();
        int measured = options.Frames ?? 600;
        Console.WriteLine($"Render bench at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {Environment.ProcessorCount} cores, {UiElements} UI elements, {measured} frames after {WarmupFrames} warm-up frames:");
        foreach (bool busy in new[] { false, true })
        {
            // Both loads start from the same seed, so repeated runs lay out the same models.
            var world = new World(seed: options.Seed ?? 7, log: log) { IsDrawn = true };
            DemoScene.Build(world);
            var movers = AddModels(world, busy);
            // Counted after both build steps, so the demo scene's own shapes are included.
            int parts = world.FindAll<MeshRenderer>().Count;
            Console.WriteLine(busy ? $" busy store: 40 people, 600 goods, 300 bills ({parts} shapes)" : $" {Models} single-shape models ({parts} shapes)");
            foreach (bool instanced in new[] { false, true })
            {
                renderer.InstancedOnly = instanced;
                TimeFrames(world, movers, renderer, font, measured, instanced ? "instanced" : "merged", null);
            }
            // The start-up's lower 3D resolution of a large window, as the game draws it.
            if (Halvex.Game.Session.Startup.ResolutionScript.TargetFor(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false) is { } target)
            {
                // The loop above ended with instancing on; the scaled pass is measured merged.
                renderer.InstancedOnly = false;
                using var view = new ScaledViewTarget();
                TimeFrames(world, movers, renderer, font, measured, $"3D at {target.Width}x{target.Height}", (view, target));
            }
        }
        return ExitCodes.Ok;
    }

    private static void TimeFrames(World world, List<(SceneObject, Vector3)> movers, SceneRenderer renderer, Font font, int measured, string path,
        (ScaledViewTarget View, (int Width, int Height) Size)? scaled)
    {
        var times = new double[measured];
        var watch = new Stopwatch();
        for (int f = 0; f < WarmupFrames + measured; f++)
        {
            // Drops the warm-up's profile, so the report covers the same frames as the times.
            if (f == WarmupFrames) renderer.Profile.Reset();
            watch.Restart();
            renderer.Profile.Start();
            // The step is fixed whatever the real frame took, so a slow machine simulates the same
            // motion as a fast one.
            world.RunFrame(1f / 60f);
            float t = (float)world.Time.Time;
            for (int i = 0; i < movers.Count; i++)
            {
                var (o, basePos) = movers[i];
                // Offset from the stored base, not the current position, so models never drift:
                // each stays within 0.3 of its base on X and Z. Adding i shifts the phase, so they
                // don't move in step.
                o.Transform.Position = basePos + new Vector3(MathF.Sin(t + i) * 0.3f, 0f, MathF.Cos(t * 0.7f + i) * 0.3f);
            }
            renderer.Profile.Mark("world");
            Raylib.BeginDrawing();
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            if (scaled is { } sv) sv.View.Draw(renderer, world, Camera.Main(world)!, w, h, sv.Size);
            else renderer.Draw(world, Camera.Main(world)!, w, h);
            DrawUi(font, w, h);
            renderer.Profile.Mark("ui");
            Raylib.EndDrawing();
            renderer.Profile.Mark("present");
            watch.Stop();
            // With 120 warm-up frames, frame 120 fills times[0].
            if (f >= WarmupFrames) times[f - WarmupFrames] = watch.Elapsed.TotalMilliseconds;
        }
        FrameTimeReport.Print($"  {path,-9}: ", times, renderer);
    }

    /// <summary>Models spread over the visible floor, all moving every frame.</summary>
    private static List<(SceneObject, Vector3)> AddModels(World world, bool busy)
    {
        var movers = new List<(SceneObject, Vector3)>();
        var rng = world.Random;
        RenderColor[] goods = { P.Coral, P.Sun, P.Teal, P.Sky, P.Grape, P.Pink };
        // Busy: 40 people, then indices 40 to 939, where the multiples of 3 (42 to 939) make 300
        // bills and the other 600 are goods. Light: 334 bills and 666 goods.
        int count = busy ? 940 : Models;
        for (int i = 0; i < count; i++)
        {
            // Positions come from the world's seeded generator, so adding or reordering draws
            // changes the layout of every later model.
            var pos = new Vector3(rng.Range(-4.5f, 4.5f), 0f, rng.Range(-8f, 8f));
            SceneObject o;
            if (busy && i < 40)
            {
                o = DemoModels.Person(world, "Shopper", pos, goods[i % goods.Length], P.Ink);
            }
            else if (i % 3 == 0)
            {
                o = world.CreateObject("Bill", pos + new Vector3(0f, 0.07f, 0f));
                var b = new ModelBuilder(o).RoundedBox("Bill", Vector3.Zero, new Vector3(0.56f, 0.13f, 0.3f), 0.04f, P.Cash).WithShadow(0.35f);
                // Only the busy load adds a second shape, here and on the cans; the light load
                // must keep one shape per model.
                if (busy) b.Box("Band", Vector3.Zero, new Vector3(0.12f, 0.14f, 0.31f), P.CashDark);
            }
            else
            {
                o = world.CreateObject("Good", pos + new Vector3(0f, rng.Range(0.2f, 2.5f), 0f));
                var b = new ModelBuilder(o);
                // Multiples of 3 went to bills, so boxes only get colours 2 and 4, and cans 1 and
                // 5.
                if (i % 2 == 0) b.RoundedBox("Box", Vector3.Zero, new Vector3(0.32f), 0.07f, goods[i % goods.Length]).WithShadow();
                else b.Cylinder("Can", Vector3.Zero, 0.3f, 0.34f, goods[i % goods.Length]).WithShadow();
                if (busy && i % 2 == 1) b.Sphere("Lid", new Vector3(0f, 0.17f, 0f), 0.2f, P.White);
            }
            // Taken after the height offset, so a bill sways at 0.07 rather than on the floor.
            movers.Add((o, o.Transform.Position));
        }
        return movers;
    }

    private static void DrawUi(Font font, int w, int h)
    {
        // Each turn draws a rectangle and a text, so 30 turns make the 60 elements. They fill five
        // columns and six rows: i = 7 lands in column 2, row 1, which at a width of 1000 is x =
        // 410, y = 160.
        for (int i = 0; i < UiElements / 2; i++)
        {
            float x = 10 + i % 5 * (w / 5f), y = 100 + i / 5 * 60;
            Raylib.DrawRectangleRounded(new Rectangle(x, y, w / 5f - 14, 44), 0.5f, 8, new Color(255, 255, 255, 220));
            Raylib.DrawTextEx(font, "1,250", new Vector2(x + 10, y + 10), 24, 2, new Color(74, 64, 96, 255));
        }
    }
}
