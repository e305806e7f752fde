using System.Numerics;
using Halvex.Engine.Navigation;
using Halvex.Engine.Physics;
using Halvex.Game.Framework.Types;
using Halvex.Game.Session;
using Halvex.Game.Store.Checkout;
using Halvex.Game.Store.Goods;
using Halvex.Game.Store.Player;
using Halvex.Game.Store.Props;
using Halvex.Game.Store.Shelves;
using Halvex.Game.Store.Stations;
using Halvex.Game.Store.Unlockables;

namespace Halvex.Game.Autoplay;

/// <summary>
/// What the bot can see of the store in play: its stations, holders, shelves, checkouts, squares,
/// trash can and floor notes, and where each one's player zone is. The lists are gathered once per
/// store load, so the per-frame questions walk arrays and allocate nothing. Main thread only.
/// </summary>
public sealed class StoreView
{
    private readonly List<Spawner> stations = new();
    private readonly List<Stand> shelves = new();
    private readonly List<TutorialPickableCash> notes = new();

    public StoreView(GMgr manager, PlayerController player)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(player);
        Manager = manager;
        Player = player;
    }

    public GMgr Manager { get; }

    public PlayerController Player { get; }

    public PickableStack PlayerStack => Player.PlayerStack;

    public Vector3 PlayerPosition => Player.Transform.Position;

    /// <summary>The store in play; null while none is loaded.</summary>
    public Level? Level { get; private set; }

    public IReadOnlyList<Spawner> Stations => stations;

    public IReadOnlyList<Stand> Shelves => shelves;

    public IReadOnlyList<TutorialPickableCash> Notes => notes;

    public IReadOnlyList<SpawnerIngredients> Holders => Level?.spawnerIngredientsArray ?? [];

    public IReadOnlyList<CashRegister> Checkouts => Level?.CashRegisters ?? [];

    public TrashCan? Trash { get; private set; }

    /// <summary>Gathers the lists again when another store was loaded; true when it did.</summary>
    public bool Refresh()
    {
        var level = Manager.loadedLevel;
        if (level == Level) return false;
        Level = level;
        stations.Clear();
        shelves.Clear();
        notes.Clear();
        Trash = null;
        if (level == null) return true;
        foreach (var u in level.unlockOrder)
        {
            if (u.spawnerToUnlock != null && !stations.Contains(u.spawnerToUnlock)) stations.Add(u.spawnerToUnlock);
            if (u.standToUnlock != null && !shelves.Contains(u.standToUnlock)) shelves.Add(u.standToUnlock);
        }
        notes.AddRange(level.SceneObject.GetComponentsInChildren<TutorialPickableCash>(includeInactive: true));
        Trash = level.SceneObject.GetComponentInChildren<TrashCan>(includeInactive: true);
        return true;
    }

    /// <summary>The first square on offer (shown and not yet bought), in buying order.</summary>
    public Unlockable? NextUnlockable()
    {
        var level = Level;
        if (level == null) return null;
        foreach (var u in level.unlockOrder)
            if (u.SceneObject.ActiveInHierarchy && !u.IsUnlockedCache) return u;
        return null;
    }

    public static bool IsOpen(Spawner s) => s.SceneObject.ActiveInHierarchy && s.IsActiveAndEnabled;

    public static bool IsOpen(Stand s) => s.SceneObject.ActiveInHierarchy && s.IsActiveAndEnabled;

    public static bool IsOpen(SpawnerIngredients h) =>
        h.SceneObject.ActiveInHierarchy && h.connectedSpawner != null && IsOpen(h.connectedSpawner);

    public static bool IsOpen(CashRegister c) => c.SceneObject.ActiveInHierarchy && c.cashRegisterUnlocked;

    /// <summary>An open station making <paramref name="type"/> with the most goods waiting; the first open one when none has any.</summary>
    public Spawner? BestSource(CollectibleType type)
    {
        Spawner? best = null;
        int bestCount = -1;
        for (int i = 0; i < stations.Count; i++)
        {
            var s = stations[i];
            if (s.collectibleType != type || !IsOpen(s)) continue;
            int n = s.GetCollectiblesAmount();
            if (n > bestCount) { best = s; bestCount = n; }
        }
        return best;
    }

    /// <summary>True when a station of <paramref name="type"/> is open and either has goods or is making them.</summary>
    public bool CanSupply(CollectibleType type)
    {
        for (int i = 0; i < stations.Count; i++)
        {
            var s = stations[i];
            if (s.collectibleType != type || !IsOpen(s)) continue;
            if (s.GetCollectiblesAmount() > 0 || s.isProcessing || !s.needsIngredients) return true;
        }
        return false;
    }

    /// <summary>True when an open shelf sells <paramref name="type"/>.</summary>
    public bool IsSold(CollectibleType type)
    {
        for (int i = 0; i < shelves.Count; i++)
            if (shelves[i].collectibleType == type && IsOpen(shelves[i])) return true;
        return false;
    }

    /// <summary>True when <paramref name="type"/> is sold, or goes into an open station whose goods are sold.</summary>
    public bool LineSells(CollectibleType type)
    {
        if (IsSold(type)) return true;
        var holders = Holders;
        for (int i = 0; i < holders.Count; i++)
        {
            var h = holders[i];
            if (h.collectibleType == type && IsOpen(h) && IsSold(h.connectedSpawner!.collectibleType)) return true;
        }
        return false;
    }

    /// <summary>Queued shoppers within this distance of their queue point are about to be served.</summary>
    public const float NearQueuePoint = 1.5f;

    /// <summary>True when a queued shopper stands at (or has almost reached) its place in the checkout's queue.</summary>
    public static bool HasShopperWaiting(CashRegister c)
    {
        var queue = c.customersInQueue;
        for (int i = 0; i < queue.Count; i++)
        {
            var shopper = queue[i];
            if (shopper.isNearCashRegister) return true;
            var p = shopper.Transform.Position;
            var q = c.QueuePoint(i);
            float dx = p.X - q.X, dz = p.Z - q.Z;
            if (dx * dx + dz * dz <= NearQueuePoint * NearQueuePoint) return true;
        }
        return false;
    }

    // ---- zones ----

    /// <summary>The middle of a zone on the floor (the centre of its world bounds, at the player's height).</summary>
    public static Vector3 ZoneCenter(Collider zone)
    {
        var min = zone.BoundsMin;
        var max = zone.BoundsMax;
        if (min == max) return zone.Transform.Position;
        return new Vector3((min.X + max.X) * 0.5f, 0f, (min.Z + max.Z) * 0.5f);
    }

    /// <summary>
    /// Where to stand to be in a zone: its middle, or, when the middle lies under a fixture (a
    /// holder's tray, the front of a machine), the walkable point nearest to it, if that is still
    /// well inside the zone.
    /// </summary>
    public static Vector3 StandingPoint(NavigationWorld nav, Collider zone)
    {
        ArgumentNullException.ThrowIfNull(nav);
        var centre = ZoneCenter(zone);
        if (nav.IsWalkable(centre)) return centre;
        var half = (zone.BoundsMax - zone.BoundsMin) * 0.5f;
        if (nav.SamplePosition(centre, MathF.Max(half.X, half.Z), out var hit) && Inside(zone, hit, StandingMargin))
            return new Vector3(hit.X, centre.Y, hit.Z);
        return centre;
    }

    /// <summary>How far inside its zone a standing point must lie, so the player's body is surely in it.</summary>
    public const float StandingMargin = 0.1f;

    /// <summary>True when <paramref name="p"/> lies inside the zone's floor rectangle, at least <paramref name="margin"/> from its edges.</summary>
    public static bool Inside(Collider zone, Vector3 p, float margin)
    {
        var min = zone.BoundsMin;
        var max = zone.BoundsMax;
        return p.X >= min.X + margin && p.X <= max.X - margin && p.Z >= min.Z + margin && p.Z <= max.Z - margin;
    }

    public static Collider? ZoneOf(Halvex.Engine.Scene.Component c) => c.GetComponent<Collider>();
}
