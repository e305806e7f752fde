/*
 * Writes a half-built store straight into the preferences, starts the game on it and checks that
 * each saved count returns in the right place. Only three frames are run, because a working
 * station would soon change the counts.
 */
using Halvex.Engine.Persistence;
using Halvex.Game.Economy;
using Halvex.Game.Framework.Types;

namespace Halvex.Game.Tests.Session;

public sealed class StoreRestoreTests
{
    [Fact]
    public void A_half_built_store_comes_back_with_its_stations_shelves_goods_and_cash_piles()
    {
        var prefs = new InMemoryPreferences();
        GameRig.Returning(prefs, bought: 3);
        // The keys end in the entry's index: 0_0 is read back through Unlock(0) and 0_2 through
        // Unlock(2). The cash of 47 returns on the first register.
        prefs.SetInt("spawner_collectibles_count_0_0", 3);
        prefs.SetInt("stand_collectibles_count_0_2", 2);
        prefs.SetInt("Cash_On_Desk_0", 47);

        using var rig = new GameRig(prefs);
        rig.Run(3); // the store loads in the first frame; look before the cotton station makes more

        var cotton = rig.Unlock(0).spawnerToUnlock!;
        var dressShelf = rig.Unlock(2).standToUnlock!;
        Assert.True(cotton.SceneObject.ActiveSelf);
        Assert.Equal(3, cotton.GetCollectiblesAmount());
        Assert.True(rig.Unlock(1).spawnerToUnlock!.SceneObject.ActiveSelf);
        Assert.True(dressShelf.SceneObject.ActiveSelf);
        Assert.Equal(2, dressShelf.pickableStack!.CollectibleCount());
        Assert.All(dressShelf.pickableStack.stack, c => Assert.Equal(CollectibleType.Dress, c.collectibleType));
        Assert.Equal(47, rig.Store.CashRegisters[0].cashStack!.GetTotalCash());
        Assert.True(rig.Unlock(3).SceneObject.ActiveSelf);
        // With three bought, entry 3 is on offer but its station is not built yet, and entry 4 is
        // not even shown.
        Assert.False(rig.Unlock(3).spawnerToUnlock!.SceneObject.ActiveSelf);
        Assert.False(rig.Unlock(4).SceneObject.ActiveSelf);
        Assert.Equal(0, MoneyMgr.Cash); // restoring pays nothing out
    }
}
