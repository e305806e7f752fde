/*
 * Follows shoppers through a headless store: they are spawned for a shelf, take goods, queue, pay,
 * leave and go back to the pool. Most tests switch off the manager's own spawning and create
 * shoppers by direct calls, so the shelf choice and timing are under their control; the pacing and
 * store-load tests leave it running. Progress comes from running frames until a shopper's flag
 * changes, after which shelf counts, money and pool state are compared.
 */
using System.Numerics;
using Halvex.Game.Framework.Types;
using Halvex.Game.Session;
using Halvex.Game.Store.Checkout;
using Halvex.Game.Store.Customers;
using Halvex.Game.Store.Shelves;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.Store.Customers;

public class CustomerFlowTests
{
    private static readonly Vector3 CheckoutAt = new(6f, 0f, 2f);

    /// <summary>A store whose manager brings nobody by itself: the test creates each shopper.</summary>
    private static ShopperStore QuietStore()
    {
        var store = new ShopperStore();
        // Disabling the component stops its own updates, while direct calls to TrySpawnCustomer
        // still work.
        store.Customers!.Enabled = false;
        return store;
    }

    [Fact]
    public void A_shopper_takes_goods_every_three_quarters_of_a_second_pays_their_price_and_leaves()
    {
        using var store = QuietStore();
        var shelf = store.Shelf(CollectibleType.Dress, Vector3.Zero, goods: 10, price: 7);
        var register = store.Checkout(CheckoutAt);
        // The player has to stand on the till's carpet here, because the shopper is expected to be
        // served and sent home.
        store.AddPlayer(ShopperStore.OnCarpet(register));
        var shopper = store.Customers!.TrySpawnCustomer(store.Stands)!;
        int wanted = shopper.collectiblesAmountsToTake;
        Assert.InRange(wanted, 1, 3);

        var takes = new List<double>();
        int onShelf = 10;
        // The condition doubles as a sampler that runs while waiting: each fall in the shelf count
        // stores the current time. Two goods taken between samples would give one entry and fail
        // the count check below.
        Assert.True(store.RunUntil(() =>
        {
            int now = shelf.pickableStack!.CollectibleCount();
            if (now < onShelf) { takes.Add(store.World.Time.Time); onShelf = now; }
            return shopper.isInQueue;
        }));
        Assert.Equal(wanted, takes.Count);
        // The range holds the 0.75 second interval plus the delay until the next frame notices it.
        for (int i = 1; i < takes.Count; i++) Assert.InRange(takes[i] - takes[i - 1], 0.74, 0.8);
        Assert.Equal(wanted * 7, shopper.moneyToSpend);
        Assert.Equal(0, shelf.GetCustomersOnStandCount());

        Assert.True(store.RunUntil(() => shopper.isReturning, 20f));
        store.RunSeconds(0.5f);
        int v = CashRegister.GetCashValueByAmount(wanted * 7);
        // The pile holds whole bundles of value v, so integer division drops the remainder. For
        // example, a payment of 14 with v at 5 would give two bundles worth 10.
        Assert.Equal(wanted * 7 / v * v, register.cashStack!.GetTotalCash());

        Assert.True(store.RunUntil(() => !shopper.SceneObject.ActiveSelf, 20f));
        Assert.Empty(store.Customers.activeCustomers);
        // The shopper's object is reused, so leaving must mark its pool copy ready and also empty
        // its stack for the next use.
        Assert.True(store.Pool.CopiesOf(Customer.PoolName).Single(c => c.gob == shopper.SceneObject).ready);
        Assert.False(shopper.customerStack!.HasCollectible());
    }

    [Fact]
    public void A_shopper_at_an_empty_shelf_waits_there_until_goods_arrive()
    {
        using var store = QuietStore();
        var shelf = store.Shelf(CollectibleType.Hat, Vector3.Zero, goods: 0);
        store.Checkout(CheckoutAt);
        var shopper = store.Customers!.TrySpawnCustomer(store.Stands)!;
        Assert.True(store.RunUntil(() => shopper.isNearStand));
        store.RunSeconds(5f);
        Assert.False(shopper.isInQueue);
        // A waiting shopper keeps the Moving state, so isNearStand and isInQueue tell its
        // progress, not the state.
        Assert.Equal(PlayerState.Moving, shopper.state);

        // Three goods cover the largest amount a shopper wants, which is between 1 and 3.
        for (int i = 0; i < 3; i++) shelf.pickableStack!.AddCollectible(store.Spawn(CollectibleType.Hat), true);
        Assert.True(store.RunUntil(() => shopper.isInQueue, 10f));
        Assert.Equal(shopper.collectiblesAmountsToTake, shopper.customerStack!.CollectibleCount());
    }

