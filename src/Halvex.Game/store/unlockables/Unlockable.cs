using Halvex.Game.Framework;
using System.Numerics;
using Halvex.Constants;
using Halvex.Engine.Physics;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using Halvex.Engine.Tweening;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Signals;
using Halvex.Game.Framework.Utils;
using Halvex.Game.Session;
using Halvex.Game.Store.Goods;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Store.Unlockables;

/// <summary>
/// A floor square with a price: the player stands still on it and pays in small bills until the
/// price is covered; then the square goes and what it guards (a station, a shelf, a cashier, a staff
/// member, the store extension or the way to the next store) opens. Partial payments are saved.
/// The store owns the buying order (<see cref="Level"/>). Configure the fields before the object is
/// first activated. Main thread only.
/// </summary>
public sealed partial class Unlockable : HalvexBehaviour
{
    /// <summary>The paying zone grows by this factor on every axis when the square is created.</summary>
    public const float ZoneGrowth = 1.5f;

    /// <summary>Remaining costs above this are shown in the short K/M form.</summary>
    public const int PlainDigitsLimit = 9999;

    /// <summary>Raised on every unlock made by paying.</summary>
    public static readonly HalvexAction OnUnlockedTheFirstTime = new();

    /// <summary>The saved unlocked flags, keyed by <see cref="GetUnlockedKey"/>.</summary>
    public static readonly DynamicBoolProperty<string> UNLOCKABLE_UNLOCKED = new("unlockable_unlocked", false);

    /// <summary>Set when any staff member is unlocked or restored.</summary>
    public static bool AnyEmployeeUnlocked;

    static Unlockable() => GameStatics.Register(static () => AnyEmployeeUnlocked = false);

    public const string LeftToPayKeyPrefix = "un_ltp";

    // ---- scene data ----

    /// <summary>The label with the remaining cost.</summary>
    public WorldLabel? costText;

    /// <summary>The label's object, hidden once unlocked.</summary>
    public SceneObject? canvasToDisable;

    /// <summary>The paying zone; found on the square's object when not set.</summary>
    public BoxCollider? boxCollider;

    /// <summary>The floor square; pulses while locked.</summary>
    public SceneObject? unlockableFloor;

    public bool unlockNextUnlockable;
    public bool skipFocusOnNextUnlockable;
    public bool unlockOneByOne;

    /// <summary>Shown when this one is unlocked.</summary>
    public Unlockable? nextUnlockableToUnlock;

    public bool isShopExtenshion;

    /// <summary>Shown by the extension.</summary>
    public List<SceneObject> shopExtensionObjects = new();

    public bool isNewShopUnlock;

    // ---- state ----

    /// <summary>The player stands in the zone and payment may run.</summary>
    public bool isPaying;

    public Level? parentLevel;

    public int UnlockIndex;

    /// <summary>The cost still to pay ("un_ltp" + save identity).</summary>
    public IntProperty? LeftToPayStorage;

    /// <summary>The cost shown; lags behind by the bills still flying.</summary>
    public int leftToPayVisible;

    public bool IsUnlockedCache;

    public EmployeeUnlockablePanel? _employeeUnlockablePanel;
    public NormalUnlockablePanel? _normalUnlockablePanel;

    private string unlockableId = "";
    private Tween floorPulse;

    /// <summary>The store's price for this square.</summary>
    public int finalUnlockableCost => Const.FixedValues.GetUnlockableCost(parentLevel?.LevelNumber ?? 0, UnlockIndex);

    /// <summary>The save identity, store number + "_" + index.</summary>
    public string UnlockableId => unlockableId;

    public static string GetUnlockedKey(int levelIndex, int unlockableIndex)
    {
        // Asked whenever the upgrade dialog lists what is unlocked; each key is built once.
        if (unlockedKeys.TryGetValue((levelIndex, unlockableIndex), out var key)) return key;
        key = "unl_unlocked_" + Level.SaveId(levelIndex, unlockableIndex);
        unlockedKeys.Add((levelIndex, unlockableIndex), key);
        return key;
    }

    private static readonly Dictionary<(int, int), string> unlockedKeys = new();

    /// <summary>The saved flag of any square of any store.</summary>
    public static bool IsUnlocked(int levelIndex, int unlockableIndex) => UNLOCKABLE_UNLOCKED[GetUnlockedKey(levelIndex, unlockableIndex)];

