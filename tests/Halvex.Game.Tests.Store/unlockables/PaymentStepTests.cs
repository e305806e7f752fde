/*
 * Pins down the arithmetic of paying for a square: how much one tick takes, and how the rest is
 * written on the label. Unlockable.GetPaymentStep and Unlockable.CostText are called directly with
 * plain numbers, so no game world is built. PayAll repeats the step until the square or the cash
 * is used up.
 */
using Halvex.Game.Store.Unlockables;

namespace Halvex.Game.Tests.Store.Unlockables;

public sealed class PaymentStepTests
{
    /// <summary>Pays a square the way the zone does, one step per tick, and returns the steps.</summary>
    private static List<int> PayAll(int cost, int cash)
    {
        var steps = new List<int>();
        int remaining = cost;
        // Ends only if each step is at least 1 while both amounts are positive; a step of 0 would
        // loop forever.
        while (remaining > 0 && cash > 0)
        {
            int step = Unlockable.GetPaymentStep(cost, cash, remaining);
            steps.Add(step);
            cash -= step;
            remaining -= step;
            Assert.True(cash >= 0 && remaining >= 0, $"overshoot: cash {cash}, remaining {remaining}");
        }
        return steps;
    }

    [Theory]
    [InlineData(25, 5_000)]
    [InlineData(25, 26)]
    [InlineData(29, 1_000_000)]
    public void A_square_below_30_is_paid_one_unit_a_tick_whatever_the_balance(int cost, int cash)
    {
        var steps = PayAll(cost, cash);

        Assert.Equal(cost, steps.Count);
        Assert.All(steps, s => Assert.Equal(1, s));
    }

    [Fact]
    public void A_square_of_1000_with_5000_in_hand_goes_893_then_24s_then_8s_and_ones()
    {
        var steps = PayAll(1000, 5000);

        // 1000 - 893 leaves 107, three 24s leave 35, four 8s leave 3, and three ones finish it.
        Assert.Equal([893, 24, 24, 24, 8, 8, 8, 8, 1, 1, 1], steps);
        Assert.Equal(1000, steps.Sum());
    }

    /// <summary>
    /// Columns are cost, cash, remaining and expected step. The smaller of cash and remaining
    /// decides: a rest of 9 gives 1 despite a million in hand, and so does 9 in hand.
    /// </summary>
    [Theory]
    [InlineData(20_000_000, 20_000_000, 20_000_000, 8_998_956)]
    [InlineData(2_000_000, 2_000_000, 2_000_000, 898_956)]
    [InlineData(500_000, 100_000, 500_000, 89_956)]
    [InlineData(50_000, 40_000, 45_000, 20_988)]
    [InlineData(50_000, 12_000, 45_000, 4_956)]
    [InlineData(2_000, 450, 2_000, 189)]
    [InlineData(500, 300, 250, 49)]
    [InlineData(100, 1_000_000, 9, 1)]
    [InlineData(100, 9, 100, 1)]
    public void The_step_is_that_of_the_first_threshold_both_the_balance_and_the_rest_reach(int cost, int cash, int remaining, int expected) =>
        Assert.Equal(expected, Unlockable.GetPaymentStep(cost, cash, remaining));

    /// <summary>
    /// Thousands are cut, not rounded up, and a negative rest shows as 0.
    /// </summary>
    [Theory]
    [InlineData(9_999, "9999")]
    [InlineData(10_000, "10K")]
    [InlineData(123_456, "123K")]
    [InlineData(-5, "0")]
    public void The_label_shows_plain_digits_up_to_9999_and_the_short_form_above(int remaining, string text) =>
        Assert.Equal(text, Unlockable.CostText(remaining));
}
