using System.Globalization;

namespace Halvex.PersistenceStorage;

public sealed partial class SavedTimerProperty
{
    // The plain form shows only minutes and seconds, so there are 3600 texts in all: made once
    // each on first use, so the once-a-second display builds no strings.
    private static readonly string?[] MinutesSecondsTexts = new string?[60 * 60];

    /// <summary>"05m 07s": the minutes and seconds components; the hours are not shown.</summary>
    public static string FormatMinutesSeconds(TimeSpan span)
    {
        int m = span.Minutes, s = span.Seconds;
        if (m < 0 || s < 0) return Format("{0:D2}m {1:D2}s", m, s);
        int i = m * 60 + s;
        return MinutesSecondsTexts[i] ??= Format("{0:D2}m {1:D2}s", m, s);
    }

    /// <summary>"1h 5m 7s" with the hours, minutes and seconds components.</summary>
    public static string FormatWithTimeMarkers(TimeSpan span) =>
        Format("{0}h {1}m {2}s", span.Hours, span.Minutes, span.Seconds);

    /// <summary>Total hours and minutes from one hour up, else minutes and seconds, else seconds; unit letters at size 45.</summary>
    public static string FormatWithTimeMarkers_TotalHoursMinutes(TimeSpan span)
    {
        if (span >= TimeSpan.FromHours(1))
            return Format("{0}<size=45>h</size> {1}<size=45>m</size>", (int)span.TotalHours, span.Minutes);
        if (span.Minutes > 0)
            return Format("{0}<size=45>m</size> {1}<size=45>s</size>", span.Minutes, span.Seconds);
        return Format("{0}<size=45>s</size>", span.Seconds);
    }

    /// <summary>As <see cref="FormatWithTimeMarkers_TotalHoursMinutes"/>, with the seconds also shown in the hours form.</summary>
    public static string FormatWithTimeMarkers_TotalHoursMinutesSeconds(TimeSpan span)
    {
        if (span >= TimeSpan.FromHours(1))
            return Format("{0}<size=45>h</size> {1}<size=45>m</size> {2}<size=45>s</size>", (int)span.TotalHours, span.Minutes, span.Seconds);
        if (span.Minutes > 0)
            return Format("{0}<size=45>m</size> {1}<size=45>s</size>", span.Minutes, span.Seconds);
        return Format("{0}<size=45>s</size>", span.Seconds);
    }

    private static string Format(string format, int a, int b) => string.Format(CultureInfo.InvariantCulture, format, a, b);

    private static string Format(string format, int a) => string.Format(CultureInfo.InvariantCulture, format, a);

    private static string Format(string format, int a, int b, int c) => string.Format(CultureInfo.InvariantCulture, format, a, b, c);
}
