using System.Text.Json;
using System.Text.Json.Serialization;

namespace Halvex.Game.Notifications;

/// <summary>
/// The desktop stand-in for the phone's notification service: the schedule is kept in
/// <c>notifications.json</c> in the data folder, readable by people and by <c>--notifications</c>.
/// Written whole through a temporary file, so a crash never leaves half a schedule. The permission
/// prompt is the game's own in-window question.
/// </summary>
public sealed class NotificationFile : INotificationService
{
    public const string FileName = "notifications.json";

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true, DefaultIgnoreCondition = JsonIgnoreCondition.Never };

    private readonly string path;
    private readonly Action<Action<bool>> askPlayer;
    private Contents contents;

    /// <param name="folder">The data folder.</param>
    /// <param name="askPlayer">Shows the in-window question and calls back with the answer.</param>
    public NotificationFile(string folder, Action<Action<bool>> askPlayer)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        path = Path.Combine(folder, FileName);
        this.askPlayer = askPlayer ?? throw new ArgumentNullException(nameof(askPlayer));
        contents = Read(path) ?? new Contents();
    }

    public string FilePath => path;

    /// <summary>
    /// Opens the schedule in <paramref name="folder"/>; a damaged file is kept aside as
    /// "notifications.json.damaged", reported through <paramref name="report"/>, and a fresh schedule begins.
    /// </summary>
    public static NotificationFile OpenOrSetAside(string folder, Action<Action<bool>> askPlayer, Action<string> report)
    {
        try
        {
            return new NotificationFile(folder, askPlayer);
        }
        catch (InvalidDataException e)
        {
            string file = Path.Combine(folder, FileName);
            File.Move(file, file + ".damaged", overwrite: true);
            report(e.Message + " It was kept as " + FileName + ".damaged and a new schedule begins.");
            return new NotificationFile(folder, askPlayer);
        }
    }

    public event Action<LocalNotification>? Received;

    public IReadOnlyList<LocalNotification> Scheduled => contents.notifications;

    public void RegisterChannel(string id, string name, string description)
    {
        if (contents.channels.Any(c => c.id == id)) return;
        contents.channels.Add(new Channel(id, name, description));
        Write();
    }

    public void CancelAll()
    {
        contents.notifications.Clear();
        Write();
    }

    public int Schedule(string channel, string title, string text, DateTime fireTime)
    {
        if (contents.channels.All(c => c.id != channel))
            throw new InvalidOperationException($"The notification channel '{channel}' is not registered; register it before scheduling on it.");
        int id = ++contents.lastId;
        contents.notifications.Add(new LocalNotification(id, channel, title, text, fireTime));
        contents.notifications.Sort(static (a, b) => a.time.CompareTo(b.time));
        Write();
        return id;
    }

    public bool HasPermission(string permission) => contents.granted.Contains(permission);

    public void RequestPermission(string permission, Action<bool> answered) => askPlayer(granted =>
    {
        if (granted && !contents.granted.Contains(permission))
        {
            contents.granted.Add(permission);
            Write();
        }
        answered(granted);
    });

    public void DeliverDue(DateTime now)
    {
        var due = contents.notifications.Where(n => n.time <= now).ToList();
        if (due.Count == 0) return;
        contents.notifications.RemoveAll(n => n.time <= now);
        Write();
        foreach (var n in due) Received?.Invoke(n);
    }

    /// <summary>The notifications in <paramref name="folder"/>'s file still to come after <paramref name="now"/>; null when there is no file.</summary>
    public static IReadOnlyList<LocalNotification>? Pending(string folder, DateTime now) =>
        Read(Path.Combine(folder, FileName)) is { } c ? c.notifications.Where(n => n.time > now).OrderBy(n => n.time).ToList() : null;

    private static Contents? Read(string file)
    {
        if (!File.Exists(file)) return null;
        try
        {
            return JsonSerializer.Deserialize<Contents>(File.ReadAllText(file), Json);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{file} is not a notification schedule ({e.Message}). Delete it; the game writes a new one at its next start.", e);
        }
    }

    private void Write()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string temp = path + ".tmp";
        File.WriteAllText(temp, JsonSerializer.Serialize(contents, Json));
        File.Move(temp, path, overwrite: true);
    }

    private sealed record Channel(string id, string name, string description);

    private sealed class Contents
    {
        public int lastId { get; set; }
        public List<string> granted { get; set; } = new();
        public List<Channel> channels { get; set; } = new();
        public List<LocalNotification> notifications { get; set; } = new();
    }
}
