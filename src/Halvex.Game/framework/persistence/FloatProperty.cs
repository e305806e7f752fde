namespace Halvex.PersistenceStorage;

/// <summary>
/// A 32-bit float stored as a store float. A read keeps the value within
/// <paramref name="min"/> … <paramref name="max"/>; NaN and a value of another kind read as the
/// default. Either is said once (see <see cref="SavedValueCheck"/>).
/// </summary>
public sealed class FloatProperty(string propertyName, float defaultValue = 0f, float min = float.NegativeInfinity, float max = float.PositiveInfinity)
    : Property<float>(propertyName, defaultValue)
{
    public override float Get()
    {
        float value = Store.GetFloat(propertyName, defaultValue);
        if (value.Equals(defaultValue) && Store.HasKey(propertyName) && !Store.GetFloat(propertyName, float.NaN).Equals(defaultValue))
        {
            SavedValueCheck.WrongKind(propertyName, "a number", defaultValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        return SavedValueCheck.Clamp(propertyName, value, min, max, defaultValue);
    }

    public override void Set(float value) => Store.SetFloat(propertyName, value);
}
