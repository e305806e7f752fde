using Halvex.Engine.Scene;
using Halvex.Game.Framework.Types;
using Halvex.Game.Staff;
using Halvex.Game.Store.Checkout;
using Halvex.Game.Store.Shelves;
using Halvex.Game.Store.Stations;

namespace Halvex.Game.Store.Unlockables;

// What the square guards, and how it opens and closes it.
public sealed partial class Unlockable : IStoreUnlockable
{
    /// <summary>The station opened by this square.</summary>
    public Spawner? spawnerToUnlock;

    /// <summary>The shelf opened by this square.</summary>
    public Stand? standToUnlock;

    /// <summary>The cashier hired by this square.</summary>
    public Cashier? cashierToUnlock;

    /// <summary>The staff member hired by this square (its figure until the staff component exists).</summary>
    public SceneObject? employeeToUnlock;

    /// <summary>The kind of the guarded staff member.</summary>
    public EmployeeType guardedEmployeeType;

    bool IStoreUnlockable.IsUnlocked => IsUnlockedCache;

    public Spawner? SpawnerToUnlock => spawnerToUnlock;

    public Stand? StandToUnlock => standToUnlock;

    public bool HasStation => spawnerToUnlock != null;

    public bool HasShelf => standToUnlock != null;

    /// <summary>What the guarded station makes or the guarded shelf sells.</summary>
    public CollectibleType GuardedProduct =>
        spawnerToUnlock?.collectibleType ?? standToUnlock?.collectibleType ?? CollectibleType.NONE;

    /// <summary>The station or shelf index given by the game manager; -1 before.</summary>
    public int GuardedIndex => spawnerToUnlock?.SpawnerIndex ?? standToUnlock?.StandIndex ?? -1;

    private bool GuardsEmployee => employeeToUnlock != null;

    private bool GuardsChef => guardedEmployeeType is EmployeeType.Chef or EmployeeType.Chef2;

    private bool GuardsCashier => cashierToUnlock != null;

    internal void PreInitializeGuarded(int index)
    {
        spawnerToUnlock?.PreInitialize(index);
        standToUnlock?.PreInitialize(index);
    }

    private void HideGuarded()
    {
        spawnerToUnlock?.SceneObject.SetActive(false);
        employeeToUnlock?.SetActive(false);
        cashierToUnlock?.SceneObject.SetActive(false);
        standToUnlock?.SceneObject.SetActive(false);
    }

    private void InitializeGuardedSaveSystem(string id)
    {
        standToUnlock?.InitializeSaveSystem(id);
        spawnerToUnlock?.InitializeSaveSystem(id);
    }

    /// <summary>Swaps the goods of its station or shelf for the ones the save holds under its present identity.</summary>
    internal void ReplaceGuardedGoodsFromSave()
    {
        spawnerToUnlock?.ReplaceGoodsFromSave();
        standToUnlock?.ReplaceGoodsFromSave();
    }

    private void ForgetPlayerOnGuarded()
    {
        spawnerToUnlock?.ResetObject();
        standToUnlock?.ResetObject();
    }

    private void LoadGuardedSave()
    {
        standToUnlock?.LoadSave();
        spawnerToUnlock?.LoadSave();
    }

    internal void InitializeGuardedShelf(int levelNumber) => standToUnlock?.Initialize(levelNumber);

    private void UnlockGuarded(bool fromSave)
    {
        if (employeeToUnlock != null)
        {
            AnyEmployeeUnlocked = true;
            if (employeeToUnlock.GetComponent<Employee>() is { } staff) staff.Unlock();
            else employeeToUnlock.SetActive(true);
        }
        if (cashierToUnlock != null)
        {
            // A newly hired cashier gets a full thief interval before the first robbery of his till.
            if (!fromSave) Incidents.ThiefController.Instance?.Reschedule();
            cashierToUnlock.SceneObject.SetActive(true);
            cashierToUnlock.isUnlocked = true;
            cashierToUnlock.Initialize();
        }
        standToUnlock?.SceneObject.SetActive(true);
        spawnerToUnlock?.SceneObject.SetActive(true);
    }

    private void LockGuarded()
    {
        if (employeeToUnlock != null)
        {
            if (employeeToUnlock.GetComponent<Employee>() is { } staff) staff.Lock();
            else employeeToUnlock.SetActive(false);
        }
        cashierToUnlock?.Lock();
        if (standToUnlock != null)
        {
            standToUnlock.RemoveCollectibles();
            standToUnlock.SceneObject.SetActive(false);
        }
        if (spawnerToUnlock != null)
        {
            spawnerToUnlock.ResetSave();
            spawnerToUnlock.SceneObject.SetActive(false);
        }
    }
}
