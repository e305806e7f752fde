/*
 * Follows a shelver through its round of fetching goods at a station, carrying them to a shelf it
 * serves and resting when there is nothing to do. The tests vary one thing at a time: a shelf that
 * fills up meanwhile, a second shelf on the route, a slow station or a solid one. Shelf, hands and
 * pool are counted separately, so a good that is lost, duplicated or put in the wrong place shows
 * up as a wrong number.
 */
using System.Numerics;
using Halvex.Engine.Navigation;
using Halvex.Engine.Physics;
using Halvex.Game.Framework.Types;

namespace Halvex.Game.Tests.Staff;

public sealed class ShelverTests
{
    private static readonly Vector3 SourceAt = new(-6f, 0f, 0f);
    private static readonly Vector3 ShelfAt = new(6f, 0f, 0f);

    [Fact]
    public void A_shelver_keeps_its_shelf_filled_from_the_station_and_refills_what_shoppers_take()
    {
        using var store = new StaffStore();
        store.Source(CollectibleType.Dress, SourceAt);
        var shelf = store.Shelf(CollectibleType.Dress, ShelfAt, capacity: 6);
        // A shelf it does not serve stays as it is.
        var other = store.Shelf(CollectibleType.Dress, new Vector3(0f, 0f, -6f), capacity: 6);
        // Only the first shelf is passed in, so the other one is outside its duties although it
        // sells the same product.
        var shelver = store.Shelver(new Vector3(0f, 0f, 4f), shelf);
        // Keeps the highest count seen on any frame, so a shelf that went over 6 and came back
        // down would still fail.
        int most = 0;

        Assert.True(store.RunUntil(() =>
        {
            most = Math.Max(most, shelf.pickableStack!.CollectibleCount());
            return shelf.pickableStack.IsOverloaded() && shelver.isResting;
        }, 120f));
        Assert.Equal(6, most);
        Assert.False(shelver.employeeStack!.HasCollectible());
        Assert.Equal(0, other.pickableStack!.CollectibleCount());

        // RemoveCollectible only takes the item off the pile, so it is handed back to the pool
        // here. The shelf drops from 6 to 3 and counts as needing goods again.
        for (int i = 0; i < 3; i++) store.Pool.Despawn(shelf.pickableStack!.RemoveCollectible(CollectibleType.Dress)!.SceneObject);
        Assert.True(store.RunUntil(() => shelf.pickableStack!.IsOverloaded(), 60f));
    }

    [Theory]
    // Room left on the shelf when the shelver (carrying two) gets there; goods that reach the shelf.
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public void A_shelver_reaching_a_shelf_that_filled_meanwhile_drops_the_rest_of_its_load(int room, int delivered)
    {
        using var store = new StaffStore();
        store.Source(CollectibleType.Dress, SourceAt, goods: 2, makesNothing: true);
        var shelf = store.Shelf(CollectibleType.Dress, ShelfAt, capacity: 4);
        var shelver = store.Shelver(new Vector3(-6f, 0f, 3f), shelf);

        Assert.True(store.RunUntil(() => shelver.deliveringCollectibles, 20f));
        Assert.Equal(2, shelver.employeeStack!.CollectibleCount());
        // The player stocks the shelf while the shelver is on its way.
        store.Fill(shelf.pickableStack!, CollectibleType.Dress, 4 - room);

        Assert.True(store.RunUntil(() => !shelver.employeeStack.HasCollectible(), 20f));
        store.Run(2);
        // Full in both cases, as 4 + 0 or 3 + 1. With room 1, one of the two carried goods is
        // shelved and the other goes back to the pool, so 4 are in play and not 5.
        Assert.Equal(4, shelf.pickableStack!.CollectibleCount());
        // The dropped ones went back to the pool: nothing else holds goods.
        Assert.Equal(4, store.GoodsInPlay);
        Assert.Equal(4 - room + delivered, shelf.pickableStack.CollectibleCount());
        Assert.True(shelver.isResting);
        // It also lets go of the shelf, so the next search starts without an old target.
        Assert.Null(shelver.stand);
    }

