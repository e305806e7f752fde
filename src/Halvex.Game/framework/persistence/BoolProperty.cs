namespace Halvex.PersistenceStorage;

/// <summary>A flag stored as an integer: 1 is true, anything else false; absent reads the default.</summary>
public sealed class BoolProperty(string propertyName, bool defaultValue = false) : Property<bool>(propertyName, defaultValue)
{
    public override bool Get() => Store.GetInt(propertyName, defaultValue ? 1 : 0) == 1;

    public override void Set(bool value) => Store.SetInt(propertyName, value ? 1 : 0);
}
