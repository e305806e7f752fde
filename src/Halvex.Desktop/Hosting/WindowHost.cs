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
using Halvex.Game.Autoplay;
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

    /// <summary>Milliseconds of icon rendering a start-up frame may take: the start waits anyway.</summary>
    private const double IconBudgetMs = 8;

    private readonly DesktopOptions options;
    private readonly Logger log;

    public WindowHost(DesktopOptions options, Logger log)
    {
        this.options = options;
        this.log = log;
    }

    public int Run()
    {
        // The save opens while the window does (each takes a tenth of a second or more); the save is
        // used on the main thread only once this hands it over.
        var opening = Task.Run(() => (Save: SaveStore.Open(options, log, out int failure), Failure: failure));
        try
        {
            return Window.Run(options.WindowWidth, options.WindowHeight, Title, vsync: true, log, () => RunOpen(opening.GetAwaiter().GetResult()));
        }
        finally
        {
            // Closing twice is harmless; a window that never opened leaves the save to close here.
            opening.GetAwaiter().GetResult().Save?.Dispose();
        }
    }

    private int RunOpen((Halvex.Engine.Persistence.SqlitePreferences? Save, int Failure) opened)
    {
        Raylib.SetTargetFPS(60);
        using var save = opened.Save;
        if (save == null) return opened.Failure;
        var world = new World(save, seed: options.Seed ?? (ulong)Environment.TickCount64, log: log) { IsDrawn = true };
        // The start-up may lower the 3D view's resolution of a large window; the UI stays at the window's.
        var resolution = new WindowResolution(static () => (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        Halvex.Game.Framework.Screen.PlatformServices.Screen = resolution;
        using var view = new ScaledViewTarget();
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
        // The loading screen's pictures before the first frame; the rest during the start-up's waits,
        // and whatever is left before the store's first frame (an icon drawn on its first request
        // would be a placeholder in that frame).
        long iconsStarted = System.Diagnostics.Stopwatch.GetTimestamp();
        icons.RenderFirst(Halvex.Game.Session.Startup.LoadingCanvasBuilder.PictureKeys.Take(1));
        log.Info($"Rendered {icons.Count} icons from models in {System.Diagnostics.Stopwatch.GetElapsedTime(iconsStarted).TotalMilliseconds:F0} ms.");
        renderer.Icons = icons;
        // The canvas shows the same model-rendered icons as the world (upgrade rows, bubbles, the bill flight).
        if (store.Ui != null) store.Ui.Textures = icons;
        UiLayoutSystem.Of(world).Projector = new MainCameraProjector(world);
        sound.MusicVolume = 0.2f;
        sound.PlayMusic();
        // The bot answers the start's questions with taps, then plays once the store is there.
        var botInput = options.Autoplay ? new InputStateBotInput() : null;
        var startupBot = botInput != null ? new StartupBot(botInput) : null;
        WindowAutoplay? autoplay = null;
        // Collider outlines and agents' paths, for developers only.
        var gizmos = options.Developer ? new GizmoDrawer() : null;
        var frameRate = options.Developer ? new FrameRateReadout() : null;
        using var input = new RaylibInputFeeder();
        var clock = new StopwatchClock();
        int frames = 0;
        while (!Raylib.WindowShouldClose())
        {
            if (store.Startup != null && GameStart.Failed(store.Startup)) return ExitCodes.Failure;
            if (botInput != null && autoplay == null && store.Startup?.GameSecondsToPlayable != null)
            {
                autoplay = WindowAutoplay.Start(options, botInput);
                if (autoplay == null) return ExitCodes.Failure;
            }
            if (autoplay != null) autoplay.Feed(world, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            else if (startupBot != null && botInput != null)
            {
                startupBot.Tick(world);
                botInput.Feed(world.Input, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            }
            else store.Feed(input, world);
            world.RunFrame(clock.NextDelta());
            autoplay?.AfterFrame(world);
            sound.Update();

            if (!icons.AllRendered)
            {
                if (store.Startup is { Scene: null }) icons.RenderSome(IconBudgetMs, Halvex.Game.Session.Startup.LoadingCanvasBuilder.PictureKeys);
                else icons.RenderAll();
            }
            icons.RenderPending();
            Raylib.BeginDrawing();
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            var camera = Camera.Main(world);
            if (camera != null)
            {
                view.Draw(renderer, world, camera, w, h, resolution.ViewSize(w, h));
                gizmos?.Draw(world, camera, w, h);
            }
            else
            {
                Raylib.ClearBackground(Color.Black);
            }
            store.DrawOverlay(world);
            SaveProblemBanner.Draw(save, w);
            frameRate?.Draw(w, h);
            frames++;
            bool last = (options.Frames is int limit && frames >= limit) || autoplay is { IsFinished: true };
            if (last && options.ScreenshotPath != null) Screenshot.Save(options.ScreenshotPath, log);
            Raylib.EndDrawing();
            if (last) break;
        }
        bool reported;
        try
        {
            reported = autoplay == null || autoplay.Finish(store.Startup, startupBot?.Answers);
        }
        finally
        {
            autoplay?.Dispose();
        }
        return SaveStore.Close(save, reported ? ExitCodes.Ok : ExitCodes.Failure);
    }
}
