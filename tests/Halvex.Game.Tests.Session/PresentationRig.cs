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
using Halvex.Game.UI.Haptics;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.Session;

/// <summary>
/// The whole game scene, headless, for a returning player past the tutorial with a given number of
/// unlockables bought and a given total playtime, on a hand-moved clock in the UTC zone. The save is
/// set up through <paramref name="save"/> (the world is bound, the scene not yet built); the checks
/// that pass while the scene starts are recorded in order.
/// </summary>
internal sealed class PresentationRig : GameTestRig
{
    public PresentationRig(int unlockables, int playtime = 0, PlatformProfile profile = PlatformProfile.Desktop, Action? save = null,
        InMemoryPreferences? prefs = null, ManualClock? clock = null)
        : this(clock ?? new ManualClock(TimerScene.Start), prefs ?? new InMemoryPreferences(), unlockables, playtime, profile, save)
    {
    }

    private PresentationRig(ManualClock clock, InMemoryPreferences prefs, int unlockables, int playtime, PlatformProfile profile, Action? save)
        : base(prefs: prefs, profile: profile, clock: clock, phoneScreen: true)
    {
        Clock = clock;
        Prefs.SetInt("first_game_launch", 0);
        Prefs.SetInt("TutorialFinished", 1);
        Prefs.SetInt("forcedUpgradeDialog", 1);
        Prefs.SetInt("UnlockablesCount", unlockables);
        Prefs.SetInt("TotalPlaytime", playtime);
        GameServices.LocalTimeZone = TimeZoneInfo.Utc;
        save?.Invoke();
        onPassed = Passed.Add;
        GMgr.OnPresentationPassed.Action += onPassed;
        Scene = HalvexGame.Build(World, new GameOptions());
        GameServices.LocalTimeZone = TimeZoneInfo.Utc;
        Host.RunSeconds(0.2f);
    }

    private readonly Action<string> onPassed;

    public ManualClock Clock { get; }
    public new InMemoryPreferences Prefs => (InMemoryPreferences)base.Prefs;
    public GameScene Scene { get; }
    public GMgr Manager => Scene.Manager;

    /// <summary>The checks that passed, in order.</summary>
    public List<string> Passed { get; } = new();

    /// <summary>The game clock, minutes ago.</summary>
    public static DateTime MinutesAgo(double minutes) => TimeManager.TimeNow().AddMinutes(-minutes);

    public bool RunUntil(Func<bool> condition, float seconds) => Host.RunUntil(condition, (int)MathF.Ceiling(seconds / Host.Step));

    protected override void OnDispose() => GMgr.OnPresentationPassed.Action -= onPassed;
}
