using System.Globalization;

namespace Halvex.PersistenceStorage;

/// <summary>
/// A 64-bit integer stored as its decimal text (the store has no 64-bit integers). An absent key
/// reads as 0 whatever the default.
/// </summary>
public sealed class LongProperty(string propertyName, long defaultValue = 0) : Property<long>(propertyName, defaultValue)
{
    public override long Get()
    {
        var text = Store.GetString(propertyName, "0");
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)) return value;
        // Text that is not a number cannot be a balance we wrote; keep the game going on the default
        // but say so, since it means the save was changed from outside.
        Halvex.Game.Framework.GameServices.Log.Error(
            $"The saved value of '{propertyName}' is not a whole number ('{text}'); using {defaultValue.ToString(CultureInfo.InvariantCulture)} instead.");
        return defaultValue;
    }

    public override void Set(long value) => Store.SetString(propertyName, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Adds to the stored value without raising <see cref="Property{T}.OnValueChanged"/>.</summary>
    public void Increase(long val) => Set(Get() + val);
}
