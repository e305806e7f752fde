/*
 * Checks that the cash on a checkout's desk survives in the preferences and is rebuilt from them.
 * store.Checkout gives a register whose pile is already restored, while the last test builds one
 * without that step. Payments and collecting change the saved total, but clearing the desk does
 * not. Tests that need a restart open a second store on the same preferences.
 */
using System.Numerics;
using Halvex.Engine.Persistence;
using Halvex.Game.Store.Checkout;
using Halvex.Game.Tests.Store.Customers;

namespace Halvex.Game.Tests.Store.Checkout;

public class CashSaveTests
{
    /// <summary>
    /// Index 0 adds nothing to the key; other indexes are appended after the level.
    /// </summary>
    [Theory]
    [InlineData(3, 0, "Cash_On_Desk_3")]
    [InlineData(3, 1, "Cash_On_Desk_3_1")]
    [InlineData(12, 2, "Cash_On_Desk_12_2")]
    public void Each_checkout_of_a_store_has_its_own_saved_pile(int level, int index, string key) =>
        Assert.Equal(key, CashRegister.SavedCashKey(level, index));

    [Fact]
    public void A_paid_pile_is_saved_and_rebuilt_in_a_new_world_on_the_same_save()
    {
        var prefs = new InMemoryPreferences();
        using (var store = new ShopperStore(prefs: prefs, withManager: false))
        {
            var register = store.Checkout(Vector3.Zero, level: 1);
            // With no shopper set, CustomerPaid is tested for the cash alone, with nobody to hand
            // a bag to.
            register.firstCustomer = null;
            register.CustomerPaid(45);
            store.RunSeconds(1f);
            Assert.Equal(44, register.cashStack!.GetTotalCash());
        }
        using (var store = new ShopperStore(prefs: prefs, withManager: false))
        {
            var register = store.Checkout(Vector3.Zero, level: 1);
            var pile = register.cashStack!;
            Assert.Equal(44, pile.GetTotalCash());
            // 44 lies in the same band as 45, so the pile comes back as the same eleven bundles of
            // 4.
            Assert.Equal(11, pile.CashCount());
            Assert.All(pile.stack, c => Assert.True(c.readyToPickup));
            Assert.Contains(store.Game.Log.Lines, e => e.Message == "SavedCash: 44");
        }
    }

    /// <summary>
    /// Unlike a payment, a rebuilt pile drops no remainder. What does not fit the bundle value or
    /// the capacity goes into the last bundle, so the total stays equal to the save.
    /// </summary>
    [Theory]
    [InlineData(64, 40, 64, 7)]    // six bundles of 10 and one of 4
    [InlineData(100, 3, 100, 3)]   // the pile holds three: 20, 20 and the other 60 on top
    [InlineData(7, 40, 7, 7)]
    public void A_rebuilt_pile_adds_up_to_the_saved_total(int saved, int capacity, int total, int bundles)
    {
        var prefs = new InMemoryPreferences();
        prefs.SetInt(CashRegister.SavedCashKey(0, 0), saved);
        using var store = new ShopperStore(prefs: prefs, withManager: false);
        var register = store.Checkout(Vector3.Zero, pileCapacity: capacity);
        Assert.Equal(total, register.cashStack!.GetTotalCash());
        Assert.Equal(bundles, register.cashStack.CashCount());
        Assert.Equal(saved, prefs.GetInt(CashRegister.SavedCashKey(0, 0), -1));
    }

    [Fact]
    public void Clearing_the_store_keeps_the_saved_pile_and_collecting_lowers_it()
    {
        var prefs = new InMemoryPreferences();
        prefs.SetInt(CashRegister.SavedCashKey(0, 1), 30);
        using var store = new ShopperStore(prefs: prefs, withManager: false);
        var register = store.Checkout(Vector3.Zero, index: 1);
        Assert.Equal(30, register.cashStack!.GetTotalCash());

        // Clearing is not collecting: the bundles go, but the player's balance stays 0 and the
        // save keeps its 30.
        register.DespawnAllCash();
        store.RunSeconds(1.5f);
        Assert.False(register.cashStack.HasCash());
        Assert.Equal(30, prefs.GetInt(CashRegister.SavedCashKey(0, 1), -1));
        Assert.Equal(0, ShopperStore.Balance);

        register.InitializeAndSpawnCashOnLoad();
        // Called a second time on purpose: the pile must stay at 30 and not double to 60.
        register.InitializeAndSpawnCashOnLoad();
        Assert.Equal(30, register.cashStack.GetTotalCash());

        store.AddPlayer(ShopperStore.OnPile(register));
        store.RunSeconds(1f);
        Assert.Equal(30, ShopperStore.Balance);
        // Collecting writes 0 to the key; a removed key would give the default -1.
        Assert.Equal(0, prefs.GetInt(CashRegister.SavedCashKey(0, 1), -1));
    }

    [Fact]
    public void A_pile_not_restored_from_the_save_does_not_overwrite_it()
    {
        var prefs = new InMemoryPreferences();
        prefs.SetInt(CashRegister.SavedCashKey(0, 0), 500);
        using var store = new ShopperStore(prefs: prefs, withManager: false);
        // Built directly, so InitializeAndSpawnCashOnLoad is not run and the pile knows nothing of
        // the saved 500.
        var register = CheckoutBuilder.Build(store.World, Vector3.Zero);
        register.Initialize(0);
        register.CustomerPaid(20);
        store.RunSeconds(2f);
        // Saving the new pile would replace 500 with 20 and lose the player's money, so the save
        // is left alone and the log names the missing call.
        Assert.Equal(500, prefs.GetInt(CashRegister.SavedCashKey(0, 0), -1));
        Assert.Contains(store.Game.Log.Lines, e => e.Message.Contains("InitializeAndSpawnCashOnLoad"));
    }
}
