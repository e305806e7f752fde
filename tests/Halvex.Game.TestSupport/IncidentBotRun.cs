using Halvex.Engine.Persistence;
using Halvex.Game.Autoplay;
using Halvex.PersistenceStorage;

namespace Halvex.Game.TestSupport;

/// <summary>The bot plays 45 minutes from a fresh save, in the conflicts cohort or outside it.</summary>
public static class IncidentBotRun
{
    public static AutoplayReport Play(bool conflicts)
    {
        var prefs = new InMemoryPreferences();
        using var session = AutoplaySession.Start(prefs, withBot: true);
        TimerLinks.IsConflictsCohort = () => conflicts;
        try
        {
            session.RunSeconds(45 * 60);
            return session.Report();
        }
        finally
        {
            TimerLinks.Reset();
        }
    }
}
