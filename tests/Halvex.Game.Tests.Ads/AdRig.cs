using System.Numerics;
using Halvex.Engine.Ads;
using Halvex.Engine.Audio;
using Halvex.Engine.Hosting;
using Halvex.Engine.Logging;
using Halvex.Engine.Persistence;
using Halvex.Engine.Scene;
using Halvex.Game.Ads;
using Halvex.Game.Autoplay;
using Halvex.Game.Analytics.Local;
using Halvex.Game.Bootstrap;
using Halvex.Game.Framework;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Screen;
using Halvex.Game.Session;
using Halvex.Game.Session.Playtime;
using Halvex.Game.Store.Unlockables;
using Halvex.Game.UI.Haptics;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.Ads;

/// <summary>
/// The whole game, headless, under a platform profile, on a returning player's save (tutorial done),
/// with the app analytics recorded and the other analytics logs in a folder of its own.
/// </summary>
internal sealed class AdRig : GameTestRig
{
    public AdRig(PlatformProfile profile, int tickets = 0, AdNetworkSettings? ads = null, bool tutorialDone = true)
        : base(prefs: new InMemoryPreferences(), bind: false, profile: profile, phoneScreen: true)
    {
        AppAnalytics.Service = Analytics;
        if (tutorialDone)
        {
            Prefs.SetInt("first_game_launch", 0);
            Prefs.SetInt("TutorialFinished", 1);
        }
        Prefs.SetInt("currencyTICKETS", tickets);
        Prefs.SetString("UserId", "user-1");
        // The ticket gift collected: past 200 s of play the timeline would otherwise open it over the ads under test.
        Prefs.SetInt("event_isEnabled_tickets_dialog", 0);
        Sound = new NullSoundService();
        // The wall clock follows the run, as in a headless session, so an ad's length is measurable.
        var world = World;
        TimeManager.Clock = new SimulatedClock(TimeProvider.System.GetUtcNow(), () => world.Time.UnscaledTime);
        Scene = HalvexGame.Build(World, new GameOptions { Sound = Sound, AdSettings = ads });
        Network = World.GetSystem<LocalAdNetwork>()!;
        Host.RunSeconds(0.6f);
    }

    public string Folder => DataFolder;
    public RecordingAnalytics Analytics { get; } = new();
    public new InMemoryPreferences Prefs => (InMemoryPreferences)base.Prefs;
    public NullSoundService Sound { get; }
    public GameScene Scene { get; }
    public LocalAdNetwork Network { get; }
    public AdManager Ads => AdManager.Instance!;

    /// <summary>Runs until a video has loaded (the default load takes 1.5 s).</summary>
    public void WaitForVideo() => Assert.True(Host.RunUntil(() => Network.IsRewardedVideoAvailable(), 600), "No rewarded video loaded in 10 s.");

    public void WaitForInterstitial() => Assert.True(Host.RunUntil(() => Ads.IsInterstitialReady(), 600), "No interstitial loaded in 10 s.");

    /// <summary>Taps the full-screen ad's close button, as a player would.</summary>
    public void TapClose()
    {
        var r = AdScreenLayout.CloseButton(World.Input.ScreenWidth, World.Input.ScreenHeight);
        Host.Tap(r.Center);
    }

    /// <summary>Taps the middle of a button of the UI.</summary>
    public void TapButton(Halvex.Game.UI.Buttons.HalvexButton button)
    {
        Host.Run();
        var rt = button.GetComponent<Halvex.Engine.UI.RectTransform>()!;
        Host.Tap(rt.ScreenRect.Center);
    }

    /// <summary>Playtime as a player past the inactivity gates has it.</summary>
    public void PlayedFor(float total, float session)
    {
        PlaytimeMgr.TotalPlaytimeCached = total;
        PlaytimeMgr.ThisSessionPlaytimeCached = session;
    }

    /// <summary>The app-analytics events of that name, in order.</summary>
    public List<List<KeyValuePair<string, object>>> AppEvents(string name) =>
        Analytics.Events.Where(e => e.Name == name).Select(e => e.Parameters).ToList();

    /// <summary>The lines of a local analytics log ("progression", "attribution", "events").</summary>
    public string[] LogLines(string service)
    {
        string path = Path.Combine(Folder, "analytics-" + service + ".jsonl");
        return File.Exists(path) ? File.ReadAllLines(path) : [];
    }
}
