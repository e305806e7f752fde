/*
 * Takes a snapshot of the save, the timers, the start-up and the analytics logs, and turns it into
 * one JSON object. Capture reads the live game state and calls CountLogLines for the log totals;
 * Write later prints only what the record holds, so it needs no running game. The name-keyed maps
 * are sorted ordinally, which keeps their JSON properties in the same order from run to run.
 */
using System.Text.Json;
using Halvex.Game.Analytics.Local;
using Halvex.Game.Session.Playtime;
using Halvex.Game.Session.Startup;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Autoplay;

/// <summary>
/// The session side of a run's report: the identity and cohort in the save, the terms, the saved
/// playtime, the timers and daily items with their keys in the save, how long the start took and
/// what the bot answered, and how many lines of each event the local analytics logs hold.
/// </summary>
public sealed record SessionReport
{
    public string UserId { get; init; } = "";
    public string Cohort { get; init; } = "";
    public bool TermsAccepted { get; init; }
    public string InstallationDate { get; init; } = "";
    public int TotalPlaytime { get; init; }
    public int SessionIndex { get; init; }
    /// <summary>
    /// Null when Capture is given no startup; Write then omits the property, so a missing time
    /// can't be mistaken for 0 seconds.
    /// </summary>
    public double? StartupGameSeconds { get; init; }
    public double? StartupWallSeconds { get; init; }
    /// <summary>
    /// Lists and maps compare by reference in a record, so two reports with equal contents still
    /// count as different.
    /// </summary>
    public IReadOnlyList<string> StartupAnswers { get; init; } = [];

    /// <summary>Each timer's name with its seconds left, or -1 when it is not running.</summary>
    public IReadOnlyDictionary<string, int> Timers { get; init; } = new Dictionary<string, int>();

    /// <summary>Each daily item's name with the items left today.</summary>
    public IReadOnlyDictionary<string, int> DailyItems { get; init; } = new Dictionary<string, int>();

    /// <summary>Timer and daily-item keys present in the save.</summary>
    public int TimerKeysSaved { get; init; }

    /// <summary>Per log file ("app", "progression", …), the number of lines per event (progression events by status).</summary>
    public IReadOnlyDictionary<string, IReadOnlyDictionary<string, int>> AnalyticsLines { get; init; } =
        new Dictionary<string, IReadOnlyDictionary<string, int>>();

    /// <summary>
    /// Without a TimeManager both maps stay empty and the key count is 0, while the rest of the
    /// report is still filled.
    /// </summary>
    public static SessionReport Capture(HalvexStartup? startup, IReadOnlyList<string> answers)
    {
        var prefs = Framework.GameServices.Preferences;
        var timers = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var daily = new SortedDictionary<string, int>(StringComparer.Ordinal);
        int keys = 0;
        if (TimeManager.Instance is { } time)
        {
            foreach (var t in time.Timers)
            {
                // An enabled timer is clamped at 0, so that -1 can only mean disabled: with -4
                // seconds left it reports 0.
                timers[t.propertyName] = t.IsEnabled() ? Math.Max(0, t.GetSecondsLeft()) : -1;
                // Each timer and each daily item adds up to two keys, so 3 timers and 2 items
                // fully saved give 10. A prefix that differs from the saved one raises no error;
                // it only lowers the count.
                if (prefs.HasKey("SavedTimerProperty_Enabled_" + t.propertyName)) keys++;
                if (prefs.HasKey("SavedTimerProperty_FinishTime_" + t.propertyName)) keys++;
            }
            foreach (var d in time.DailyItems)
            {
                daily[d.propertyName] = d.RemainingCount();
                if (prefs.HasKey("DailyItemProperty_PreviousDay_" + d.propertyName)) keys++;
                if (prefs.HasKey("DailyItemProperty_RemainingItems" + d.propertyName)) keys++;
            }
        }
        // The answers are copied into an array because the caller's list may still grow after the
        // capture.
        return new SessionReport
        {
            UserId = Storage.UserId.Value,
            Cohort = Storage.AB_GA_CohortName.Value,
            TermsAccepted = Storage.AreTermsAccepted.Value,
            InstallationDate = Storage.USInstallationDate.Value,
            TotalPlaytime = Storage.TotalPlaytime.Value,
            SessionIndex = PlaytimeMgr.SessionIndex.Value,
            StartupGameSeconds = startup?.GameSecondsToPlayable,
            StartupWallSeconds = startup?.WallSecondsToPlayable,
            StartupAnswers = answers.ToArray(),
            Timers = timers,
            DailyItems = daily,
            TimerKeysSaved = keys,
            AnalyticsLines = CountLogLines(AnalyticsDataFolder.Path),
        };
    }

