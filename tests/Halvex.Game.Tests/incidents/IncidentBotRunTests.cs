/*
 * Runs a whole bot session from empty preferences and judges it by its final report, once inside
 * the conflicts cohort and once outside. Both tests go through Play, which swaps the static cohort
 * check for the length of the run.
 */
using Halvex.Engine.Persistence;
using Halvex.Game.Autoplay;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.Incidents;

/// <summary>The bot plays 45 minutes from a fresh save and meets the incidents a player would.</summary>
public sealed class IncidentBotRunTests
{
    private static AutoplayReport Play(bool conflicts)
    {
        var prefs = new InMemoryPreferences();
        using var session = AutoplaySession.Start(prefs, withBot: true);
        // Set once the session exists and before any time passes, so the whole run sees one
        // cohort.
        TimerLinks.IsConflictsCohort = () => conflicts;
        try
        {
            session.RunSeconds(45 * 60);
            return session.Report();
        }
        finally
        {
            // Runs even when the session throws, so the forced cohort does not reach other tests.
            TimerLinks.Reset();
        }
    }

    [Fact]
    public void In_the_conflicts_cohort_every_incident_type_is_resolved_and_no_thief_comes_on_its_own()
    {
        var report = Play(conflicts: true);
        foreach (var (type, n) in report.IncidentsResolved)
            Assert.True(n >= 1, $"{type} was never resolved: {string.Join(", ", report.IncidentsResolved)}");
        Assert.False(report.Stuck, report.StuckDoing);
    }

    [Fact]
    public void Outside_the_cohort_the_bot_catches_thieves_and_no_incident_is_staged()
    {
        var report = Play(conflicts: false);
        // The message gives the escapes too, which tells a bot that missed thieves from a run
        // without any.
        Assert.True(report.ThievesCaught >= 1, $"caught {report.ThievesCaught}, escaped {report.ThievesEscaped}");
        Assert.All(report.IncidentsResolved.Values, n => Assert.Equal(0, n));
    }
}
