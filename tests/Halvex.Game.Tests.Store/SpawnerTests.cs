/*
 * Station tests: each one builds a store with StoreFixture, places a station, lets simulated time
 * pass with RunSeconds and then reads the pile, the timer or the animator. Timing is checked from
 * both sides, a little before an item is due and a little after, so an early item fails as surely
 * as a late one. Ingredients and finished goods are put straight into the piles with Fill, which
 * spares the tests from running a whole supply chain. Where the player matters, he is added at a
 * distance and moved onto the station only once the pile is ready.
 */
using System.Numerics;
using Halvex.Game.Framework.Types;
using Halvex.Game.Session;
using Halvex.Game.Store.Goods;
using Halvex.Game.Store.Stations;
using Halvex.Game.UI.Sound;

namespace Halvex.Game.Tests.Store;

public sealed class SpawnerTests
{
    /// <summary>
    /// Far enough from the origin that the player takes nothing until a test moves him to the
    /// station.
    /// </summary>
    private static readonly Vector3 Far = new(50, 0, 50);

    /// <summary>
    /// Keeps only the last state name played, so a test can tell which state the station is in but
    /// not how often it was set.
    /// </summary>
    private sealed class RecordingAnimator : IStateAnimator
    {
        public string State = "";
        public void Play(string stateName) => State = stateName;
    }

    /// <summary>
    /// The flag picks the interval for cotton: 1.5 s with the default cooldown, 1.9 s without it.
    /// </summary>
    [Theory]
    [InlineData(true, 1.5f)]
    [InlineData(false, 1.9f)]
    public void A_plain_source_makes_one_item_per_base_interval(bool useDefault, float interval)
    {
        using var store = new StoreFixture();
        var station = store.Station(CollectibleType.Cotton, Vector3.Zero, useDefaultCooldown: useDefault);

        // For the 1.5 s case the checks fall at 1.45 s (nothing), 1.55 s (one item) and 3.05 s
        // (two).
        store.RunSeconds(interval - 0.05f);
        Assert.Equal(0, station.GetCollectiblesAmount());
        store.RunSeconds(0.1f);
        Assert.Equal(1, station.GetCollectiblesAmount());
        Assert.Equal(CollectibleType.Cotton, station.pickableStack!.stack[0].collectibleType);
        store.RunSeconds(interval);
        Assert.Equal(2, station.GetCollectiblesAmount());
    }

    [Fact]
    public void A_full_pile_stops_production_and_the_timer_resumes_where_it_stood()
    {
        using var store = new StoreFixture();
        var station = store.Station(CollectibleType.Cotton, Vector3.Zero);
        store.RunSeconds(1.55f);                       // the first item
        // One item made plus the two filled in below reach this capacity exactly.
        station.collectiblesCapacity = 3;
        store.RunSeconds(0.5f);                        // timer part-way to the next
        store.Fill(station.pickableStack!, CollectibleType.Cotton, CollectibleType.Cotton);   // full
        // The first item came at 1.5 s, so after 2.05 s the timer should hold about 0.55, well
        // inside the range checked next.
        float held = station.timePassed;
        Assert.InRange(held, 0.4f, 1.2f);

        // Two whole intervals pass, so a station that ignored its capacity would show extra items.
        // The timer must match exactly, as it may not advance at all while the pile is full.
        store.RunSeconds(3f);
        Assert.Equal(3, station.GetCollectiblesAmount());
        Assert.Equal(held, station.timePassed);

        Assert.NotNull(station.pickableStack!.RemoveCollectible(CollectibleType.NONE));
        // Only the rest of the interval is still due: with 0.55 held that is 0.95 s, checked at
        // 0.90 and 1.00. A timer restarted from zero would fail the second check.
        store.RunSeconds(1.5f - held - 0.05f);
        Assert.Equal(2, station.GetCollectiblesAmount());
        store.RunSeconds(0.1f);
        Assert.Equal(3, station.GetCollectiblesAmount());
    }

