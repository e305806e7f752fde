/*
 * Checks the price tables of FixedValues: which row a store uses, how prices are scaled for later
 * stores and how they continue past the end of a row. The expected numbers come from the tables of
 * BalanceFixture, apart from one test that builds its own rows. Price lookups combine the row
 * index and loop multiplier checked in the first test, so a change to either moves the later
 * numbers too.
 */
using Halvex.Constants.Generated;
using Halvex.Engine.Logging;
using Halvex.Game.Framework.Types;

namespace Halvex.Game.Tests.Framework;

public class FixedValuesTests
{
    [Theory]
    [InlineData(0, 0, 1f)]
    [InlineData(3, 3, 1f)]
    [InlineData(4, 3, 5f)]
    [InlineData(5, 3, 9f)]
    [InlineData(6, 3, 13f)]
    [InlineData(12, 3, 37f)]
    public void Stores_past_the_fourth_reuse_the_last_row_with_a_growing_multiplier(int store, int row, float multiplier)
    {
        Assert.Equal(row, FixedValues.GetCostsIndex(store));
        // From store 3 on the multiplier is 1 + 4 × (store - 3): store 5 gives 9 and store 12
        // gives 37.
        Assert.Equal(multiplier, FixedValues.GetLoopMultiplier(store));
    }

    [Theory]
    [InlineData(2, 5, 1800)]     // row 2, index 5, unscaled: 300 × 6
    [InlineData(3, 9, 4000)]     // row 3, last price, multiplier 1
    [InlineData(4, 9, 20000)]    // row 3 × 5
    [InlineData(5, 12, 46800)]   // past the end: (1 + 0.1 × 3) × 9 × 4000
    [InlineData(0, 10, 1100)]    // one past the end of row 0: 1.1 × 1000
    [InlineData(12, 0, 14800)]   // 37 × 400
    public void Unlockable_prices_scale_and_grow_past_the_end_of_a_row(int store, int index, int price)
    {
        using var game = new GameWorld();
        Assert.Equal(price, BalanceFixture.Tables().GetUnlockableCost(store, index));
    }

    [Fact]
    public void The_worked_example_of_a_row_ending_in_1000()
    {
        using var game = new GameWorld();
        var t = new FixedValues
        {
            unlockableCosts = Enumerable.Range(0, 4).Select(_ => new UnlockableCostsLevel { costs = Enumerable.Range(1, 10).Select(i => i * 100).ToArray() }).ToArray(),
        };
        // Store 5 uses row 3 with multiplier 9. Index 12 is three past the last index, 9, so the
        // price is 1.3 × 9 × 1000 = 11700.
        Assert.Equal(11700, t.GetUnlockableCost(5, 12));
    }

    [Theory]
    [InlineData(1, 2, 31)]   // row 1 is [11, 21, 31]
    [InlineData(1, 4, 37)]   // two past the end: 1.2 × 31
    [InlineData(4, 0, 65)]   // row 3 × 5
    public void Item_prices_follow_the_same_rule(int store, int shelf, int price)
    {
        using var game = new GameWorld();
        // For store 1, shelf 4 the product is 37.2 and the price is the whole number 37.
        Assert.Equal(price, BalanceFixture.Tables().GetCollectiblePrice(store, shelf));
    }

    [Fact]
    public void Upgrade_cost_lists_are_scaled_fresh_copies()
    {
        using var game = new GameWorld();
        var t = BalanceFixture.Tables();
        var a = t.GetCollectibleUpgradeCosts(5, 1)!;
        var b = t.GetCollectibleUpgradeCosts(5, 1)!;
        // Store 5 multiplies the base costs 20, 40 and 80 by 9.
        Assert.Equal(new[] { 180, 360, 720 }, a);
        Assert.NotSame(a, b);
        // Spoiling one returned list must change neither the next result nor the table, or each
        // upgrade query would corrupt later prices.
        a[0] = -1;
        Assert.Equal(180, t.GetCollectibleUpgradeCosts(5, 1)![0]);
        // The table itself still holds the unscaled 20.
        Assert.Equal(20, t.collectibleUpgradeCosts[3].collectibleEntries[1].costs[0]);

        var e1 = t.GetEmployeeUpgradeCosts(4, EmployeeType.Chef)!;
        var e2 = t.GetEmployeeUpgradeCosts(4, EmployeeType.Chef)!;
        // Store 4 has multiplier 5, so the base costs are 200 and 400.
        Assert.Equal(new[] { 1000, 2000 }, e1);
        Assert.NotSame(e1, e2);
    }

    [Fact]
    public void Missing_entries_log_the_store_and_what_was_asked_for_and_give_no_list()
    {
        using var game = new GameWorld();
        var t = BalanceFixture.Tables();
        Assert.Null(t.GetEmployeeUpgradeCosts(2, EmployeeType.Chef2));
        Assert.Null(t.GetCollectibleUpgradeCosts(1, 7));
        Assert.Null(t.GetCollectibleUpgradeCosts(1, -1));
        // The whole log is compared, so the order matters and one extra line would fail the test.
        // The store number appears as it was asked for.
        Assert.Equal(new[]
        {
            (LogLevel.Error, "Couldnt find employee costs: 2 Chef2"),
            (LogLevel.Error, "Couldnt find collectible costs: 1 7"),
            (LogLevel.Error, "Couldnt find collectible costs: 1 -1"),
        }, game.Log.Lines);
    }
}
