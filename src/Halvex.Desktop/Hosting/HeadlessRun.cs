using Halvex.Desktop.Cli;
using Halvex.Desktop.Demo;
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
        Halvex.Engine.Scene.Transform walker;
        if (options.IsDemoScene) walker = DemoScene.Build(host.World).Transform;
        else if (options.IsTestStoreScene) walker = Halvex.Game.Content.TestStore.TestStoreBuilder.Build(host.World).Player.Transform;
        else if (GameStart.Build(host.World, options)) walker = Halvex.Game.Store.Player.PlayerController.Instance!.Transform;
        else return ExitCodes.Failure;
        int frames = options.Frames ?? 1;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        host.Run(frames);
        watch.Stop();
        var p = walker.Position;
        Console.WriteLine($"Ran {frames} frames ({host.World.Time.Time:0.00} s of game time) in {watch.Elapsed.TotalMilliseconds:0} ms; player at ({p.X:0.00}, {p.Y:0.00}, {p.Z:0.00}).");
        return SaveStore.Close(save, ExitCodes.Ok);
    }
}
