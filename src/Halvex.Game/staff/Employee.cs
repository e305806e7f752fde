using System.Numerics;
using Halvex.Engine.Animation;
using Halvex.Engine.Navigation;
using Halvex.Engine.Physics;
using Halvex.Engine.Scene;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Types;
using Halvex.Game.Session;
using Halvex.Game.Store.Characters;
using Halvex.Game.Store.Goods;
using Halvex.Game.Store.Shelves;
using Halvex.Game.Store.Stations;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Staff;

/// <summary>
/// A staff member who carries goods: finds a job through its role (<see cref="Chef"/> or
/// <see cref="Shelver"/>), walks to the source station, loads up, walks to the holder or shelf,
/// unloads, and rests when there is nothing to do. Capacity and walking speed are kept in the save
/// per kind of staff, shared by every store. The work loop, the zones and the looks live in the
/// other files of this class. Set the scene references before the object is activated. Main thread only.
/// </summary>
public sealed partial class Employee : HalvexBehaviour
{
    public const string CapacityKeyPrefix = "Employee_Capacity_";
    public const string SpeedKeyPrefix = "Employee_Speed_";
    public const int DefaultCapacity = 2;
    public const float DefaultSpeed = 2.5f;

    /// <summary>A full load slows the walk to this share of the speed.</summary>
    public const float FullLoadSpeedFactor = 0.7f;

    /// <summary>Standing still longer than this means the employee is stuck.</summary>
    public const float WatchdogSeconds = 5f;

    /// <summary>Where the rest timer starts after an unlock, so the first search comes sooner.</summary>
    public const float InitialSearchHeadStart = 2f;

    // ---- scene references and tunables ----

    /// <summary>Role and upgrade track.</summary>
    public EmployeeType employeeType;

    /// <summary>The role logic of a shelver; found on the object when not set.</summary>
    public Shelver? shelver;

    /// <summary>The role logic of a chef; found on the object when not set.</summary>
    public Chef? chef;

    /// <summary>The goods it carries; found below the object when not set.</summary>
    public PickableStack? employeeStack;

    /// <summary>The "MAX" label, a child of the stack's object.</summary>
    public SceneObject? maxCapCanvas;

    /// <summary>Seconds between two searches for work while resting.</summary>
    public float TimeToStartWorking = 3f;

    /// <summary>Turning rate factor: each frame it turns this times the frame time of the way.</summary>
    public float rotateSpeed = 5f;

    // ---- state ----

    /// <summary>Where it waits for work; its position at the last reset.</summary>
    public Vector3 restPosition;

    public bool isNearStand;
    public bool isNearSpawner;
    public bool isNearSpawnerIngredients;
    public bool isResting;

    /// <summary>On the way to, or at, the destination.</summary>
    public bool deliveringCollectibles;

    /// <summary>On the way to, or at, the source station.</summary>
    public bool takingCollectibles;

    /// <summary>The current job's shelf, source station and holder.</summary>
    public Stand? stand;
    public Spawner? spawner;
    public SpawnerIngredients? spawnerIngredients;

    public Vector3 destinationPosition;

    /// <summary>The product of the current job.</summary>
    public CollectibleType collectibleType;

    public PlayerState state = PlayerState.Moving;

    /// <summary>In-memory copy of the saved walking speed.</summary>
    public float EmployeeSpeedCache = DefaultSpeed;

    /// <summary>The rest timer.</summary>
    public float timePassed;

    public Quaternion targetRotation = Quaternion.Identity;

    /// <summary>The staff-speed booster effect while it is attached.</summary>
    public SceneObject? boosterTransform;

    /// <summary>How long it has stood still without a break (see the watchdog).</summary>
    public float standingInPlaceFor;

    public Vector3 previousPos;

    private IntProperty? _employeeCapacity;
    private FloatProperty? _employeeSpeed;
    private NavAgent? agent;
    private Animator? animator;
    private Collider? ownCollider;
    private bool boosterTimerBound;

    public NavAgent? Agent => agent;

    public Animator? Animator => animator;

    /// <summary>The save key of a kind's capacity, e.g. "Employee_Capacity_Chef2".</summary>
    public static string CapacityKey(EmployeeType type) => CapacityKeyPrefix + type;

    /// <summary>The save key of a kind's walking speed, e.g. "Employee_Speed_Shelver".</summary>
    public static string SpeedKey(EmployeeType type) => SpeedKeyPrefix + type;

    public static IntProperty CapacityProperty(EmployeeType type) => new(CapacityKey(type), DefaultCapacity, min: 0, max: Storage.MaxCarried);

    // A speed of zero or less would leave the employee standing for good; the cap is far beyond any upgrade.
    public static FloatProperty SpeedProperty(EmployeeType type) => new(SpeedKey(type), DefaultSpeed, min: 0.1f, max: 1000f);

