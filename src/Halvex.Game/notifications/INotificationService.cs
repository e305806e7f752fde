namespace Halvex.Game.Notifications;

/// <summary>The platform's local-notification service, as the game uses it. Main thread.</summary>
public interface INotificationService
{
    void RegisterChannel(string id, string name, string description);

    void CancelAll();

    /// <summary>Schedules a notification and returns its id.</summary>
    int Schedule(string channel, string title, string text, DateTime fireTime);

    /// <summary>What is scheduled, in fire-time order.</summary>
    IReadOnlyList<LocalNotification> Scheduled { get; }

    /// <summary>Whether the app holds <paramref name="permission"/>.</summary>
    bool HasPermission(string permission);

    /// <summary>Asks the player for <paramref name="permission"/>; <paramref name="answered"/> hears the answer.</summary>
    void RequestPermission(string permission, Action<bool> answered);

    /// <summary>Raised when a notification fires while the game runs.</summary>
    event Action<LocalNotification>? Received;

    /// <summary>Lets notifications whose time is past <paramref name="now"/> fire (the stand-in's clock; a phone does this itself).</summary>
    void DeliverDue(DateTime now);
}
