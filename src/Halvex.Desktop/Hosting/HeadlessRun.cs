/*
 * Plays a scene with no window: Run opens the save, builds a host on it, steps the frames and
 * prints one line on how far the game got. A save that can't be opened, a stopped start-up or
 * unwritten changes each set the exit code; otherwise it is Ok.
 */
using Halvex.Desktop.Cli;
using Halvex.Desktop.Scenes;
using Halvex.Engine.Hosting;
using Halvex.Engine.Logging;

namespace Halvex.Desktop.Hosting;

/// <summary>Runs the game without a window for a number of frames at the fixed step, then reports.</summary>
internal sealed class HeadlessRun
{
    private readonly DesktopOptions options;
    private readonly Logger log;

    public HeadlessRun(DesktopOptions options, Logger log)
    {
        this.options = options;
        this.log = log;
    }

    public int Run()
    {
        using var save = SaveStore.Open(options, log, out var saveFailure);
        if (save == null) return saveFailure;
        var host = new HeadlessHost(seed: options.Seed ?? 1, preferences: save, screenWidth: options.WindowWidth, screenHeight: options.WindowHeight, log: log);
        Halvex.Game.Framework.Screen.PlatformServices.Screen = new Halvex.Engine.Platform.FixedScreenResolution(options.WindowWidth, options.WindowHeight);
        using var scene = PlayableScenes.Build(options, host.World);
        int frames = options.Frames ?? 1;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            host.Frame();
            // Checked after each frame so a stopped start ends the run there; the using
            // declarations still dispose the scene, then the save.
            if (scene.Startup != null && GameStart.Failed(scene.Startup)) return ExitCodes.Failure;
        }
        watch.Stop();
        string where = scene.Player is { } t ? $"player at ({t.Position.X:0.00}, {t.Position.Y:0.00}, {t.Position.Z:0.00})"
            : Halvex.Game.Session.Startup.NativeAlert.Current is { } alert ? $"the start waits for an answer to \"{alert.Title}\""
            : "the store is still loading";
        Console.WriteLine($"Ran {frames} frames ({host.World.Time.Time:0.00} s of game time) in {watch.Elapsed.TotalMilliseconds:0} ms; {where}.");
        // Close disposes the save to learn whether every change was written, so Ok may become
        // SaveNotWritten.
        return SaveStore.Close(save, ExitCodes.Ok);
    }
}
