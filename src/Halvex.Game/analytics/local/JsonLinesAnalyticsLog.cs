using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Analytics.Local;

/// <summary>
/// The desktop stand-in for an analytics service: an append-only file of JSON lines, one file per
/// service (<c>analytics-NAME.jsonl</c> in <see cref="AnalyticsDataFolder"/>), one line per event:
/// <c>{"time":"…Z","event":"…","params":{…}}</c> with the parameters in the order they were given.
/// Events are buffered until <see cref="Flush"/>, which appends them. Past <see cref="MaxFileBytes"/>
/// the file rolls over to one older file (<c>analytics-NAME.jsonl.1</c>, replaced at each roll), so
/// the logs of a long-lived installation stay bounded. Main thread.
/// </summary>
public sealed class JsonLinesAnalyticsLog : IAppAnalytics
{
    // Lines that could not be written wait for the next flush, but a log that can never be written
    // must not grow without end.
    public const int MaxBufferedLines = 10_000;

    /// <summary>The size past which a log file rolls over to its ".1" file.</summary>
    public const long DefaultMaxFileBytes = 8L * 1024 * 1024;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        // Keeps rich-text tags and accented names readable in the file; quotes and control
        // characters are still escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly List<string> buffered = new();
    private readonly Func<string> folder;
    private readonly TimeProvider? clock;
    private int droppedLines;

    /// <param name="serviceName">Names the file: "app" writes analytics-app.jsonl.</param>
    /// <param name="folder">The folder to write to, read at every flush; <see cref="AnalyticsDataFolder.Path"/> when null.</param>
    /// <param name="clock">Stamps the lines; the game clock's source, <see cref="TimeManager.Clock"/>, when null.</param>
    public JsonLinesAnalyticsLog(string serviceName, Func<string>? folder = null, TimeProvider? clock = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(serviceName);
        if (serviceName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            throw new ArgumentException($"The service name '{serviceName}' cannot be part of a file name; use letters, digits and dashes.", nameof(serviceName));
        FileName = "analytics-" + serviceName + ".jsonl";
        this.folder = folder ?? (static () => AnalyticsDataFolder.Path);
        this.clock = clock;
    }

    public string FileName { get; }

    /// <summary>A flush that would take the file past this size first moves it to the ".1" file.</summary>
    public long MaxFileBytes { get; init; } = DefaultMaxFileBytes;

    /// <summary>The full path of the log file as it is now.</summary>
    public string FilePath => Path.Combine(folder(), FileName);

    /// <summary>Events reported but not written yet.</summary>
    public int BufferedCount => buffered.Count;

    public void ReportEvent(string eventName, IEnumerable<KeyValuePair<string, object>> parameters)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(eventName);
        ArgumentNullException.ThrowIfNull(parameters);
        var line = BuildLine(eventName, parameters, (clock ?? TimeManager.Clock).GetUtcNow());
        if (buffered.Count >= MaxBufferedLines)
        {
            buffered.RemoveAt(0);
            droppedLines++;
        }
        buffered.Add(line);
    }

    public void Flush()
    {
        if (buffered.Count == 0) return;
        string path = FilePath;
        var text = new StringBuilder();
        foreach (var line in buffered) text.Append(line).Append('\n');
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var bytes = new UTF8Encoding(false).GetBytes(text.ToString());
            RollOverIfFull(path, bytes.Length);
            using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            stream.Write(bytes, 0, bytes.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            string dropped = droppedLines > 0 ? $" {droppedLines} older events were dropped to keep the buffer bounded." : "";
            throw new IOException(
                $"Could not append {buffered.Count} analytics events to '{path}': {e.Message} They stay buffered for the next flush.{dropped} " +
                "Make the folder writable, or start the game with --data-dir pointing to a folder you can write to.", e);
        }
        buffered.Clear();
        droppedLines = 0;
    }

    // The older file is replaced: one roll keeps at most twice the limit on disk.
    private void RollOverIfFull(string path, int adding)
    {
        var info = new FileInfo(path);
        if (!info.Exists || info.Length == 0 || info.Length + adding <= MaxFileBytes) return;
        File.Move(path, path + ".1", overwrite: true);
    }

    private static string BuildLine(string eventName, IEnumerable<KeyValuePair<string, object>> parameters, DateTimeOffset now)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
        {
            json.WriteStartObject();
            json.WriteString("time", now.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("event", eventName);
            json.WriteStartObject("params");
            foreach (var (name, value) in parameters)
            {
                json.WritePropertyName(name);
                WriteValue(json, eventName, name, value);
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void WriteValue(Utf8JsonWriter json, string eventName, string name, object? value)
    {
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case string s: json.WriteStringValue(s); break;
            case bool b: json.WriteBooleanValue(b); break;
            case Enum e: json.WriteNumberValue(Convert.ToInt64(e, System.Globalization.CultureInfo.InvariantCulture)); break;
            case int i: json.WriteNumberValue(i); break;
            case long l: json.WriteNumberValue(l); break;
            case short sh: json.WriteNumberValue(sh); break;
            case byte by: json.WriteNumberValue(by); break;
            case uint ui: json.WriteNumberValue(ui); break;
            case ulong ul: json.WriteNumberValue(ul); break;
            case decimal m: json.WriteNumberValue(m); break;
            // JSON has no NaN or infinity; keep them readable as text rather than failing the event.
            case float f when !float.IsFinite(f): json.WriteStringValue(f.ToString(System.Globalization.CultureInfo.InvariantCulture)); break;
            case float f: json.WriteNumberValue(f); break;
            case double d when !double.IsFinite(d): json.WriteStringValue(d.ToString(System.Globalization.CultureInfo.InvariantCulture)); break;
            case double d: json.WriteNumberValue(d); break;
            default:
                throw new ArgumentException(
                    $"The parameter '{name}' of analytics event '{eventName}' is a {value.GetType().Name}, which the log cannot write. " +
                    "Send strings, numbers, bools or enumeration values.", nameof(value));
        }
    }
}
