using Halvex.Game.Framework.Signals;

namespace Halvex.Game.Incidents;

/// <summary>Signals of the incident flow that watchers outside it (the bot's report, analytics) listen to.</summary>
public static class IncidentSignals
{
    /// <summary>A player chose how to handle an incident; the value is its <see cref="ConflictType"/>.</summary>
    public static readonly HalvexAction_Int OnIncidentResolved = new();
}
