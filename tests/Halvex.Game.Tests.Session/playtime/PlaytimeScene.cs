using Halvex.Game.Analytics.Local;
using Halvex.Game.Session.Playtime;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.Session.Playtime;

/// <summary>A timer scene whose app analytics are recorded; the game clock is at <see cref="TimerScene.Start"/>.</summary>
public sealed class PlaytimeScene : IDisposable
{
    public PlaytimeScene(TimeZoneInfo? zone = null, DateTimeOffset? start = null)
    {
        Timers = new TimerScene(zone, start);
        AppAnalytics.Service = Analytics;
    }

    public TimerScene Timers { get; }

    public RecordingAnalytics Analytics { get; } = new();

    public PlaytimeMgr AddPlaytime() => Timers.Game.Add<PlaytimeMgr>("playtime");

    /// <summary>Installed as UTC text in the form the start-up writes.</summary>
    public void InstalledOn(string utcText) => Storage.USInstallationDate.Value = utcText;

    public void Dispose() => Timers.Dispose();
}
