/*
 * Guards the balance tables in two passes that share no state and only read the values they are
 * given. Validate looks at the tables alone: CheckRows walks a table and hands each row to a
 * lambda, which ends in CheckPrices or CheckCosts, while the skin tables go through CheckSkins.
 * CheckStoreNeeds then compares the upgrade tables with the store layouts. It indexes rows and
 * entries without null or length checks, so it must run after Validate has passed on the same
 * values.
 */
using Halvex.Constants.Generated;
using Halvex.Game.Framework.Content;
using Halvex.Game.Framework.Types;

namespace Halvex.Constants;

/// <summary>
/// Checks the balance tables when they are loaded. The first problem found stops the start with a
/// <see cref="ContentException"/> naming the file, the table, the row and the problem.
/// </summary>
public static class BalanceValidator
{
    /// <summary>
    /// Longer tables are allowed and their extra rows are checked too. RowsUsedBy relies on this
    /// minimum when it names row MinimumRows - 1 as one that exists.
    /// </summary>
    public const int MinimumRows = FixedValues.COSTS_LOOP_START_INDEX;

    /// <summary>The staff kinds every row must price: the upgrade checks ask for all of them in every store.</summary>
    public static readonly EmployeeType[] PricedStaff =
        [EmployeeType.Player, EmployeeType.Chef, EmployeeType.Shelver, EmployeeType.Chef2, EmployeeType.Shelver2];

    /// <summary>
    /// Returns normally when nothing is wrong. With several mistakes in the file, the order of the
    /// calls below decides which one is reported.
    /// </summary>
    public static void Validate(FixedValues values, string fileName)
    {
        ArgumentNullException.ThrowIfNull(values);
        CheckRows(values.unlockableCosts, nameof(FixedValues.unlockableCosts), fileName, (row, r) =>
            CheckPrices(row.costs, nameof(UnlockableCostsLevel.costs), fileName, nameof(FixedValues.unlockableCosts), r));
        CheckRows(values.collectiblePrices, nameof(FixedValues.collectiblePrices), fileName, (row, r) =>
            CheckPrices(row.prices, nameof(CollectiblePrices.prices), fileName, nameof(FixedValues.collectiblePrices), r));
        CheckRows(values.collectibleUpgradeCosts, nameof(FixedValues.collectibleUpgradeCosts), fileName, (row, r) =>
        {
            const string table = nameof(FixedValues.collectibleUpgradeCosts);
            // An empty array passes here, because how many entries a row needs depends on the
            // layouts; CheckStoreNeeds compares the counts.
            if (row.collectibleEntries == null) throw new ContentException(fileName, table, r, "\"collectibleEntries\" is missing.");
            for (int s = 0; s < row.collectibleEntries.Length; s++)
            {
                var entry = row.collectibleEntries[s]
                    ?? throw new ContentException(fileName, table, r, $"collectibleEntries[{s}] is null; give it a \"costs\" list.");
                // An empty cost list is accepted, unlike an empty price list: an upgrade button
                // takes the list's length as its maximum level, so with no costs it is maxed at
                // level 0.
                CheckCosts(entry.costs, $"collectibleEntries[{s}].costs", fileName, table, r);
            }
        });
        CheckRows(values.employeeLevelUpgrades, nameof(FixedValues.employeeLevelUpgrades), fileName, (row, r) =>
        {
            const string table = nameof(FixedValues.employeeLevelUpgrades);
            if (row.employeeEntries == null) throw new ContentException(fileName, table, r, "\"employeeEntries\" is missing.");
            // Made anew for each row, so a staff kind may recur across rows but not within one. It
            // serves the duplicate check and then the completeness check.
            var seen = new HashSet<EmployeeType>();
            for (int e = 0; e < row.employeeEntries.Length; e++)
            {
                var entry = row.employeeEntries[e]
                    ?? throw new ContentException(fileName, table, r, $"employeeEntries[{e}] is null.");
                if (entry.employeeType == EmployeeType.NONE)
                    throw new ContentException(fileName, table, r, $"employeeEntries[{e}] has employeeType NONE; name the staff kind it prices.");
                if (!seen.Add(entry.employeeType))
                    throw new ContentException(fileName, table, r, $"{entry.employeeType} has more than one entry; keep one.");
                CheckCosts(entry.costs, $"employeeEntries[{e}].costs", fileName, table, r);
            }
            // Has to follow the loop, since the set is complete only then. A row pricing Player,
            // Chef, Shelver and Chef2 fails on Shelver2; kinds outside PricedStaff are allowed as
            // extras.
            foreach (var staff in PricedStaff)
                if (!seen.Contains(staff))
                    throw new ContentException(fileName, table, r, $"there are no upgrade costs for {staff}; add an entry with \"employeeType\": \"{staff}\".");
        });
        // Skin tables have no minimum length, so an empty one passes and only a missing one fails.
        CheckSkins(values.skinCosts_Head, nameof(FixedValues.skinCosts_Head), fileName);
        CheckSkins(values.skinCosts_Body, nameof(FixedValues.skinCosts_Body), fileName);
        CheckSkins(values.skinCosts_HairColor, nameof(FixedValues.skinCosts_HairColor), fileName);
    }

