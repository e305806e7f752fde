using Halvex.Game.Incidents;

namespace Halvex.Game.Autoplay;

/// <summary>
/// The bot's part in incidents: a thief in the store is chased until the net catches it, before
/// anything else. Allocates nothing. Main thread only.
/// </summary>
public static class BotIncidents
{
    /// <summary>The thief the bot should run into now, if any.</summary>
    public static Thief? ThiefToCatch()
    {
        var controller = ThiefController.Instance;
        return controller != null && controller.ThiefAtLarge ? controller.thief : null;
    }

    /// <summary>Sets the chase when a thief is at large; true when it did.</summary>
    public static bool Choose(BotTask task, double now)
    {
        var thief = ThiefToCatch();
        var zone = thief?.GetComponent<Engine.Physics.Collider>();
        if (zone == null || !zone.Enabled) return false;
        task.Set(BotTaskKind.CatchThief, zone, now);
        return true;
    }

    /// <summary>True when a job under way should give way to a thief that just came in.</summary>
    public static bool Interrupts(BotTask task) =>
        !task.IsNone && task.Kind != BotTaskKind.CatchThief && ThiefToCatch() != null;

    public static bool IsDone(BotTask task) => task.Kind switch
    {
        BotTaskKind.CatchThief => ThiefToCatch() == null || task.Zone is not { Enabled: true },
        _ => true,
    };
}
