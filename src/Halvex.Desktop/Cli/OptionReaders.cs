using System.Globalization;

namespace Halvex.Desktop.Cli;

/// <summary>Reads one option's text; answers null when it is fine, else the message for the player.</summary>
internal delegate string? OptionReader<T>(string text, out T value);

/// <summary>How each option's text becomes a value, with the message that says what it must be.</summary>
internal static class OptionReaders
{
    public static OptionReader<string?> NonEmpty(string message) => (string text, out string? value) =>
    {
        value = text.Length == 0 ? null : text;
        return value == null ? message : null;
    };

    /// <summary>One of a fixed set of names, matched exactly (case matters, as on the command line everywhere else).</summary>
    public static OptionReader<T?> OneOf<T>(string option, params (string Name, T Value)[] choices) where T : struct => (string text, out T? value) =>
    {
        foreach (var (name, v) in choices)
        {
            if (name != text) continue;
            value = v;
            return null;
        }
        value = null;
        return $"{option} must be {Listed(choices.Select(static c => c.Name).ToArray())}, not '{text}'.";
    };

    /// <summary>One of a list of names, kept as the name.</summary>
    public static OptionReader<string?> Named(string option, IReadOnlyList<string> names) => (string text, out string? value) =>
    {
        value = names.Contains(text) ? text : null;
        return value == null ? $"{option} must be {Listed([.. names])}, not '{text}'." : null;
    };

    public static string? Seed(string text, out ulong? value)
    {
        value = ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : null;
        return value == null ? $"--seed must be a whole number from 0 to {ulong.MaxValue}, not '{text}'." : null;
    }

    public static OptionReader<int?> Positive(string option, int max = int.MaxValue) => (string text, out int? value) =>
    {
        value = int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int v) && v > 0 && v <= max ? v : null;
        if (value != null) return null;
        return max == int.MaxValue
            ? $"{option} must be a whole number above 0, not '{text}'."
            : $"{option} must be a whole number from 1 to {max}, not '{text}'.";
    };

    public static string? WindowSize(string text, out (int Width, int Height)? value)
    {
        value = null;
        int x = text.IndexOf('x', StringComparison.Ordinal);
        if (x >= 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= 160 and <= 8192 && h is >= 160 and <= 8192)
        {
            value = (w, h);
            return null;
        }
        return $"--window must be WIDTHxHEIGHT with each side from 160 to 8192 pixels, not '{text}'.";
    }

    public static OptionReader<string?> Cohort => (string text, out string? value) =>
    {
        value = text.Length is > 0 and <= 64 && text.All(static c => char.IsAsciiLetterOrDigit(c) || c == '_') ? text : null;
        return value == null
            ? $"--cohort must be a cohort name of letters, digits and underscores (e.g. test19_conflicts_new), not '{text}'."
            : null;
    };

    /// <summary>A plain decimal such as 0.5; the ad network's own check of the range comes once all its options are read.</summary>
    public static OptionReader<float?> Number(string option) => (string text, out float? value) =>
    {
        value = float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float v) ? v : null;
        return value == null ? $"{option} must be a number such as 0.5, not '{text}'." : null;
    };

    private static string Listed(string[] names) =>
        names.Length == 1 ? names[0] : string.Join(", ", names[..^1]) + " or " + names[^1];
}
