using System.Numerics;
using Halvex.Engine.Cameras;
using Halvex.Engine.Particles;
using Halvex.Engine.Scene;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Types;
using Halvex.Game.Store.Unlockables;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Session;

/// <summary>
/// One store: its unlockables in buying order, its station and shelf lists, checkouts and managers.
/// The game manager drives its load (<see cref="GMgr.LoadNextLevel"/>); the store reveals the next
/// unlockable after each purchase and shows it with the focus camera. Only the loaded store is
/// active. Configure the fields before the object is first activated. Main thread only.
/// </summary>
public sealed partial class Level : HalvexBehaviour
{
    /// <summary>Hold of the camera on a newly revealed unlockable.</summary>
    public const float RevealFocusSeconds = 1.7f;

    /// <summary>Hold of the camera on the second cotton station when the tutorial ends.</summary>
    public const float SecondCottonFocusSeconds = 2f;

    /// <summary>The store is complete: nothing more to reveal ("all_unlockables_unlocked_on_level" + store number).</summary>
    public static readonly DynamicBoolProperty<int> AllUnlocked = new("all_unlockables_unlocked_on_level", false);

    /// <summary>The layout id the store was built from.</summary>
    public string layoutId = "";

    /// <summary>The product whose picture stands for the store in the store list.</summary>
    public CollectibleType shopIcon;

    public string shopName = "";

    /// <summary>Where the player is placed when the store loads.</summary>
    public Vector3 startingPos;

    /// <summary>Every unlockable of the store, in buying order; the index is the price index and the save identity.</summary>
    public Unlockable[] unlockOrder = [];

    /// <summary>The entries that open a shelf, in shelf-index order.</summary>
    public Unlockable[] unlockableStands = [];

    /// <summary>The entries that open a station.</summary>
    public Unlockable[] unlockableSpawners = [];

    /// <summary>The stations with upgrades, in station-index order.</summary>
    public Unlockable[] upgradeableSpawners = [];

    /// <summary>The staff with upgrades.</summary>
    public Unlockable[] upgradeableEmployees = [];

    /// <summary>Where the ATM operator appears: the first point until enough is bought, then the second.</summary>
    public Transform[] atmGuySpawnPoints = [];

    public int atmGuySpawnPointChange_UnlockableIndex;

    public Transform[] multiBoosterAdPositions = [];

    /// <summary>The unlockable shown when the tutorial ends.</summary>
    public Unlockable? secondCottonUnlockableTutorial;

    /// <summary>Played over an unlockable when it is bought.</summary>
    public ParticleEmitter? unlockPS;

    public VirtualCamera? focusOnUnlockableCamera;

    /// <summary>The first-launch tutorial's targets of the first sale in this store, by step.</summary>
    public Transform[] tutorialTargets = [];

    public Transform? cameraLookAtTransform;

    /// <summary>The unbounded store number, set by the game manager at each load.</summary>
    public int LevelNumber;

    /// <summary>The store's reveal handler, kept so adding and removing it use the same delegate.</summary>
    private Action<bool>? onNewObjectUnlocked;

    protected override void OnCreate()
    {
        base.OnCreate();
        onNewObjectUnlocked ??= NewUnlockNewObject;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        // A focus cut short by the store going away must not leave the camera and the player held.
        if (isFocusing) EndFocus();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        RemoveUnlockListener();
    }

    /// <summary>Hides every unlockable but the first.</summary>
    public void DisableAllObjects()
    {
        for (int i = unlockOrder.Length - 1; i >= 1; i--) unlockOrder[i].SceneObject.SetActive(false);
    }

    /// <summary>Binds every unlockable to this store, its save identity and index; a first launch forgets old saves.</summary>
    public void FirstUnlockablesInitialize()
    {
        bool firstLaunch = Storage.FirstGameLaunch.Value;
        for (int i = 0; i < unlockOrder.Length; i++)
        {
            unlockOrder[i].Initialize(this, SaveId(LevelNumber, i), i);
            if (firstLaunch) unlockOrder[i].ResetSavedState();
        }
    }

    /// <summary>
    /// After the objects were bound to another store number: their piles still hold the goods of the
    /// store they showed before, which are already in the save under that store's identity.
    /// </summary>
    public void ReplaceGoodsFromSave()
    {
        for (int i = 0; i < unlockOrder.Length; i++) unlockOrder[i].ReplaceGuardedGoodsFromSave();
    }

