using Halvex.Desktop.Cli;
using Halvex.Desktop.Audio;
using Halvex.Desktop.Demo;
using Halvex.Desktop.Input;
using Halvex.Desktop.Rendering;
using Halvex.Desktop.UI;
using Halvex.Engine.Cameras;
using Halvex.Engine.Logging;
using Halvex.Engine.Scene;
using Halvex.Engine.Time;
using Halvex.Engine.UI;
using Halvex.Game.UI.Sound;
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
        var world = new World(seed: options.Seed ?? (ulong)Environment.TickCount64, log: log);
        var walker = DemoScene.Build(world);
        using var renderer = new SceneRenderer();
        using var flatIcons = new GeneratedIconSource();
        using var icons = new IconRenderer(renderer, log) { Fallback = flatIcons };
        DemoIcons.Register(icons);
        // The UI renderer owns the fonts and frees them.
        using var ui = UiRenderer.Create(icons);
        ui.Attach(world);
        var fonts = ui.Fonts;
        renderer.Icons = icons;
        renderer.LabelFont = fonts.For(48f);
        UiLayoutSystem.Of(world).Projector = new MainCameraProjector(world);
        using var sound = new RaylibSoundService(log);
        sound.MusicVolume = 0.2f;
        sound.PlayMusic();
        var hud = new DemoHud { Font = fonts.For(48f), Icons = icons };
        var input = new RaylibInputFeeder();
        var clock = new StopwatchClock();
        int frames = 0;
        bool joystickWasActive = false;
        while (!Raylib.WindowShouldClose())
        {
            input.Feed(world);
            world.RunFrame(clock.NextDelta());
            sound.Update();
            if (walker.Joystick.Active && !joystickWasActive) sound.PlayClip((int)FxType.PICKUP, 0.6f);
            joystickWasActive = walker.Joystick.Active;
            hud.Cash += world.Time.DeltaTime * 7f;

            icons.RenderPending();
            Raylib.BeginDrawing();
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            var camera = Camera.Main(world);
            if (camera != null) renderer.Draw(world, camera, w, h);
            else Raylib.ClearBackground(Color.Black);
            ui.Draw(world);
            hud.Draw(walker.Joystick, w, h, world.Time.UnscaledDeltaTime);
            frames++;
            bool last = options.Frames is int limit && frames >= limit;
            if (last && options.ScreenshotPath != null) Screenshot.Save(options.ScreenshotPath, log);
            Raylib.EndDrawing();
            if (last) break;
        }
        return ExitCodes.Ok;
    }
}
