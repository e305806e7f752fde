/*
 * Checks that capacity and speed upgrades bought through the staff manager reach the right
 * characters and the save. A purchase goes in by employee kind, is stored under a key for that
 * kind and shows up on the stack capacity and agent speed of its employees. Initialize tells the
 * manager which employees to update and makes them take up the saved values. The player is handled
 * by the same calls, but its values live in Storage and on the player object.
 */
using System.Numerics;
using Halvex.Engine.Logging;
using Halvex.Engine.Persistence;
using Halvex.Game.Framework.Types;
using Halvex.Game.Staff;
using Halvex.Game.Store.Player;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.Staff;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which matters because
/// upgrades go through static members such as Employee.CapacityProperty and Storage.PlayerCapacity.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class EmployeeUpgradeTests
{
    [Fact]
    public void Capacity_and_speed_upgrades_are_saved_per_kind_and_carried_by_a_new_world_on_the_same_save()
    {
        // Shared by both stores, and the only thing carried from the first to the second.
        var prefs = new InMemoryPreferences();
        // The block disposes the first store before the second is built, so what the second shows
        // can only come from the save.
        using (var first = new StaffStore(prefs))
        {
            var chef = first.Chef(new Vector3(-2f, 0f, 0f));
            var chef2 = first.Chef(EmployeeType.Chef2, new Vector3(0f, 0f, 0f));
            var shelver = first.Shelver(new Vector3(2f, 0f, 0f));
            first.Run(2);
            // A kind never upgraded starts with 2 and 2.5.
            Assert.Equal(2, chef.employeeStack!.stackCapacity);
            Assert.Equal(2.5f, shelver.Agent!.Speed);

            first.Manager.Initialize([chef, chef2, shelver]);
            // Capacity grows by 1 a purchase, so two purchases give 2 + 2 = 4. Speed grows by 0.5,
            // so the single one below gives 2.5 + 0.5 = 3.
            first.Manager.IncreaseEmployeeCapacity(EmployeeType.Chef);
            first.Manager.IncreaseEmployeeCapacity(EmployeeType.Chef);
            first.Manager.IncreaseEmployeeMovementSpeed(EmployeeType.Shelver);
            first.Run();
            Assert.Equal(4, chef.employeeStack.stackCapacity);
            // Chef2 is a kind of its own, so purchases for Chef leave it at 2.
            Assert.Equal(2, chef2.employeeStack!.stackCapacity);
            Assert.Equal(3f, shelver.Agent.Speed, 3);
            Assert.Equal(2.5f, chef.Agent!.Speed, 3);
        }
        // The default of 0 makes a missing key fail here instead of passing for a saved value.
        Assert.Equal(4, prefs.GetInt("Employee_Capacity_Chef", 0));
        Assert.Equal(3f, prefs.GetFloat("Employee_Speed_Shelver", 0f));

        using var second = new StaffStore(prefs);
        var again = second.Chef(Vector3.Zero);
        var otherKind = second.Chef(EmployeeType.Chef2, new Vector3(2f, 0f, 0f));
        var shelverAgain = second.Shelver(new Vector3(-2f, 0f, 0f));
        second.Run(2);
        // Nothing is bought in the second store and the test does not call Initialize there: a
        // newly built employee picks up the saved values by itself.
        Assert.Equal(4, again.EmployeeCapacity);
        Assert.Equal(4, again.employeeStack!.stackCapacity);
        Assert.Equal(2, otherKind.employeeStack!.stackCapacity);
        Assert.Equal(3f, shelverAgain.EmployeeSpeedCache);
        Assert.Equal(3f, shelverAgain.Agent!.Speed, 3);
    }

    [Fact]
    public void A_store_load_rebinds_staff_to_values_bought_while_another_store_was_played()
    {
        using var store = new StaffStore();
        var chef = store.Chef(Vector3.Zero);
        store.Run(2);
        // Bought for the kind elsewhere: only the save knows.
        Employee.CapacityProperty(EmployeeType.Chef).Value = 5;
        Employee.SpeedProperty(EmployeeType.Chef).Value = 4f;
        // Writing the saved property does not reach an employee already at work; it keeps 2 until
        // Initialize binds it again.
        Assert.Equal(2, chef.employeeStack!.stackCapacity);

        store.Manager.Initialize([chef]);
        store.Run();
        Assert.Equal(5, chef.employeeStack.stackCapacity);
        Assert.Equal(4f, chef.Agent!.Speed, 3);
    }

    [Fact]
    public void One_upgrade_raises_every_employee_of_the_kind_by_one_step_however_many_there_are()
    {
        using var store = new StaffStore();
        var a = store.Shelver(Vector3.Zero);
        var b = store.Shelver(new Vector3(3f, 0f, 0f));
        // The null entry is skipped, so three entries give two employees.
        store.Manager.Initialize([a, null, b]);
        Assert.Equal(2, store.Manager.employees.Count);

        store.Manager.IncreaseEmployeeCapacity(EmployeeType.Shelver);
        store.Manager.IncreaseEmployeeMovementSpeed(EmployeeType.Shelver);
        store.Run();
        // With two shelvers, a step applied once per employee would give capacity 4 and speed 3.5
        // instead of 3 and 3.
        foreach (var e in new[] { a, b })
        {
            Assert.Equal(3, e.employeeStack!.stackCapacity);
            Assert.Equal(3f, e.Agent!.Speed, 3);
        }
        // Two employees match the kind, and the one listed first is returned.
        Assert.Same(a.SceneObject, store.Manager.GetEmployee(EmployeeType.Shelver));
    }

    [Fact]
    public void Player_upgrades_go_to_the_player_who_also_stands_in_for_missing_staff()
    {
        using var store = new StaffStore();
        var player = PlayerFactory.Build(store.World, new Vector3(0f, 0f, -4f), joystick: null);
        store.Run();
        // The starting values are read, not written in as numbers, so the test checks only the
        // size of the step.
        int capacity = Storage.PlayerCapacity;
        float speed = player.MovementSpeed;

        store.Manager.IncreaseEmployeeCapacity(EmployeeType.Player);
        store.Manager.IncreaseEmployeeMovementSpeed(EmployeeType.Player);
        Assert.Equal(capacity + 1, Storage.PlayerCapacity);
        Assert.Equal(capacity + 1, player.PlayerStack.stackCapacity);
        Assert.Equal(speed + 0.5f, player.MovementSpeed);
        // No Chef2 exists in this store, so the lookup falls back to the player's upgrade
        // transform instead of returning null.
        Assert.Same(player.upgradeTransform, store.Manager.GetEmployee(EmployeeType.Chef2));
    }

    [Fact]
    public void An_upgrade_for_a_kind_without_a_track_changes_nothing_and_says_so()
    {
        using var store = new StaffStore();
        // The kind must be refused before anything is stored: the error is logged and no key
        // appears in the save.
        store.Manager.IncreaseEmployeeCapacity(EmployeeType.NONE);
        Assert.True(store.Store.Game.Log.Contains(LogLevel.Error, "no staff upgrade for the kind NONE"));
        Assert.False(store.Store.Game.Prefs.HasKey(Employee.CapacityKey(EmployeeType.NONE)));
    }
}
