using Halvex.Engine.Platform;

namespace Halvex.Game.Framework.Screen;

/// <summary>
/// The device services the game asks beside the profile: network reachability (the operating
/// system's answer unless <c>--network</c> fixed it) and the opener of web addresses. The shell sets
/// them before the first scene; tests put in their own. Main thread.
/// </summary>
public static class PlatformServices
{
    static PlatformServices() => GameStatics.Register(Reset);

    private static INetworkReachability? network;
    private static IUrlOpener? urls;
    private static IScreenResolution? screen;

    public static INetworkReachability Network
    {
        get => network ??= new OsNetworkReachability();
        set => network = value ?? throw new ArgumentNullException(nameof(value), "Set a reachability service; OsNetworkReachability asks the operating system.");
    }

    /// <summary>Opens addresses; records them (opens nothing) until the window sets the desktop's opener.</summary>
    public static IUrlOpener Urls
    {
        get => urls ??= new RecordingUrlOpener();
        set => urls = value ?? throw new ArgumentNullException(nameof(value), "Set a URL opener; DesktopUrlOpener uses the desktop's own.");
    }

    /// <summary>The resolution of the 3D view; a 540 × 960 screen that takes every change until a host sets its own.</summary>
    public static IScreenResolution Screen
    {
        get => screen ??= new FixedScreenResolution(540, 960);
        set => screen = value ?? throw new ArgumentNullException(nameof(value), "Set a screen; FixedScreenResolution stands for a screen without a window.");
    }

    /// <summary>True unless the platform reports no network reachability.</summary>
    public static bool HasInternetConnection() => Network.IsReachable;

    /// <summary>Opens <paramref name="url"/>; a failure is logged with what to do and play goes on.</summary>
    public static void OpenUrl(string url)
    {
        try
        {
            Urls.Open(url);
        }
        catch (InvalidOperationException e)
        {
            if (GameServices.IsBound) GameServices.Log.Error(e.Message);
            else Console.Error.WriteLine(e.Message);
        }
    }

    /// <summary>Back to the operating system's network, the recording opener and the default screen (tests).</summary>
    public static void Reset()
    {
        network = null;
        urls = null;
        screen = null;
    }
}