    [Theory]
    [InlineData(CollectibleType.Shirt, 2)]
    [InlineData(CollectibleType.Dress, 1)]
    public void A_second_shelf_is_visited_only_when_the_first_choice_sells_another_product(CollectibleType secondProduct, int shelvesVisited)
    {
        using var store = QuietStore();
        var first = store.Shelf(CollectibleType.Dress, new Vector3(-3f, 0f, 0f), goods: 10, price: 7);
        var second = store.Shelf(secondProduct, new Vector3(3f, 0f, 0f), goods: 10, price: 11);
        var firstReady = new TestUnlockable(true);
        // With the second shelf locked, the first is the only possible choice at spawn time.
        var secondReady = new TestUnlockable(false);
        first.requiredUnlockable = firstReady;
        second.requiredUnlockable = secondReady;
        var register = store.Checkout(CheckoutAt);
        store.AddPlayer(ShopperStore.OnCarpet(register));

        var shopper = store.Customers!.TrySpawnCustomer(store.Stands)!;
        Assert.Same(first, shopper.stand);
        // From now on the store's first choice answers the other shelf.
        firstReady.IsUnlocked = false;
        secondReady.IsUnlocked = true;

        Assert.True(store.RunUntil(() => shopper.isReturning, 40f));
        Assert.Equal(shelvesVisited, shopper.standsVisitedCounter);
        int fromFirst = 10 - first.pickableStack!.CollectibleCount();
        int fromSecond = 10 - second.pickableStack!.CollectibleCount();
        // When both shelves sell dresses the second must stay untouched. Otherwise the shopper
        // takes at least one item there, up to its stack limit.
        if (shelvesVisited == 1) Assert.Equal(0, fromSecond);
        else Assert.InRange(fromSecond, 1, shopper.customerStackLimit);
        // Goods are charged at the price of the shelf they came from: two dresses and one shirt
        // make 2 * 7 + 1 * 11 = 25.
        Assert.Equal(fromFirst * 7 + fromSecond * 11, shopper.moneyToSpend);
    }

