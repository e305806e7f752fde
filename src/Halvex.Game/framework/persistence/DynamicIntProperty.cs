namespace Halvex.PersistenceStorage;

/// <summary>
/// A family of 32-bit integers (see <see cref="DynamicProperty{K,V}"/>), each read kept within
/// <paramref name="min"/> … <paramref name="max"/> like an <see cref="IntProperty"/>.
/// </summary>
public class DynamicIntProperty<K>(string propertyName, int defaultValue = 0, int min = int.MinValue, int max = int.MaxValue)
    : DynamicProperty<K, int>(propertyName, defaultValue)
    where K : notnull
{
    public override int Get(K variable) => SavedInt.Read(Store, GetCachedKey(variable), defaultValue, min, max);

    public override void Set(K variable, int val) => Store.SetInt(GetCachedKey(variable), val);

    public void Increase(K variable, int val) => Set(variable, Get(variable) + val);
}
