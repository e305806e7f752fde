/*
 * Checks StoreProgress, which turns a store's share of stands and upgrades into percentages,
 * coloured text, a bar fill and an income. The shares are passed straight to the constructor, so
 * no game scene is needed. The expected numbers weigh stands at 0.7 and upgrades at 0.3.
 */
using Halvex.Game.Economy.Stores;

namespace Halvex.Game.Tests.Economy.Stores;

public sealed class StoreProgressTests
{
    /// <summary>
    /// The overall figure uses the raw shares, not the rounded-up lines: 0.7 * 0.99 + 0.3 * 0.5 =
    /// 0.843 gives 84, although stands already read 100. The last case is 0.35 + 0.075 = 0.425, cut
    /// to 42.
    /// </summary>
    [Theory]
    // stands, upgrades -> stands %, upgrades %, overall %
    [InlineData(1f, 1f, 100, 100, 100)]
    [InlineData(0.989f, 0f, 98, 0, 69)]
    [InlineData(0.99f, 0.5f, 100, 50, 84)]
    [InlineData(0f, 0f, 0, 0, 0)]
    [InlineData(0.5f, 0.25f, 50, 25, 42)]
    public void Percentages_truncate_and_read_100_from_99_percent(float stands, float upgrades, int standsPct, int upgradesPct, int overallPct)
    {
        var p = new StoreProgress(stands, upgrades);
        Assert.Equal(standsPct, p.StandsPercent);
        Assert.Equal(upgradesPct, p.UpgradesPercent);
        Assert.Equal(overallPct, p.OverallPercent);
    }

    [Fact]
    public void A_complete_line_is_green_and_a_partial_one_white()
    {
        var p = new StoreProgress(0.99f, 0.989f);
        Assert.Equal("Stands\n<color=#94FF6C>100%</color>", p.StandsText);
        Assert.Equal("Upgrades\n<color=#FFFFFF>98%</color>", p.UpgradesText);
        // 0.693 + 0.2967 = 0.9897, just under the 99 percent from which a line reads 100.
        Assert.Equal("<color=#FFFFFF>98%</color> completed", p.OverallText);
    }

    [Fact]
    public void A_store_at_100_percent_fills_its_bar_exactly_and_a_partial_one_by_its_share()
    {
        // The weighted sum is 0.99985, yet the bar must be exactly full because the text beside it
        // reads 100%.
        Assert.Equal(1f, new StoreProgress(1f, 0.9995f).Fill);
        Assert.Equal("<color=#94FF6C>100%</color> completed", new StoreProgress(1f, 0.9995f).OverallText);
        Assert.Equal(0.5f, new StoreProgress(0.5f, 0.5f).Fill, 5);
        Assert.Equal(0.7f, new StoreProgress(1f, 0f).Fill, 5);
    }

    /// <summary>
    /// The store factor is 1 / (reached + 1) + 0.02 * store, so later stores pay slightly more and
    /// each newly reached store lowers the base. The result is cut to a whole number.
    /// </summary>
    [Theory]
    // stands, upgrades, store, reached, average, random -> income
    [InlineData(1f, 1f, 0, 1, 1000, 1f, 500)]        // 1 * 1000 * (1/2 + 0)
    [InlineData(1f, 1f, 1, 1, 1000, 1f, 520)]        // (1/2 + 0.02)
    [InlineData(0.5f, 0f, 2, 3, 2000, 1.1f, 223)]    // 0.35 * 1.1 * 2000 * (1/4 + 0.04) = 223.3
    [InlineData(0f, 0f, 0, 1, 1000, 1f, 0)]
    public void Income_follows_share_times_random_times_average_times_the_store_factor(float s, float u, int store, int reached, int average, float random, int expected)
    {
        Assert.Equal(expected, new StoreProgress(s, u).Income(store, reached, average, random));
    }
}
