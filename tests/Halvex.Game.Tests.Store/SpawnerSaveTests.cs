/*
 * Checks what stations, ingredient holders and shelves keep in the preferences and how they
 * rebuild themselves from it. A restart is played by disposing one StoreFixture and opening
 * another on the same InMemoryPreferences. The keys end in the save identity, such as 0_3, and a
 * holder adds its own index to that, so objects must be created again with the same identity to
 * find their values. Upgrades of capacity and production speed are covered too, both in effect and
 * as saved.
 */
using System.Numerics;
using Halvex.Engine.Persistence;
using Halvex.Game.Framework.Types;
using Halvex.Game.Session;
using Halvex.Game.Store.Stations;

namespace Halvex.Game.Tests.Store;

public sealed class SpawnerSaveTests
{
    [Fact]
    public void Piles_capacities_and_shelf_goods_survive_a_save_and_a_restart()
    {
        var prefs = new InMemoryPreferences();
        using (var store = new StoreFixture(prefs: prefs))
        {
            var station = store.Station(CollectibleType.Dress, Vector3.Zero, "0_3", true, (CollectibleType.Cotton, new Vector3(3, 0, 0)));
            var shelf = store.Shelf(CollectibleType.Dress, new Vector3(-4, 0, 0), id: "0_5");
            store.Run();
            // Raises the station's pile and its holder from 4 to 6, which is why both capacity
            // keys are expected to read 6.
            station.UpgradeCapacity();
            store.Fill(station.pickableStack!, CollectibleType.Dress, CollectibleType.Dress, CollectibleType.Dress);
            store.Fill(station.spawnerIngredients[0].pickableStack!, CollectibleType.Cotton);
            store.Fill(shelf.pickableStack!, CollectibleType.Dress, CollectibleType.Dress);

            // The counts are written on this signal, so it has to come after the piles are filled
            // and before the store is disposed.
            GMgr.ForceStateSave.Invoke();
        }
        // The fallback of -1 tells a key that was never written from a saved zero.
        Assert.Equal(3, prefs.GetInt("spawner_collectibles_count_0_3", -1));
        Assert.Equal(6, prefs.GetInt("spawner_collectibles_cap_0_3", -1));
        Assert.Equal(1, prefs.GetInt("spawner_ingredients_collectibles_count_0_3_0", -1));
        Assert.Equal(6, prefs.GetInt("spawner_ingredients_collectibles_cap_0_3_0", -1));
        Assert.Equal(2, prefs.GetInt("stand_collectibles_count_0_5", -1));

        using (var store = new StoreFixture(prefs: prefs))
        {
            // A converting station's product only, so the restored goods are not rebuilt by production.
            var station = store.Station(CollectibleType.Dress, Vector3.Zero, "0_3", true, (CollectibleType.Cotton, new Vector3(3, 0, 0)));
            var shelf = store.Shelf(CollectibleType.Dress, new Vector3(-4, 0, 0), id: "0_5");

            // No frame has run in this second store, so the goods must be back as soon as the
            // station is created.
            Assert.Equal(Enumerable.Repeat(CollectibleType.Dress, 3), station.pickableStack!.stack.Select(c => c.collectibleType));
            Assert.Equal(6, station.pickableStack.stackCapacity);
            var holder = station.spawnerIngredients[0];
            Assert.Equal(1, holder.GetCollectiblesAmount());
            Assert.Equal(6, holder.pickableStack!.stackCapacity);
            Assert.Equal("1/6", holder.actualCollectiblesText!.Text);
            Assert.Equal(2, shelf.pickableStack!.CollectibleCount());
            // Restored goods are placed at once, on their cells.
            Assert.Equal(station.pickableStack.CalculatePosition(2), station.pickableStack.stack[2].Transform.LocalPosition);
        }
    }

    [Fact]
    public void A_station_restored_with_a_saved_count_of_zero_has_an_empty_pile_and_a_locked_one_is_emptied()
    {
        var prefs = new InMemoryPreferences();
        // An explicit zero is a valid saved count and must give an empty pile, not a default
        // filling.
        prefs.SetInt("spawner_collectibles_count_0_1", 0);
        using var store = new StoreFixture(prefs: prefs);
        var station = store.Station(CollectibleType.Dress, Vector3.Zero, "0_1", true, (CollectibleType.Cotton, new Vector3(3, 0, 0)));
        Assert.Equal(0, station.GetCollectiblesAmount());

        store.Fill(station.pickableStack!, CollectibleType.Dress);
        store.Fill(station.spawnerIngredients[0].pickableStack!, CollectibleType.Cotton);
        // Clears the holders along with the station's own pile.
        station.ResetSave();
        Assert.Equal(0, station.GetCollectiblesAmount());
        Assert.Equal(0, station.spawnerIngredients[0].GetCollectiblesAmount());
    }

    [Theory]
    [InlineData(0, 0, "0/4")]
    [InlineData(0, 8, "0/8")]
    [InlineData(3, 6, "3/6")]
    public void A_restored_holder_labels_its_count_and_capacity_even_when_empty(int count, int capacity, string label)
    {
        var prefs = new InMemoryPreferences();
        prefs.SetInt("spawner_ingredients_collectibles_count_0_3_0", count);
        // A capacity of 0 in the data means that no key is written, so the holder falls back to
        // its starting capacity: the first case reads 0/4.
        if (capacity > 0) prefs.SetInt("spawner_ingredients_collectibles_cap_0_3_0", capacity);
        using var store = new StoreFixture(prefs: prefs);
        var station = store.Station(CollectibleType.Dress, Vector3.Zero, "0_3", true, (CollectibleType.Cotton, new Vector3(3, 0, 0)));
        Assert.Equal(label, station.spawnerIngredients[0].actualCollectiblesText!.Text);
    }

