using Halvex.Engine.Scene;
using Halvex.Game.Staff;
using Halvex.Game.Store.Checkout;
using Halvex.Game.Store.Customers;
using Halvex.Game.Store.Shelves;
using Halvex.Game.Store.Stations;

namespace Halvex.Game.Session;

// The store's checkouts and managers.
public sealed partial class Level
{
    /// <summary>The ingredient holders of the store's stations.</summary>
    public SpawnerIngredients[] spawnerIngredientsArray = [];

    /// <summary>The checkouts; entry 0 is the main one.</summary>
    public CashRegister[] CashRegisters = [];

    public CustomerMgr? customerMgr;

    /// <summary>The object carrying the store's <see cref="EmployeesManager"/>.</summary>
    public SceneObject? employeesManager;

    /// <summary>The online order car's object; hidden whenever the store initialises.</summary>
    public SceneObject? onlineShoppingCar;

    /// <summary>Stations watched by the trash tutorial.</summary>
    public Spawner? trashTutorialSpawner_Dress;
    public Spawner? trashTutorialSpawner_Shirt;

    /// <summary>A random checkout among the first n, n being the number of unlocked ones; none when n is 0.</summary>
    public CashRegister? GetAnyUnlockedCashRegister()
    {
        int n = GetUnlockedCashRegistersCount();
        return n == 0 ? null : CashRegisters[World.Random.Range(0, n)];
    }

    public int GetUnlockedCashRegistersCount()
    {
        int n = 0;
        foreach (var c in CashRegisters) if (c.cashRegisterUnlocked) n++;
        return n;
    }

    /// <summary>Binds every checkout to its own saved pile, the main one first.</summary>
    private void InitializeCheckouts()
    {
        for (int k = 0; k < CashRegisters.Length; k++) CashRegisters[k].Initialize(LevelNumber, k);
    }

    /// <summary>Puts each checkout's saved cash back on its counter.</summary>
    private void RestoreCheckoutPiles()
    {
        foreach (var c in CashRegisters) c.InitializeAndSpawnCashOnLoad();
    }

    /// <summary>Stops the checkouts' services and takes their piles off the counters; the totals stay saved.</summary>
    private void ClearCheckouts()
    {
        foreach (var c in CashRegisters)
        {
            c.StopAllCoroutines();
            c.SaveAndDespawnAllCash();
        }
    }

    /// <summary>Saves every checkout's pile now (before the store is switched).</summary>
    internal void SaveCheckoutPiles()
    {
        foreach (var c in CashRegisters) c.SaveTotalCash();
    }

    private void HideOnlineShoppingCar() => onlineShoppingCar?.SetActive(false);

    private void HandListsToManagers()
    {
        if (SpawnersManager.Instance is { } spawners)
        {
            spawners.unlockableSpawners.Clear();
            spawners.unlockableSpawners.AddRange(unlockableSpawners);
        }
        if (StandsManager.Instance is { } stands)
        {
            stands.unlockableStands.Clear();
            stands.unlockableStands.AddRange(unlockableStands);
        }
        if (SpawnerIngredientsManager.Instance is { } holders)
        {
            holders.spawnerIngredientsArray.Clear();
            holders.spawnerIngredientsArray.AddRange(spawnerIngredientsArray);
        }
        if (customerMgr != null) customerMgr.cashRegisters = CashRegisters;
    }

    private void InitializeEmployees()
    {
        var staff = employeesManager?.GetComponent<EmployeesManager>();
        if (staff == null) return;
        var guarded = new Employee?[upgradeableEmployees.Length];
        for (int i = 0; i < guarded.Length; i++) guarded[i] = upgradeableEmployees[i].employeeToUnlock?.GetComponent<Employee>();
        staff.Initialize(guarded);
    }

    private void InitializeStands()
    {
        foreach (var u in unlockOrder) u.InitializeGuardedShelf(LevelNumber);
    }
}
