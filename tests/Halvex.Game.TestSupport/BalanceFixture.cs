/*
 * Builds a FixedValues by formula, so that a test can work out an expected cost or price from its
 * indices and a lookup in the wrong place tends to show as a wrong number.
 */
using Halvex.Constants.Generated;
using Halvex.Game.Framework.Types;

namespace Halvex.Game.TestSupport;

/// <summary>Small balance tables whose numbers make every rule visible.</summary>
public static class BalanceFixture
{
    /// <summary>Row r: ten unlockables costing (r+1)·100, …, (r+1)·1000; three stations; staff without Chef2 in row 2.</summary>
    public static FixedValues Tables()
    {
        // Row 1's third unlockable costs 2 x 100 x 3 = 600 and its prices are 11, 21, 31.
        // Collectible upgrades ignore the row: station 2 costs 30, 60, 120 in all four. Staff
        // costs multiply the numeric value of EmployeeType, so renumbering that enum changes them.
        var rows = Enumerable.Range(0, 4).ToArray();
        return new FixedValues
        {
            unlockableCosts = rows.Select(r => new UnlockableCostsLevel { costs = Enumerable.Range(1, 10).Select(i => (r + 1) * 100 * i).ToArray() }).ToArray(),
            collectiblePrices = rows.Select(r => new CollectiblePrices { prices = [10 + r, 20 + r, 30 + r] }).ToArray(),
            collectibleUpgradeCosts = rows.Select(r => new CollectibleUpgradeCosts
            {
                collectibleEntries = Enumerable.Range(0, 3).Select(s => new CollectibleUpgradeCostsLevel { costs = [10 * (s + 1), 20 * (s + 1), 40 * (s + 1)] }).ToArray(),
            }).ToArray(),
            employeeLevelUpgrades = rows.Select(r => new EmployeeLevelUpgrades
            {
                employeeEntries = new[] { EmployeeType.Player, EmployeeType.Chef, EmployeeType.Shelver, EmployeeType.Chef2, EmployeeType.Shelver2 }
                    .Where(t => !(r == 2 && t == EmployeeType.Chef2))
                    .Select(t => new EmployeeUpgradeCosts { employeeType = t, costs = [100 * (int)t, 200 * (int)t] }).ToArray(),
            }).ToArray(),
        };
    }
}
