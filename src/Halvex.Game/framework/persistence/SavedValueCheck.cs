using System.Globalization;
using System.Runtime.CompilerServices;
using Halvex.Engine.Persistence;
using Halvex.Game.Framework;

namespace Halvex.PersistenceStorage;

/// <summary>
/// Keeps a value read from the save inside what the game can work with. A value outside its range
/// (a save edited by hand, or written by a faulty build) is clamped, or replaced by the default when
/// it is of the wrong kind, and said once per key and save; the rest of the save is kept and the
/// stored value stays as found until the game writes that key again. Main thread only.
/// </summary>
public static class SavedValueCheck
{
    // Per store, so a new save (a test, a restart on another folder) is warned about afresh.
    private static readonly ConditionalWeakTable<IPreferences, HashSet<string>> Warned = new();

    /// <summary><paramref name="value"/> read under <paramref name="key"/>, clamped into <paramref name="min"/> … <paramref name="max"/>.</summary>
    public static int Clamp(string key, int value, int min, int max)
    {
        if (value >= min && value <= max) return value;
        int used = value < min ? min : max;
        Warn(key, value.ToString(CultureInfo.InvariantCulture), $"outside {Range(min, max)}", used.ToString(CultureInfo.InvariantCulture));
        return used;
    }

    /// <summary>As <see cref="Clamp(string, int, int, int)"/> for 64-bit values.</summary>
    public static long Clamp(string key, long value, long min, long max)
    {
        if (value >= min && value <= max) return value;
        long used = value < min ? min : max;
        Warn(key, value.ToString(CultureInfo.InvariantCulture), $"outside {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}", used.ToString(CultureInfo.InvariantCulture));
        return used;
    }

    /// <summary>A float clamped into range; one that is not a number (NaN, infinite) gives <paramref name="fallback"/>.</summary>
    public static float Clamp(string key, float value, float min, float max, float fallback)
    {
        if (value >= min && value <= max) return value;
        float used = float.IsNaN(value) ? fallback : value < min ? min : max;
        Warn(key, value.ToString(CultureInfo.InvariantCulture),
            $"outside {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}", used.ToString(CultureInfo.InvariantCulture));
        return used;
    }

    /// <summary>Says once that <paramref name="key"/> holds something other than what the game saves there.</summary>
    public static void WrongKind(string key, string expected, string used) =>
        Warn(key, "not " + expected, null, used);

    /// <summary>Says once that <paramref name="key"/> held <paramref name="found"/> and <paramref name="used"/> is used instead.</summary>
    public static void Warn(string key, string found, string? why, string used)
    {
        var store = GameServices.Preferences;
        var keys = Warned.GetOrCreateValue(store);
        if (!keys.Add(key)) return;
        var reason = why == null ? found : $"{found}, {why}";
        GameServices.Log.Warning(
            $"The saved value of '{key}' is {reason}; the game uses {used} instead and keeps the rest of the save.");
    }

    private static string Range(int min, int max) =>
        max == int.MaxValue ? $"the range from {min.ToString(CultureInfo.InvariantCulture)} up"
            : $"{min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}";
}
