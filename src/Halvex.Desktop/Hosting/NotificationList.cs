/*
 * Turns what NotificationFile finds into text and an exit code. Invalid data goes to standard
 * error and fails, while a missing schedule and a list, even an empty one, are written to the
 * given output and count as success.
 */
using System.Globalization;
using Halvex.Desktop.Cli;
using Halvex.Game.Notifications;

namespace Halvex.Desktop.Hosting;

/// <summary>Prints the reminders still to come from the data folder's schedule (<c>--notifications</c>).</summary>
internal static class NotificationList
{
    public static int Print(string folder, DateTime now, TextWriter output)
    {
        IReadOnlyList<LocalNotification>? pending;
        try
        {
            pending = NotificationFile.Pending(folder, now);
        }
        catch (InvalidDataException e)
        {
            Console.Error.WriteLine(e.Message);
            return ExitCodes.Failure;
        }
        // Null means no schedule file; an empty list goes on to print a count of 0.
        if (pending == null)
        {
            output.WriteLine($"No reminders are scheduled: there is no {NotificationFile.FileName} in {folder} (the game schedules them under --platform android).");
            return ExitCodes.Ok;
        }
        output.WriteLine($"{pending.Count} reminder(s) pending in {Path.Combine(folder, NotificationFile.FileName)}:");
        foreach (var n in pending)
            output.WriteLine($"  #{n.id,-3} {n.time.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)}  [{n.channel}]  {n.title} | {n.text}");
        return ExitCodes.Ok;
    }
}
