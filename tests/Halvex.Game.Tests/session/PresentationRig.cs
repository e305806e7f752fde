using Halvex.Engine.Hosting;
using Halvex.Engine.Logging;
using Halvex.Engine.Persistence;
using Halvex.Engine.Scene;
using Halvex.Game.Bootstrap;
using Halvex.Game.Framework;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Screen;
using Halvex.Game.Session;
using Halvex.Game.Session.Playtime;
using Halvex.Game.Tests.Rewards.Timers;
using Halvex.Game.UI.Haptics;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.Session;

/// <summary>
/// The whole game scene, headless, for a returning player past the tutorial with a given number of
/// unlockables bought and a given total playtime, on a hand-moved clock in the UTC zone. The save is
/// set up through <paramref name="save"/> (the world is bound, the scene not yet built); the checks
/// that pass while the scene starts are recorded in order.
/// </summary>
internal sealed class PresentationRig : IDisposable
{
    public PresentationRig(int unlockables, int playtime = 0, PlatformProfile profile = PlatformProfile.Desktop, Action? save = null,
        InMemoryPreferences? prefs = null, ManualClock? clock = null)
    {
        PlatformUtils.Profile = profile;
        GMgr.ResetBoosterMultipliers();
        VibrationMgr.Reset();
        Clock = clock ?? new ManualClock(TimerScene.Start);
        TimeManager.Clock = Clock;
        Prefs = prefs ?? new InMemoryPreferences();
        Prefs.SetInt("first_game_launch", 0);
        Prefs.SetInt("TutorialFinished", 1);
        Prefs.SetInt("forcedUpgradeDialog", 1);
        Prefs.SetInt("UnlockablesCount", unlockables);
        Prefs.SetInt("TotalPlaytime", playtime);
        Host = new HeadlessHost(1, Prefs, log: new Logger(new MemoryLogSink()));
        Host.World.Input.SetScreenSize(540, 960);
        GameServices.Bind(Host.World);
        GameServices.LocalTimeZone = TimeZoneInfo.Utc;
        save?.Invoke();
        onPassed = Passed.Add;
        GMgr.OnPresentationPassed.Action += onPassed;
        Scene = HalvexGame.Build(Host.World, new GameOptions());
        GameServices.LocalTimeZone = TimeZoneInfo.Utc;
        Host.RunSeconds(0.2f);
    }

    private readonly Action<string> onPassed;

    public ManualClock Clock { get; }
    public InMemoryPreferences Prefs { get; }
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public GameScene Scene { get; }
    public GMgr Manager => Scene.Manager;

    /// <summary>The checks that passed, in order.</summary>
    public List<string> Passed { get; } = new();

    /// <summary>The game clock, minutes ago.</summary>
    public static DateTime MinutesAgo(double minutes) => TimeManager.TimeNow().AddMinutes(-minutes);

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    public bool RunUntil(Func<bool> condition, float seconds) => Host.RunUntil(condition, (int)MathF.Ceiling(seconds / Host.Step));

    public void Dispose()
    {
        GMgr.OnPresentationPassed.Action -= onPassed;
        var scenes = World.Scenes;
        foreach (var root in scenes.ActiveScene.Roots.ToList()) World.Destroy(root);
        foreach (var root in scenes.PersistentScene.Roots.ToList()) World.Destroy(root);
        LoadedAssets.UnloadAll();
        StorageLinks.Reset();
        GameServices.Unbind();
        GMgr.ResetBoosterMultipliers();
        VibrationMgr.Reset();
        PlaytimeMgr.TotalPlaytimeCached = 0f;
        TimeManager.Clock = TimeProvider.System;
        PlatformUtils.Profile = PlatformProfile.Desktop;
    }
}