    [Fact]
    public void A_shelver_walks_past_another_shelf_of_the_same_product_to_the_one_it_chose()
    {
        using var store = new StaffStore();
        store.Source(CollectibleType.Dress, new Vector3(-8f, 0f, 0f), goods: 2, makesNothing: true);
        // The fuller shelf stands right on the way to the emptier one.
        var onTheWay = store.Shelf(CollectibleType.Dress, Vector3.Zero, capacity: 6);
        // Half full against empty makes the far shelf the one to choose.
        store.Fill(onTheWay.pickableStack!, CollectibleType.Dress, 3);
        var chosen = store.Shelf(CollectibleType.Dress, new Vector3(8f, 0f, 0f), capacity: 6);
        // The fuller shelf comes first in the list, so merely taking the first one with room would
        // fail the test.
        var shelver = store.Shelver(new Vector3(-8f, 0f, 3f), onTheWay, chosen);

        Vector3? unloadedAt = null;
        Assert.True(store.RunUntil(() =>
        {
            // Records the position only once, on the frame where the first good reaches the chosen
            // shelf.
            if (unloadedAt == null && chosen.pickableStack!.CollectibleCount() > 0) unloadedAt = shelver.Transform.Position;
            return chosen.pickableStack!.CollectibleCount() == 2;
        }, 30f));
        // The two shelves are 8 m apart, so unloading within 1.2 m rules out doing it from the
        // shelf it passed.
        Assert.True(Vector3.Distance(unloadedAt!.Value, chosen.Transform.Position) < 1.2f, $"unloaded from {unloadedAt}");
        Assert.Equal(3, onTheWay.pickableStack!.CollectibleCount());
        Assert.False(shelver.employeeStack!.HasCollectible());
    }

    [Fact]
    public void Over_a_long_shift_of_waits_and_rests_every_good_picked_up_reaches_the_shelf()
    {
        using var store = new StaffStore();
        // A slow station: the shelver often waits there for the next item or rests for lack of work.
        var station = store.Source(CollectibleType.Dress, SourceAt);
        station.finalSpawnCooldown = 2.6f;
        var shelf = store.Shelf(CollectibleType.Dress, ShelfAt, capacity: 20);
        var shelver = store.Shelver(new Vector3(0f, 0f, 4f), shelf);
        var carried = shelver.employeeStack!;
        int picked = 0, carriedBefore = 0, shelvedBefore = 0, shelved = 0;
        // The event is raised for removals as well as additions, so the new count is compared with
        // the last one and only a rise counts as a pickup.
        carried.OnStackChanged.ManualSubscribe(() =>
        {
            if (carried.CollectibleCount() > carriedBefore) picked++;
            carriedBefore = carried.CollectibleCount();
        });
        shelf.pickableStack!.OnStackChanged.ManualSubscribe(() =>
        {
            if (shelf.pickableStack.CollectibleCount() > shelvedBefore) shelved++;
            shelvedBefore = shelf.pickableStack.CollectibleCount();
        });

        store.RunSeconds(90f);
        // Without a minimum, the equality below would also hold for a shelver that never worked,
        // as 0 = 0 + 0.
        Assert.True(shelved >= 10, $"only {shelved} goods were shelved");
        // Goods are either shelved or still in hand. A load dropped during a long wait, for
        // instance by the standing-still limit, would leave the sum short.
        Assert.Equal(picked, shelved + carried.CollectibleCount());
    }

    [Fact]
    public void A_station_that_blocks_the_way_is_worked_from_its_zone_whichever_side_the_shelver_comes_from()
    {
        using var store = new StaffStore();
        var station = store.Source(CollectibleType.Dress, Vector3.Zero, goods: 2, makesNothing: true);
        // A machine is solid; its zone lies in front of it, where the pile is.
        station.SceneObject.AddComponent(new NavObstacle { Size = new Vector3(1.8f, 1f, 1.4f) });
        // The zone reaches from Z = 0.7 to 2.5 (1.6 plus or minus 0.9), so it lies on the +Z side
        // only.
        var zone = station.GetComponent<BoxCollider>()!;
        zone.Size = new Vector3(2.2f, 2f, 1.8f);
        zone.Center = new Vector3(0f, 1f, 1.6f);
        var shelf = store.Shelf(CollectibleType.Dress, new Vector3(6f, 0f, 0f));
        // Starts at Z = -4, behind the machine, so it has to walk round it to reach the zone.
        var shelver = store.Shelver(new Vector3(0f, 0f, -4f), shelf);

        Assert.True(store.RunUntil(() => shelf.pickableStack!.CollectibleCount() == 2, 30f));
        Assert.Equal(0, station.GetCollectiblesAmount());
    }
}
