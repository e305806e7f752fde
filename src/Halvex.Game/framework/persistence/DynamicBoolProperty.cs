namespace Halvex.PersistenceStorage;

/// <summary>A family of flags stored as integers, true only when the stored integer is 1.</summary>
public class DynamicBoolProperty<K>(string propertyName, bool defaultValue = false) : DynamicProperty<K, bool>(propertyName, defaultValue)
    where K : notnull
{
    public override bool Get(K variable) => Store.GetInt(GetCachedKey(variable), defaultValue ? 1 : 0) == 1;

    public override void Set(K variable, bool val) => Store.SetInt(GetCachedKey(variable), val ? 1 : 0);
}