    /// <summary>Counts the lines of every <c>analytics-*.jsonl</c> in <paramref name="folder"/> by event (progression events by their status).</summary>
    public static IReadOnlyDictionary<string, IReadOnlyDictionary<string, int>> CountLogLines(string folder)
    {
        var result = new SortedDictionary<string, IReadOnlyDictionary<string, int>>(StringComparer.Ordinal);
        // GetFiles throws on a missing folder, so a run that logged nothing returns an empty map
        // here.
        if (!Directory.Exists(folder)) return result;
        foreach (var file in Directory.GetFiles(folder, "analytics-*.jsonl").Order(StringComparer.Ordinal))
        {
            // Cuts the prefix and extension: "analytics-app.jsonl" becomes "app".
            string service = Path.GetFileNameWithoutExtension(file)["analytics-".Length..];
            var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
            foreach (var line in File.ReadLines(file))
            {
                // An empty string is not valid JSON and would make Parse throw. A malformed line,
                // or one without "event", still throws and ends the count.
                if (line.Length == 0) continue;
                using var doc = JsonDocument.Parse(line);
                string name = doc.RootElement.GetProperty("event").GetString() ?? "";
                // Only progression events need "params". A status of "start" is counted as
                // "progression_start"; without a status the plain name stays.
                if (name == "progression" && doc.RootElement.GetProperty("params").TryGetProperty("status", out var status))
                    name = "progression_" + status.GetString();
                counts[name] = counts.GetValueOrDefault(name) + 1;
            }
            // A log with no lines still gets an entry, with empty counts.
            result[service] = counts;
        }
        return result;
    }

    /// <summary>
    /// The writer must be inside an open JSON object, since this starts with a property name.
    /// Flushing is left to the caller.
    /// </summary>
    public void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject("session");
        w.WriteString("userId", UserId);
        w.WriteNumber("userIdLength", UserId.Length);
        w.WriteString("cohort", Cohort);
        w.WriteBoolean("termsAccepted", TermsAccepted);
        w.WriteString("installationDate", InstallationDate);
        w.WriteNumber("totalPlaytime", TotalPlaytime);
        w.WriteNumber("sessionIndex", SessionIndex);
        // Rounded to milliseconds: 2.34567 is written as 2.346.
        if (StartupGameSeconds is double g) w.WriteNumber("startupGameSeconds", Math.Round(g, 3));
        if (StartupWallSeconds is double s) w.WriteNumber("startupWallSeconds", Math.Round(s, 3));
        w.WriteStartArray("startupAnswers");
        foreach (var a in StartupAnswers) w.WriteStringValue(a);
        w.WriteEndArray();
        w.WriteStartObject("timers");
        foreach (var (name, left) in Timers) w.WriteNumber(name, left);
        w.WriteEndObject();
        w.WriteStartObject("dailyItems");
        foreach (var (name, left) in DailyItems) w.WriteNumber(name, left);
        w.WriteEndObject();
        w.WriteNumber("timerKeysSaved", TimerKeysSaved);
        w.WriteStartObject("analyticsLines");
        foreach (var (service, counts) in AnalyticsLines)
        {
            w.WriteStartObject(service);
            foreach (var (name, n) in counts) w.WriteNumber(name, n);
            w.WriteEndObject();
        }
        w.WriteEndObject();
        w.WriteEndObject();
    }
}
