using Halvex.Engine.Scene;
using Halvex.Game.Framework;

namespace Halvex.Game.Store.Unlockables;

// What the square guards, and how it opens and closes it.
public sealed partial class Unlockable
{
    /// <summary>The station opened by this square.</summary>
    public SceneObject? spawnerToUnlock;

    /// <summary>The shelf opened by this square.</summary>
    public SceneObject? standToUnlock;

    /// <summary>The cashier hired by this square.</summary>
    public SceneObject? cashierToUnlock;

    /// <summary>The staff member hired by this square.</summary>
    public SceneObject? employeeToUnlock;

    /// <summary>What the guarded station makes or the guarded shelf sells.</summary>
    public CollectibleType guardedProduct;

    /// <summary>The kind of the guarded staff member.</summary>
    public EmployeeType guardedEmployeeType;

    /// <summary>The station or shelf index given by the game manager.</summary>
    public int GuardedIndex { get; private set; } = -1;

    public bool HasStation => spawnerToUnlock != null;

    public bool HasShelf => standToUnlock != null;

    public CollectibleType GuardedProduct => guardedProduct;

    private bool GuardsEmployee => employeeToUnlock != null;

    private bool GuardsChef => guardedEmployeeType is EmployeeType.Chef or EmployeeType.Chef2;

    private bool GuardsCashier => cashierToUnlock != null;

    internal void PreInitializeGuarded(int index)
    {
        GuardedIndex = index;
        // TODO(issue: stations, shelves): Spawner.PreInitialize(index) / Stand.PreInitialize(index).
    }

    private void HideGuarded()
    {
        spawnerToUnlock?.SetActive(false);
        employeeToUnlock?.SetActive(false);
        cashierToUnlock?.SetActive(false);
        standToUnlock?.SetActive(false);
    }

    private void InitializeGuardedSaveSystem(string id)
    {
        // TODO(issue: stations, shelves): Stand.InitializeSaveSystem(id), Spawner.InitializeSaveSystem(id).
        _ = id;
    }

    private void ForgetPlayerOnGuarded()
    {
        // TODO(issue: stations, shelves): Spawner.ResetObject(), Stand.ResetObject().
    }

    private void LoadGuardedSave()
    {
        // TODO(issue: stations, shelves): Stand.LoadSave(), Spawner.LoadSave().
    }

    internal void InitializeGuardedShelf(int levelNumber)
    {
        // TODO(issue: shelves): Stand.Initialize(levelNumber).
        _ = levelNumber;
    }

    private void UnlockGuarded(bool fromSave)
    {
        if (employeeToUnlock != null)
        {
            AnyEmployeeUnlocked = true;
            employeeToUnlock.SetActive(true);
            // TODO(issue: employees): Employee.SpeedUpInitialSearch().
        }
        if (cashierToUnlock != null)
        {
            // TODO(issue: thief): on a paid unlock, ThiefController.Reschedule().
            _ = fromSave;
            cashierToUnlock.SetActive(true);
            // TODO(issue: checkouts): cashier.isUnlocked = true; cashier.Initialize().
        }
        standToUnlock?.SetActive(true);
        spawnerToUnlock?.SetActive(true);
    }

    private void LockGuarded()
    {
        if (employeeToUnlock != null)
        {
            // TODO(issue: employees): reset the employee's state.
            employeeToUnlock.SetActive(false);
        }
        // TODO(issue: checkouts): cashier.Lock() (clears isUnlocked and the till's cashier and paying flags).
        cashierToUnlock?.SetActive(false);
        // TODO(issue: shelves): clear the shelf's goods.
        standToUnlock?.SetActive(false);
        // TODO(issue: stations): Spawner.ResetSave().
        spawnerToUnlock?.SetActive(false);
    }
}
