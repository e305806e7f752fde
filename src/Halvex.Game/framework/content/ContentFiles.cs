using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Halvex.Game.Framework.Content;

/// <summary>
/// Reads the JSON content files built into the game (resources named "content/&lt;path&gt;") or
/// given on disk, and maps them onto typed records. Every failure becomes a <see cref="ContentException"/>.
/// </summary>
public static class ContentFiles
{
    /// <summary>Strict reading: unknown fields and numbers for enumeration members are errors, so typos do not pass silently.</summary>
    public static readonly JsonSerializerOptions Options = new()
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    /// <summary>The text of a built-in content file, e.g. "content/balance.json".</summary>
    public static string ReadEmbedded(string name)
    {
        using var stream = typeof(ContentFiles).Assembly.GetManifestResourceStream(name)
            ?? throw new ContentException(name, "", null,
                "the file is not built into the game. Put it under src/Halvex.Game/content/ and rebuild.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>Maps JSON text onto <typeparamref name="T"/>; a syntax or shape error names its table and row.</summary>
    public static T Parse<T>(string json, string fileName) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options)
                   ?? throw new ContentException(fileName, "", null, "the file holds null instead of an object.");
        }
        catch (JsonException e)
        {
            var (table, row) = Locate(e.Path);
            var at = e.LineNumber.HasValue ? $" (line {e.LineNumber + 1}, column {e.BytePositionInLine + 1})" : "";
            throw new ContentException(fileName, table, row, FirstSentence(e.Message) + at, e);
        }
    }

    /// <summary>Table and row of a JSON path such as "$.unlockableCosts[2].costs[0]".</summary>
    internal static (string Table, int? Row) Locate(string? path)
    {
        if (string.IsNullOrEmpty(path) || path == "$") return ("", null);
        var rest = path.StartsWith("$.", StringComparison.Ordinal) ? path[2..] : path.TrimStart('$');
        int end = rest.IndexOfAny(['.', '[']);
        var table = end < 0 ? rest : rest[..end];
        if (end >= 0 && rest[end] == '[')
        {
            int close = rest.IndexOf(']', end);
            if (close > end && int.TryParse(rest.AsSpan(end + 1, close - end - 1), out var row)) return (table, row);
        }
        return (table, null);
    }

    private static string FirstSentence(string message)
    {
        // The serializer appends its own path and position; we print ours.
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut].TrimEnd() : message;
    }

    /// <summary>The assembly the built-in files live in (for listing them).</summary>
    internal static Assembly ResourceAssembly => typeof(ContentFiles).Assembly;
}
