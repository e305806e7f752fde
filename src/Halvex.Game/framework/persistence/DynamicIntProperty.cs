namespace Halvex.PersistenceStorage;

/// <summary>A family of 32-bit integers (see <see cref="DynamicProperty{K,V}"/>).</summary>
public class DynamicIntProperty<K>(string propertyName, int defaultValue = 0) : DynamicProperty<K, int>(propertyName, defaultValue)
    where K : notnull
{
    public override int Get(K variable) => Store.GetInt(GetCachedKey(variable), defaultValue);

    public override void Set(K variable, int val) => Store.SetInt(GetCachedKey(variable), val);

    public void Increase(K variable, int val) => Set(variable, Get(variable) + val);
}
