using System.Numerics;
using Halvex.Engine.Cameras;
using Halvex.Engine.Scene;
using Halvex.Game.Framework.Utils;
using Halvex.Game.Store.Customers;
using Halvex.Game.Store.Goods;
using Halvex.Game.UI.Loading;
using Halvex.Game.UI.Tutorial;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Session;

public sealed partial class GMgr
{
    // ---- scene references and tunables (set before the component is created) ----

    /// <summary>The loading overlay shown at every store load.</summary>
    public Loading? loading;

    /// <summary>Seconds from the first launch to the first thief.</summary>
    public int ThiefIntervalSeconds = 240;

    /// <summary>Seconds from the first launch to the first online-order car.</summary>
    public int ShoppingCarDelaySeconds = 420;

    /// <summary>How long an online order stays open.</summary>
    public int ShoppingCarOrderDurationSeconds = 120;

    public Camera? mainCamera;

    /// <summary>Seconds of game time between two periodic saves.</summary>
    public float saveGameDelay = 5f;

    /// <summary>The stack on the player's back.</summary>
    public PickableStack? PlayerPickableStack;

    public Transform? playerTransform;

    /// <summary>The camera that shows incidents; priority 3 while focusing, -1 otherwise.</summary>
    public VirtualCamera? focusOnUnlockableCamera;

    /// <summary>The neutral target the focus camera returns to.</summary>
    public Transform? cameraLookAtTransform;

    public VirtualCamera? storeDecorateCamera;

    public Transform? storeDecorateTargetTransform;

    public FirstLaunchTutorial? firstLaunchTutorial;

    /// <summary>Every store of the game, in store order.</summary>
    public Level[] levels_Control = [];

    // ---- saved values ----

    public static readonly BoolProperty TutorialFinished = new("TutorialFinished", false);

    public static readonly BoolProperty firstUpgradeBought = new("firstUpgradeBought", false);

    public static readonly BoolProperty forcedUpgradeDialog = new("forcedUpgradeDialog", false);

    /// <summary>Unlockables bought per store.</summary>
    public static readonly DynamicIntProperty<int> UNLOCKABLES_PER_LEVEL_UNLOCKED = new("UNLOCKABLES_PER_LEVEL_UNLOCKED", 0);

    /// <summary>The saved number of the store in play; the one owner of its key, which the player's movement reads too.</summary>
    public static readonly IntProperty LoadedLevelIndex = new("actual_level_index", 0, min: 0, max: Storage.MaxStoreNumber);

    // ---- runtime state ----

    /// <summary>Set once the saved store has started loading in the first enable.</summary>
    public static bool GameFullyLoaded;

    public Level? loadedLevel;

    /// <summary>True while the first-launch tutorial runs; no periodic save meanwhile.</summary>
    public bool tutorialGoingOn;

    /// <summary>The first-launch flag as it was when the scene started; cleared once the first store has loaded.</summary>
    public bool FirstGameLaunch;

    /// <summary>Set when the first store of a first launch loads; stays set for the run.</summary>
    public bool IsFirstLaunchRunning;

    private float timeToSaveGame;
    private float nextForcedPlayerUpgradeCheck;
    private DateTime adStartTime = TimeManager.TimeNow();
    private LevelLayouts? layouts;

    /// <summary>The number of the store in play; it keeps growing past the number of layouts.</summary>
    public int loadedLevelNumber
    {
        get => LoadedLevelIndex.Value;
        set => LoadedLevelIndex.Value = value;
    }