    /// <summary>
    /// A level takes off a quarter of the base, 0.375 s: two levels give 1.5 - 0.75 = 0.75. Three
    /// would give 0.375, below the floor of 0.4 × 1.5 = 0.6, so the interval stays at 0.6 from
    /// there on.
    /// </summary>
    public static TheoryData<int, float> SpeedLevels => new()
    {
        // levels bought -> production interval of a 1.5 s station
        { 0, 1.5f },
        { 1, 1.125f },
        { 2, 0.75f },
        { 3, 0.6f },   // floor: 40 % of the base interval
        { 5, 0.6f },
    };

    [Theory]
    [MemberData(nameof(SpeedLevels))]
    public void Bought_speed_levels_shorten_the_production_interval_down_to_a_floor(int levels, float interval)
    {
        var prefs = new InMemoryPreferences();
        using (var store = new StoreFixture(prefs: prefs))
        {
            var station = store.Station(CollectibleType.Cotton, Vector3.Zero, "0_1");
            for (int i = 0; i < levels; i++) station.UpgradeSpawnCooldown();
            Assert.Equal(interval, station.finalSpawnCooldown, 4);
        }
        // The saved cooldown is still written as before: 3 less a quarter of the base interval per level.
        Assert.Equal(3f - 0.375f * levels, prefs.GetFloat("spawner_cooldown_0_1", StationSpeed.DefaultSavedCooldown), 4);

        using (var store = new StoreFixture(prefs: prefs))
        {
            var station = store.Station(CollectibleType.Cotton, Vector3.Zero, "0_1");
            Assert.Equal(interval, station.finalSpawnCooldown, 4);
            // Checks the real production and not just the number: nothing 0.05 s before the
            // interval ends, one item 0.05 s after it.
            store.RunSeconds(interval - 0.05f);
            Assert.Equal(0, station.GetCollectiblesAmount());
            store.RunSeconds(0.1f);
            Assert.Equal(1, station.GetCollectiblesAmount());
        }
    }

    [Fact]
    public void The_interval_follows_the_save_identity_so_a_repeated_layout_does_not_inherit_another_stores_levels()
    {
        var prefs = new InMemoryPreferences();
        // Two levels below the default of 3, so the station starts at 1.5 - 0.75 = 0.75 s.
        prefs.SetFloat("spawner_cooldown_0_1", 3f - 2 * 0.375f);
        prefs.SetFloat("spawner_cooldown_6_1", 50f);   // edited by hand: never slower than new
        using var store = new StoreFixture(prefs: prefs);
        var station = store.Station(CollectibleType.Cotton, Vector3.Zero, "0_1");
        Assert.Equal(0.75f, station.finalSpawnCooldown, 4);

        // Switching identity must recompute the interval from the new key. The 50 stored there is
        // limited to the base 1.5 s, and the two levels of 0_1 do not carry over.
        station.InitializeSaveSystem("6_1");
        Assert.Equal(1.5f, station.finalSpawnCooldown, 4);
    }

    [Fact]
    public void A_capacity_upgrade_adds_two_to_the_pile_and_every_holder_and_the_labels_count_up_in_two_steps()
    {
        using var store = new StoreFixture();
        var station = store.Station(CollectibleType.Dress, Vector3.Zero, "0_3", true, (CollectibleType.Cotton, new Vector3(3, 0, 0)));
        var holder = station.spawnerIngredients[0];
        store.Fill(holder.pickableStack!, Enumerable.Repeat(CollectibleType.Cotton, 4).ToArray());
        // Brings the text in line with the filled holder, so the animation below starts from a
        // known 4/4.
        holder.RefreshLabel();
        Assert.Equal("4/4", holder.actualCollectiblesText!.Text);
        // Stop the station from eating the cotton while we watch the label.
        station.Enabled = false;

        var manager = store.Game.Add<SpawnersManager>("stations");
        manager.unlockableSpawners.Add(new TestUnlockable(true, station));
        // The manager finds the station by the kind it produces, so the station has to be
        // registered before this call.
        manager.UpgradeSpawnerCapacity(CollectibleType.Dress);
        // Preparing keeps the old capacity on the label: the stacks already hold 6 while the text
        // still says 4/4, so the count-up has somewhere to start.
        station.PrepareAnimateUpgradeCount();

        Assert.Equal(6, station.pickableStack!.stackCapacity);
        Assert.Equal(6, holder.pickableStack!.stackCapacity);
        Assert.Equal("4/4", holder.actualCollectiblesText.Text);
        // The first step shows at once as 4/5. The second follows within 0.55 s and ends on the
        // real capacity, 4/6.
        station.AnimateUpgradeCount();
        Assert.Equal("4/5", holder.actualCollectiblesText.Text);
        store.RunSeconds(0.55f);
        Assert.Equal("4/6", holder.actualCollectiblesText.Text);
    }
}
