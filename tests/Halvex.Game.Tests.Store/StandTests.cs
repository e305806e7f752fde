/*
 * Tests for shelves and for StandsManager, which picks a shelf or a standing place for others. The
 * shelf tests move a player onto a shelf or add shoppers to it, then read its pile, its carpet,
 * its limits and its places. The manager tests register shelves through TestUnlockable, whose flag
 * says whether the square is unlocked, and then ask the manager to choose. Stations are registered
 * with a SpawnersManager where the answer depends on which goods are made or waiting. Choices that
 * involve chance are repeated many times or checked only for belonging to the allowed set.
 */
using System.Numerics;
using Halvex.Constants;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Types;
using Halvex.Game.Store.Goods;
using Halvex.Game.Store.Shelves;
using Halvex.Game.Store.Stations;
using Halvex.Game.Session;
using Halvex.Game.Store;
using Halvex.Game.UI.Sound;

namespace Halvex.Game.Tests.Store;

public sealed class StandTests
{
    private static readonly Vector3 Far = new(50, 0, 50);

    /// <summary>
    /// The least a shelf needs from a customer. With a null slot the shopper counts towards the
    /// shelf's batch but holds no standing place, which the tests use to fill a shelf up.
    /// </summary>
    private sealed class Shopper(Slot? slot) : IStandCustomer
    {
        public Slot? standSlot { get; } = slot;
    }

    [Fact]
    public void The_player_stocks_only_the_shelfs_kind_and_keeps_the_rest()
    {
        using var store = new StoreFixture();
        var shelf = store.Shelf(CollectibleType.Dress, Vector3.Zero);
        var player = store.AddPlayer(Far);
        // The hat lies between two dresses, so a transfer that looked only at one end of the stack
        // would stop after the first dress.
        store.Carry(CollectibleType.Dress, CollectibleType.Hat, CollectibleType.Dress);

        store.MovePlayer(Vector3.Zero);
        store.RunSeconds(1f);

        Assert.Equal(2, shelf.pickableStack!.CollectibleCount());
        Assert.All(shelf.pickableStack.stack, c => Assert.Equal(CollectibleType.Dress, c.collectibleType));
        // Assert.Single fails unless exactly one item is left and returns it, so this checks both
        // the count and the kind.
        Assert.Equal(CollectibleType.Hat, Assert.Single(player.stack).collectibleType);
        // One pickup sound is expected for each item that changed hands, two here, with a pitch
        // that may vary between 1.1 and 1.4.
        var pickups = store.Sound.Plays.Where(p => p.ClipId == (int)FxType.PICKUP).ToList();
        Assert.Equal(2, pickups.Count);
        Assert.All(pickups, p => Assert.InRange(p.Pitch, 1.1f, 1.4f));
    }

    [Fact]
    public void A_full_shelf_takes_nothing_more()
    {
        using var store = new StoreFixture();
        var shelf = store.Shelf(CollectibleType.Dress, Vector3.Zero, capacity: 2);
        var player = store.AddPlayer(Far);
        store.Carry(CollectibleType.Dress, CollectibleType.Dress, CollectibleType.Dress);

        store.MovePlayer(Vector3.Zero);
        // Longer than the second in which two dresses change hands in the test above, so the third
        // stays with the player because the shelf is full and not for lack of time.
        store.RunSeconds(1.5f);

        Assert.Equal(2, shelf.pickableStack!.CollectibleCount());
        Assert.Equal(1, player.CollectibleCount());
    }

