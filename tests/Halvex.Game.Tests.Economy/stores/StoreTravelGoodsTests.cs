using Halvex.Game.Session;

namespace Halvex.Game.Tests.Economy.Stores;

/// <summary>Every sixth store is shown by the same objects; travelling must not carry goods between them.</summary>
public sealed class StoreTravelGoodsTests
{
    [Fact]
    public void A_store_that_shares_objects_with_the_one_left_starts_with_its_own_goods_and_the_left_one_keeps_its()
    {
        // Store 0's first station holds a full pile; store 6 (the same objects) has never had goods there.
        using var rig = new StoreRig(levelTotal: 6, loaded: 0, bought: 5, boughtInLoaded: 5,
            save: p => p.SetInt("spawner_collectibles_count_0_0", 4));
        var station = rig.Manager.LevelOf(0).unlockOrder[0].SpawnerToUnlock;
        Assert.NotNull(station);
        Assert.Equal(4, station.GetCollectiblesAmount());

        rig.Manager.LoadNextLevel(6);
        rig.Host.RunSeconds(0.5f);
        Assert.Same(station, rig.Manager.LevelOf(6).unlockOrder[0].SpawnerToUnlock);
        Assert.True(station.GetCollectiblesAmount() <= 1, $"store 6's station starts with {station.GetCollectiblesAmount()} goods of store 0");
        Assert.True(rig.Prefs.GetInt("spawner_collectibles_count_6_0", 0) <= 1, "store 0's goods were saved as store 6's");
        Assert.Equal(4, rig.Prefs.GetInt("spawner_collectibles_count_0_0", -1));

        rig.Manager.LoadNextLevel(0);
        rig.Host.RunSeconds(0.5f);
        Assert.Equal(4, station.GetCollectiblesAmount());
        Assert.Equal(4, rig.Prefs.GetInt("spawner_collectibles_count_0_0", -1));
    }
}
