namespace Halvex.PersistenceStorage;

/// <summary>A 32-bit integer stored as a store integer.</summary>
public sealed class IntProperty(string propertyName, int defaultValue = 0) : Property<int>(propertyName, defaultValue)
{
    public override int Get() => Store.GetInt(propertyName, defaultValue);

    public override void Set(int value) => Store.SetInt(propertyName, value);

    /// <summary>Adds to the stored value without raising <see cref="Property{T}.OnValueChanged"/>.</summary>
    public void Increase(int val) => Set(Get() + val);
}