    [Fact]
    public void A_shopper_sent_to_the_second_shelf_of_a_product_stands_and_shops_there()
    {
        using var store = QuietStore();
        var first = store.Shelf(CollectibleType.Dress, new Vector3(-3f, 0f, 0f), goods: 10, price: 7);
        var second = store.Shelf(CollectibleType.Dress, new Vector3(3f, 0f, 0f), goods: 10, price: 7);
        var firstReady = new TestUnlockable(false);
        first.requiredUnlockable = firstReady;
        var register = store.Checkout(CheckoutAt);
        store.AddPlayer(ShopperStore.OnCarpet(register));

        var shopper = store.Customers!.TrySpawnCustomer(store.Stands)!;
        Assert.Same(second, shopper.stand);
        // The slot must belong to the chosen shelf; a slot of the first shelf would send the
        // shopper to the wrong place.
        Assert.Contains(shopper.standSlot!, second.customerSlots);
        Assert.True(store.RunUntil(() => shopper.isInQueue, 40f), "the shopper never got its goods");
        Assert.Equal(10, first.pickableStack!.CollectibleCount());
        Assert.Equal(shopper.collectiblesAmountsToTake, 10 - second.pickableStack!.CollectibleCount());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Shoppers_come_in_batches_per_shelf(bool stationsUnlocked)
    {
        using var store = QuietStore();
        var a = store.Shelf(CollectibleType.Dress, new Vector3(-3f, 0f, 0f), goods: 0, stationUnlocked: stationsUnlocked);
        var b = store.Shelf(CollectibleType.Shirt, new Vector3(3f, 0f, 0f), goods: 0, stationUnlocked: stationsUnlocked);
        store.Checkout(CheckoutAt);
        var mgr = store.Customers!;

        var firstShopper = mgr.TrySpawnCustomer(store.Stands)!;
        var batchShelf = firstShopper.stand!;
        int batch = batchShelf.CustomerLimit;
        // A shelf whose product has no unlocked station gets batches of one; with a station the
        // batch is the shelf's customerLimit.
        Assert.Equal(stationsUnlocked ? batchShelf.customerLimit : 1, batch);
        Assert.InRange(batch, 1, 3);
        var shelves = new List<Stand?> { batchShelf };
        // The loop adds as many shoppers as the batch holds, so the list ends with batch + 1
        // entries and the one at index batch opens the next batch. For a batch of 3, indexes 0 to
        // 2 share a shelf and index 3 differs.
        for (int i = 1; i <= batch; i++) shelves.Add(mgr.TrySpawnCustomer(store.Stands)?.stand);

        Assert.All(shelves.Take(batch), s => Assert.Same(batchShelf, s));
        Assert.NotNull(shelves[batch]);
        Assert.NotSame(batchShelf, shelves[batch]);
        Assert.Equal(batch + 1, CustomerMgr.CustomersSpawnedThisSession);
        // No frames run between the spawns, so no shopper can have left and both counts agree.
        Assert.Equal(batch + 1, mgr.activeCustomers.Count);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void The_pace_and_the_limit_follow_the_customer_booster(float booster)
    {
        using var store = new ShopperStore();
        Storage.UnlockablesCount.Value = 4;
        GMgr.BoosterCustomersMultiplier = booster;
        var products = new[]
        {
            CollectibleType.Dress, CollectibleType.Shirt, CollectibleType.Pants, CollectibleType.Hat,
            CollectibleType.Scarf, CollectibleType.Suit, CollectibleType.Heels, CollectibleType.Bag,
        };
        // Eight shelves with three slots each give 24 places, more than the highest limit of 14
        // tested here. They hold no goods, so shoppers stay and the live count can reach the
        // limit.
        for (int i = 0; i < products.Length; i++) store.Shelf(products[i], new Vector3(-14f + 4f * i, 0f, 6f), goods: 0);
        var mgr = store.Customers!;
        mgr.RecalculateLimit();
        Assert.Equal(7, mgr.finalCustomerLimitABRework);

        var arrivals = new List<double>();
        int seen = 0;
        // The condition returns false on purpose, so the full 40 seconds run and its only work is
        // to record arrival times.
        store.RunUntil(() =>
        {
            if (CustomerMgr.CustomersSpawnedThisSession > seen) { seen = CustomerMgr.CustomersSpawnedThisSession; arrivals.Add(store.World.Time.Time); }
            return false;
        }, 40f);

        int limit = (int)(7 * booster);
        Assert.Equal(limit, mgr.activeCustomers.Count);
        Assert.Equal(limit, arrivals.Count);
        for (int i = 1; i < arrivals.Count; i++)
        {
            // Index i is the later arrival of each pair. The first QuickStartCustomers arrivals
            // come 0.8 seconds apart and later ones 4 seconds, the delay ShopperStore sets; a
            // booster of 2 halves these to 0.4 and 2.
            double expected = (i < CustomerMgr.QuickStartCustomers ? 0.8 : 4.0) / booster;
            Assert.InRange(arrivals[i] - arrivals[i - 1], expected - 0.02, expected + 0.04);
        }
    }

    [Fact]
    public void A_store_load_removes_every_shopper_and_frees_the_shelves_and_the_queue()
    {
        using var store = new ShopperStore();
        var shelf = store.Shelf(CollectibleType.Dress, Vector3.Zero, goods: 10, price: 5);
        var register = store.Checkout(CheckoutAt);
        // The player stays far from the till, so the shopper who reaches the queue is not served
        // before the load.
        store.AddPlayer(new Vector3(-10f, 0f, -10f));
        Assert.True(store.RunUntil(() => register.customersInQueue.Count >= 1, 30f));
        Assert.NotEmpty(store.Customers!.activeCustomers);

        // Raising the event stands in for a store load; the checks follow without running a frame,
        // so the cleanup must finish inside the handlers.
        GMgr.OnLevelLoaded.Invoke();
        Assert.Empty(store.Customers.activeCustomers);
        Assert.Empty(register.customersInQueue);
        Assert.Equal(0, shelf.GetCustomersOnStandCount());
        Assert.All(shelf.customerSlots, s => Assert.False(s.IsOccupied()));
        Assert.All(store.Pool.CopiesOf(Customer.PoolName), c => Assert.True(c.ready));
    }
}
