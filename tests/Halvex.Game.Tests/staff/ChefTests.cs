using System.Numerics;
using Halvex.Game.Framework.Types;

namespace Halvex.Game.Tests.Staff;

public sealed class ChefTests
{
    private static readonly Vector3 CottonAt = new(-6f, 0f, 0f);
    private static readonly Vector3 DressAt = new(6f, 0f, 0f);
    private static readonly Vector3 HolderAt = new(6f, 0f, -2.5f);

    [Fact]
    public void A_chef_keeps_the_holder_of_its_station_filled_from_the_source_station()
    {
        using var store = new StaffStore();
        store.Source(CollectibleType.Cotton, CottonAt);
        var dresses = store.Converter(CollectibleType.Dress, DressAt, CollectibleType.Cotton, HolderAt);
        var holder = dresses.spawnerIngredients[0];
        var chef = store.Chef(new Vector3(0f, 0f, 4f), dresses);
        int most = 0;

        // Nobody else brings cotton: the dresses can only come from what the chef carried over.
        Assert.True(store.RunUntil(() =>
        {
            most = Math.Max(most, holder.GetCollectiblesAmount());
            return holder.IsOverloaded() && dresses.pickableStack!.IsOverloaded() && chef.isResting;
        }, 150f));
        Assert.Equal(4, holder.GetCollectiblesAmount());
        Assert.Equal(4, most);
        Assert.Equal(4, dresses.GetCollectiblesAmount());
        Assert.Equal("4/4", holder.actualCollectiblesText!.Text);
        Assert.False(chef.employeeStack!.HasCollectible());

        // Taking dresses away makes room; the station uses cotton and the chef brings more.
        var dress = dresses.pickableStack!.RemoveCollectible(CollectibleType.Dress)!;
        store.Pool.Despawn(dress.SceneObject);
        Assert.True(store.RunUntil(() => holder.GetCollectiblesAmount() < 4, 10f));
        Assert.True(store.RunUntil(() => chef.takingCollectibles, 10f));
        Assert.True(store.RunUntil(() => holder.IsOverloaded() && dresses.pickableStack.IsOverloaded(), 60f));
    }

    [Theory]
    // Goods waiting at a second cotton station; what reaches the holder in one trip; whether the chef went there.
    [InlineData(3, 2, true)]
    [InlineData(0, 1, false)]
    public void A_chef_with_half_a_load_at_an_empty_station_tries_another_station_of_the_same_ingredient(
        int atSecondStation, int delivered, bool visitsSecond)
    {
        using var store = new StaffStore();
        var first = store.Source(CollectibleType.Cotton, CottonAt, goods: 1, makesNothing: true);
        var second = store.Source(CollectibleType.Cotton, new Vector3(-6f, 0f, 8f), goods: atSecondStation, makesNothing: true);
        var dresses = store.Converter(CollectibleType.Dress, DressAt, CollectibleType.Cotton, HolderAt);
        // A full output pile keeps the station from using what arrives.
        store.Fill(dresses.pickableStack!, CollectibleType.Dress, 4);
        var holder = dresses.spawnerIngredients[0];
        var chef = store.Chef(new Vector3(0f, 0f, 4f), dresses);

        bool wentToSecond = false;
        Assert.True(store.RunUntil(() =>
        {
            wentToSecond |= chef.isNearSpawner && chef.spawner == second;
            return holder.GetCollectiblesAmount() == delivered && !chef.employeeStack!.HasCollectible();
        }, 60f));
        Assert.Equal(visitsSecond, wentToSecond);
        Assert.Equal(0, first.GetCollectiblesAmount());
        Assert.Equal(atSecondStation - (delivered - 1), second.GetCollectiblesAmount());
        store.RunSeconds(1f);
        Assert.Equal(delivered, holder.GetCollectiblesAmount());
    }