    [Fact]
    public void The_station_speed_booster_halves_the_interval_and_shows_its_effect_while_it_runs()
    {
        using var store = new StoreFixture();
        var station = store.Station(CollectibleType.Cotton, Vector3.Zero);
        // The multiplier is set before the event goes out, so anything that reacts to the event
        // reads 2. The interval becomes 1.5 / 2 = 0.75 s, which the checks at 0.7 and 0.8 s
        // enclose.
        GMgr.BoosterStationSpeedMultiplier = 2f;
        GMgr.OnAfterLevelLoaded.Invoke();

        store.RunSeconds(0.7f);
        Assert.Equal(0, station.GetCollectiblesAmount());
        store.RunSeconds(0.1f);
        Assert.Equal(1, station.GetCollectiblesAmount());
        var effect = station.boosterTransform;
        Assert.NotNull(effect);
        Assert.Same(station.SceneObject, effect!.Parent);

        GMgr.BoosterStationSpeedMultiplier = 1f;
        station.BoosterStationSpeed(false);
        Assert.Null(station.boosterTransform);
        // The effect goes back to the pool for reuse: its copy is marked ready again. Single also
        // demands that exactly one pooled copy holds this object.
        Assert.True(store.Pool.CopiesOf(Halvex.Game.Rewards.Boosters.ActiveBoosterParticleSystem.PoolName).Single(c => c.gob == effect).ready);
    }

    [Fact]
    public void A_converting_station_stops_as_soon_as_either_holder_runs_dry_and_uses_one_of_each()
    {
        using var store = new StoreFixture();
        var station = store.Station(CollectibleType.Suit, Vector3.Zero, "0_4", true,
            (CollectibleType.Cotton, new Vector3(3, 0, 0)), (CollectibleType.Wool, new Vector3(-3, 0, 0)));
        var worker = new RecordingAnimator();
        station.workerAnimator = worker;
        // The holders stand in the order in which the ingredients were passed to Station.
        var cotton = station.spawnerIngredients[0];
        var wool = station.spawnerIngredients[1];
        // Three cotton against one wool: the wool runs out first, so just one suit can be made
        // although cotton is left over.
        store.Fill(cotton.pickableStack!, CollectibleType.Cotton, CollectibleType.Cotton, CollectibleType.Cotton);
        store.Fill(wool.pickableStack!, CollectibleType.Wool);
        Assert.Equal(Spawner.WorkingState, worker.State);

        store.RunSeconds(1.6f);
        Assert.Equal(1, station.GetCollectiblesAmount());
        Assert.Equal(2, cotton.GetCollectiblesAmount());
        Assert.Equal(0, wool.GetCollectiblesAmount());
        // More than three intervals with two cotton still waiting; a station that checked only its
        // first holder would go on producing here.
        store.RunSeconds(5f);
        Assert.Equal(1, station.GetCollectiblesAmount());
        Assert.False(station.isProcessing);
        Assert.Equal(Spawner.RestingState, worker.State);

        store.Fill(wool.pickableStack!, CollectibleType.Wool);
        store.RunSeconds(1.6f);
        Assert.Equal(2, station.GetCollectiblesAmount());
        Assert.Equal(CollectibleType.Suit, station.pickableStack!.stack[1].collectibleType);
    }

    [Fact]
    public void A_converting_station_has_a_sign_with_its_product_and_a_plain_source_has_none()
    {
        using var store = new StoreFixture();
        var plain = store.Station(CollectibleType.Cotton, Vector3.Zero);
        var converting = store.Station(CollectibleType.Dress, new Vector3(10, 0, 0), "0_2", true, (CollectibleType.Cotton, new Vector3(13, 0, 0)));

        Assert.Null(plain._spawnerCollectibleSign);
        Assert.Equal(CollectibleIcons.KeyOf(CollectibleType.Dress), converting._spawnerCollectibleSign!.collectibleImage!.IconKey);
        // The position is local, so the station's own x of 10 does not appear in it.
        Assert.Equal(new Vector3(1.13f, 0.93f, -0.45f), converting._spawnerCollectibleSign.Transform.LocalPosition);
        Assert.Equal(CollectibleIcons.KeyOf(CollectibleType.Cotton), converting.spawnerIngredients[0].collectibleIcon!.IconKey);
    }