    /// <summary>The save identity of unlockable <paramref name="index"/> of store <paramref name="levelNumber"/>, e.g. "2_5".</summary>
    public static string SaveId(int levelNumber, int index) =>
        levelNumber.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Drops the store's reveal handler and takes its checkouts' piles off the counters (kept in the save).</summary>
    public void Clear()
    {
        RemoveUnlockListener();
        ClearCheckouts();
    }

    /// <summary>Adds the reveal handler. The game manager clears every store first, so it stays single.</summary>
    public void InitializeListeners()
    {
        onNewObjectUnlocked ??= NewUnlockNewObject;
        GMgr.OnNewObjectUnlocked.Action += onNewObjectUnlocked;
    }

    private void RemoveUnlockListener()
    {
        if (onNewObjectUnlocked != null) GMgr.OnNewObjectUnlocked.Action -= onNewObjectUnlocked;
    }

    /// <summary>Shows the first unlockable, hands the lists to the managers and, on later launches, restores what was bought.</summary>
    public void Initialize()
    {
        DisableAllObjects();
        InitializeCheckouts();
        HideOnlineShoppingCar();
        if (unlockOrder.Length > 0) unlockOrder[0].SceneObject.SetActive(true);
        InitializeAllManagers();
        if (!Storage.FirstGameLaunch.Value)
            for (int i = 0; i < unlockOrder.Length; i++) unlockOrder[i].Initialize();
        RestoreCheckoutPiles();
    }

    /// <summary>Hands the store's lists to the station, shelf and holder managers and readies staff and shelves.</summary>
    public void InitializeAllManagers()
    {
        World.Log.Info("InitializeAllManagers");
        HandListsToManagers();
        InitializeEmployees();
        InitializeStands();
    }

    /// <summary>
    /// Reveals the entry after the last visible one and shows it. Runs on every unlock of the store
    /// (restores included, with <paramref name="fromSave"/> true).
    /// </summary>
    public void NewUnlockNewObject(bool fromSave)
    {
        var l = unlockOrder;
        int n = l.Length;
        for (int i = 0; i < n - 1; i++)
        {
            if (!l[i].SceneObject.ActiveSelf && !l[i].unlockOneByOne) continue;
            var next = l[i + 1];
            if (next.SceneObject.ActiveSelf)
            {
                if (i + 1 == n - 1)
                {
                    AllUnlocked[LevelNumber] = true;
                    return;
                }
                continue;
            }
            if (!next.unlockOneByOne) next.SceneObject.SetActive(true);
            if (next.unlockNextUnlockable) continue;
            if (cameraLookAtTransform != null) cameraLookAtTransform.Position = next.Transform.Position;
            if (fromSave && next.skipFocusOnNextUnlockable) return;
            CameraFocusOnUnlockable(RevealFocusSeconds);
            return;
        }
    }

    /// <summary>The number of unlockables bought in this store so far.</summary>
    public int BoughtCount()
    {
        int count = 0;
        foreach (var u in unlockOrder) if (u.IsUnlockedCache) count++;
        return count;
    }

    /// <summary>Where the ATM operator appears now.</summary>
    public Vector3 GetATMGuySpawnPoint()
    {
        if (atmGuySpawnPoints.Length == 0) return startingPos;
        bool second = Storage.UnlockablesCount_PerLevel[LevelNumber] >= atmGuySpawnPointChange_UnlockableIndex && atmGuySpawnPoints.Length > 1;
        return atmGuySpawnPoints[second ? 1 : 0].Position;
    }

    /// <summary>The index of the first upgradeable station making <paramref name="type"/>, or -1.</summary>
    internal int FindSpawnerIndex(CollectibleType type)
    {
        for (int i = 0; i < upgradeableSpawners.Length; i++)
            if (upgradeableSpawners[i].GuardedProduct == type && upgradeableSpawners[i].HasStation) return upgradeableSpawners[i].GuardedIndex;
        return -1;
    }

    /// <summary>The index of the first shelf selling <paramref name="type"/>, or -1.</summary>
    internal int FindStandIndex(CollectibleType type)
    {
        for (int i = 0; i < unlockableStands.Length; i++)
            if (unlockableStands[i].GuardedProduct == type && unlockableStands[i].HasShelf) return unlockableStands[i].GuardedIndex;
        return -1;
    }

    /// <summary>Numbers the store's upgradeable stations and its shelves (once, when the game manager is created).</summary>
    internal void PreInitializeStationsAndShelves()
    {
        int i = 0;
        foreach (var u in upgradeableSpawners) if (u.HasStation) u.PreInitializeGuarded(i++);
        int j = 0;
        foreach (var u in unlockableStands) if (u.HasShelf) u.PreInitializeGuarded(j++);
    }
}
