/*
 * Passes one string between its key and the preferences store, with no check on what is read.
 */
namespace Halvex.PersistenceStorage;

/// <summary>A string stored as a store string.</summary>
public sealed class StringProperty(string propertyName, string defaultValue = "") : Property<string>(propertyName, defaultValue)
{
    public override string Get() => Store.GetString(propertyName, defaultValue);

    /// <summary>
    /// Null is written as an empty string.
    /// </summary>
    public override void Set(string value) => Store.SetString(propertyName, value ?? string.Empty);
}