    /// <summary>
    /// Checks the tables against the store layouts: store n uses the layout n mod the number of
    /// layouts and the row min(n, 3), so each layout meets its own row and the last one.
    /// </summary>
    public static void CheckStoreNeeds(FixedValues values, string fileName, IReadOnlyList<StoreBalanceNeeds> stores)
    {
        foreach (var store in stores)
        {
            foreach (var r in RowsUsedBy(store.LayoutIndex))
            {
                int have = values.collectibleUpgradeCosts[r].collectibleEntries.Length;
                // Spare entries do no harm: 5 stations with 4 entries fail, 4 stations with 5
                // entries pass.
                if (have < store.StationCount)
                    throw new ContentException(fileName, nameof(FixedValues.collectibleUpgradeCosts), r,
                        $"store layout {store.LayoutIndex} has {store.StationCount} upgradeable stations but the row has entries for only {have}; add one per station index.");
                var entries = values.employeeLevelUpgrades[r].employeeEntries;
                // Catches staff kinds that a layout uses but PricedStaff does not demand.
                foreach (var staff in store.StaffTypes)
                    if (Array.FindIndex(entries, e => e.employeeType == staff) < 0)
                        throw new ContentException(fileName, nameof(FixedValues.employeeLevelUpgrades), r,
                            $"store layout {store.LayoutIndex} uses {staff} but the row has no upgrade costs for it.");
            }
        }
    }

    private static IEnumerable<int> RowsUsedBy(int layoutIndex)
    {
        int own = FixedValues.GetCostsIndex(layoutIndex);
        yield return own;
        // Keeps a shared row from being checked twice. If the last required row is 3, layout 1
        // gives rows 1 and 3, and layout 3 gives row 3 once.
        if (own != MinimumRows - 1) yield return MinimumRows - 1;
    }

    private static void CheckRows<TRow>(TRow[]? rows, string table, string fileName, Action<TRow, int> checkRow) where TRow : class
    {
        // A missing table is reported as having 0 rows, with no row number because the problem is
        // the table's.
        if (rows == null || rows.Length < MinimumRows)
            throw new ContentException(fileName, table, null,
                $"the table has {rows?.Length ?? 0} rows but needs at least {MinimumRows}, one for each of the first {MinimumRows} stores.");
        for (int r = 0; r < rows.Length; r++)
        {
            // Must come before checkRow, whose lambdas dereference the row at once.
            if (rows[r] == null) throw new ContentException(fileName, table, r, "the row is null.");
            checkRow(rows[r], r);
        }
    }

    private static void CheckPrices(int[]? prices, string field, string fileName, string table, int row)
    {
        if (prices == null || prices.Length == 0)
            throw new ContentException(fileName, table, row, $"\"{field}\" is empty; it needs at least one price (later indices grow from the last one).");
        CheckCosts(prices, field, fileName, table, row);
    }

    private static void CheckCosts(int[]? costs, string field, string fileName, string table, int row)
    {
        if (costs == null) throw new ContentException(fileName, table, row, $"\"{field}\" is missing.");
        // Zero passes and no rising order is demanded; only negative numbers fail.
        for (int i = 0; i < costs.Length; i++)
            if (costs[i] < 0)
                throw new ContentException(fileName, table, row, $"{field}[{i}] is {costs[i]}; costs must be zero or more.");
    }

    private static void CheckSkins(SkinCost[]? costs, string table, string fileName)
    {
        if (costs == null) throw new ContentException(fileName, table, null, "the table is missing.");
        for (int i = 0; i < costs.Length; i++)
        {
            if (costs[i] == null) throw new ContentException(fileName, table, i, "the row is null.");
            if (costs[i].cost < 0) throw new ContentException(fileName, table, i, $"cost is {costs[i].cost}; costs must be zero or more.");
        }
    }
}
