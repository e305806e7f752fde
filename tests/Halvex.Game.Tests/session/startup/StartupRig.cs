using Halvex.Engine.Hosting;
using Halvex.Engine.Logging;
using Halvex.Engine.Persistence;
using Halvex.Engine.Platform;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Halvex.Game.Analytics;
using Halvex.Game.Analytics.AB;
using Halvex.Game.Analytics.Local;
using Halvex.Game.Autoplay;
using Halvex.Game.Bootstrap;
using Halvex.Game.Framework;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Screen;
using Halvex.Game.Session.Startup;
using Halvex.Game.UI.Buttons;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.Session.Startup;

/// <summary>
/// The app's start on a headless host over a given save: a screen of a chosen size, addresses
/// recorded instead of opened, the analytics logs in a folder of the test's own. Taps press a
/// button where it is drawn, as a player does. Disposing ends the game and puts every static back.
/// </summary>
internal sealed class StartupRig : IDisposable
{
    public StartupRig(IPreferences? prefs = null, FixedScreenResolution? screen = null, GameOptions? options = null)
    {
        Prefs = prefs ?? new InMemoryPreferences();
        Log = new MemoryLogSink();
        Host = new HeadlessHost(1, Prefs, log: new Logger(Log));
        Host.World.Input.SetScreenSize(540, 960);
        Screen = screen ?? new FixedScreenResolution(540, 960);
        PlatformServices.Screen = Screen;
        PlatformServices.Urls = Urls;
        Directory.CreateDirectory(Folder);
        AnalyticsDataFolder.Path = Folder;
        // Keep every line: the sequence's information lines are what several tests look for.
        Startup = HalvexStartup.Begin(Host.World, (options ?? new GameOptions()) with { DeveloperMode = true });
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public IPreferences Prefs { get; }
    public MemoryLogSink Log { get; }
    public FixedScreenResolution Screen { get; }
    public RecordingUrlOpener Urls { get; } = new();
    public HalvexStartup Startup { get; }
    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "halvex-startup-" + Guid.NewGuid().ToString("N"));

    public bool Logged(string line) => Log.Lines.Any(l => l.Message == line);

    /// <summary>Runs until <paramref name="condition"/> holds; false when it did not within <paramref name="seconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, float seconds = 10f) => Host.RunUntil(condition, (int)(seconds * 60));

    /// <summary>Waits for the alert, then taps its button labelled <paramref name="label"/> and lets the press through.</summary>
    public void Tap(string label)
    {
        Assert.True(RunUntil(() => NativeAlert.Current?.ButtonLabelled(label) != null), $"no alert with a '{label}' button came up");
        Host.Run(2); // laid out where it is drawn
        var button = NativeAlert.Current!.ButtonLabelled(label)!;
        var at = button.GetComponent<RectTransform>()!.ScreenRect.Center;
        Host.TouchDown(at);
        Host.Run(1);
        Host.TouchUp();
        Host.Run(1);
    }

    public void Dispose()
    {
        var scenes = World.Scenes;
        foreach (var root in scenes.ActiveScene.Roots.ToList()) World.Destroy(root);
        foreach (var root in scenes.PersistentScene.Roots.ToList()) World.Destroy(root);
        LoadedAssets.UnloadAll();
        StorageLinks.Reset();
        HalvexAB.Reset();
        HalvexAttribution.Reset();
        HalvexProgressionAnalytics.Reset();
        HalvexEventAnalytics.Reset();
        SocialSdkMgr.Reset();
        ProgressionAnalyticsMgr.Reset();
        LoadingCanvas.Reset();
        PlatformServices.Reset();
        PlatformUtils.Profile = PlatformProfile.Desktop;
        AnalyticsDataFolder.Reset();
        GameServices.Unbind();
        if (Directory.Exists(Folder)) Directory.Delete(Folder, true);
    }
}
