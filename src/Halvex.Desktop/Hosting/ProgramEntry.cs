using Halvex.Desktop.Autoplay;
using Halvex.Desktop.Cli;
using Halvex.Engine.Logging;
using Halvex.Game.Analytics.Local;

namespace Halvex.Desktop.Hosting;

/// <summary>Reads the command line and hands over to the right host.</summary>
internal static class ProgramEntry
{
    public static int Run(string[] args)
    {
        var parsed = CommandLineParser.Parse(args);
        if (parsed.Printout != null)
        {
            Console.WriteLine(parsed.Printout);
            return ExitCodes.Ok;
        }
        if (!parsed.Ok)
        {
            // One line that says what is wrong; the full list is a --help away.
            Console.Error.WriteLine($"halvex-store: {parsed.Error} See --help for the options.");
            return ExitCodes.Usage;
        }
        var options = parsed.Options!;
        if (options.ExportSoundsDir != null) return Audio.SoundExport.Run(options.ExportSoundsDir);
        PlatformSetup.Apply(options, window: !options.Headless);
        // The local analytics logs live beside the save.
        if (options.DataDir != null) AnalyticsDataFolder.Path = options.DataDir;
        // Players get warnings and errors only; developer mode shows every line.
        var log = new Logger(new ConsoleLogSink()) { MinimumLevel = options.Developer ? LogLevel.Info : LogLevel.Warning };
        if (options.ListNotifications) return NotificationList.Print(options.DataDir ?? AnalyticsDataFolder.DefaultPath(), DateTime.Now, Console.Out);
        if (options.Headless && options.UsesAutoplayOptions) return new AutoplayHeadlessRun(options, log).Run();
        if (options.Headless) return new HeadlessRun(options, log).Run();
        if (options.BenchStore) return new StoreRenderBench(options, log).Run();
        if (options.BenchRender) return options.Scene == SceneKind.TestStore ? new TestStoreRenderBench(options, log).Run() : new RenderBench(options, log).Run();
        return new WindowHost(options, log).Run();
    }
}
