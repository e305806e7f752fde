/*
 * Pins the two steps that turn a payment into bundles on the desk: GetCashValueByAmount picks the
 * value of one bundle from the payment's band, and CashBundles.CountFor divides the payment by it,
 * rounding down.
 */
using Halvex.Game.Store.Checkout;

namespace Halvex.Game.Tests.Store.Checkout;

public class CashBundlesTests
{
    /// <summary>
    /// Rows stand on both sides of each threshold, so moving one by 1 fails a row. Zero and
    /// negative payments get the value 1.
    /// </summary>
    [Theory]
    [InlineData(-5, 1)]
    [InlineData(0, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(19, 2)]
    [InlineData(20, 3)]
    [InlineData(29, 3)]
    [InlineData(30, 4)]
    [InlineData(49, 4)]
    [InlineData(50, 10)]
    [InlineData(99, 10)]
    [InlineData(100, 20)]
    [InlineData(299, 20)]
    [InlineData(300, 40)]
    [InlineData(699, 40)]
    [InlineData(700, 100)]
    [InlineData(2_999, 100)]
    [InlineData(3_000, 400)]
    [InlineData(19_999, 400)]
    [InlineData(20_000, 3_000)]
    [InlineData(99_999, 3_000)]
    [InlineData(100_000, 15_000)]
    [InlineData(999_999, 15_000)]
    [InlineData(1_000_000, 150_000)]
    [InlineData(9_999_999, 150_000)]
    [InlineData(10_000_000, 1_500_000)]
    [InlineData(int.MaxValue, 1_500_000)]
    public void A_payment_is_laid_out_in_bundles_of_its_band(int payment, int bundleValue) =>
        Assert.Equal(bundleValue, CashRegister.GetCashValueByAmount(payment));

    /// <summary>
    /// A larger payment can give fewer bundles, as 45 and 55 show, because the bundle value jumps
    /// from 4 to 10 at 50. Negative payments give 0 bundles, not a negative count.
    /// </summary>
    [Theory]
    [InlineData(15, 7)]   // 7 bundles of 2 = 14, the 1 left over is not paid out
    [InlineData(45, 11)]  // 11 bundles of 4 = 44
    [InlineData(55, 5)]   // 5 bundles of 10 = 50
    [InlineData(9, 9)]
    [InlineData(0, 0)]
    [InlineData(-3, 0)]
    public void The_number_of_bundles_is_the_payment_over_the_bundle_value_rounded_down(int payment, int bundles) =>
        Assert.Equal(bundles, CashBundles.CountFor(payment));
}
