namespace Halvex.Game.ThiefRun.Tests;

/// <summary>The bot plays 45 minutes from a fresh save outside the conflicts cohort and meets the thieves.</summary>
public sealed class ThiefRunTests
{
    [Fact]
    public void Outside_the_cohort_the_bot_catches_thieves_and_no_incident_is_staged()
    {
        var report = IncidentBotRun.Play(conflicts: false);
        Assert.True(report.ThievesCaught >= 1, $"caught {report.ThievesCaught}, escaped {report.ThievesEscaped}");
        Assert.All(report.IncidentsResolved.Values, n => Assert.Equal(0, n));
    }
}