    /// <summary>Carrying capacity, kept in the save for its kind; writing it resizes the stack.</summary>
    public int EmployeeCapacity
    {
        get => RequireCapacity().Value;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, $"Employee '{Name}': a capacity cannot be negative.");
            RequireCapacity().Value = value;
            ApplyCapacity(value);
        }
    }

    /// <summary>Walking speed in units per second, kept in the save for its kind; writing it updates the walk at once.</summary>
    public float EmployeeSpeed
    {
        get => RequireSpeed().Value;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Employee '{Name}': a walking speed must be finite and not negative.");
            RequireSpeed().Value = value;
            EmployeeSpeedCache = value;
            ApplyAgentSpeed();
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        agent ??= GetComponent<NavAgent>();
        if (agent == null)
            World.Log.Error($"Employee '{Name}' has no NavAgent, so it cannot walk to work. Add one to its object.");
        animator ??= GetComponent<Animator>() ?? GetComponentInChildren<Animator>(includeInactive: true);
        ownCollider ??= GetComponent<Collider>();
        if (ownCollider == null)
            World.Log.Error($"Employee '{Name}' has no trigger collider, so it never notices the zones of stations, holders and shelves. Add one to its object.");
        employeeStack ??= GetComponentInChildren<PickableStack>(includeInactive: true);
        if (employeeStack == null)
            World.Log.Error($"Employee '{Name}' has no PickableStack to carry goods in; it will not work. Give it one.");
        BindRole();
        BindAnimator();
        state = PlayerState.Moving;
        InitializeSaveSystem();
        Subscribe(GMgr.OnLevelLoaded, ResetState);
        Subscribe(GMgr.OnAfterLevelLoaded, ApplyBoosterState);
        BindBoosterTimer();
        ResetState();
        if (employeeStack != null) Subscribe(employeeStack.OnStackChanged, UpdateMaxCanvas);
    }

    protected override void OnStart()
    {
        base.OnStart();
        BindBoosterTimer();
        ApplySavedValues();
        previousPos = Transform.Position;
    }

    private void BindRole()
    {
        chef ??= GetComponent<Chef>();
        shelver ??= GetComponent<Shelver>();
        if (chef != null) chef.employee = this;
        if (shelver != null) shelver.employee = this;
        if (employeeType.IsChefType() && chef == null)
            World.Log.Error($"Employee '{Name}' is a {employeeType} but has no Chef component; it will never find work. Add one.");
        else if (employeeType.IsShelverType() && shelver == null)
            World.Log.Error($"Employee '{Name}' is a {employeeType} but has no Shelver component; it will never find work. Add one.");
        else if (!employeeType.IsChefType() && !employeeType.IsShelverType())
            World.Log.Warning($"Employee '{Name}' has the kind {employeeType}, which has no work; set a chef or shelver kind.");
    }

    // The booster timer may be created after this employee; the store load re-applies its state anyway.
    private void BindBoosterTimer()
    {
        if (boosterTimerBound) return;
        var timers = TimeManager.Instance;
        if (timers == null) return;
        Subscribe(timers.Timed_Prop_DoubleEmployeeSpeed.OnStateChanged, EmployeeSpeedBooster);
        boosterTimerBound = true;
    }

    /// <summary>
    /// Binds the saved capacity and speed of its kind and applies them to the stack and the walk.
    /// The staff manager calls it on every store load, so values bought elsewhere arrive here.
    /// </summary>
    public void InitializeSaveSystem()
    {
        _employeeCapacity = CapacityProperty(employeeType);
        _employeeSpeed = SpeedProperty(employeeType);
        ApplySavedValues();
    }

    /// <summary>Reads the saved capacity and speed again and applies them (after an upgrade of its kind).</summary>
    public void ApplySavedValues()
    {
        EmployeeSpeedCache = RequireSpeed().Value;
        ApplyAgentSpeed();
        ApplyCapacity(RequireCapacity().Value);
    }

    private void ApplyCapacity(int capacity)
    {
        if (employeeStack == null) return;
        employeeStack.stackCapacity = capacity;
        UpdateMaxCanvas();
    }

    private IntProperty RequireCapacity() => _employeeCapacity ??= CapacityProperty(employeeType);

    private FloatProperty RequireSpeed() => _employeeSpeed ??= SpeedProperty(employeeType);

    /// <summary>
    /// Back to resting where it stands: carried goods return to the pool, the job and the zones are
    /// forgotten. Runs when created, on every store load and when its square is locked.
    /// </summary>
    public void ResetState()
    {
        employeeStack?.RemoveAllCollectibles();
        restPosition = Transform.Position;
        ClearJob();
        ClearNearFlags();
        isResting = true;
        standingInPlaceFor = 0f;
        agent?.ResetPath();
    }

    /// <summary>The square that guards it was bought: it appears and starts looking for work soon.</summary>
    public void Unlock()
    {
        SceneObject.SetActive(true);
        SpeedUpInitialSearch();
    }

    /// <summary>The square that guards it is not bought: it drops everything and hides.</summary>
    public void Lock()
    {
        ResetState();
        SceneObject.SetActive(false);
    }

    /// <summary>The first search for work after an unlock comes 1 s later instead of 3.</summary>
    public void SpeedUpInitialSearch() => timePassed = InitialSearchHeadStart;

    private void ClearJob()
    {
        takingCollectibles = false;
        deliveringCollectibles = false;
        stand = null;
        spawner = null;
        spawnerIngredients = null;
        chef?.ResetState();
        shelver?.ResetState();
    }

    private void ClearNearFlags()
    {
        isNearStand = false;
        isNearSpawner = false;
        isNearSpawnerIngredients = false;
    }
}
