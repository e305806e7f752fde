using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Types;
using Halvex.Game.Store;
using Halvex.Game.Store.Goods;
using Halvex.Game.Store.Stations;

namespace Halvex.Game.Staff;

/// <summary>
/// The chef's role: keeps the ingredient holders of its converting stations filled, fetching each
/// ingredient from a station that makes it, and may gather a load from several such stations, as
/// much as the holder has room for.
/// </summary>
public sealed class Chef : HalvexBehaviour
{
    /// <summary>Set by the employee when it is created.</summary>
    public Employee? employee;

    /// <summary>The squares of the stations whose holders it fills.</summary>
    public List<IStoreUnlockable> spawnersUnlockables = new();

    /// <summary>Every holder of those stations, in list order.</summary>
    public readonly List<SpawnerIngredients> allSpawnerIngredients = new();

    // ---- current job ----
    public Spawner? spawner;
    public SpawnerIngredients? spawnerIngredients;
    public CollectibleType collectibleType;

    protected override void OnCreate()
    {
        base.OnCreate();
        employee ??= GetComponent<Employee>();
        RebuildSpawnerIngredients();
    }

    /// <summary>Collects the holders of <see cref="spawnersUnlockables"/> again (after the list changed).</summary>
    public void RebuildSpawnerIngredients()
    {
        allSpawnerIngredients.Clear();
        for (int i = 0; i < spawnersUnlockables.Count; i++)
        {
            var station = spawnersUnlockables[i].SpawnerToUnlock;
            if (station != null) allSpawnerIngredients.AddRange(station.spawnerIngredients);
        }
    }

    /// <summary>Picks the holder to fill next and sends the employee to a station of its ingredient; false when there is no job.</summary>
    public bool CheckSpawners()
    {
        var e = employee;
        if (e == null) return false;
        var holder = SpawnerIngredientsManager.GetLowestCollectiblesOnSpawnerIngredients(allSpawnerIngredients);
        if (holder == null) return false;
        var source = SpawnersManager.Instance?.GetSpawner(holder.collectibleType);
        if (source == null) return false;
        collectibleType = holder.collectibleType;
        spawner = source;
        spawnerIngredients = holder;
        e.collectibleType = collectibleType;
        e.spawner = source;
        e.spawnerIngredients = holder;
        e.stand = null;
        e.GoGetCollectible(Employee.WorkPoint(source));
        return true;
    }

    /// <summary>The station ran dry before the load was full: on to another station of the same ingredient, else deliver what it has.</summary>
    public void CheckSpawnersOfSameType()
    {
        var e = employee;
        if (e == null) return;
        var other = SpawnersManager.Instance?.GetAnotherSpawner(collectibleType);
        if (other != null)
        {
            spawner = other;
            e.spawner = other;
            e.GoGetCollectible(Employee.WorkPoint(other));
        }
        else
        {
            EmployeeFullOnCollectibles();
        }
    }

    /// <summary>True when <paramref name="load"/> holds goods and as many as the job's holder has room for.</summary>
    public bool CarriesAllItsHolderTakes(PickableStack load)
    {
        ArgumentNullException.ThrowIfNull(load);
        var holder = spawnerIngredients;
        if (holder == null || !load.HasCollectible()) return false;
        return load.CollectibleCount() >= holder.collectiblesCapacity - holder.GetCollectiblesAmount();
    }

    /// <summary>Starts the delivery leg to the job's holder.</summary>
    public void EmployeeFullOnCollectibles()
    {
        var e = employee;
        if (e == null) return;
        if (spawnerIngredients == null) e.Rest();
        else e.GoDeliverCollectibles(Employee.WorkPoint(spawnerIngredients));
    }

    public void ResetState()
    {
        spawner = null;
        spawnerIngredients = null;
        collectibleType = CollectibleType.NONE;
    }
}
