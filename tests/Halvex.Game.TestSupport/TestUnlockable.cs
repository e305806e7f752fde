using Halvex.Game.Store;
using Halvex.Game.Store.Shelves;
using Halvex.Game.Store.Stations;

namespace Halvex.Game.TestSupport;

/// <summary>A square that opens a station or a shelf, bought or not as the test says.</summary>
public sealed class TestUnlockable(bool unlocked, Spawner? spawner = null, Stand? stand = null) : IStoreUnlockable
{
    public bool IsUnlocked { get; set; } = unlocked;
    public Spawner? SpawnerToUnlock { get; } = spawner;
    public Stand? StandToUnlock { get; } = stand;
}
