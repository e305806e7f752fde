namespace Halvex.Game.Session;

// The store's links to its checkouts and managers.
public sealed partial class Level
{
    /// <summary>Binds every checkout to its saved pile, the main one first.</summary>
    private void InitializeCheckouts()
    {
        // TODO(issue: checkouts): CashRegisters[k].Initialize(LevelNumber, k) for every checkout.
    }

    /// <summary>Puts each checkout's saved cash back on its counter.</summary>
    private void RestoreCheckoutPiles()
    {
        // TODO(issue: checkouts): CashRegisters[k].InitializeAndSpawnCashOnLoad() for every checkout.
    }

    /// <summary>Stops the checkouts' services and takes their piles off the counters, keeping the totals saved.</summary>
    private void ClearCheckouts()
    {
        // TODO(issue: checkouts): stop each checkout's sequences and call its SaveAndDespawnAllCash().
    }

    private void HideOnlineShoppingCar()
    {
        // TODO(issue: online orders): deactivate onlineShoppingCar's object.
    }

    private void HandListsToManagers()
    {
        // TODO(issue: stations, shelves, holders): hand unlockableSpawners, unlockableStands and
        // spawnerIngredientsArray to SpawnersManager, StandsManager and SpawnerIngredientsManager.
    }

    private void InitializeEmployees()
    {
        // TODO(issue: employees): employeesManager.Initialize().
    }

    private void InitializeStands()
    {
        foreach (var u in unlockOrder) u.InitializeGuardedShelf(LevelNumber);
    }
}
