/*
 * Runs the whole game from a prepared save and checks that staff bought earlier go to work without
 * any player input. The save is filled first, the rig is built on it and loaded, and then the
 * hired employee is looked up through the store's unlock order. Deliveries are counted from stack
 * events while the host runs, up to a limit of 5,400 frames.
 */
using Halvex.Engine.Persistence;
using Halvex.Game.Framework.Types;
using Halvex.Game.Staff;

namespace Halvex.Game.Tests.Staff;

/// <summary>Staff in the real first store, built from its layout, with the player standing idle.</summary>
public sealed class StaffInStoreTests
{
    /// <summary>
    /// Squares that unlock no employee give null and never match. Single throws unless exactly one
    /// square unlocks the kind, so a changed layout fails here and not later.
    /// </summary>
    private static Employee Hired(GameRig rig, EmployeeType type) =>
        rig.Store.unlockOrder.Select(u => u.employeeToUnlock?.GetComponent<Employee>()).Single(e => e?.employeeType == type)!;

    [Fact]
    public void A_restored_chef_feeds_the_holders_of_store_zero_on_its_own()
    {
        var prefs = new InMemoryPreferences();
        // Up to and including the chef's square.
        GameRig.Returning(prefs, bought: 11);
        // The save must be filled before the rig is built on it, because the restored squares come
        // from there.
        using var rig = new GameRig(prefs);
        rig.Loaded();
        var chef = Hired(rig, EmployeeType.Chef);
        Assert.True(chef.SceneObject.ActiveInHierarchy);
        var staff = rig.Store.employeesManager!.GetComponent<EmployeesManager>()!;
        Assert.Contains(chef, staff.employees);

        var holders = rig.Store.spawnerIngredientsArray;
        int delivered = 0;
        // Holds the last known count of each holder, as they may not start empty.
        var before = holders.ToDictionary(h => h, h => h.GetCollectiblesAmount());
        foreach (var h in holders)
            h.pickableStack!.OnStackChanged.ManualSubscribe(() =>
            {
                // Holders also lose goods when a station uses them, so only a rise counts as a
                // delivery.
                if (h.GetCollectiblesAmount() > before[h]) delivered++;
                before[h] = h.GetCollectiblesAmount();
            });
        Assert.True(rig.Host.RunUntil(() => delivered >= 4, 60 * 90));
        // Warnings and errors that mention Employee fail the test even if the deliveries succeed.
        Assert.DoesNotContain(rig.Log.Lines, l => l.Level != Engine.Logging.LogLevel.Info && l.Message.Contains("Employee"));
    }

    [Fact]
    public void A_restored_shelver_stocks_the_shelves_of_store_zero_on_its_own()
    {
        var prefs = new InMemoryPreferences();
        GameRig.Returning(prefs, bought: 15);
        using var rig = new GameRig(prefs);
        rig.Loaded();
        var shelver = Hired(rig, EmployeeType.Shelver);
        Assert.True(shelver.SceneObject.ActiveInHierarchy);

        int stocked = 0;
        foreach (var u in rig.Store.unlockableStands)
        {
            var pile = u.standToUnlock!.pickableStack!;
            // Declared inside the loop, so each handler keeps the count of its own pile.
            int count = pile.CollectibleCount();
            pile.OnStackChanged.ManualSubscribe(() =>
            {
                if (pile.CollectibleCount() > count) stocked++;
                count = pile.CollectibleCount();
            });
        }
        Assert.True(rig.Host.RunUntil(() => stocked >= 4, 60 * 90));
        // At least one of the shelver's entries must lead to a real stand, which shows the
        // layout's links were resolved.
        Assert.Contains(shelver.shelver!.Stands, s => s.StandToUnlock != null);
    }
}
