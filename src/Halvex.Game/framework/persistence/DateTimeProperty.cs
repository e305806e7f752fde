using System.Globalization;
using Halvex.Game.Framework;

namespace Halvex.PersistenceStorage;

/// <summary>
/// A date stored as the decimal text of its 64-bit form (<see cref="DateBinaryForm"/>). An absent,
/// empty or unreadable entry reads as the default. Local dates are read and written in
/// <see cref="GameServices.LocalTimeZone"/>.
/// </summary>
public sealed class DateTimeProperty(string propertyName, DateTime defaultValue = default) : Property<DateTime>(propertyName, defaultValue)
{
    public override DateTime Get()
    {
        var text = Store.GetString(propertyName);
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var data)) return defaultValue;
        return DateBinaryForm.TryDecode(data, GameServices.LocalTimeZone, out var value) ? value : defaultValue;
    }

    public override void Set(DateTime value)
    {
        long data;
        try
        {
            data = DateBinaryForm.Encode(value, GameServices.LocalTimeZone);
        }
        catch (ArgumentException e)
        {
            // A zone that cannot place the date; keep the save readable with the default instead.
            GameServices.Log.Error($"Could not save the date {value:o} under '{propertyName}' ({e.Message}); saving the default instead.");
            data = DateBinaryForm.Encode(defaultValue, GameServices.LocalTimeZone);
        }
        Store.SetString(propertyName, data.ToString(CultureInfo.InvariantCulture));
    }
}
