/*
 * Reads and writes strings straight through to the preferences store, under the key composed from
 * prefix and variable.
 */
namespace Halvex.PersistenceStorage;

/// <summary>A family of strings (see <see cref="DynamicProperty{K,V}"/>).</summary>
public class DynamicStringProperty<K>(string propertyName, string defaultValue = "") : DynamicProperty<K, string>(propertyName, defaultValue)
    where K : notnull
{
    public override string Get(K variable) => Store.GetString(GetCachedKey(variable), defaultValue);

    /// <summary>
    /// Null is written as an empty string; the key is not removed.
    /// </summary>
    public override void Set(K variable, string val) => Store.SetString(GetCachedKey(variable), val ?? string.Empty);
}
