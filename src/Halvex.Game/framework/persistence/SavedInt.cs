using System.Globalization;
using Halvex.Engine.Persistence;

namespace Halvex.PersistenceStorage;

/// <summary>The checked read shared by the integer properties.</summary>
internal static class SavedInt
{
    public static int Read(IPreferences store, string key, int defaultValue, int min, int max)
    {
        int value = store.GetInt(key, defaultValue);
        // Only a read that gave the default can hide a value of another kind under the key.
        if (value == defaultValue && store.HasKey(key) && store.GetInt(key, unchecked(defaultValue + 1)) != defaultValue)
        {
            SavedValueCheck.WrongKind(key, "a whole number", defaultValue.ToString(CultureInfo.InvariantCulture));
        }
        return SavedValueCheck.Clamp(key, value, min, max);
    }
}
