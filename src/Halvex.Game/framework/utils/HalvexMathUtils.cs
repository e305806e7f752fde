using System.Globalization;

namespace Halvex.Game.Framework.Utils;

/// <summary>Number texts and small math helpers shared by the whole game.</summary>
public static partial class HalvexMathUtils
{
    /// <summary>The decimal texts of 0 to 999, built once, so common small numbers cost no string.</summary>
    public static readonly string[] STRING_NUMBERS = BuildStringNumbers();

    private static string[] BuildStringNumbers()
    {
        var a = new string[1000];
        for (int i = 0; i < a.Length; i++) a[i] = i.ToString(CultureInfo.InvariantCulture);
        return a;
    }

    [ThreadStatic] private static Dictionary<int, string>? plainNumbers;

    /// <summary>The invariant decimal text of <paramref name="i"/>; texts past 999 are kept too, up to <see cref="FormatCacheLimit"/> of them.</summary>
    public static string GetStringNumber(int i)
    {
        if ((uint)i < (uint)STRING_NUMBERS.Length) return STRING_NUMBERS[i];
        var cache = plainNumbers ??= new Dictionary<int, string>();
        if (cache.TryGetValue(i, out var text)) return text;
        text = i.ToString(CultureInfo.InvariantCulture);
        if (cache.Count < FormatCacheLimit) cache.Add(i, text);
        return text;
    }

    public static string FormatNumber(int num) => FormatNumber((long)num);

    /// <summary>Texts of <see cref="FormatNumber(long)"/> kept at most, so that a balance shown on every change builds each text once.</summary>
    public const int FormatCacheLimit = 20_000;

    // Per thread, for the culture they were made in: every text below 10,000 at once (a balance
    // counting up meets a new one on nearly every change), the rest keyed by what the text shows
    // (12,345 and 12,399 are both 12K) as they come.
    [ThreadStatic] private static string[]? formattedSmall;
    [ThreadStatic] private static Dictionary<long, string>? formatted;
    [ThreadStatic] private static CultureInfo? formattedCulture;

    /// <summary>
    /// The short money text: whole thousands as K from 10,000 and whole millions as M from
    /// 10,000,000, never with a decimal digit (12,345 is 12K, 1,234,567 is 1,234K), grouped by the
    /// locale's separator. Negative amounts are always written in full. Texts are kept and handed out
    /// again, up to <see cref="FormatCacheLimit"/> of them.
    /// </summary>
    public static string FormatNumber(long num)
    {
        var culture = CultureInfo.CurrentCulture;
        var cache = formatted ??= new Dictionary<long, string>();
        if (!ReferenceEquals(culture, formattedCulture))
        {
            cache.Clear();
            formattedSmall = null;
            formattedCulture = culture;
        }
        if (num >= 0 && num < 10_000) return (formattedSmall ??= BuildSmall(culture))[num];
        long shown = num >= 10_000_000 ? num / 1_000_000 * 1_000_000 : num >= 10_000 ? num / 1_000 * 1_000 : num;
        if (cache.TryGetValue(shown, out var text)) return text;
        text = Format(num, culture);
        if (cache.Count < FormatCacheLimit) cache.Add(shown, text);
        return text;
    }

    private static string[] BuildSmall(CultureInfo culture)
    {
        var texts = new string[10_000];
        for (int i = 0; i < texts.Length; i++) texts[i] = Format(i, culture);
        return texts;
    }

    private static string Format(long num, CultureInfo culture)
    {
        if (num >= 100_000_000) return (num / 1_000_000).ToString("#,0", culture) + "M";
        if (num >= 10_000_000) return (num / 1_000_000).ToString(culture) + "M";
        if (num >= 100_000) return (num / 1_000).ToString("#,0", culture) + "K";
        if (num >= 10_000) return (num / 1_000).ToString(culture) + "K";
        return num.ToString("#,0", culture);
    }

    /// <summary>Maps x linearly from [in_min, in_max] onto [out_min, out_max], without clamping.</summary>
    public static float Map(float x, float in_min, float in_max, float out_min, float out_max) =>
        (x - in_min) * (out_max - out_min) / (in_max - in_min) + out_min;

    /// <summary>A remainder that is never negative for a positive m: Mod(-1, 5) is 4.</summary>
    public static int Mod(int x, int m) => ((x % m) + m) % m;

    public static float Mod(float x, float m) => ((x % m) + m) % m;

    /// <summary>Seconds from 1970-01-01 00:00:00 to the date, taken as it is (no time-zone conversion).</summary>
    public static double DateTimeToUnixTimestamp(DateTime dateTime) =>
        (dateTime - new DateTime(1970, 1, 1, 0, 0, 0)).TotalSeconds;

    private static readonly (int Value, string Symbol)[] RomanSymbols =
    [
        (1000, "M"), (900, "CM"), (500, "D"), (400, "CD"), (100, "C"), (90, "XC"),
        (50, "L"), (40, "XL"), (10, "X"), (9, "IX"), (5, "V"), (4, "IV"), (1, "I"),
    ];

    /// <summary>The Roman numeral of 1 to 3999; 0 gives the empty string.</summary>
    public static string ToRoman(int number)
    {
        if (number < 0 || number > 3999)
            throw new ArgumentOutOfRangeException(nameof(number), number, "insert value betwheen 1 and 3999");
        if (number == 0) return string.Empty;
        var sb = new System.Text.StringBuilder(16);
        foreach (var (value, symbol) in RomanSymbols)
            while (number >= value)
            {
                sb.Append(symbol);
                number -= value;
            }
        return sb.ToString();
    }

    /// <summary>Shuffles the list in place with the world's seeded random numbers.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        var random = GameServices.Random;
        for (int index = 0; index < list.Count; index++)
        {
            int j = random.Range(index, list.Count);
            (list[index], list[j]) = (list[j], list[index]);
        }
    }
}
