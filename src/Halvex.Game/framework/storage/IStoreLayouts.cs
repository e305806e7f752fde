using Halvex.Game.Framework.Types;

namespace Halvex.PersistenceStorage;

/// <summary>
/// What the save queries need to know about the store layouts of the game scene. The game manager
/// provides it (store n means layout n mod <see cref="StoreCount"/>) and links it through
/// <see cref="StorageLinks.Layouts"/>.
/// </summary>
public interface IStoreLayouts
{
    int StoreCount { get; }

    /// <summary>Entries of the unlock order of the layout of store <paramref name="levelNumber"/>.</summary>
    int UnlockableCount(int levelNumber);

    /// <summary>Entries of the layout's upgradeable stations, in station-index order.</summary>
    int UpgradeableSpawnerCount(int levelNumber);

    /// <summary>The product of upgradeable station entry <paramref name="entry"/>.</summary>
    CollectibleType UpgradeableSpawnerProduct(int levelNumber, int entry);

    /// <summary>The cached unlocked state of the unlockable that opens that station.</summary>
    bool IsUpgradeableSpawnerUnlocked(int levelNumber, int entry);

    /// <summary>The station index of the first station making <paramref name="type"/> (0, logged, when there is none).</summary>
    int CollectibleTypeToSpawnerIndex(int levelNumber, CollectibleType type);

    /// <summary>The saved unlocked flag of unlockable <paramref name="unlockableIndex"/> of store <paramref name="levelIndex"/>.</summary>
    bool IsUnlockableUnlocked(int levelIndex, int unlockableIndex);
}