    protected override void OnCreate()
    {
        base.OnCreate();
        boxCollider ??= GetComponent<BoxCollider>();
        if (boxCollider != null) boxCollider.Size *= ZoneGrowth;
        if (unlockableFloor != null)
        {
            floorPulse = unlockableFloor.Transform.ScaleTo(0.9f, 0.25f).SetLoops(-1, LoopMode.Yoyo);
            // Every store's squares exist from the start; only the ones on show need to pulse.
            if (!SceneObject.ActiveInHierarchy) floorPulse.Pause();
        }
        HideGuarded();
        _normalUnlockablePanel ??= SceneObject.GetComponentInChildren<NormalUnlockablePanel>(includeInactive: true);
        _employeeUnlockablePanel ??= SceneObject.GetComponentInChildren<EmployeeUnlockablePanel>(includeInactive: true);
        var special = SpecialPanelType();
        if (special is CustomUnlockablePanelType type)
        {
            _employeeUnlockablePanel?.SceneObject.SetActive(true);
            _employeeUnlockablePanel?.Initialize(type);
            _normalUnlockablePanel?.SceneObject.SetActive(false);
        }
        else
        {
            _normalUnlockablePanel?.SceneObject.SetActive(true);
            _employeeUnlockablePanel?.SceneObject.SetActive(false);
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        RefreshLabel();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (unlockableFloor is { ActiveSelf: true }) floorPulse.Play();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        floorPulse.Kill();
    }

    /// <summary>Binds the square to its store, save identity and index, and reads its saved state.</summary>
    public void Initialize(Level level, string unlockableID, int unlockIndex)
    {
        ArgumentNullException.ThrowIfNull(level);
        UnlockIndex = unlockIndex;
        parentLevel = level;
        unlockableId = unlockableID;
        boxCollider ??= GetComponent<BoxCollider>();
        IsUnlockedCache = IsUnlockedStorage();
        LeftToPayStorage = new IntProperty(LeftToPayKeyPrefix + unlockableID, finalUnlockableCost, min: 0, max: Math.Max(0, finalUnlockableCost));
        InitializeGuardedSaveSystem(unlockableID);
        leftToPayVisible = LeftToPayStorage.Value;
        RefreshLabel();
        isPaying = false;
    }

    /// <summary>Restores the square: unlocked again with the goods of its station or shelf, or locked.</summary>
    public void Initialize()
    {
        isPaying = false;
        ForgetPlayerOnGuarded();
        if (IsUnlockedStorage())
        {
            UnlockObject(true);
            LoadGuardedSave();
        }
        else if (LeftToPayStorage is { } left && left.Value <= 0)
        {
            // Every bill was paid but the game stopped before the last one landed: finish the purchase.
            leftToPayVisible = 0;
            UnlockObject(false);
        }
        else
        {
            LockObject();
        }
    }

    public bool IsUnlockedStorage() => parentLevel != null && IsUnlocked(parentLevel.LevelNumber, UnlockIndex);

    /// <summary>Forgets the saved flag (every square on the very first launch).</summary>
    public void ResetSavedState()
    {
        if (parentLevel == null) return;
        UNLOCKABLE_UNLOCKED[GetUnlockedKey(parentLevel.LevelNumber, UnlockIndex)] = false;
        IsUnlockedCache = false;
    }

    /// <summary>Shows the remaining cost: plain digits up to 9,999, the short K/M form above.</summary>
    public void RefreshLabel()
    {
        if (costText == null) return;
        int v = Math.Max(0, leftToPayVisible);
        costText.Text = v <= PlainDigitsLimit ? HalvexMathUtils.GetStringNumber(v) : HalvexMathUtils.FormatNumber(v);
    }

    /// <summary>The label text for a remaining cost.</summary>
    public static string CostText(int remaining)
    {
        int v = Math.Max(0, remaining);
        return v <= PlainDigitsLimit ? HalvexMathUtils.GetStringNumber(v) : HalvexMathUtils.FormatNumber(v);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        if (IsUnlockedCache || !PlayerZone.IsPlayer(other)) return;
        isPaying = true;
        payer = other.Transform;
        lastPayerPosition = payer.Position;
        payerSpeed = 0f;
    }

    protected override void OnTriggerExit(Collider other)
    {
        base.OnTriggerExit(other);
        if (!PlayerZone.IsPlayer(other)) return;
        isPaying = false;
        payer = null;
    }

    /// <summary>The panel for squares that open something other than goods; none for stations and shelves.</summary>
    private CustomUnlockablePanelType? SpecialPanelType()
    {
        CustomUnlockablePanelType? type = null;
        if (GuardsEmployee) type = GuardsChef ? CustomUnlockablePanelType.Worker : CustomUnlockablePanelType.Shelver;
        if (GuardsCashier) type = CustomUnlockablePanelType.Cashier;
        if (isShopExtenshion) type = CustomUnlockablePanelType.ShopExtension;
        if (isNewShopUnlock) type = CustomUnlockablePanelType.NewShop;
        return type;
    }

    /// <summary>Where the bills fly to and the unlock effect plays.</summary>
    private Vector3 SquarePosition => Transform.Position;
}
