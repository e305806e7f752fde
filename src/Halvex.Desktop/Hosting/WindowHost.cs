using Halvex.Desktop.Autoplay;
using Halvex.Desktop.Cli;
using Halvex.Desktop.Audio;
using Halvex.Desktop.Input;
using Halvex.Desktop.Rendering;
using Halvex.Desktop.Scenes;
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

    public int Run()
    {
        // The save opens while the window does (each takes a tenth of a second or more); the save is
        // used on the main thread only once this hands it over.
        var times = new StartTimes();
        // The font is read and rasterised while the window opens; the UI only uploads its atlases.
        UiFonts.Preload();
        var opening = Task.Run(() =>
        {
            double from = times.ElapsedMs;
            var save = SaveStore.Open(options, log, out int failure);
            return (Save: save, Failure: failure, Ms: times.ElapsedMs - from);
        });
        // The audio device and the synthesised sounds need no window either (a few tens of milliseconds
        // that were on the way to the first frame).
        var sounding = Task.Run(() =>
        {
            double from = times.ElapsedMs;
            var made = new RaylibSoundService(log);
            return (Sound: made, Ms: times.ElapsedMs - from);
        });
        try
        {
            return Window.Run(options.WindowWidth, options.WindowHeight, Title, vsync: true, log, () =>
            {
                times.Mark("window");
                var opened = opening.GetAwaiter().GetResult();
                times.Mark("waiting for the save");
                times.Beside("save", opened.Ms);
                return RunOpen((opened.Save, opened.Failure), sounding, times);
            });
        }
        finally
        {
            // Closing twice is harmless; a window that never opened leaves the save to close here.
            opening.GetAwaiter().GetResult().Save?.Dispose();
            sounding.GetAwaiter().GetResult().Sound.Dispose();
        }
    }

    private int RunOpen((Halvex.Engine.Persistence.SqlitePreferences? Save, int Failure) opened, Task<(RaylibSoundService Sound, double Ms)> sounding, StartTimes times)
    {
        Raylib.SetTargetFPS(60);
        using var save = opened.Save;
        if (save == null) return opened.Failure;
        var world = new World(save, seed: options.Seed ?? (ulong)Environment.TickCount64, log: log) { IsDrawn = true };
        times.Mark("world");
        // The start-up may lower the 3D view's resolution of a large window; the UI stays at the window's.
        var resolution = new WindowResolution(static () => (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        Halvex.Game.Framework.Screen.PlatformServices.Screen = resolution;
        using var view = new ScaledViewTarget();
        using var renderer = new SceneRenderer();
        times.Mark("renderer");
        // Closed by the caller, after the window.
        var (sound, soundMs) = sounding.GetAwaiter().GetResult();
        times.Mark("waiting for the sound");
        times.Beside("sound", soundMs);
        using var scene = PlayableScenes.Build(options, world, sound);
        times.Mark("scene");
        scene.OpenOverlay(world, renderer);
        times.Mark("fonts");
        // A damaged save was moved aside (nothing deleted): say so once the store is on screen.
        if (save.RecoveredFromCorruptFile != null)
            world.Tweens.DelayedCall(1f, static () => ScreenTextAnimation.Animate(SaveStore.RecoveredMessage, 0.5f, 0.6f), realTime: true);
        using var icons = new WindowIcons(renderer, log, IconCacheFolder(save.Path));
        times.Mark("icons");
        if (scene.Canvas != null) scene.Canvas.Textures = icons.Models;
        UiLayoutSystem.Of(world).Projector = new MainCameraProjector(world);
        StartMusic(sound);
        times.Mark("music");
        using var bot = WindowBot.For(options);
        // Collider outlines and agents' paths, for developers only.
        var gizmos = options.Developer ? new GizmoDrawer() : null;
        var frameRate = options.Developer ? new FrameRateReadout() : null;
        using var input = new RaylibInputFeeder(options.PadScript is { } script ? ScriptedPad.Parse(script, out _) : null);
        var clock = new StopwatchClock();
        int frames = 0;
        while (!Raylib.WindowShouldClose())
        {
            if (scene.Startup != null && GameStart.Failed(scene.Startup)) return ExitCodes.Failure;
            if (bot == null) scene.Feed(input, world);
            else if (!bot.Feed(world, scene.Startup, Raylib.GetScreenWidth(), Raylib.GetScreenHeight())) return ExitCodes.Failure;
            bool first = frames == 0;
            world.RunFrame(clock.NextDelta());
            if (first) times.Mark("first world frame");
            bot?.AfterFrame(world);
            sound.Update();
            // The first frame shows only the loading picture, drawn before the loop: its share of the other
            // icons waits until that frame is on screen.
            if (!first) icons.RenderFrame(scene.Startup);

            Raylib.BeginDrawing();
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            DrawWorld(world, view, renderer, resolution, gizmos, w, h);
            scene.DrawOverlay(world);
            SaveProblemBanner.Draw(save, w);
            frameRate?.Draw(w, h);
            if (first) times.Mark("first drawing");
            frames++;
            bool last = (options.Frames is int limit && frames >= limit) || bot is { IsFinished: true };
            if (last && options.ScreenshotPath != null)
            {
                Screenshot.Save(options.ScreenshotPath, log);
                if (first) times.Mark("screenshot");
            }
            Raylib.EndDrawing();
            if (first)
            {
                times.ReportFirstFrame(log);
                icons.RenderFrame(scene.Startup);
            }
            if (last) break;
        }
        bool reported = bot == null || bot.Finish(scene.Startup);
        return SaveStore.Close(save, reported ? ExitCodes.Ok : ExitCodes.Failure);
    }

    /// <summary>Icons are kept beside the save, so each data folder (each player) has its own.</summary>
    private static string? IconCacheFolder(string savePath) =>
        Path.GetDirectoryName(Path.GetFullPath(savePath)) is { Length: > 0 } dir ? Path.Combine(dir, "icon-cache") : null;

    private static void StartMusic(RaylibSoundService sound)
    {
        sound.MusicVolume = 0.2f;
        sound.PlayMusic();
    }

    /// <summary>The 3D view through the main camera, with the developer's outlines over it; black until there is a camera.</summary>
    private static void DrawWorld(World world, ScaledViewTarget view, SceneRenderer renderer, WindowResolution resolution, GizmoDrawer? gizmos, int w, int h)
    {
        var camera = Camera.Main(world);
        if (camera == null)
        {
            Raylib.ClearBackground(Color.Black);
            return;
        }
        view.Draw(renderer, world, camera, w, h, resolution.ViewSize(w, h));
        gizmos?.Draw(world, camera, w, h);
    }
}
