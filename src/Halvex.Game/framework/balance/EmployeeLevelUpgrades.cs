namespace Halvex.Constants.Generated;

/// <summary>One cost row of staff upgrades.</summary>
public sealed class EmployeeLevelUpgrades
{
    public EmployeeUpgradeCosts[] employeeEntries { get; init; } = [];
}
