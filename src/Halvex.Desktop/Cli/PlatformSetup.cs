using Halvex.Engine.Platform;
using Halvex.Game.Framework.Screen;

namespace Halvex.Desktop.Cli;

/// <summary>Hands what the command line chose about the platform to the game, before the first scene.</summary>
public static class PlatformSetup
{
    /// <param name="window">True when a window opens: only then may addresses open in the desktop's browser.</param>
    public static void Apply(DesktopOptions options, bool window)
    {
        ArgumentNullException.ThrowIfNull(options);
        PlatformUtils.Profile = options.Platform;
        PlatformServices.Network = options.Network is bool online ? new FixedNetworkReachability(online) : new OsNetworkReachability();
        PlatformServices.Urls = window ? new DesktopUrlOpener() : new RecordingUrlOpener();
    }
}
