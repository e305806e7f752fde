using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Types;
using Halvex.Game.Store.Goods;
using Halvex.Game.Store.Stations;

namespace Halvex.Game.Store.Shelves;

/// <summary>
/// The loaded store's shelves: chooses shelves for new shoppers, for shelvers and for incidents.
/// The level hands over its list of the unlockables that open a shelf each time it initialises its managers.
/// </summary>
public sealed class StandsManager : SingletonBehaviour<StandsManager>
{
    /// <summary>A shelf this full is never chosen for refilling.</summary>
    public const int NeverRefilledFrom = 20;

    public List<IStoreUnlockable> unlockableStands = new();

    // Reused by the random choices so they allocate nothing.
    private readonly List<Stand> candidates = new();

    private static Stand? UnlockedStand(IStoreUnlockable entry) => entry.IsUnlocked ? entry.StandToUnlock : null;

    public int GetUnlockedStandCount()
    {
        int n = 0;
        for (int i = 0; i < unlockableStands.Count; i++) if (UnlockedStand(unlockableStands[i]) != null) n++;
        return n;
    }

    public bool IsAnyStandUnlocked() => GetUnlockedStandCount() > 0;

    private bool AnyUnlockedStandBelowLimit()
    {
        for (int i = 0; i < unlockableStands.Count; i++)
        {
            var s = UnlockedStand(unlockableStands[i]);
            if (s != null && s.customersOnStand.Count < s.customerLimit) return true;
        }
        return false;
    }

    /// <summary>The first choice for new shoppers: a random unlocked, ready shelf with room, whose limiting square is open.</summary>
    public Stand? GetStandNotFullOfCustomers()
    {
        if (!AnyUnlockedStandBelowLimit()) return null;
        candidates.Clear();
        for (int i = 0; i < unlockableStands.Count; i++)
        {
            var s = UnlockedStand(unlockableStands[i]);
            if (s == null || s.IsFullOfCustomers() || !s.ReadyForCustomer()) continue;
            if (s.limitCustomersUntilUnlocked != null && !s.limitCustomersUntilUnlocked.IsUnlocked) continue;
            candidates.Add(s);
        }
        return PickCandidate();
    }

    /// <summary>The next shelf once a batch is complete: a random unlocked, ready shelf with room, other than <paramref name="excludedStand"/>.</summary>
    public Stand? FindRandomNonFullStandExcluding(Stand? excludedStand)
    {
        if (!AnyUnlockedStandBelowLimit()) return null;
        candidates.Clear();
        for (int i = 0; i < unlockableStands.Count; i++)
        {
            var s = UnlockedStand(unlockableStands[i]);
            if (s == null || s == excludedStand || s.IsFullOfCustomers() || !s.ReadyForCustomer()) continue;
            candidates.Add(s);
        }
        return PickCandidate();
    }

    /// <summary>One of the unlocked shelves, uniformly; none when none is unlocked.</summary>
    public Stand? GetRandomStand()
    {
        candidates.Clear();
        for (int i = 0; i < unlockableStands.Count; i++)
        {
            var s = UnlockedStand(unlockableStands[i]);
            if (s != null) candidates.Add(s);
        }
        return PickCandidate();
    }

    private Stand? PickCandidate()
    {
        if (candidates.Count == 0) return null;
        var pick = candidates[World.Random.Range(0, candidates.Count)];
        candidates.Clear();
        return pick;
    }

    /// <summary>A standing place at the first shelf of that product: its first free slot, else a random one.</summary>
    public Slot? GetStandSlot(CollectibleType type)
    {
        for (int i = 0; i < unlockableStands.Count; i++)
        {
            var s = unlockableStands[i].StandToUnlock;
            if (s != null && s.collectibleType == type) return GetStandSlot(s);
        }
        World.Log.Error($"No shelf of the loaded store sells {type}; shoppers for it have nowhere to stand.");
        return null;
    }

    /// <summary>
    /// A standing place at <paramref name="shelf"/> itself: its first free slot, else the first free
    /// place of its second row, else a random front one. Shoppers take places at the shelf they were
    /// sent to; a place at another shelf of the same product would never bring them into their own
    /// shelf's zone. The second row keeps a shopper sent to a full shelf from standing inside another.
    /// </summary>
    public Slot? GetStandSlot(Stand shelf)
    {
        var slots = shelf.customerSlots;
        if (slots.Count == 0)
        {
            World.Log.Error($"'{shelf.Name}' has no standing places; shoppers sent to it have nowhere to stand.");
            return null;
        }
        for (int k = 0; k < slots.Count; k++) if (!slots[k].IsOccupied()) return slots[k];
        var back = shelf.backSlots;
        for (int k = 0; k < back.Count; k++) if (!back[k].IsOccupied()) return back[k];
        return slots[World.Random.Range(0, slots.Count)];
    }

    /// <summary>
    /// The shelf a shelver should fill next: the unlocked shelf with the fewest goods among those
    /// below capacity whose product waits at its station; the earliest wins a tie.
    /// </summary>
    public static Stand? GetNotOverloadedStand(IReadOnlyList<IStoreUnlockable> unlockables)
    {
        var stations = SpawnersManager.Instance;
        if (stations == null) return null;
        Stand? best = null;
        int fewest = NeverRefilledFrom;
        for (int i = 0; i < unlockables.Count; i++)
        {
            var s = UnlockedStand(unlockables[i]);
            if (s?.pickableStack == null) continue;
            int count = s.pickableStack.CollectibleCount();
            if (count >= s.collectiblesCapacity || !stations.SpawnerHasAnyCollectible(s.collectibleType)) continue;
            if (count < fewest)
            {
                fewest = count;
                best = s;
            }
        }
        return best;
    }

    public Stand? GetNotOverloadedStands() => GetNotOverloadedStand(unlockableStands);

    /// <summary>The products that can be ordered online: each unlocked shelf's product made by some unlocked station, in list order.</summary>
    public List<CollectibleType> GetUnlockedStandsCollectibleTypes()
    {
        var result = new List<CollectibleType>();
        var stations = SpawnersManager.Instance;
        if (stations == null) return result;
        for (int i = 0; i < unlockableStands.Count; i++)
        {
            var s = UnlockedStand(unlockableStands[i]);
            if (s != null && stations.IsSpawnerUnlockedForCollectible(s.collectibleType)) result.Add(s.collectibleType);
        }
        return result;
    }

    /// <summary>The product of the first shelf in the list; NONE for a store without shelves.</summary>
    public CollectibleType GetFirstCollectibleTypeForLevel()
    {
        for (int i = 0; i < unlockableStands.Count; i++)
        {
            var s = unlockableStands[i].StandToUnlock;
            if (s != null) return s.collectibleType;
        }
        return CollectibleType.NONE;
    }
}