    [Theory]
    // Goods at the first and the second cotton station; what each keeps after the chef's trip.
    [InlineData(4, 4, 0, 4)] // one pile holds what the holder takes: the second is not touched
    [InlineData(1, 4, 0, 1)] // one pile is not enough: the rest comes from the second
    public void A_chef_that_can_carry_far_more_gathers_only_what_its_holder_has_room_for(
        int atFirst, int atSecond, int leftAtFirst, int leftAtSecond)
    {
        using var store = new StaffStore();
        var first = store.Source(CollectibleType.Cotton, CottonAt, goods: atFirst, makesNothing: true);
        var second = store.Source(CollectibleType.Cotton, new Vector3(-6f, 0f, 8f), goods: atSecond, makesNothing: true);
        var dresses = store.Converter(CollectibleType.Dress, DressAt, CollectibleType.Cotton, HolderAt);
        store.Fill(dresses.pickableStack!, CollectibleType.Dress, 4);
        var holder = dresses.spawnerIngredients[0];
        var chef = store.Chef(new Vector3(0f, 0f, 4f), dresses);
        store.Run(1);
        chef.EmployeeCapacity = 50;
        int goodsBefore = store.GoodsInPlay;

        Assert.True(store.RunUntil(() => holder.IsOverloaded() && !chef.employeeStack!.HasCollectible(), 60f));
        Assert.Equal(leftAtFirst, first.GetCollectiblesAmount());
        Assert.Equal(leftAtSecond, second.GetCollectiblesAmount());
        // Nothing was carried over only to be thrown away at a full holder.
        Assert.Equal(goodsBefore, store.GoodsInPlay);
    }

    [Theory]
    // A chef sent for dresses finds the pile emptied by someone else. With cotton in its holder the
    // dress station is working and the chef waits for the next dress; without, it gives up and rests.
    [InlineData(true)]
    [InlineData(false)]
    public void An_empty_handed_chef_waits_at_a_working_station_and_gives_up_at_an_idle_one(bool stationWorks)
    {
        using var store = new StaffStore();
        var dresses = store.Converter(CollectibleType.Dress, new Vector3(-4f, 0f, 0f), CollectibleType.Cotton, new Vector3(-4f, 0f, -2.5f));
        // Working, but slow enough that nothing is made while the test watches.
        dresses.finalSpawnCooldown = 1000f;
        var shirts = store.Converter(CollectibleType.Shirt, DressAt, CollectibleType.Dress, HolderAt);
        store.Fill(dresses.pickableStack!, CollectibleType.Dress, 1);
        if (stationWorks) store.Fill(dresses.spawnerIngredients[0].pickableStack!, CollectibleType.Cotton, 1);
        var rest = new Vector3(-4f, 0f, 8f);
        var chef = store.Chef(rest, shirts);

        Assert.True(store.RunUntil(() => chef.takingCollectibles, 5f));
        var taken = dresses.pickableStack!.RemoveCollectible(CollectibleType.Dress)!;
        store.Pool.Despawn(taken.SceneObject);
        Assert.True(store.RunUntil(() => chef.isNearSpawner || !chef.takingCollectibles, 10f));

        if (stationWorks)
        {
            // Its first rest counted towards the watchdog; the wait here is what is watched.
            chef.standingInPlaceFor = 0f;
            store.RunSeconds(3f);
            Assert.True(chef.takingCollectibles && chef.isNearSpawner);
            Assert.False(chef.employeeStack!.HasCollectible());
            store.Fill(dresses.pickableStack, CollectibleType.Dress, 1);
            // Half a load and no other dress station: it delivers the one it got.
            Assert.True(store.RunUntil(() => shirts.spawnerIngredients[0].GetCollectiblesAmount() == 1, 20f));
        }
        else
        {
            store.Run(2);
            Assert.True(chef.isResting);
            Assert.False(chef.takingCollectibles);
            Assert.True(store.RunUntil(() => Vector3.Distance(chef.Transform.Position, rest) < 0.2f, 10f));
        }
    }

    [Fact]
    public void A_holder_whose_zone_overlaps_the_source_station_is_filled_without_walking_out_and_back()
    {
        using var store = new StaffStore();
        store.Source(CollectibleType.Cotton, Vector3.Zero, goods: 2, makesNothing: true);
        // The holder sits against the cotton station; a chef loading there already stands in its zone.
        var dresses = store.Converter(CollectibleType.Dress, new Vector3(4f, 0f, 0f), CollectibleType.Cotton, new Vector3(0.5f, 0f, 0.6f));
        store.Fill(dresses.pickableStack!, CollectibleType.Dress, 4);
        var chef = store.Chef(new Vector3(0f, 0f, 4f), dresses);

        Assert.True(store.RunUntil(() => chef.deliveringCollectibles, 10f));
        Assert.True(store.RunUntil(() => dresses.spawnerIngredients[0].GetCollectiblesAmount() == 2, 3f));
        Assert.Equal(2, store.GoodsInPlay - 4);
    }
}
