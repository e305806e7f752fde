using Halvex.Desktop.Cli;
using Halvex.Desktop.Demo;
using Halvex.Desktop.Input;
using Halvex.Desktop.Rendering;
using Halvex.Engine.Cameras;
using Halvex.Engine.Logging;
using Halvex.Engine.Scene;
using Halvex.Engine.Time;
using Raylib_cs;

namespace Halvex.Desktop.Hosting;

/// <summary>
/// The windowed game: opens the window, builds the world, then each frame feeds input, runs the
/// frame, plays sound and draws. Optionally stops after a number of frames and saves a screenshot.
/// </summary>
internal sealed class WindowHost
{
    public const string Title = "Halvex Store";

    private readonly DesktopOptions options;
    private readonly Logger log;

    public WindowHost(DesktopOptions options, Logger log)
    {
        this.options = options;
        this.log = log;
    }

    public int Run()
    {
        if (!Window.Open(options.WindowWidth, options.WindowHeight, Title, vsync: true, log)) return ExitCodes.NoDisplay;
        try
        {
            return RunOpen();
        }
        catch (RenderSetupException e)
        {
            Console.Error.WriteLine(e.Message);
            return ExitCodes.Failure;
        }
        finally
        {
            Window.Close();
        }
    }

    private int RunOpen()
    {
        Raylib.SetTargetFPS(60);
        using var save = options.IsDemoScene ? null : GameStart.OpenSave(options, log);
        var world = new World(save, seed: options.Seed ?? (ulong)Environment.TickCount64, log: log);
        var walker = options.IsDemoScene ? DemoScene.Build(world) : null;
        if (walker == null && !GameStart.Build(world, options)) return ExitCodes.Failure;
        using var renderer = new SceneRenderer();
        var hud = new DemoHud { Font = Raylib.GetFontDefault() };
        var input = new RaylibInputFeeder();
        var clock = new StopwatchClock();
        int frames = 0;
        while (!Raylib.WindowShouldClose())
        {
            input.Feed(world);
            world.RunFrame(clock.NextDelta());
            if (walker != null) hud.Cash += world.Time.DeltaTime * 7f;

            Raylib.BeginDrawing();
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            var camera = Camera.Main(world);
            if (camera != null) renderer.Draw(world, camera, w, h);
            else Raylib.ClearBackground(Color.Black);
            if (walker != null) hud.Draw(walker.Joystick, w, h, world.Time.UnscaledDeltaTime);
            frames++;
            bool last = options.Frames is int limit && frames >= limit;
            if (last && options.ScreenshotPath != null) Screenshot.Save(options.ScreenshotPath, log);
            Raylib.EndDrawing();
            if (last) break;
        }
        return ExitCodes.Ok;
    }
}
