using Halvex.Game.Framework;
using Halvex.Game.Framework.Types;

namespace Halvex.Constants.Generated;

/// <summary>
/// The balance tables. Each table has one row per store for the first four stores; a later store
/// uses the fourth row scaled by its loop multiplier, and an index past the end of a row costs ten
/// percent more per extra step, so prices keep growing with the store number. Read-only at run time.
/// </summary>
public sealed class FixedValues
{
    /// <summary>The first store number that reuses the last row with a multiplier.</summary>
    public const int COSTS_LOOP_START_INDEX = 4;

    public CollectibleUpgradeCosts[] collectibleUpgradeCosts { get; init; } = [];

    public EmployeeLevelUpgrades[] employeeLevelUpgrades { get; init; } = [];

    public UnlockableCostsLevel[] unlockableCosts { get; init; } = [];

    public CollectiblePrices[] collectiblePrices { get; init; } = [];

    public SkinCost[] skinCosts_Head { get; init; } = [];

    public SkinCost[] skinCosts_Body { get; init; } = [];

    public SkinCost[] skinCosts_HairColor { get; init; } = [];

    /// <summary>The cost row of store <paramref name="n"/>.</summary>
    public static int GetCostsIndex(int n) => n < COSTS_LOOP_START_INDEX ? n : COSTS_LOOP_START_INDEX - 1;

    /// <summary>1 for the first four stores, then 5, 9, 13, … (store 12 gives 37).</summary>
    public static float GetLoopMultiplier(int n) =>
        n < COSTS_LOOP_START_INDEX ? 1f : (n - COSTS_LOOP_START_INDEX + 1) * 4f + 1f;

    public int GetUnlockableCost(int levelNumber, int unlockableIndex) =>
        PriceInRow(unlockableCosts[GetCostsIndex(levelNumber)].costs, levelNumber, unlockableIndex);

    public int GetCollectiblePrice(int levelNumber, int standIndex) =>
        PriceInRow(collectiblePrices[GetCostsIndex(levelNumber)].prices, levelNumber, standIndex);

    /// <summary>A new list of the station's scaled upgrade prices, or null (logged) when the row has no such station.</summary>
    public List<int>? GetCollectibleUpgradeCosts(int levelNumber, int spawnerIndex)
    {
        var entries = collectibleUpgradeCosts[GetCostsIndex(levelNumber)].collectibleEntries;
        if (spawnerIndex >= 0 && spawnerIndex < entries.Length) return Scaled(entries[spawnerIndex].costs, levelNumber);
        GameServices.Log.Error("Couldnt find collectible costs: " + levelNumber + " " + spawnerIndex);
        return null;
    }

    /// <summary>A new list of the staff kind's scaled upgrade prices, or null (logged) when the row has none.</summary>
    public List<int>? GetEmployeeUpgradeCosts(int levelNumber, EmployeeType employeeType)
    {
        var entries = employeeLevelUpgrades[GetCostsIndex(levelNumber)].employeeEntries;
        for (int i = 0; i < entries.Length; i++)
            if (entries[i].employeeType == employeeType) return Scaled(entries[i].costs, levelNumber);
        GameServices.Log.Error("Couldnt find employee costs: " + levelNumber + " " + employeeType);
        return null;
    }

    // Arithmetic in 32-bit floats with truncation, as the tables were balanced that way.
    private static int PriceInRow(int[] row, int n, int i)
    {
        float m = GetLoopMultiplier(n);
        int len = row.Length;
        if (i < len) return (int)(m * row[i]);
        return (int)((1.0f + 0.1f * (i - len + 1)) * (m * row[len - 1]));
    }

    private static List<int> Scaled(int[] costs, int n)
    {
        float m = GetLoopMultiplier(n);
        var list = new List<int>(costs.Length);
        for (int k = 0; k < costs.Length; k++) list.Add(m > 0f ? (int)(m * costs[k]) : costs[k]);
        return list;
    }
}
