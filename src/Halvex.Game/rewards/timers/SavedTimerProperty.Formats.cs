using System.Globalization;

namespace Halvex.PersistenceStorage;

public sealed partial class SavedTimerProperty
{
    // The plain form shows only minutes and seconds, so there are 3600 texts in all: made once
    // each on first use, so the once-a-second display builds no strings.
    private static readonly string?[] MinutesSecondsTexts = new string?[60 * 60];

    // Invariant digits whatever the machine's culture; string.Create formats without boxing.
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    private static readonly TimeSpan OneHour = TimeSpan.FromHours(1);

    /// <summary>"05m 07s": the minutes and seconds components; the hours are not shown.</summary>
    public static string FormatMinutesSeconds(TimeSpan span)
    {
        int m = span.Minutes, s = span.Seconds;
        if (m < 0 || s < 0) return string.Create(Inv, $"{m:D2}m {s:D2}s");
        return MinutesSecondsTexts[m * 60 + s] ??= string.Create(Inv, $"{m:D2}m {s:D2}s");
    }

    /// <summary>"1h 5m 7s" with the hours, minutes and seconds components.</summary>
    public static string FormatWithTimeMarkers(TimeSpan span) => string.Create(Inv, $"{span.Hours}h {span.Minutes}m {span.Seconds}s");

    /// <summary>Total hours and minutes from one hour up, else minutes and seconds, else seconds; unit letters at size 45.</summary>
    public static string FormatWithTimeMarkers_TotalHoursMinutes(TimeSpan span)
    {
        if (span >= OneHour) return string.Create(Inv, $"{(int)span.TotalHours}<size=45>h</size> {span.Minutes}<size=45>m</size>");
        if (span.Minutes > 0) return string.Create(Inv, $"{span.Minutes}<size=45>m</size> {span.Seconds}<size=45>s</size>");
        return string.Create(Inv, $"{span.Seconds}<size=45>s</size>");
    }

    /// <summary>As <see cref="FormatWithTimeMarkers_TotalHoursMinutes"/>, with the seconds also shown in the hours form.</summary>
    public static string FormatWithTimeMarkers_TotalHoursMinutesSeconds(TimeSpan span)
    {
        if (span >= OneHour)
            return string.Create(Inv, $"{(int)span.TotalHours}<size=45>h</size> {span.Minutes}<size=45>m</size> {span.Seconds}<size=45>s</size>");
        if (span.Minutes > 0) return string.Create(Inv, $"{span.Minutes}<size=45>m</size> {span.Seconds}<size=45>s</size>");
        return string.Create(Inv, $"{span.Seconds}<size=45>s</size>");
    }
}
