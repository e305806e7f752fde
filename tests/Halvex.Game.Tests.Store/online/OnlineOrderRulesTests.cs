/*
 * Checks the rules that make up an online order: which products it asks for, how many lines and
 * items it has, and what it pays. The rules are static calls without a store, and the random ones
 * take a generator, so a fixed seed makes each run repeat the same draws.
 */
using Halvex.Engine.Randomness;
using Halvex.Game.Framework.Types;
using Halvex.Game.Store.Online;

namespace Halvex.Game.Tests.Store.Online;

public sealed class OnlineOrderRulesTests
{
    private static readonly CollectibleType[] Two = [CollectibleType.Dress, CollectibleType.Shirt];

    [Fact]
    public void With_two_products_and_12_unlocks_an_order_has_one_or_two_lines_of_6_to_10()
    {
        var random = new SeededRandom(7);
        var lines = new HashSet<int>();
        var quantities = new HashSet<int>();
        // Sets gather the distinct results of 400 rounds, so the checks below need each allowed
        // value to turn up and no other.
        for (int i = 0; i < 400; i++)
        {
            var products = OnlineOrderRules.Products(Two, firstOrder: false, CollectibleType.NONE);
            int n = OnlineOrderRules.LineCount(products.Count, random);
            lines.Add(n);
            for (int k = 0; k < n; k++) quantities.Add(OnlineOrderRules.Quantity(products.Count, 12, random));
        }
        Assert.Equal([1, 2], lines.Order());
        // Range takes a start and a count, so this is 6, 7, 8, 9 and 10.
        Assert.Equal(Enumerable.Range(6, 5), quantities.Order());
    }

    [Theory]
    [InlineData(1, 5, 5, 8)]
    [InlineData(1, 10, 7, 13)]
    [InlineData(2, 9, 4, 6)]
    [InlineData(3, 9, 3, 5)]
    [InlineData(5, 30, 5, 9)]
    public void Quantities_depend_on_the_number_of_products_and_on_ten_unlocks(int products, int unlocks, int min, int max) =>
        Assert.Equal((min, max), OnlineOrderRules.QuantityRange(products, unlocks));

    [Fact]
    public void The_first_order_asks_for_dresses_whatever_the_store_sells_and_repeated_shelves_are_one_product()
    {
        Assert.Equal([CollectibleType.Dress], OnlineOrderRules.Products([CollectibleType.Hat, CollectibleType.Scarf], firstOrder: true, CollectibleType.NONE));
        Assert.Equal([CollectibleType.Dress, CollectibleType.Shirt],
            OnlineOrderRules.Products([CollectibleType.Dress, CollectibleType.Shirt, CollectibleType.Dress], firstOrder: false, CollectibleType.NONE));
        // With no products on sale, the last argument is the fallback.
        Assert.Equal([CollectibleType.Cotton], OnlineOrderRules.Products([], firstOrder: false, CollectibleType.Cotton));
    }

    [Fact]
    public void Many_products_still_make_at_most_three_lines()
    {
        var random = new SeededRandom(3);
        for (int i = 0; i < 200; i++) Assert.InRange(OnlineOrderRules.LineCount(6, random), 1, 3);
    }

    /// <summary>
    /// Fractions are cut off at each step: 1000 / 3 becomes 333, and 333 x 0.6 = 199.8 becomes 199,
    /// where an uncut third would give 200. For 7, the third is 2 and 1.2 becomes 1. The control
    /// case pays half.
    /// </summary>
    [Theory]
    [InlineData(1000, 1, true, 500)]
    [InlineData(1000, 1, false, 199)]   // 333 x 0.6
    [InlineData(1000, 2, false, 116)]   // 333 x 0.35
    [InlineData(1000, 3, false, 93)]    // 333 x 0.28
    [InlineData(7, 1, false, 1)]
    public void The_reward_is_a_share_of_the_instant_money_amount(int instaMoney, int lines, bool control, int reward) =>
        Assert.Equal(reward, OnlineOrderRules.Reward(instaMoney, lines, control));
}
