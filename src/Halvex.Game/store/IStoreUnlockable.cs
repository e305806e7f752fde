using Halvex.Game.Store.Shelves;
using Halvex.Game.Store.Stations;

namespace Halvex.Game.Store;

/// <summary>
/// An unlockable square as the store's registries see it: whether it is bought and what it opens.
/// The unlockable itself implements this; the registries hold the store's lists of them.
/// </summary>
public interface IStoreUnlockable
{
    /// <summary>The cached unlocked state.</summary>
    bool IsUnlocked { get; }

    /// <summary>The station this square opens, if any.</summary>
    Spawner? SpawnerToUnlock { get; }

    /// <summary>The shelf this square opens, if any.</summary>
    Stand? StandToUnlock { get; }
}
