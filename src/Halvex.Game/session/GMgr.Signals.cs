using Halvex.Engine.Tweening;
using Halvex.Game.Framework;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Signals;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Session;

/// <summary>
/// The game manager: the game-wide signals, the booster multipliers the simulation reads, and the
/// short waits that must outlive the component that asked for them. The store loading and the
/// per-frame loop live in the other files of this class. Main thread only.
/// </summary>
public sealed partial class GMgr : SingletonBehaviour<GMgr>
{
    static GMgr() => GameStatics.Register(ResetBoosterMultipliers);

    // ---- signals (static, created once) ----

    /// <summary>Stations, holders and shelves write their counts to the save.</summary>
    public static readonly HalvexAction ForceStateSave = new();

    /// <summary>Carried stacks, checkouts and the player drop their state.</summary>
    public static readonly HalvexAction ForceStateReset = new();

    public static readonly HalvexAction OnNewLevelLoaded = new();

    public static readonly HalvexAction OnLevelLoaded = new();

    public static readonly HalvexAction OnAfterLevelLoaded = new();

    public static readonly HalvexAction OnLevelStarted = new();

    /// <summary>An unlockable was unlocked; the payload is true when the unlock comes from the save.</summary>
    public static readonly HalvexAction_Bool OnNewObjectUnlocked = new();

    /// <summary>The player's gender changed; the same signal the save raises when it stores the gender.</summary>
    public static readonly HalvexAction OnGenderChange = StorageLinks.OnGenderChange;

    public static readonly HalvexAction TutorialStarted = new();

    public static readonly HalvexAction TutorialEnded = new();

    public static readonly HalvexAction AfterTutorialEnded = new();

    public static readonly HalvexAction ThiefEventStarted = new();

    public static readonly HalvexAction ThiefEventEnded = new();

    public static readonly HalvexAction OnUpgradeBought = new();

    public static readonly HalvexAction AfterUpgradeBought = new();

    public static readonly HalvexAction RateUsTrigger = new();

    // ---- booster multipliers: 1 normally, the booster's factor while its timer runs ----

    /// <summary>2 while the station-speed booster runs; divides the production interval.</summary>
    public static float BoosterStationSpeedMultiplier = 1f;

    /// <summary>1.35 while the player-speed booster runs.</summary>
    public static float BoosterPlayerSpeedMultiplier = 1f;

    /// <summary>1.4 while the staff-speed booster runs.</summary>
    public static float BoosterEmployeeSpeedMultiplier = 1f;

    /// <summary>2 while the more-customers booster runs.</summary>
    public static float BoosterCustomersMultiplier = 1f;

    /// <summary>2 while the money booster runs; multiplies each collected cash note.</summary>
    public static float BoosterMoneyMultiplier = 1f;

    /// <summary>Puts every multiplier back to 1 (a fresh game scene, tests).</summary>
    public static void ResetBoosterMultipliers()
    {
        BoosterStationSpeedMultiplier = 1f;
        BoosterPlayerSpeedMultiplier = 1f;
        BoosterEmployeeSpeedMultiplier = 1f;
        BoosterCustomersMultiplier = 1f;
        BoosterMoneyMultiplier = 1f;
    }

    // ---- runtime state read by the store ----

    /// <summary>Cleared at every store load; set when the store extension is bought or restored.</summary>
    public bool IsShopExtensionUnlocked;

    // ---- waits owned by the game manager ----

    /// <summary>
    /// Calls <paramref name="action"/> after <paramref name="seconds"/> of scaled game time. The wait
    /// belongs to the game manager, so it still runs when the asking component is disabled; it stops
    /// with the game manager. Without a game manager (tools, small scenes) the world's clock runs it.
    /// Pass a cached delegate in per-frame paths: the wait itself is pooled.
    /// </summary>
    public static Tween RunAfter(float seconds, Action action)
    {
        var owner = Instance;
        var world = owner != null ? owner.World : GameServices.World;
        var call = world.Tweens.DelayedCall(seconds, action);
        if (owner != null) call.SetTarget(owner);
        return call;
    }
}
