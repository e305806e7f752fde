using Halvex.Engine.Physics;
using Halvex.Engine.UI;
using Halvex.Game.Incidents;
using Halvex.Game.UI.Dialogs;

namespace Halvex.Game.Autoplay;

/// <summary>
/// The bot's part in incidents, as a player plays them: a thief in the store is chased until the net
/// catches it, a brawl, a hurt shopper or a trainee is walked to, and the incident dialog is answered
/// by a tap on one of its buttons (the first option, the second, the video, in turn). Choosing jobs
/// allocates nothing. Main thread only.
/// </summary>
public sealed class BotIncidents
{
    private readonly BotFinger finger;
    private int answered;
    private ConflictDialog? reading;
    private double readSince;

    /// <summary>Seconds the bot looks at an incident dialog before it taps, as a player reads it.</summary>
    public const double ReadSeconds = 1.5;

    public BotIncidents(BotFinger finger)
    {
        ArgumentNullException.ThrowIfNull(finger);
        this.finger = finger;
    }

    /// <summary>Incident dialogs the bot answered.</summary>
    public int Answered => answered;

    /// <summary>The thief the bot should run into now, if any.</summary>
    public static Thief? ThiefToCatch()
    {
        var controller = ThiefController.Instance;
        return controller != null && controller.ThiefAtLarge ? controller.thief : null;
    }

    /// <summary>The zone of an incident waiting for the player: the brawl's zone, a hurt shopper or a trainee.</summary>
    public static Collider? IncidentZone()
    {
        var spawner = ConflictsSpawner.Instance;
        if (spawner == null) return null;
        if (spawner.Brawl is { WaitingForPlayer: true } brawl) return brawl.GetComponent<Collider>();
        var staged = spawner.customers;
        for (int i = 0; i < staged.Count; i++)
        {
            var c = staged[i];
            bool waiting = c is SickCustomer { WaitingForPlayer: true } || c is EmployeeTrainer { WaitingForPlayer: true };
            if (waiting && c.SceneObject.ActiveInHierarchy) return c.GetComponent<Collider>();
        }
        return null;
    }

    /// <summary>Sets the chase or the visit when there is one; true when it did.</summary>
    public static bool Choose(BotTask task, double now)
    {
        var thiefZone = ThiefToCatch()?.GetComponent<Collider>();
        if (thiefZone is { Enabled: true })
        {
            task.Set(BotTaskKind.CatchThief, thiefZone, now);
            return true;
        }
        var zone = IncidentZone();
        if (zone is not { Enabled: true }) return false;
        task.Set(BotTaskKind.VisitIncident, zone, now);
        return true;
    }

    /// <summary>True when a job under way should give way to a thief or an incident.</summary>
    public static bool Interrupts(BotTask task)
    {
        if (task.IsNone) return false;
        if (ThiefToCatch() != null) return task.Kind != BotTaskKind.CatchThief;
        return task.Kind is not (BotTaskKind.CatchThief or BotTaskKind.VisitIncident) && IncidentZone() != null;
    }

    public static bool IsDone(BotTask task) => task.Kind switch
    {
        BotTaskKind.CatchThief => ThiefToCatch() == null || task.Zone is not { Enabled: true },
        BotTaskKind.VisitIncident => !ReferenceEquals(IncidentZone(), task.Zone),
        _ => true,
    };

    /// <summary>Answers an incident dialog on screen; true while it is busy with it. <paramref name="now"/> is the simulated time.</summary>
    public bool Tick(double now)
    {
        if (finger.Busy()) return true;
        var dialog = DialogMgr.Instance?.CurrentDialog as ConflictDialog;
        if (dialog == null) return false;
        // Wait for it to settle in; a dialog on its way out needs nothing more.
        if (!dialog.BackButtonHideAvailable || dialog.IsHiding) return true;
        if (!ReferenceEquals(reading, dialog) || dialog.IsHiding)
        {
            reading = dialog;
            readSince = now;
        }
        if (now - readSince < ReadSeconds) return true;
        reading = null;
        var button = (answered % 3) switch
        {
            0 => dialog.firstButton,
            1 => dialog.secondButton,
            _ => dialog.adButton,
        };
        if (button?.GetComponent<RectTransform>() is not { } rect) return false;
        answered++;
        finger.Tap(rect.ScreenRect.Center);
        return true;
    }
}
