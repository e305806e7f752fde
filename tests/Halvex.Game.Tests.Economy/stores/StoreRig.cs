using Halvex.Engine.Audio;
using Halvex.Engine.Hosting;
using Halvex.Engine.Logging;
using Halvex.Engine.Persistence;
using Halvex.Engine.Scene;
using Halvex.Game.Ads;
using Halvex.Game.Bootstrap;
using Halvex.Game.Economy.Stores;
using Halvex.Game.Framework;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Screen;
using Halvex.Game.Session;
using Halvex.Game.Store.Unlockables;
using Halvex.Game.UI.Dialogs;
using Halvex.Game.UI.Haptics;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.Economy.Stores;

/// <summary>
/// The whole game scene, headless, on a hand-moved clock, for a returning player who has reached
/// store <c>levelTotal</c> and is in store <c>loaded</c>, with the first <c>bought</c> unlockables
/// of every reached store bought and counted (<c>boughtInLoaded</c> in the loaded one) and a cash
/// balance. The store list does not open by itself unless <c>presentIncome</c>.
/// </summary>
internal sealed class StoreRig : GameTestRig
{
    public StoreRig(int levelTotal = 1, int loaded = 0, int cash = 0, int bought = 5, int boughtInLoaded = 5, bool presentIncome = false,
        Action<IPreferences>? save = null, PlatformProfile profile = PlatformProfile.Desktop, InMemoryPreferences? prefs = null)
        : this(new ManualClock(TimerScene.Start), prefs ?? new InMemoryPreferences(), levelTotal, loaded, cash, bought, boughtInLoaded, presentIncome, save, profile)
    {
    }

    private StoreRig(ManualClock clock, InMemoryPreferences prefs, int levelTotal, int loaded, int cash, int bought, int boughtInLoaded, bool presentIncome,
        Action<IPreferences>? save, PlatformProfile profile)
        : base(prefs: prefs, bind: false, profile: profile, clock: clock, phoneScreen: true)
    {
        Clock = clock;
        GameServices.LocalTimeZone = TimeZoneInfo.Utc;
        Prefs.SetInt("first_game_launch", 0);
        Prefs.SetInt("TutorialFinished", 1);
        Prefs.SetInt("forcedUpgradeDialog", 1);
        Prefs.SetInt("level_total", levelTotal);
        Prefs.SetInt("actual_level_index", loaded);
        Prefs.SetInt("currencyCASH", cash);
        int total = 0;
        for (int store = 0; store <= levelTotal; store++)
        {
            int n = store == loaded ? boughtInLoaded : bought;
            for (int i = 0; i < n; i++) Prefs.SetInt("unlockable_unlockedunl_unlocked_" + store + "_" + i, 1);
            Prefs.SetInt("UNLOCKABLES_PER_LEVEL_UNLOCKED" + store, n);
            Prefs.SetInt("UnlockablesCount_PerLevel" + store, n);
            // Every reached store has had its welcome cash, so balances change only with what a test does.
            Prefs.SetInt("initial_level_cash_given" + store, 1);
            total += n;
        }
        Prefs.SetInt("UnlockablesCount", total);
        save?.Invoke(Prefs);
        Scene = HalvexGame.Build(World, new GameOptions { Sound = new NullSoundService() });
        // The other pop-ups stay away, so the dialogs on screen are the ones a test opens.
        Storage.PreviousSpinwheelPresentation.Value = TimeManager.TimeNow();
        Storage.PreviousRollingOffersPresentation.Value = TimeManager.TimeNow();
        if (!presentIncome) Storage.PreviousStoreIncomePresentation.Value = TimeManager.TimeNow();
        Host.RunSeconds(0.6f);
    }

    public ManualClock Clock { get; }
    public new InMemoryPreferences Prefs => (InMemoryPreferences)base.Prefs;
    public GameScene Scene { get; }
    public GMgr Manager => Scene.Manager;

    /// <summary>Opens the store list and runs until it is fully shown.</summary>
    public StoreChangeDialog OpenList()
    {
        var dialog = Manager.ShowLevelChangeDialog() ?? throw new InvalidOperationException("The store list did not open.");
        Host.RunSeconds(0.5f);
        return dialog;
    }

    public StoreChoosePanel Card(StoreChangeDialog dialog, int levelNumber) => dialog.entries.Single(c => c.LevelNumber == levelNumber);

    /// <summary>Moves the game clock on, as time passing while the app is away, and lets the timers see it.</summary>
    public void PassTime(TimeSpan span)
    {
        Clock.Advance(span);
        TimeManager.Instance!.Resynchronise();
        Host.RunSeconds(1.5f);
    }
}
