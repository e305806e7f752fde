/*
 * Tests the ingredient holders beside converting stations: how the player's carried goods move
 * into them, and which holder a chef is sent to. Filling depends on the player standing in the
 * holder's zone, so those tests move the player and run simulated time. The chef's choice comes
 * from SpawnerIngredientsManager, which needs SpawnersManager to know the stations, whether they
 * are unlocked and what waits on their piles. Stations are disabled so that production does not
 * change the counts being checked.
 */
using System.Numerics;
using Halvex.Game.Framework.Types;
using Halvex.Game.Store;
using Halvex.Game.Store.Stations;
using Halvex.Game.UI.Sound;

namespace Halvex.Game.Tests.Store;

public sealed class SpawnerIngredientsTests
{
    /// <summary>
    /// Far lies outside the holder's zone and HolderAt is the holder's own place, so moving between
    /// the two enters or leaves the zone.
    /// </summary>
    private static readonly Vector3 Far = new(50, 0, 50);
    private static readonly Vector3 HolderAt = new(3, 0, 0);

    [Fact]
    public void The_player_fills_a_holder_with_its_ingredient_only_at_ten_per_second_at_most_up_to_capacity()
    {
        using var store = new StoreFixture();
        var station = store.Station(CollectibleType.Dress, Vector3.Zero, "0_3", true, (CollectibleType.Cotton, HolderAt));
        station.Enabled = false;   // keep the cotton where we count it
        var holder = station.spawnerIngredients[0];
        var player = store.AddPlayer(Far, capacity: 20);
        // Five cotton against a capacity of four leaves one behind, and the wool at both ends
        // shows that other kinds are passed over wherever they lie in the pile.
        store.Carry(CollectibleType.Wool, CollectibleType.Cotton, CollectibleType.Cotton, CollectibleType.Cotton,
            CollectibleType.Cotton, CollectibleType.Cotton, CollectibleType.Wool);
        var arrivals = new List<double>();
        // Records the simulated time of each change, from which the gaps between deliveries are
        // checked.
        holder.pickableStack!.OnStackChanged.Action += () => arrivals.Add(store.World.Time.Time);

        store.MovePlayer(HolderAt);
        store.RunSeconds(0.35f);
        // At ten per second at most, 0.35 s allows no more than three deliveries. The range leaves
        // room for when the zone is noticed.
        Assert.InRange(holder.GetCollectiblesAmount(), 1, 3);
        store.RunSeconds(1f);

        Assert.Equal(4, holder.GetCollectiblesAmount());
        Assert.Equal("4/4", holder.actualCollectiblesText!.Text);
        Assert.All(holder.pickableStack.stack, c => Assert.Equal(CollectibleType.Cotton, c.collectibleType));
        Assert.Equal(new[] { CollectibleType.Wool, CollectibleType.Cotton, CollectibleType.Wool }, player.stack.Select(c => c.collectibleType));
        // The small tolerance absorbs rounding in the summed frame times.
        for (int i = 1; i < arrivals.Count; i++) Assert.True(arrivals[i] - arrivals[i - 1] >= SpawnerIngredients.PlayerFillInterval - 1e-6);
        Assert.True(store.PlaysOf(FxType.DELIVERY) >= 1);
    }

    [Fact]
    public void Leaving_the_zone_stops_the_filling()
    {
        using var store = new StoreFixture();
        var station = store.Station(CollectibleType.Dress, Vector3.Zero, "0_3", true, (CollectibleType.Cotton, HolderAt));
        station.Enabled = false;
        var holder = station.spawnerIngredients[0];
        // The player starts inside the zone, so the false flag below must come from leaving it.
        store.AddPlayer(HolderAt, capacity: 20);
        store.Carry(CollectibleType.Cotton, CollectibleType.Cotton, CollectibleType.Cotton);
        // The count is read and not assumed, because some cotton may already have moved over.
        int before = holder.GetCollectiblesAmount();

        store.MovePlayer(Far);
        store.RunSeconds(1f);

        Assert.False(holder.isPlayerNearSpawner);
        Assert.Equal(before, holder.GetCollectiblesAmount());
    }

    [Fact]
    public void A_chef_is_sent_to_the_emptiest_qualifying_holder_and_the_first_wins_a_tie()
    {
        using var store = new StoreFixture();
        var cottonSource = store.Station(CollectibleType.Cotton, new Vector3(-10, 0, 0), "0_0");
        var dress = store.Station(CollectibleType.Dress, Vector3.Zero, "0_1", true, (CollectibleType.Cotton, new Vector3(3, 0, 0)));
        var shirt = store.Station(CollectibleType.Shirt, new Vector3(0, 0, 10), "0_2", true, (CollectibleType.Cotton, new Vector3(3, 0, 10)));
        var hat = store.Station(CollectibleType.Hat, new Vector3(0, 0, 20), "0_3", true, (CollectibleType.Cotton, new Vector3(3, 0, 20)));
        foreach (var s in new[] { cottonSource, dress, shirt, hat }) s.Enabled = false;
        // Kept in a variable so that the test can unlock the hat station later and change nothing
        // else.
        var hatSquare = new TestUnlockable(false, hat);
        var stations = store.Game.Add<SpawnersManager>("stations");
        stations.unlockableSpawners.AddRange(new IStoreUnlockable[]
        {
            new TestUnlockable(true, cottonSource), new TestUnlockable(true, dress), new TestUnlockable(true, shirt), hatSquare,
        });
        var holders = store.Game.Add<SpawnerIngredientsManager>("holders");
        holders.spawnerIngredientsArray.AddRange(new[] { dress.spawnerIngredients[0], shirt.spawnerIngredients[0], hat.spawnerIngredients[0] });

        // Nothing waits at the cotton station: no holder qualifies.
        Assert.Null(holders.GetLowestCollectiblesOnSpawnerIngredients());
        Assert.Equal(CollectibleType.NONE, holders.GetSpawnerIngredientsCollectibleType());

        store.Fill(cottonSource.pickableStack!, CollectibleType.Cotton);
        store.Fill(dress.spawnerIngredients[0].pickableStack!, CollectibleType.Cotton);
        store.Fill(shirt.spawnerIngredients[0].pickableStack!, CollectibleType.Cotton);
        // Dress and shirt hold one cotton each, and dress comes first in the array, so the tie
        // goes to it.
        Assert.Same(dress.spawnerIngredients[0], holders.GetLowestCollectiblesOnSpawnerIngredients());
        Assert.Equal(CollectibleType.Cotton, holders.GetSpawnerIngredientsCollectibleType());

        // Dress now holds two against one for shirt, so the choice moves on.
        store.Fill(dress.spawnerIngredients[0].pickableStack!, CollectibleType.Cotton);
        Assert.Same(shirt.spawnerIngredients[0], holders.GetLowestCollectiblesOnSpawnerIngredients());

        // The hat holder is emptiest but its station is still locked, until it is bought.
        hatSquare.IsUnlocked = true;
        // With zero cotton the hat holder wins as soon as its station counts as unlocked, without
        // another refresh call.
        Assert.Same(hat.spawnerIngredients[0], holders.GetLowestCollectiblesOnSpawnerIngredients());
    }
}
