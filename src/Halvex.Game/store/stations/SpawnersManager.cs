using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Types;

namespace Halvex.Game.Store.Stations;

/// <summary>
/// The loaded store's stations, looked up by product. The level hands over its list of the
/// unlockables that open a station each time it initialises its managers.
/// </summary>
public sealed class SpawnersManager : SingletonBehaviour<SpawnersManager>
{
    public List<IStoreUnlockable> unlockableSpawners = new();

    /// <summary>The first entry whose station makes <paramref name="type"/>, locked or not.</summary>
    private IStoreUnlockable? FirstEntry(CollectibleType type)
    {
        for (int i = 0; i < unlockableSpawners.Count; i++)
        {
            var s = unlockableSpawners[i].SpawnerToUnlock;
            if (s != null && s.collectibleType == type) return unlockableSpawners[i];
        }
        return null;
    }

    public Spawner? GetSpawner(CollectibleType type) => FirstEntry(type)?.SpawnerToUnlock;

    public bool IsSpawnerUnlocked(CollectibleType type) => FirstEntry(type)?.IsUnlocked ?? false;

    public bool IsSpawnerUnlockedForCollectible(CollectibleType type)
    {
        for (int i = 0; i < unlockableSpawners.Count; i++)
        {
            var e = unlockableSpawners[i];
            if (e.IsUnlocked && e.SpawnerToUnlock != null && e.SpawnerToUnlock.collectibleType == type) return true;
        }
        return false;
    }

    public bool SpawnerHasAnyCollectible(CollectibleType type) => (GetSpawner(type)?.GetCollectiblesAmount() ?? 0) > 0;

    /// <summary>The first station making <paramref name="type"/> that has goods on its pile.</summary>
    public Spawner? GetAnotherSpawner(CollectibleType type)
    {
        for (int i = 0; i < unlockableSpawners.Count; i++)
        {
            var s = unlockableSpawners[i].SpawnerToUnlock;
            if (s != null && s.collectibleType == type && s.GetCollectiblesAmount() > 0) return s;
        }
        return null;
    }

    public void UpgradeSpawnerCapacity(CollectibleType type)
    {
        if (type == CollectibleType.NONE) return;
        GetSpawner(type)?.UpgradeCapacity();
    }

    public void UpgradeSpawnerCooldown(CollectibleType type)
    {
        if (type == CollectibleType.NONE) return;
        GetSpawner(type)?.UpgradeSpawnCooldown();
    }

    public void UpgradeSpawner(CollectibleType type)
    {
        UpgradeSpawnerCapacity(type);
        UpgradeSpawnerCooldown(type);
    }
}
