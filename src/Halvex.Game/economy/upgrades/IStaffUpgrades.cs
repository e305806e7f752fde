using Halvex.Engine.Scene;
using Halvex.Game.Framework.Types;

namespace Halvex.Game.Economy.Upgrades;

/// <summary>
/// What the upgrade buttons need from the staff manager: the first staff member of a kind (the
/// preview flies to it) and raising the capacity or walking speed of every member of that kind,
/// the player included. The staff manager links itself in <see cref="UpgradeLinks.Staff"/>.
/// </summary>
public interface IStaffUpgrades
{
    /// <summary>The first staff member of <paramref name="type"/>, or null when there is none.</summary>
    Transform? GetEmployee(EmployeeType type);

    /// <summary>+1 capacity for every staff member of <paramref name="type"/>; for the player, +1 player capacity.</summary>
    void IncreaseEmployeeCapacity(EmployeeType type);

    /// <summary>+0.5 walking speed for every staff member of <paramref name="type"/>; for the player, +0.5 movement speed.</summary>
    void IncreaseEmployeeMovementSpeed(EmployeeType type);
}
