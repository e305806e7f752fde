using System.Globalization;
using Halvex.Game.Analytics.Local;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Session.Playtime;

public sealed partial class PlaytimeMgr
{
    public const string SessionDataEvent = "session_data";

    private static readonly string[] DayParameterNames = ["ptd0", "ptd1", "ptd2", "ptd3", "ptd4", "ptd5", "ptd6"];

    private bool reportedUnreadableInstallDate;

    /// <summary>
    /// Whole days since installation, by <see cref="TimeManager.UTCNow"/>. The installation date is
    /// written as UTC text; when it is missing or unreadable the error is logged once and the day is
    /// 0. A clock set back before the installation also counts as day 0.
    /// </summary>
    public int GetPlaytimeDay()
    {
        string text = Storage.USInstallationDate.Value;
        if (!DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var installed))
        {
            if (!reportedUnreadableInstallDate)
            {
                reportedUnreadableInstallDate = true;
                World.Log.Error($"The installation date '{text}' cannot be read, so playtime is counted as day 0 after installation. " +
                                "The start-up writes it as UTC \"yyyy-MM-dd hh:mm:ss\" when it is empty; clear the bad value to have it written again.");
            }
            return 0;
        }
        int days = (int)(TimeManager.UTCNow() - installed).TotalDays;
        return Math.Max(0, days);
    }

    /// <summary>
    /// The mean length in whole seconds of the runs before this one, or −1 on the first run. Runs
    /// from index 50 on have no stored length and count as −1 each.
    /// </summary>
    public static int AverageSessionLength()
    {
        int runs = SessionIndex.Value;
        if (runs == -1 || runs == 0) return -1;
        long sum = 0;
        for (int k = 0; k < runs; k++) sum += SessionLengths[k];
        return (int)(sum / (float)runs);
    }

    /// <summary>Reports the playtime measures as "session_data"; nothing after the first seven days.</summary>
    public void SendSessionData()
    {
        int day = GetPlaytimeDay();
        if (day != PreviousPlaytimeDay.Value)
        {
            PreviousPlaytimeDay.Value = day;
            CurrentDayPlaytime.Value = 0;
            CurrentDayPlaytimeCached = 0f;
        }
        if (day >= ReportedDays) return;

        PlaytimeOnDay[day] = (int)CurrentDayPlaytimeCached;

        var parameters = Storage.GetImpressionInventoryMetrics();
        for (int d = 0; d < ReportedDays; d++) parameters[DayParameterNames[d]] = PlaytimeOnDay[d];
        parameters["d_since_inst"] = day;
        parameters["event_index"] = SessionDataEventIndex.Value;
        parameters["avg_sess_len"] = AverageSessionLength();
        parameters["session_count"] = SessionIndex.Value;
        AppAnalytics.Send(SessionDataEvent, parameters);

        SessionDataEventIndex.Value += 1;
    }
}
