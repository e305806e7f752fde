using Halvex.Desktop.Cli;
using Halvex.Desktop.Hosting;
using Halvex.Engine.Logging;
using Halvex.Game.Autoplay;
using Halvex.Game.Bootstrap;
using Halvex.Game.Framework.Content;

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

    /// <summary>Plays <paramref name="seconds"/> in <paramref name="days"/> equal parts, each on the next game day; false when stopped early.</summary>
    private static bool RunDays(AutoplaySession session, double seconds, int days, CancellationToken stop)
    {
        for (int day = 0; day < days; day++)
        {
            if (day > 0) session.NextGameDay();
            if (!session.RunSeconds(seconds / days, stop)) return false;
        }
        return true;
    }

    public int Run()
    {
        // Before the run, so hours of play are not lost to a report path that fails at the end.
        if (ReportWriter.Problem(options.ReportPath) is string reportProblem)
        {
            Console.Error.WriteLine(reportProblem);
            return ExitCodes.Failure;
        }
        using var stop = StopSignals.Listen();
        using var save = SaveStore.Open(options, log, out var saveFailure);
        if (save == null) return saveFailure;
        // Ten simulated seconds per commit (a sixtieth of a second of wall time): nobody looks at the file
        // before the run ends, and a transaction a frame was a few per cent of the run. Closing commits the rest.
        save.FramesPerCommit = 600;
        AutoplaySession session;
        try
        {
            session = AutoplaySession.Launch(save, withBot: options.Autoplay, seed: options.Seed ?? 1,
                options: new GameOptions { DeveloperMode = options.Developer, Cohort = options.Cohort, AdSettings = options.AdNetwork, ShowAd = options.ShowAd }, log: log);
        }
        catch (Exception e) when (e is ContentException or InvalidOperationException)
        {
            Console.Error.WriteLine(e.Message);
            return ExitCodes.Failure;
        }
        using (session)
        {
            bool completed = true;
            if (options.Minutes is int minutes) completed = RunDays(session, minutes * 60.0, options.GameDays ?? 1, stop.Token);
            else session.Run(options.Frames ?? 1);
            var report = session.Report();
            Console.WriteLine(report.ToJson());
            if (report.Stuck) Console.Error.WriteLine($"The run got stuck: nothing was unlocked or sold for three simulated minutes while the bot was {report.StuckDoing}.");
            var code = ReportWriter.Write(report, options.ReportPath) ? ExitCodes.Ok : ExitCodes.Failure;
            if (!completed)
            {
                Console.Error.WriteLine($"Stopped by a signal after {report.SimulatedSeconds / 60:0.0} simulated minutes; the report covers the run so far.");
                if (code == ExitCodes.Ok) code = ExitCodes.Interrupted;
            }
            session.Dispose();
            return SaveStore.Close(save, code);
        }
    }
}
