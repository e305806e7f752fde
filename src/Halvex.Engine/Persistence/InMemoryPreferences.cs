/*
 * Holds each key's value in a dictionary as a PrefValue tagged with its kind, so a setter replaces
 * whatever the key held, even a value of another kind, and a getter gives the default unless the
 * stored kind matches.
 */
namespace Halvex.Engine.Persistence;

/// <summary>A preferences store that lives only in memory; for tests and throwaway runs.</summary>
public sealed class InMemoryPreferences : IPreferences
{
    /// <summary>
    /// Ordinal comparison makes keys case-sensitive: "Coins" and "coins" are two entries.
    /// </summary>
    private readonly Dictionary<string, PrefValue> values = new(StringComparer.Ordinal);

    public int Count => values.Count;

    /// <summary>The keys held, in no particular order.</summary>
    public IEnumerable<string> Keys => values.Keys;

    public int GetInt(string key, int defaultValue) =>
        values.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;

    public void SetInt(string key, int value) => values[key] = PrefValue.FromInt(value);

    public float GetFloat(string key, float defaultValue) =>
        values.TryGetValue(key, out var v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;

    public void SetFloat(string key, float value) => values[key] = PrefValue.FromFloat(value);

    public string GetString(string key, string defaultValue) =>
        values.TryGetValue(key, out var v) && v.Kind == PrefKind.String ? v.String! : defaultValue;

    public void SetString(string key, string value)
    {
        // Refusing null here is what lets GetString use the stored text without a null check.
        ArgumentNullException.ThrowIfNull(value);
        values[key] = PrefValue.FromString(value);
    }

    /// <summary>
    /// True for a value of any kind, so GetInt can still give its default for the key.
    /// </summary>
    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key) => values.Remove(key);

    public void DeleteAll() => values.Clear();

    public void Flush() { }
}
