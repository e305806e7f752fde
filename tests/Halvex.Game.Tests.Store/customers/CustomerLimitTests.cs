/*
 * Pins the live shopper limit as a table of cases. The tutorial rows give 1 whatever the other
 * inputs; the extension gives 9 up to 12 unlocks and 12 at 13; otherwise 5 becomes 7 at 4 unlocks
 * and 9 at 10.
 */
using Halvex.Game.Store.Customers;

namespace Halvex.Game.Tests.Store.Customers;

public class CustomerLimitTests
{
    [Theory]
    [InlineData(true, true, 20, 1)]
    [InlineData(true, false, 0, 1)]
    [InlineData(false, true, 0, 9)]
    [InlineData(false, true, 12, 9)]
    [InlineData(false, true, 13, 12)]
    [InlineData(false, false, 0, 5)]
    [InlineData(false, false, 3, 5)]
    [InlineData(false, false, 4, 7)]
    [InlineData(false, false, 9, 7)]
    [InlineData(false, false, 10, 9)]
    [InlineData(false, false, 50, 9)]
    public void The_live_shopper_limit_follows_tutorial_extension_and_unlocks(bool tutorial, bool extension, int unlocks, int limit) =>
        Assert.Equal(limit, CustomerMgr.CalculateCustomerLimit(tutorial, extension, unlocks));
}
