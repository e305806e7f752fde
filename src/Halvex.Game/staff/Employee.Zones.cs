using Halvex.Engine.Physics;
using Halvex.Game.Store.Shelves;
using Halvex.Game.Store.Stations;

namespace Halvex.Game.Staff;

public sealed partial class Employee
{
    // Only the zones of the current job's own targets count, and the destination's only while
    // delivering: passing some other shelf or holder on the way must not stop the walk.
    protected override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        var o = other.SceneObject;
        bool carrying = employeeStack != null && employeeStack.HasCollectible();
        if (o.CompareTag(EmployeeZoneTags.Stand))
        {
            if (!deliveringCollectibles || !carrying || stand == null) return;
            if (o.GetComponentInParent<Stand>() != stand || stand.collectibleType != collectibleType) return;
            StopWalking();
            isNearStand = true;
        }
        else if (o.CompareTag(EmployeeZoneTags.Spawner))
        {
            if (deliveringCollectibles || spawner == null) return;
            if (o.GetComponentInParent<Spawner>() != spawner || spawner.collectibleType != collectibleType) return;
            StopWalking();
            isNearSpawner = true;
        }
        else if (o.CompareTag(EmployeeZoneTags.SpawnerIngredients))
        {
            if (!deliveringCollectibles || !carrying || spawnerIngredients == null) return;
            if (o.GetComponentInParent<SpawnerIngredients>() != spawnerIngredients || spawnerIngredients.collectibleType != collectibleType) return;
            StopWalking();
            isNearSpawnerIngredients = true;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        base.OnTriggerExit(other);
        var o = other.SceneObject;
        // A neighbouring zone of the same kind being left does not take the employee out of its own.
        if (o.CompareTag(EmployeeZoneTags.Stand))
        {
            if (stand == null || o.GetComponentInParent<Stand>() == stand) isNearStand = false;
        }
        else if (o.CompareTag(EmployeeZoneTags.Spawner))
        {
            if (spawner == null || o.GetComponentInParent<Spawner>() == spawner) isNearSpawner = false;
        }
        else if (o.CompareTag(EmployeeZoneTags.SpawnerIngredients))
        {
            if (spawnerIngredients == null || o.GetComponentInParent<SpawnerIngredients>() == spawnerIngredients) isNearSpawnerIngredients = false;
        }
    }
}
