namespace Halvex.Game.Notifications;

/// <summary>One scheduled notification: its id, channel, title, text and local fire time.</summary>
public sealed record LocalNotification(int id, string channel, string title, string text, DateTime time);
