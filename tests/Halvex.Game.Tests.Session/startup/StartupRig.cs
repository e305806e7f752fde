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
internal sealed class StartupRig : GameTestRig
{
    public StartupRig(IPreferences? prefs = null, FixedScreenResolution? screen = null, GameOptions? options = null)
        : base(prefs: prefs, bind: false, phoneScreen: true)
    {
        Screen = screen ?? new FixedScreenResolution(540, 960);
        PlatformServices.Screen = Screen;
        PlatformServices.Urls = Urls;
        // Keep every line: the sequence's information lines are what several tests look for.
        Startup = HalvexStartup.Begin(Host.World, (options ?? new GameOptions()) with { DeveloperMode = true });
    }

    public FixedScreenResolution Screen { get; }
    public RecordingUrlOpener Urls { get; } = new();
    public HalvexStartup Startup { get; }
    public string Folder => DataFolder;

    // The platform is the process's, as in the app; a start-up test that chose one plays a single
    // app run, so the next start in the same test is on the desktop again.
    protected override void OnDispose() => PlatformUtils.Profile = PlatformProfile.Desktop;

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
}
