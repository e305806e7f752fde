namespace Halvex.Game.ConflictsRun.Tests;

/// <summary>The bot plays 45 minutes from a fresh save in the conflicts cohort and meets its incidents.</summary>
public sealed class ConflictsCohortRunTests
{
    [Fact]
    public void In_the_conflicts_cohort_every_incident_type_is_resolved_and_no_thief_comes_on_its_own()
    {
        var report = IncidentBotRun.Play(conflicts: true);
        foreach (var (type, n) in report.IncidentsResolved)
            Assert.True(n >= 1, $"{type} was never resolved: {string.Join(", ", report.IncidentsResolved)}");
        Assert.False(report.Stuck, report.StuckDoing);
    }
}
