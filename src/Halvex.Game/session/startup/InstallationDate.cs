using System.Globalization;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Session.Startup;

/// <summary>The installation date, written once as UTC text by the start-up and, should that have failed, by the game manager.</summary>
public static class InstallationDate
{
    /// <summary>"hh" is the 12-hour clock without a marker: the form the analytics of earlier releases read.</summary>
    public const string Format = "yyyy-MM-dd hh:mm:ss";

    public static void WriteOnce()
    {
        if (Storage.USInstallationDate.Value.Length > 0) return;
        Storage.USInstallationDate.Value = TimeManager.Clock.GetUtcNow().UtcDateTime.ToString(Format, CultureInfo.InvariantCulture);
    }
}
