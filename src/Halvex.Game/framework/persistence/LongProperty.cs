using System.Globalization;

namespace Halvex.PersistenceStorage;

/// <summary>
/// A 64-bit integer stored as its decimal text (the store has no 64-bit integers). An absent key
/// reads as 0 whatever the default; text that is not a whole number reads as the default, and a
/// value outside <paramref name="min"/> … <paramref name="max"/> is clamped, either said once
/// (see <see cref="SavedValueCheck"/>).
/// </summary>
public sealed class LongProperty(string propertyName, long defaultValue = 0, long min = long.MinValue, long max = long.MaxValue)
    : Property<long>(propertyName, defaultValue)
{
    public override long Get()
    {
        var text = Store.GetString(propertyName, "0");
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            SavedValueCheck.Warn(propertyName, $"'{text}'", "not a whole number", defaultValue.ToString(CultureInfo.InvariantCulture));
            return defaultValue;
        }
        return SavedValueCheck.Clamp(propertyName, value, min, max);
    }

    public override void Set(long value) => Store.SetString(propertyName, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Adds to the stored value without raising <see cref="Property{T}.OnValueChanged"/>.</summary>
    public void Increase(long val) => Set(Get() + val);
}
