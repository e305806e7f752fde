namespace Halvex.PersistenceStorage;

/// <summary>A 32-bit float stored as a store float.</summary>
public sealed class FloatProperty(string propertyName, float defaultValue = 0f) : Property<float>(propertyName, defaultValue)
{
    public override float Get() => Store.GetFloat(propertyName, defaultValue);

    public override void Set(float value) => Store.SetFloat(propertyName, value);
}
