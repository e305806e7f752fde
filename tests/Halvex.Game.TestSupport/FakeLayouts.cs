/*
 * Answers layout queries from public fields a test fills in, reading them at each call, so later
 * edits show at once; only the bought lookup heeds its level argument.
 */
using Halvex.Game.Framework.Types;
using Halvex.PersistenceStorage;

namespace Halvex.Game.TestSupport;

/// <summary>Store layouts as plain lists: the same layout for every store unless given per layout.</summary>
public sealed class FakeLayouts : IStoreLayouts
{
    public int Stores = 4;
    public int Unlockables = 10;
    public List<(CollectibleType Product, bool Unlocked)> Stations = new();
    public HashSet<(int Level, int Index)> Bought = new();

    public int StoreCount => Stores;
    public int UnlockableCount(int levelNumber) => Unlockables;
    public int UpgradeableSpawnerCount(int levelNumber) => Stations.Count;
    /// <summary>
    /// Stations starts empty, and an entry outside it throws.
    /// </summary>
    public CollectibleType UpgradeableSpawnerProduct(int levelNumber, int entry) => Stations[entry].Product;
    public bool IsUpgradeableSpawnerUnlocked(int levelNumber, int entry) => Stations[entry].Unlocked;
    /// <summary>
    /// FindIndex gives -1 for a product with no station, and Max turns that into 0, the same answer
    /// as a match on the first entry.
    /// </summary>
    public int CollectibleTypeToSpawnerIndex(int levelNumber, CollectibleType type) => Math.Max(0, Stations.FindIndex(s => s.Product == type));
    public bool IsUnlockableUnlocked(int levelIndex, int unlockableIndex) => Bought.Contains((levelIndex, unlockableIndex));
}
