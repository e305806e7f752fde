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
        if (!parsed.Ok)
        {
            Console.Error.WriteLine(parsed.Error);
            Console.Error.WriteLine();
            Console.Error.WriteLine(CommandLineParser.Usage);
            return ExitCodes.Usage;
        }
        var options = parsed.Options!;
        if (options.Help)
        {
            Console.WriteLine(CommandLineParser.Usage);
            return ExitCodes.Ok;
        }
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
        if (options.BenchRender) return options.IsTestStoreScene ? new TestStoreRenderBench(options, log).Run() : new RenderBench(options, log).Run();
        return new WindowHost(options, log).Run();
    }
}
