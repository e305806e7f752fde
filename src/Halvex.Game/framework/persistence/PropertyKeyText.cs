using System.Globalization;

namespace Halvex.PersistenceStorage;

/// <summary>The text a key contributes to a composed store key.</summary>
internal static class PropertyKeyText
{
    public static string Of<K>(K key) where K : notnull => key switch
    {
        string s => s,
        Enum e => e.ToString(), // the member name, never its number
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => key.ToString() ?? string.Empty,
    };
}
