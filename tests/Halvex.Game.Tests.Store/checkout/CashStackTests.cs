using System.Numerics;
using Halvex.Game.Session;
using Halvex.Game.Store.Checkout;
using Halvex.Game.Tests.Store.Customers;

namespace Halvex.Game.Tests.Store.Checkout;

public class CashStackTests
{
    /// <summary>
    /// The player is added last and away from the pile, so the two settling frames collect nothing.
    /// The caller owns the returned store and must dispose it.
    /// </summary>
    private static (ShopperStore store, CashRegister register) PileOf(int bundles, int value = 1)
    {
        var store = new ShopperStore(withManager: false);
        var register = store.Checkout(new Vector3(0f, 0f, 0f));
        for (int i = 0; i < bundles; i++) register.cashStack!.AddCash(store.SpawnCash(value), true);
        store.AddPlayer(new Vector3(10f, 0f, 10f));
        store.Run(2);
        return (store, register);
    }

    [Theory]
    [InlineData(10, new[] { 7, 4, 1, 0 })]
    [InlineData(11, new[] { 8, 5, 2, 1, 0 })]
    [InlineData(3, new[] { 0 })]
    [InlineData(2, new[] { 1, 0 })]
    public void The_player_takes_three_bundles_a_frame_while_three_are_left_else_one(int bundles, int[] countsPerFrame)
    {
        var (store, register) = PileOf(bundles);
        using var _ = store;
        var pile = register.cashStack!;
        store.MovePlayer(ShopperStore.OnPile(register));
        Assert.True(store.RunUntil(() => pile.CashCount() < bundles, 1f));
        // The first entry is the count after the first collecting frame. With 11 bundles the takes
        // of three give 8, 5 and 2; two are fewer than three, so single takes follow with 1 and 0.
        var seen = new List<int> { pile.CashCount() };
        // The cap of ten entries ends the loop if collecting stalls, so the comparison below fails
        // instead of the test hanging.
        while (pile.CashCount() > 0 && seen.Count < 10)
        {
            store.Run(1);
            seen.Add(pile.CashCount());
        }
        Assert.Equal(countsPerFrame, seen);
        store.RunSeconds(0.5f);
        Assert.Equal(bundles, ShopperStore.Balance);
    }

    [Theory]
    [InlineData(1f, 20)]
    [InlineData(2f, 40)]
    public void Each_collected_bundle_adds_its_value_times_the_money_booster(float booster, int credited)
    {
        var (store, register) = PileOf(1, value: 20);
        using var _ = store;
        GMgr.BoosterMoneyMultiplier = booster;
        store.MovePlayer(ShopperStore.OnPile(register));
        store.RunSeconds(0.6f);
        Assert.Equal(credited, ShopperStore.Balance);
        Assert.False(register.cashStack!.HasCash());
    }

    [Fact]
    public void A_bundle_still_flying_onto_the_pile_cannot_be_collected_until_it_lands()
    {
        var (store, register) = PileOf(0);
        using var _ = store;
        var pile = register.cashStack!;
        store.MovePlayer(ShopperStore.OnPile(register));
        store.Run(2);
        var cash = store.SpawnCash(5);
        // Starting away from the pile gives the bundle a distance to fly, since false asks for a
        // non-instant add.
        cash.Transform.Position = new Vector3(3f, 0f, 3f);
        pile.AddCash(cash, false);
        store.Run(3);
        // A flying bundle already counts in the pile although it has not been credited.
        Assert.Equal(1, pile.CashCount());
        Assert.Equal(0, ShopperStore.Balance);
        store.RunSeconds(0.6f);
        Assert.Equal(0, pile.CashCount());
        Assert.Equal(5, ShopperStore.Balance);
    }

    [Fact]
    public void Leaving_the_pile_stops_the_collecting_and_a_full_pile_refuses_more()
    {
        var (store, register) = PileOf(9);
        using var _ = store;
        var pile = register.cashStack!;
        // Lowering the capacity to the nine bundles held makes the next add a refused one, which
        // leaves the extra bundle without a parent.
        pile.stackCapacity = 9;
        var extra = store.SpawnCash(1);
        pile.AddCash(extra, true);
        Assert.Equal(9, pile.CashCount());
        Assert.Null(extra.SceneObject.Parent);

        store.MovePlayer(ShopperStore.OnPile(register));
        Assert.True(store.RunUntil(() => pile.CashCount() < 9, 1f));
        store.MovePlayer(new Vector3(10f, 0f, 10f));
        store.Run(3);
        int left = pile.CashCount();
        store.RunSeconds(1f);
        // The first take leaves 9 - 3 = 6 at most. At least one must remain, or an empty pile
        // rather than the player's leaving could explain the stop.
        Assert.InRange(left, 1, 6);
        Assert.Equal(left, pile.CashCount());
        Assert.Equal(9 - left, ShopperStore.Balance);
    }
}
