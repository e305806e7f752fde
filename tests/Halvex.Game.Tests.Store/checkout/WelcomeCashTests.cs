/*
 * Checks the starting cash a checkout pays when the after-level-loaded event fires. The event is
 * raised twice: the first may credit the costs of unlockables 0 to 2, the second must add nothing.
 * Level 0 and a checkout with index 1 pay nothing.
 */
using System.Numerics;
using Halvex.Constants;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Session;
using Halvex.Game.Store.Checkout;
using Halvex.Game.Tests.Store.Customers;

namespace Halvex.Game.Tests.Store.Checkout;

public class WelcomeCashTests
{
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(2, 0, true)]
    [InlineData(2, 1, false)]
    public void A_store_reached_for_the_first_time_pays_its_first_three_prices_once_at_its_main_checkout(int level, int index, bool paid)
    {
        using var store = new ShopperStore(withManager: false);
        LoadedAssets.Load(new Const(BalanceFixture.Tables()));
        var register = store.Checkout(Vector3.Zero, level: level, index: index);
        int expected = paid ? Enumerable.Range(0, 3).Sum(i => Const.FixedValues.GetUnlockableCost(level, i)) : 0;

        GMgr.OnAfterLevelLoaded.Invoke();
        Assert.Equal(expected, ShopperStore.Balance);
        GMgr.OnAfterLevelLoaded.Invoke();
        Assert.Equal(expected, ShopperStore.Balance);
        // The flag is kept per level and stays false when nothing was paid.
        Assert.Equal(paid, CashRegister.InitialLevelCashGiven[level]);
    }
}
