using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Types;
using Halvex.Game.Store;
using Halvex.Game.Store.Shelves;
using Halvex.Game.Store.Stations;

namespace Halvex.Game.Staff;

/// <summary>The shelver's role: keeps its shelves filled with goods fetched from the stations that make them.</summary>
public sealed class Shelver : HalvexBehaviour
{
    /// <summary>Set by the employee when it is created.</summary>
    public Employee? employee;

    /// <summary>The squares of the shelves it fills.</summary>
    public List<IStoreUnlockable> Stands = new();

    // ---- current job ----
    public Spawner? spawner;
    public Stand? stand;
    public CollectibleType collectibleType;

    protected override void OnCreate()
    {
        base.OnCreate();
        employee ??= GetComponent<Employee>();
    }

    /// <summary>Picks the shelf to fill next and sends the employee to the station of its product; false when there is no job.</summary>
    public bool CheckStands()
    {
        var e = employee;
        if (e == null) return false;
        var shelf = StandsManager.GetNotOverloadedStand(Stands);
        if (shelf == null) return false;
        var source = SpawnersManager.Instance?.GetSpawner(shelf.collectibleType);
        if (source == null) return false;
        collectibleType = shelf.collectibleType;
        spawner = source;
        stand = shelf;
        e.collectibleType = collectibleType;
        e.spawner = source;
        e.stand = shelf;
        e.spawnerIngredients = null;
        e.GoGetCollectible(Employee.WorkPoint(source));
        return true;
    }

    /// <summary>Starts the delivery leg to the job's shelf.</summary>
    public void EmployeeFullOnCollectibles()
    {
        var e = employee;
        if (e == null) return;
        if (stand == null) e.Rest();
        else e.GoDeliverCollectibles(Employee.WorkPoint(stand));
    }

    public void ResetState()
    {
        spawner = null;
        stand = null;
        collectibleType = CollectibleType.NONE;
    }
}
