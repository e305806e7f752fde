using Halvex.Game.Framework.Types;

namespace Halvex.Constants.Generated;

/// <summary>Upgrade prices of one staff kind.</summary>
public sealed class EmployeeUpgradeCosts
{
    public EmployeeType employeeType { get; init; }

    public int[] costs { get; init; } = [];
}
