/*
 * Answers the save queries' questions about stores by forwarding each call to the game manager or
 * to Unlockable, keeping no copy of the results.
 */
using Halvex.Game.Framework.Types;
using Halvex.Game.Store.Unlockables;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Session;

/// <summary>The save queries' view of the game manager's stores (store n is layout n mod count).</summary>
internal sealed class LevelLayouts(GMgr manager) : IStoreLayouts
{
    public int StoreCount => manager.levels_Control.Length;

    public int UnlockableCount(int levelNumber) => manager.LevelOf(levelNumber).unlockOrder.Length;

    public int UpgradeableSpawnerCount(int levelNumber) => manager.LevelOf(levelNumber).upgradeableSpawners.Length;

    /// <summary>
    /// The entry must lie between 0 and UpgradeableSpawnerCount minus one for the same level;
    /// nothing here checks it.
    /// </summary>
    public CollectibleType UpgradeableSpawnerProduct(int levelNumber, int entry) =>
        manager.LevelOf(levelNumber).upgradeableSpawners[entry].GuardedProduct;

    /// <summary>
    /// Reads the spawner's cached flag, so the answer is only as current as that cache.
    /// </summary>
    public bool IsUpgradeableSpawnerUnlocked(int levelNumber, int entry) =>
        manager.LevelOf(levelNumber).upgradeableSpawners[entry].IsUnlockedCache;

    public int CollectibleTypeToSpawnerIndex(int levelNumber, CollectibleType type) =>
        manager.CollectibleTypeToSpawnerIndex(levelNumber, type);

    /// <summary>
    /// Skips the manager: the index reaches Unlockable as given, not through LevelOf.
    /// </summary>
    public bool IsUnlockableUnlocked(int levelIndex, int unlockableIndex) => Unlockable.IsUnlocked(levelIndex, unlockableIndex);
}
