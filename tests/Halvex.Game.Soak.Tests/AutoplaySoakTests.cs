using Halvex.Engine.Logging;
using Halvex.Engine.Persistence;
using Halvex.Game.Autoplay;

namespace Halvex.Game.Soak.Tests;

/// <summary>
/// A long session in CI size: the bot plays on and must keep selling and unlocking. A store that
/// wedges (nothing sold or unlocked for three simulated minutes) fails it. The full-length run is
/// the command in the reliability note: 3500 minutes on several seeds. Each project that compiles
/// this file plays its own seeds (its SoakSeeds.cs), so the seeds run side by side.
/// </summary>
public sealed class AutoplaySoakTests
{
    private const int Minutes = 45;
    private const int WindowMinutes = 15;

    [Theory]
    [MemberData(nameof(SoakSeeds.Seeds), MemberType = typeof(SoakSeeds))]
    public void A_long_session_never_stops_making_progress(ulong seed)
    {
        using var session = AutoplaySession.Start(new InMemoryPreferences(), withBot: true, seed: seed, log: new Logger(new MemoryLogSink()));
        int boughtBefore = 0, salesBefore = 0;
        for (int window = 1; window <= Minutes / WindowMinutes; window++)
        {
            session.RunSeconds(WindowMinutes * 60);
            var report = session.Report();
            Assert.False(report.Stuck, $"seed {seed}: stuck by minute {window * WindowMinutes}, the bot was {report.StuckDoing}");
            // Cash goes into squares or upgrades, whichever the bot finds better: either is progress.
            int bought = report.UnlockTimes.Count + report.UpgradesBought;
            Assert.True(bought > boughtBefore && report.Sales > salesBefore,
                $"seed {seed}: nothing bought or sold between minutes {(window - 1) * WindowMinutes} and {window * WindowMinutes} ({report.SavedState})");
            boughtBefore = bought;
            salesBefore = report.Sales;
        }
    }
}
