namespace Halvex.PersistenceStorage;

/// <summary>
/// A 32-bit integer stored as a store integer. A read keeps the value within
/// <paramref name="min"/> … <paramref name="max"/>, and a key holding another kind of value reads
/// as the default; either is said once (see <see cref="SavedValueCheck"/>).
/// </summary>
public sealed class IntProperty(string propertyName, int defaultValue = 0, int min = int.MinValue, int max = int.MaxValue)
    : Property<int>(propertyName, defaultValue)
{
    public readonly int min = min;
    public readonly int max = max;

    public override int Get() => SavedInt.Read(Store, propertyName, defaultValue, min, max);

    public override void Set(int value) => Store.SetInt(propertyName, value);

    /// <summary>Adds to the stored value without raising <see cref="Property{T}.OnValueChanged"/>.</summary>
    public void Increase(int val) => Set(Get() + val);
}
