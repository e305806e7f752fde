using Halvex.Desktop.Cli;
using Halvex.Desktop.Hosting;
using Halvex.Engine.Logging;
using Halvex.Game.Autoplay;
using Halvex.Game.Bootstrap;
using Halvex.Game.Framework;

namespace Halvex.Desktop.Autoplay;

/// <summary>
/// The headless runs that report: with <c>--autoplay</c> the bot plays <c>--minutes</c> simulated
/// minutes (or <c>--frames</c> frames) as fast as the machine allows; without it the game runs its
/// frames untouched. Either way the report of the save is printed and, with <c>--report</c>, written.
/// </summary>
internal sealed class AutoplayHeadlessRun
{
    private readonly DesktopOptions options;
    private readonly Logger log;

    /// <summary>The information lines go to <paramref name="log"/> only in developer mode; problems always reach standard error.</summary>
    public AutoplayHeadlessRun(DesktopOptions options, Logger log)
    {
        this.options = options;
        this.log = options.Developer ? log : new Logger(new ProblemsLogSink());
    }

    /// <summary>Plays <paramref name="seconds"/> in <paramref name="days"/> equal parts, each on the next game day.</summary>
    private static void RunDays(AutoplaySession session, double seconds, int days)
    {
        for (int day = 0; day < days; day++)
        {
            if (day > 0) session.NextGameDay();
            session.RunSeconds(seconds / days);
        }
    }

    public int Run()
    {
        using var save = SaveStore.Open(options, log);
        if (save == null) return ExitCodes.Failure;
        AutoplaySession session;
        try
        {
            session = AutoplaySession.Start(save, withBot: options.Autoplay, seed: options.Seed ?? 1,
                options: new GameOptions { DeveloperMode = options.Developer, AdSettings = options.AdNetwork, ShowAd = options.ShowAd }, log: log);
        }
        catch (ContentException e)
        {
            Console.Error.WriteLine(e.Message);
            return ExitCodes.Failure;
        }
        using (session)
        {
            if (options.Minutes is int minutes) RunDays(session, minutes * 60.0, options.GameDays ?? 1);
            else session.Run(options.Frames ?? 1);
            var report = session.Report();
            Console.WriteLine(report.ToJson());
            if (report.Stuck) Console.Error.WriteLine($"The run got stuck: nothing was unlocked or sold for three simulated minutes while the bot was {report.StuckDoing}.");
            return ReportWriter.Write(report, options.ReportPath) ? ExitCodes.Ok : ExitCodes.Failure;
        }
    }
}