    [Fact]
    public void The_player_gets_at_most_one_item_per_0_07_s_and_none_once_his_stack_is_full()
    {
        using var store = new StoreFixture();
        var station = store.Station(CollectibleType.Wood, Vector3.Zero);
        store.Run();
        // Leaves room for the ten items filled in next and for any the station makes during the
        // test.
        station.collectiblesCapacity = 20;
        store.Fill(station.pickableStack!, Enumerable.Repeat(CollectibleType.Wood, 10).ToArray());
        var player = store.AddPlayer(Far, capacity: 4);
        var arrivals = new List<double>();
        // Notes the store's clock at each change of the stack. Four entries for four items also
        // show that every item raises the event once.
        player.OnStackChanged.Action += () => arrivals.Add(store.World.Time.Time);

        store.MovePlayer(Vector3.Zero);
        // At 0.07 s per item there would be time for far more than four, so it is the player's
        // capacity that ends the transfer.
        store.RunSeconds(2f);

        Assert.Equal(4, player.CollectibleCount());
        Assert.Equal(4, arrivals.Count);
        // The small tolerance absorbs rounding when two clock values are subtracted.
        for (int i = 1; i < arrivals.Count; i++) Assert.True(arrivals[i] - arrivals[i - 1] >= Spawner.PlayerPickupInterval - 1e-6, $"gap {i}");
        Assert.InRange(station.GetCollectiblesAmount(), 6, 7);   // one may have been made meanwhile
        Assert.True(store.PlaysOf(FxType.DELIVERY) >= 1);
    }

    [Fact]
    public void The_wool_station_shears_one_fleece_piece_per_item_and_grows_them_back_after_the_last()
    {
        using var store = new StoreFixture();
        var station = store.Station(CollectibleType.Wool, Vector3.Zero);
        // Two pieces mean that the second item uses up the fleece. Pieces are hidden in list
        // order, the first one with the first item.
        for (int i = 0; i < 2; i++) station.sheepFur.Add(station.SceneObject.CreateChild("fleece" + i));

        store.RunSeconds(1.55f);
        Assert.False(station.sheepFur[0].ActiveSelf);
        Assert.True(station.sheepFur[1].ActiveSelf);
        store.RunSeconds(1.5f);
        Assert.All(station.sheepFur, f => Assert.False(f.ActiveSelf));
        // This ends at 3.85 s, before a third item is due at 4.5 s, so the pieces return by
        // themselves and not because of new production.
        store.RunSeconds(0.8f);
        Assert.All(station.sheepFur, f => Assert.True(f.ActiveSelf));
    }

    [Fact]
    public void A_converting_station_without_a_worker_figure_still_hands_its_goods_to_the_player()
    {
        using var store = new StoreFixture();
        var station = store.Station(CollectibleType.Dress, Vector3.Zero, "0_2", true, (CollectibleType.Cotton, new Vector3(3, 0, 0)));
        Assert.Null(station.workerAnimator);
        store.Fill(station.pickableStack!, CollectibleType.Dress, CollectibleType.Dress);
        var player = store.AddPlayer(Far);

        store.MovePlayer(Vector3.Zero);
        // The cotton holder is empty, so the station can make nothing and the two dresses filled
        // in above are the only ones there are.
        store.RunSeconds(0.5f);

        Assert.Equal(2, player.CollectibleOfTypeCount(CollectibleType.Dress));
        Assert.Equal(0, station.GetCollectiblesAmount());
    }
}
