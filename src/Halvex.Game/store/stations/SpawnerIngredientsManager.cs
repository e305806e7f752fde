using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Types;

namespace Halvex.Game.Store.Stations;

/// <summary>The loaded store's ingredient holders; chooses the holder a chef should fill next.</summary>
public sealed class SpawnerIngredientsManager : SingletonBehaviour<SpawnerIngredientsManager>
{
    /// <summary>A holder this full is never chosen.</summary>
    public const int NeverChosenFrom = 20;

    public List<SpawnerIngredients> spawnerIngredientsArray = new();

    /// <summary>
    /// The holder with the fewest ingredients among those whose station is unlocked, that are not
    /// full and whose ingredient waits at its own station; the first wins a tie. None if none qualifies.
    /// </summary>
    public static SpawnerIngredients? GetLowestCollectiblesOnSpawnerIngredients(IReadOnlyList<SpawnerIngredients> spawnerIngredientsArray)
    {
        var stations = SpawnersManager.Instance;
        if (stations == null) return null;
        SpawnerIngredients? best = null;
        int fewest = NeverChosenFrom;
        for (int i = 0; i < spawnerIngredientsArray.Count; i++)
        {
            var h = spawnerIngredientsArray[i];
            if (!stations.IsSpawnerUnlocked(h.connectedSpawnerCollectibleType) || h.IsOverloaded()) continue;
            if (!stations.SpawnerHasAnyCollectible(h.collectibleType)) continue;
            int count = h.GetCollectiblesAmount();
            if (count < fewest)
            {
                fewest = count;
                best = h;
            }
        }
        return best;
    }

    public SpawnerIngredients? GetLowestCollectiblesOnSpawnerIngredients() => GetLowestCollectiblesOnSpawnerIngredients(spawnerIngredientsArray);

    /// <summary>The ingredient of the holder to fill next, while its station has some; NONE when no holder qualifies.</summary>
    public CollectibleType GetSpawnerIngredientsCollectibleType()
    {
        var holder = GetLowestCollectiblesOnSpawnerIngredients();
        if (holder == null) return CollectibleType.NONE;
        return SpawnersManager.Instance?.SpawnerHasAnyCollectible(holder.collectibleType) == true ? holder.collectibleType : CollectibleType.NONE;
    }
}