    [Fact]
    public void The_carpet_grows_while_the_player_stands_on_it()
    {
        using var store = new StoreFixture();
        var shelf = store.Shelf(CollectibleType.Dress, Vector3.Zero);
        store.AddPlayer(Far);

        store.MovePlayer(Vector3.Zero);
        // The scale is compared to three decimals, so the growth to 1.2 must be finished within
        // 0.3 s, and so must the return to 1 after the player leaves.
        store.RunSeconds(0.3f);
        Assert.True(shelf.isPlayerNearStand);
        Assert.Equal(1.2f, shelf.carpetTransform!.Transform.LocalScale.X, 3);

        store.MovePlayer(Far);
        store.RunSeconds(0.3f);
        Assert.False(shelf.isPlayerNearStand);
        Assert.Equal(1f, shelf.carpetTransform.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Before_its_station_is_unlocked_a_shelf_admits_one_shopper_per_batch()
    {
        using var store = new StoreFixture();
        var shelf = store.Shelf(CollectibleType.Dress, Vector3.Zero);
        // The station makes this shelf's product, and its square starts out locked; that pairing
        // is what holds the shelf back.
        var station = store.Station(CollectibleType.Dress, new Vector3(10, 0, 0), "0_1", true, (CollectibleType.Cotton, new Vector3(13, 0, 0)));
        var square = new TestUnlockable(false, station);
        store.Game.Add<SpawnersManager>("stations").unlockableSpawners.Add(square);

        Assert.InRange(shelf.customerLimit, 2, 3);
        // The field customerLimit keeps the number drawn, while the property CustomerLimit gives
        // the one in force. The property looks at the lock on each read: it gives 1 now and the
        // drawn 2 or 3 once the square is unlocked, with no new draw.
        Assert.Equal(1, shelf.CustomerLimit);
        square.IsUnlocked = true;
        Assert.Equal(shelf.customerLimit, shelf.CustomerLimit);
    }

    [Fact]
    public void Batch_limits_stay_in_range_grow_with_the_extension_and_are_capped_while_the_limiter_is_locked()
    {
        using var store = new StoreFixture();
        var shelf = store.Shelf(CollectibleType.Dress, Vector3.Zero);
        var seen = new HashSet<int>();
        // The limit is random, so the set of 200 draws is compared as a whole: a value out of
        // range fails, and so does one that never comes up. With two equally likely values,
        // missing one by chance is practically impossible.
        for (int i = 0; i < 200; i++) { shelf.GenerateNewCustomersLimit(); seen.Add(shelf.customerLimit); }
        Assert.Equal(new[] { 2, 3 }, seen.Order());

        // The extension raises the top of the range from 3 to 4 and leaves the bottom at 2.
        store.Manager.IsShopExtensionUnlocked = true;
        seen.Clear();
        for (int i = 0; i < 200; i++) { shelf.GenerateNewCustomersLimit(); seen.Add(shelf.customerLimit); }
        Assert.Equal(new[] { 2, 3, 4 }, seen.Order());

        // The extension stays unlocked here, so a locked limiter outweighs it: each draw gives 2.
        shelf.limitCustomersUntilUnlocked = new TestUnlockable(false);
        for (int i = 0; i < 50; i++) { shelf.GenerateNewCustomersLimit(); Assert.Equal(2, shelf.customerLimit); }
        // Drawing limits, however often, must not count as assigning customers.
        Assert.Equal(0, shelf.CustomersAssigned);
    }

    [Fact]
    public void Standing_places_are_given_in_order_and_once_all_are_taken_a_random_one_is_shared()
    {
        using var store = new StoreFixture();
        var shelf = store.Shelf(CollectibleType.Dress, Vector3.Zero, slots: 2);
        var stands = store.Game.Add<StandsManager>("shelves");
        // The square is locked, yet places are handed out below: GetStandSlot does not depend on
        // the shelf being unlocked.
        stands.unlockableStands.Add(new TestUnlockable(false, stand: shelf));

        var first = stands.GetStandSlot(CollectibleType.Dress);
        Assert.Same(shelf.customerSlots[0], first);
        // Adding a shopper who carries the place is what occupies it; the next request then moves
        // on to the second place.
        shelf.AddCustomerToStand(new Shopper(first));
        Assert.Same(shelf.customerSlots[1], stands.GetStandSlot(CollectibleType.Dress));
        var second = new Shopper(shelf.customerSlots[1]);
        shelf.AddCustomerToStand(second);
        // With both places taken either may come back, so only membership is checked.
        Assert.Contains(stands.GetStandSlot(CollectibleType.Dress), shelf.customerSlots);

        // Removing one shopper frees his place alone. The first shopper still holds his, which
        // gives ResetObject below something to clear.
        shelf.RemoveCustomerFromStand(second);
        Assert.False(shelf.customerSlots[1].IsOccupied());
        Assert.Equal(1, shelf.GetCustomersOnStandCount());
        shelf.ResetObject();
        Assert.All(shelf.customerSlots, s => Assert.False(s.IsOccupied()));
    }

    [Fact]
    public void Once_the_front_places_are_taken_the_second_row_is_given_before_a_front_place_is_shared()
    {
        using var store = new StoreFixture();
        var shelf = store.Shelf(CollectibleType.Dress, Vector3.Zero, slots: 2);
        // The fixture's slots are the front row; the second row is one place built by hand and
        // added to backSlots.
        var back = shelf.SceneObject.CreateChild("back0", new Vector3(0.5f, 0, -1.6f)).AddComponent<Slot>();
        shelf.backSlots.Add(back);
        var stands = store.Game.Add<StandsManager>("shelves");
        stands.unlockableStands.Add(new TestUnlockable(false, stand: shelf));

        var given = new List<Slot?>();
        // Four shoppers for three places: two go to the front, the third to the back, and the
        // fourth has to share a front place. Each is added before the next request, or the same
        // place would be offered again.
        for (int i = 0; i < 4; i++)
        {
            var slot = stands.GetStandSlot(CollectibleType.Dress);
            given.Add(slot);
            shelf.AddCustomerToStand(new Shopper(slot!));
        }
        Assert.Same(shelf.customerSlots[0], given[0]);
        Assert.Same(shelf.customerSlots[1], given[1]);
        Assert.Same(back, given[2]);
        Assert.Contains(given[3], shelf.customerSlots);

        // Resetting must clear the second row as well as the front one.
        shelf.ResetObject();
        Assert.False(back.IsOccupied());
    }

    [Fact]
    public void New_shoppers_go_only_to_unlocked_ready_shelves_with_room_and_an_open_limiter()
    {
        using var store = new StoreFixture();
        // Of the three shelves only this one meets every condition: the second is unlocked but has
        // a locked limiter, and the third is locked itself.
        var open = store.Shelf(CollectibleType.Dress, Vector3.Zero, id: "0_1");
        var limited = store.Shelf(CollectibleType.Hat, new Vector3(10, 0, 0), id: "0_2");
        var locked = store.Shelf(CollectibleType.Pants, new Vector3(20, 0, 0), id: "0_3");
        var limiter = new TestUnlockable(false);
        limited.limitCustomersUntilUnlocked = limiter;
        // Draws again now that the limiter is attached, so the limit in use is one drawn under it.
        limited.GenerateNewCustomersLimit();
        var stands = store.Game.Add<StandsManager>("shelves");
        stands.unlockableStands.AddRange(new IStoreUnlockable[]
        {
            new TestUnlockable(true, stand: open), new TestUnlockable(true, stand: limited), new TestUnlockable(false, stand: locked),
        });

        // Repeated because one call could be right by luck: an even choice between two shelves
        // would give the same one twenty times about once in a million.
        for (int i = 0; i < 20; i++) Assert.Same(open, stands.GetStandNotFullOfCustomers());
        // The batch after a full one may go to the limited shelf, never back to the excluded one.
        for (int i = 0; i < 20; i++) Assert.Same(limited, stands.FindRandomNonFullStandExcluding(open));

        while (!open.IsFullOfCustomers()) open.AddCustomerToStand(new Shopper(null));
        // The open shelf is full and the other two are closed to new shoppers, so the answer is
        // null and not a fallback shelf.
        Assert.Null(stands.GetStandNotFullOfCustomers());
        // Unlocking the limiter is enough to admit shoppers; no new limit has to be drawn first.
        limiter.IsUnlocked = true;
        Assert.Same(limited, stands.GetStandNotFullOfCustomers());

        while (!limited.IsFullOfCustomers()) limited.AddCustomerToStand(new Shopper(null));
        Assert.Null(stands.GetStandNotFullOfCustomers());
        // Two shelves count as unlocked although both are full: fullness matters for choosing a
        // shelf, not for this count.
        Assert.Equal(2, stands.GetUnlockedStandCount());
        Assert.Equal(CollectibleType.Dress, stands.GetFirstCollectibleTypeForLevel());
    }

    [Fact]
    public void A_shelver_refills_the_emptiest_shelf_whose_goods_wait_and_never_one_holding_twenty_or_more()
    {
        using var store = new StoreFixture();
        var dressStation = store.Station(CollectibleType.Dress, new Vector3(-10, 0, 0), "0_0", true, (CollectibleType.Cotton, new Vector3(-13, 0, 0)));
        var hatStation = store.Station(CollectibleType.Hat, new Vector3(-10, 0, 10), "0_1", true, (CollectibleType.Cotton, new Vector3(-13, 0, 10)));
        store.Game.Add<SpawnersManager>("stations").unlockableSpawners.AddRange(new IStoreUnlockable[]
        {
            new TestUnlockable(true, dressStation), new TestUnlockable(true, hatStation),
        });
        // Holding 25 of 30, this shelf has room left, so only the rule about twenty items can
        // exclude it.
        var big = store.Shelf(CollectibleType.Dress, Vector3.Zero, capacity: 30, id: "0_2");
        var hats = store.Shelf(CollectibleType.Hat, new Vector3(10, 0, 0), capacity: 4, id: "0_3");
        store.Fill(big.pickableStack!, Enumerable.Repeat(CollectibleType.Dress, 25).ToArray());
        store.Fill(hats.pickableStack!, CollectibleType.Hat);
        // A dress waits at its station, so missing goods cannot be the reason why the big shelf is
        // passed over.
        store.Fill(dressStation.pickableStack!, CollectibleType.Dress);
        // The method under test is static and takes the squares as an argument, so no
        // StandsManager is added here.
        var squares = new List<IStoreUnlockable> { new TestUnlockable(true, stand: big), new TestUnlockable(true, stand: hats) };

        // No hats wait at their station yet; the big shelf is below capacity but holds 25.
        Assert.Null(StandsManager.GetNotOverloadedStand(squares));
        // One waiting hat is enough to make the hat shelf, with 1 of 4, the answer.
        store.Fill(hatStation.pickableStack!, CollectibleType.Hat);
        Assert.Same(hats, StandsManager.GetNotOverloadedStand(squares));
    }

    [Fact]
    public void Online_orders_list_each_unlocked_shelf_whose_product_some_unlocked_station_makes()
    {
        using var store = new StoreFixture();
        var dressStation = store.Station(CollectibleType.Dress, new Vector3(-10, 0, 0), "0_0", true, (CollectibleType.Cotton, new Vector3(-13, 0, 0)));
        store.Game.Add<SpawnersManager>("stations").unlockableSpawners.Add(new TestUnlockable(true, dressStation));
        var stands = store.Game.Add<StandsManager>("shelves");
        // The hat shelf is unlocked like the others, but no registered station makes hats, so it
        // drops out. The two dress shelves each add an entry, which is why the product appears
        // twice in the result.
        stands.unlockableStands.AddRange(new IStoreUnlockable[]
        {
            new TestUnlockable(true, stand: store.Shelf(CollectibleType.Dress, Vector3.Zero, id: "0_1")),
            new TestUnlockable(true, stand: store.Shelf(CollectibleType.Hat, new Vector3(5, 0, 0), id: "0_2")),
            new TestUnlockable(true, stand: store.Shelf(CollectibleType.Dress, new Vector3(10, 0, 0), id: "0_3")),
        });

        Assert.Equal(new[] { CollectibleType.Dress, CollectibleType.Dress }, stands.GetUnlockedStandsCollectibleTypes());
    }

    [Fact]
    public void The_price_per_item_is_the_tables_price_for_the_first_shelf_of_that_product_in_the_store()
    {
        using var store = new StoreFixture();
        // The tables must be in place before the shelves are initialized, as the prices come from
        // them.
        LoadedAssets.Load(new Const(BalanceFixture.Tables()));
        var hats = store.Shelf(CollectibleType.Hat, Vector3.Zero, id: "2_1");
        var dresses = store.Shelf(CollectibleType.Dress, new Vector3(5, 0, 0), id: "2_2");
        var moreDresses = store.Shelf(CollectibleType.Dress, new Vector3(10, 0, 0), id: "2_3");
        // The argument is the shelf's index within the store, which selects its price in the row.
        hats.PreInitialize(0);
        dresses.PreInitialize(1);
        moreDresses.PreInitialize(2);
        var stands = store.Game.Add<StandsManager>("shelves");
        // All shelves are registered before any is initialized, because a price may depend on
        // another shelf: the third one has index 2 but takes 22 from the first dress shelf instead
        // of its own 32.
        foreach (var s in new[] { hats, dresses, moreDresses }) stands.unlockableStands.Add(new TestUnlockable(true, stand: s));

        foreach (var s in new[] { hats, dresses, moreDresses }) s.Initialize(2);

        // Row 2 of the fixture prices shelves 0, 1, 2 at 12, 22, 32.
        Assert.Equal(new[] { 12, 22, 22 }, new[] { hats.ItemWorth, dresses.ItemWorth, moreDresses.ItemWorth });
        Assert.Equal(2, dresses.LevelIndex);
    }
}
