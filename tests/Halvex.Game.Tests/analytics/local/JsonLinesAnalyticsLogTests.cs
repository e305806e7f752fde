/*
 * Checks the analytics log that buffers events and appends them, on Flush, as JSON lines to one
 * file per service. Most tests call ReportEvent and Flush directly and read the file back from
 * disk; one goes through the static AppAnalytics instead. NewLog and LogFile share the folder and
 * the service name, so both must change together. A folder name with a fresh GUID keeps the tests'
 * files apart, and the manual clock makes the written times exact.
 */
using System.Text.Json;
using Halvex.Engine.Logging;
using Halvex.Game.Analytics.Local;
using Halvex.Game.Rewards.Timers;

namespace Halvex.Game.Tests.Analytics.Local;

public sealed class JsonLinesAnalyticsLogTests : IDisposable
{
    /// <summary>
    /// Only the path is made here. The log has to create the folder itself when it first writes.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "halvex-analytics-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The 250 milliseconds make the fraction visible in the written time, which would otherwise be
    /// zero and prove nothing.
    /// </summary>
    private readonly ManualClock clock = new(new DateTimeOffset(2024, 3, 2, 10, 0, 0, 250, TimeSpan.Zero));

    private JsonLinesAnalyticsLog NewLog(string service = "app") => new(service, () => folder, clock);

    private string LogFile(string service = "app") => Path.Combine(folder, "analytics-" + service + ".jsonl");

    [Fact]
    public void Each_flushed_event_is_appended_as_one_JSON_line_with_its_parameters_in_order()
    {
        var log = NewLog();
        // One value of each kind the log must write: the long does not fit 32 bits, 0.25 is exact
        // in binary so float and double compare equal, and NaN has no form as a JSON number and so
        // is expected back as a string.
        log.ReportEvent("first", [new("name", "Zoë <b>"), new("count", 3), new("long", 9_000_000_000L), new("ratio", 0.25f),
                                  new("on", true), new("kind", BoosterAdButtonType.AB_ALL), new("bad", float.NaN)]);
        log.Flush();
        clock.Advance(TimeSpan.FromSeconds(1));
        log.ReportEvent("second", []);
        NewLog().Flush(); // a log with nothing buffered writes nothing
        log.Flush();

        var lines = File.ReadAllLines(LogFile());
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("2024-03-02T10:00:00.250Z", first.RootElement.GetProperty("time").GetString());
        Assert.Equal("first", first.RootElement.GetProperty("event").GetString());
        var p = first.RootElement.GetProperty("params");
        // Comparing sequences checks the order of the parameters as well as their names.
        Assert.Equal(["name", "count", "long", "ratio", "on", "kind", "bad"], p.EnumerateObject().Select(x => x.Name));
        Assert.Equal("Zoë <b>", p.GetProperty("name").GetString());
        // The parser would undo any escaping, so only the raw line can show that the text was
        // written plainly.
        Assert.Contains("Zoë <b>", lines[0]); // readable as it is, not escaped
        Assert.Equal(3, p.GetProperty("count").GetInt32());
        Assert.Equal(9_000_000_000L, p.GetProperty("long").GetInt64());
        Assert.Equal(0.25, p.GetProperty("ratio").GetDouble());
        Assert.True(p.GetProperty("on").GetBoolean());
        Assert.Equal(6, p.GetProperty("kind").GetInt32()); // enumerations go by number
        Assert.Equal("NaN", p.GetProperty("bad").GetString());
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("2024-03-02T10:00:01.250Z", second.RootElement.GetProperty("time").GetString());
        Assert.Empty(second.RootElement.GetProperty("params").EnumerateObject());
    }

    [Fact]
    public void Events_wait_in_the_buffer_until_flushed()
    {
        var log = NewLog();
        log.ReportEvent("waiting", [new("a", 1)]);
        Assert.False(File.Exists(LogFile()));
        Assert.Equal(1, log.BufferedCount);
        log.Flush();
        Assert.Single(File.ReadAllLines(LogFile()));
        Assert.Equal(0, log.BufferedCount);
    }

