using Halvex.Desktop.Autoplay;
using Halvex.Desktop.Cli;
using Halvex.Desktop.Audio;
using Halvex.Desktop.Input;
using Halvex.Desktop.Rendering;
using Halvex.Desktop.UI;
using Halvex.Engine.Cameras;
using Halvex.Engine.Logging;
using Halvex.Engine.Scene;
using Halvex.Engine.Time;
using Halvex.Engine.UI;
using Halvex.Game.UI.Feedback;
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

    public int Run() =>
        Window.Run(options.WindowWidth, options.WindowHeight, Title, vsync: true, log, RunOpen);

    private int RunOpen()
    {
        Raylib.SetTargetFPS(60);
        using var save = SaveStore.Open(options, log, out var saveFailure);
        if (save == null) return saveFailure;
        var world = new World(save, seed: options.Seed ?? (ulong)Environment.TickCount64, log: log) { IsDrawn = true };
        using var renderer = new SceneRenderer();
        using var sound = new RaylibSoundService(log);
        using var store = SceneSession.Start(options, world, renderer, sound);
        if (store == null) return ExitCodes.Failure;
        // A damaged save was moved aside (nothing deleted): say so once the store is on screen.
        if (save.RecoveredFromCorruptFile != null)
            world.Tweens.DelayedCall(1f, static () => ScreenTextAnimation.Animate(SaveStore.RecoveredMessage, 0.5f, 0.6f), realTime: true);
        // Icons rendered from models: register recipes on it (product icons) as the game gains them.
        using var icons = new IconRenderer(renderer, log);
        using var flatIcons = new GeneratedIconSource();
        icons.Fallback = flatIcons;
        IconRecipes.Register(icons);
        // All of them before the first frame: an icon drawn on its first request would be a placeholder in that frame.
        long iconsStarted = System.Diagnostics.Stopwatch.GetTimestamp();
        icons.RenderAll();
        log.Info($"Rendered {icons.Count} icons from models in {System.Diagnostics.Stopwatch.GetElapsedTime(iconsStarted).TotalMilliseconds:F0} ms.");
        renderer.Icons = icons;
        // The canvas shows the same model-rendered icons as the world (upgrade rows, bubbles, the bill flight).
        if (store.Ui != null) store.Ui.Textures = icons;
        UiLayoutSystem.Of(world).Projector = new MainCameraProjector(world);
        sound.MusicVolume = 0.2f;
        sound.PlayMusic();
        using var autoplay = options.Autoplay ? WindowAutoplay.Start(options) : null;
        if (options.Autoplay && autoplay == null) return ExitCodes.Failure;
        // Collider outlines and agents' paths, for developers only.
        var gizmos = options.Developer ? new GizmoDrawer() : null;
        using var input = new RaylibInputFeeder();
        var clock = new StopwatchClock();
        int frames = 0;
        while (!Raylib.WindowShouldClose())
        {
            if (autoplay != null) autoplay.Feed(world, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            else store.Feed(input, world);
            world.RunFrame(clock.NextDelta());
            autoplay?.AfterFrame(world);
            sound.Update();

            icons.RenderPending();
            Raylib.BeginDrawing();
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            var camera = Camera.Main(world);
            if (camera != null)
            {
                renderer.Draw(world, camera, w, h);
                gizmos?.Draw(world, camera, w, h);
            }
            else
            {
                Raylib.ClearBackground(Color.Black);
            }
            store.DrawOverlay(world);
            SaveProblemBanner.Draw(save, w);
            frames++;
            bool last = (options.Frames is int limit && frames >= limit) || autoplay is { IsFinished: true };
            if (last && options.ScreenshotPath != null) Screenshot.Save(options.ScreenshotPath, log);
            Raylib.EndDrawing();
            if (last) break;
        }
        return SaveStore.Close(save, autoplay != null && !autoplay.Finish() ? ExitCodes.Failure : ExitCodes.Ok);
    }
}