    public IReadOnlyList<Level> levels => levels_Control;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (IsDuplicate) return;
        World.Log.Info("Preinitializing stands and spawners");
        foreach (var level in levels_Control) level.PreInitializeStationsAndShelves();
        layouts = new LevelLayouts(this);
        StorageLinks.Layouts = layouts;
        // Shoppers slow down for the tutorial only where there is a tutorial to follow.
        CustomerMgr.IsTutorialRunning = static () => Instance is { tutorialGoingOn: true, firstLaunchTutorial: not null };
        CustomerMgr.IsFirstLaunchRunning = static () => Instance is { IsFirstLaunchRunning: true };
        loading?.ShowImmediately();
        DestroyStartupLoadingCanvas();
        UnlockDefaultSkins();
        WriteInstallationDateOnce();
        Subscribe(TutorialEnded, EndOfTutorial);
        Subscribe(ThiefEventStarted, ThiefEventStart);
        Subscribe(OnLevelLoaded, _OnLevelLoaded);
        if (Storage.FirstGameLaunch.Value)
        {
            var now = GameClockNow();
            Storage.PreviousStoreIncomePresentation.Value = now.AddDays(-5);
            Storage.PreviousSpinwheelPresentation.Value = now.AddDays(-5);
            Storage.PreviousRollingOffersPresentation.Value = now.AddDays(-5);
            Storage.NextThief.Value = now.AddSeconds(ThiefIntervalSeconds);
            Storage.NextShoppingCar.Value = now.AddSeconds(ShoppingCarDelaySeconds);
            tutorialGoingOn = true;
        }
        else
        {
            tutorialGoingOn = false;
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        FirstGameLaunch = Storage.FirstGameLaunch.Value;
        if (FirstGameLaunch) ConsumeFreeTicketOfFirstDay();
        ScheduleInterstitials();
        if (levels_Control.Length == 0)
        {
            World.Log.Error("The game manager has no stores to load. Build the game scene with at least one store layout.");
            return;
        }
        LoadNextLevel(loadedLevelNumber);
        StartCoroutine(OnApplicationCameBack(true));
        GameFullyLoaded = true;
        InitializeAdBoosters();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (IsDuplicate) return;
        if (ReferenceEquals(StorageLinks.Layouts, layouts)) StorageLinks.Layouts = null;
        CustomerMgr.IsTutorialRunning = static () => false;
        CustomerMgr.IsFirstLaunchRunning = static () => false;
        GameFullyLoaded = false;
    }

    /// <summary>The layout of store <paramref name="levelNumber"/>: the layouts repeat as the number grows.</summary>
    public Level LevelOf(int levelNumber) => levels_Control[HalvexMathUtils.Mod(levelNumber, levels_Control.Length)];

    public void ShowGenderSelectDialog() { }

    private static void UnlockDefaultSkins()
    {
        Storage.SkinClothes.Unlocked[0] = true;
        Storage.SkinHelmet.Unlocked[0] = true;
        Storage.SkinHairColor.Unlocked[0] = true;
        Storage.SkinShopFloor.Unlocked[0] = true;
        Storage.SkinShopLabFloor.Unlocked[0] = true;
        Storage.SkinShopWall.Unlocked[0] = true;
        Storage.SkinShopCarpet.Unlocked[0] = true;
    }

    private static void WriteInstallationDateOnce() => Startup.InstallationDate.WriteOnce();

    /// <summary>The start-up loading canvas has done its job once the game scene runs.</summary>
    private static void DestroyStartupLoadingCanvas() => Startup.LoadingCanvas.Instance?.SceneObject.Destroy();

    /// <summary>The game clock of the time manager: local time plus three days.</summary>
    public static DateTime GameClockNow() => TimeManager.TimeNow();

    // The daily ticket gift starts on the second day of play.
    private void ConsumeFreeTicketOfFirstDay()
    {
        if (TimeManager.Instance is { } timers) timers.DailyItem_FreeTicketDialog.Consume(1);
        else World.Log.Error("The first launch's free ticket of the day was not used up: the game scene has no time manager.");
    }

    private void ScheduleInterstitials()
    {
        var ads = Ads.AdManager.Instance;
        if (ads == null) return;
        ads.ScheduleNormalInterstitial_iOS(Ads.AdManager.INTERSTITIAL_INTERVAL);
        ads.ScheduleNormalInterstitial_Android(Ads.AdManager.INTERSTITIAL_INTERVAL);
    }

    private void InitializeAdBoosters() => adBoosterManager?.Initialize();

    private void EndOfTutorial() => tutorialGoingOn = false;

    /// <summary>The player's position now, or the origin without a player.</summary>
    internal Vector3 PlayerPosition => playerTransform?.Position ?? Vector3.Zero;
}