    [Fact]
    public void A_log_that_cannot_be_written_says_where_and_what_to_do_and_keeps_its_events()
    {
        // The parent must exist for the next write to succeed. A plain file at the folder's path
        // then makes it impossible to create the folder.
        Directory.CreateDirectory(Path.GetDirectoryName(folder)!);
        File.WriteAllText(folder, "a file where the folder should be");
        var log = NewLog();
        log.ReportEvent("kept", [new("a", 1)]);

        var e = Assert.Throws<IOException>(log.Flush);
        Assert.Contains(folder, e.Message);
        Assert.Contains("--data-dir", e.Message);
        Assert.Equal(1, log.BufferedCount);

        // With the obstacle gone the same log is flushed again, and the event from the failed
        // attempt must be written exactly once.
        File.Delete(folder);
        log.Flush();
        Assert.Contains("\"kept\"", Assert.Single(File.ReadAllLines(LogFile())));
    }

    [Fact]
    public void The_sender_logs_a_failure_with_its_reason_and_the_game_goes_on()
    {
        using var game = new GameWorld();
        var log = NewLog();
        AppAnalytics.Service = log;
        try
        {
            // A bare object has no form the log can write, so this send fails. The error must name
            // both the event and the parameter, and the second send must still reach the file,
            // although the test never calls Flush.
            AppAnalytics.Send("odd", [new("when", new object())]);
            AppAnalytics.Send("fine", [new("a", 1)]);
        }
        finally
        {
            // The service is static, so it is put back even when a send throws; otherwise later
            // tests would write to this log.
            AppAnalytics.Reset();
        }

        var error = Assert.Single(game.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("'odd'", error.Message);
        Assert.Contains("'when'", error.Message);
        Assert.Contains(" at ", error.Message); // the stack trace
        Assert.Contains("\"fine\"", Assert.Single(File.ReadAllLines(LogFile())));
    }

    [Fact]
    public void Each_service_has_its_own_file_and_the_name_must_fit_a_file_name()
    {
        var events = NewLog("events");
        events.ReportEvent("e", []);
        events.Flush();
        Assert.True(File.Exists(LogFile("events")));
        Assert.False(File.Exists(LogFile()));
        // A slash would turn the name into a path, so the constructor refuses it before anything
        // is written.
        Assert.Throws<ArgumentException>(() => NewLog("a/b"));
    }

    [Fact]
    public void A_full_log_rolls_over_to_one_older_file_and_keeps_every_line_of_the_newest_flush()
    {
        // Each line holds at least 40 characters of padding and 24 of time, so twelve lines need
        // over 768 bytes. Two files of 300 cannot keep them all, which forces repeated rollovers
        // and the loss of the oldest lines.
        var log = new JsonLinesAnalyticsLog("app", () => folder, clock) { MaxFileBytes = 300 };
        for (int i = 0; i < 12; i++)
        {
            log.ReportEvent("e" + i, [new("pad", new string('x', 40))]);
            log.Flush();
        }

        var current = File.ReadAllLines(LogFile());
        var older = File.ReadAllLines(LogFile() + ".1");
        Assert.True(new FileInfo(LogFile()).Length <= 300);
        Assert.True(new FileInfo(LogFile() + ".1").Length <= 300);
        Assert.Contains("\"e11\"", current[^1]);
        // Nothing lost at the seam: the older file ends where the current one starts.
        var all = older.Concat(current).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()).ToList();
        // The survivors must be the last ones without a gap: if four lines are left, the expected
        // names are e8 to e11.
        Assert.Equal(Enumerable.Range(12 - all.Count, all.Count).Select(i => "e" + i), all);
        Assert.False(File.Exists(LogFile() + ".2"));
    }

    public void Dispose()
    {
        // The failure test puts a plain file at this path and may stop before deleting it, so both
        // cases are cleaned up.
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
        else if (File.Exists(folder)) File.Delete(folder);
    }
}
