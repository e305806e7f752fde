using Halvex.Engine.Scene;
using Halvex.Game.Economy.Upgrades;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Types;
using Halvex.Game.Store.Player;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Staff;

/// <summary>
/// The loaded store's staff, for the upgrades: raises the capacity and speed of a kind of staff
/// (or of the player) and names the figure the upgrade preview looks at.
/// </summary>
public sealed class EmployeesManager : HalvexBehaviour, IStaffUpgrades
{
    public const int CapacityPerUpgrade = 1;
    public const float SpeedPerUpgrade = 0.5f;

    public readonly List<Employee> employees = new();

    /// <summary>
    /// Takes the store's staff (the employees its squares guard, in list order; missing ones are
    /// skipped) and binds each to the saved capacity and speed of its kind. The store calls it when
    /// it initialises its managers.
    /// </summary>
    public void Initialize(IEnumerable<Employee?> guardedEmployees)
    {
        ArgumentNullException.ThrowIfNull(guardedEmployees);
        employees.Clear();
        foreach (var e in guardedEmployees)
            if (e != null) employees.Add(e);
        for (int i = 0; i < employees.Count; i++) employees[i].InitializeSaveSystem();
        // Only the store being set up is loaded, so its manager is the one the upgrade buttons reach.
        UpgradeLinks.Staff = this;
    }

    Transform? IStaffUpgrades.GetEmployee(EmployeeType type) => GetEmployee(type)?.Transform;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(UpgradeLinks.Staff, this)) UpgradeLinks.Staff = null;
        base.OnDestroyed();
    }

    /// <summary>
    /// One more item for a kind of staff. The value is saved once per kind, so every store's staff
    /// of that kind carries it, however many of them this store has; for the player, his capacity.
    /// </summary>
    public void IncreaseEmployeeCapacity(EmployeeType type)
    {
        if (type == EmployeeType.Player)
        {
            Storage.PlayerCapacity += CapacityPerUpgrade;
            return;
        }
        if (!IsStaff(type)) return;
        var saved = Employee.CapacityProperty(type);
        saved.Value = saved.Value + CapacityPerUpgrade;
        ApplyTo(type);
    }

    /// <summary>Half a unit per second more for a kind of staff, saved once per kind; for the player, his movement speed.</summary>
    public void IncreaseEmployeeMovementSpeed(EmployeeType type)
    {
        if (type == EmployeeType.Player)
        {
            var player = PlayerController.Instance;
            if (player == null)
                World.Log.Error("A player speed upgrade was applied with no player in the store; it shows after the next store load. Create the player with the store.");
            else
                player.MovementSpeed += SpeedPerUpgrade;
            return;
        }
        if (!IsStaff(type)) return;
        var saved = Employee.SpeedProperty(type);
        saved.Value = saved.Value + SpeedPerUpgrade;
        ApplyTo(type);
    }

    /// <summary>The first employee of that kind, or the player when the store has none (the upgrade preview looks at it).</summary>
    public SceneObject? GetEmployee(EmployeeType type)
    {
        for (int i = 0; i < employees.Count; i++)
            if (employees[i].employeeType == type) return employees[i].SceneObject;
        var player = PlayerController.Instance;
        return player?.upgradeTransform ?? player?.SceneObject;
    }

    private void ApplyTo(EmployeeType type)
    {
        for (int i = 0; i < employees.Count; i++)
            if (employees[i].employeeType == type) employees[i].ApplySavedValues();
    }

    private bool IsStaff(EmployeeType type)
    {
        if (type.IsChefType() || type.IsShelverType()) return true;
        World.Log.Error($"There is no staff upgrade for the kind {type}; only Player, Chef, Chef2, Shelver and Shelver2 have one. Nothing was changed.");
        return false;
    }
}
