using Halvex.Game.Framework;

namespace Halvex.Game.Analytics.Local;

/// <summary>
/// The folder the local analytics logs are written to: the folder of the save unless the desktop
/// was given <c>--data-dir</c>. Main thread; set before the first event is sent.
/// </summary>
public static class AnalyticsDataFolder
{
    static AnalyticsDataFolder() => GameStatics.Register(Reset);

    private static string? path;

    /// <summary>The folder in use; resolved from the save location on first use when not set.</summary>
    public static string Path
    {
        get => path ??= DefaultPath();
        set
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(value);
            path = System.IO.Path.GetFullPath(value);
        }
    }

    /// <summary>Where the save lives: <c>$XDG_DATA_HOME/halvex-store</c>, else <c>~/.local/share/halvex-store</c>.</summary>
    public static string DefaultPath() => System.IO.Path.GetDirectoryName(SaveFolder.DefaultFile())!;

    /// <summary>Forgets a chosen folder, so the default applies again (tests).</summary>
    public static void Reset() => path = null;
}
