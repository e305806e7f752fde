/*
 * Checks that boosters started while a store is running put their effects on the station, checkout
 * and shopper already there, and that finishing the timers removes them. The objects are first
 * found without effects, then all four timers are started and later finished, with the game run on
 * before each look at the effect fields.
 */
using Halvex.Engine.Persistence;
using Halvex.Game.Store.Stations;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.Bootstrap;

public sealed class BoosterEffectTests
{
    [Fact]
    public void A_booster_started_mid_store_lights_what_is_already_there_and_its_end_takes_it_away()
    {
        var prefs = new InMemoryPreferences();
        GameRig.Returning(prefs, bought: 6);
        using var rig = new GameRig(prefs);
        var timers = TimeManager.Instance!; // the game scene's own
        rig.Loaded();
        var shoppers = rig.Store.customerMgr!.activeCustomers;
        // A shopper must be inside before the boosters start, since the test is about objects that
        // already exist.
        Assert.True(rig.Host.RunUntil(() => shoppers.Count > 0, 60 * 30), "no shopper came in");
        var station = rig.Store.SceneObject.GetComponentsInChildren<Spawner>().First(s => s.SceneObject.ActiveInHierarchy);
        var checkout = rig.Store.CashRegisters[0];
        var shopper = shoppers[0];
        Assert.Null(station.boosterTransform);
        Assert.Null(checkout.cashBoosterTransform);
        Assert.Null(checkout.empBoosterTransform);
        Assert.Null(shopper.boosterTransform);

        var all = new[] { timers.Timed_Prop_DoubleStationSpeed, timers.Timed_Prop_DoubleMoney, timers.Timed_Prop_DoubleEmployeeSpeed, timers.Timed_Prop_DoubleCustomers };
        foreach (var t in all) t.Start(new TimeData(0, 5, 0));
        rig.Run();
        Assert.NotNull(station.boosterTransform);
        Assert.NotNull(checkout.cashBoosterTransform);
        Assert.NotNull(checkout.empBoosterTransform);
        Assert.NotNull(shopper.boosterTransform);
        // A reference alone could belong to a hidden object, so the effect must also be active in
        // the scene.
        Assert.True(station.boosterTransform!.ActiveInHierarchy);

        foreach (var t in all) t.Finish();
        rig.Run();
        // Ending a booster must clear the references, not just hide the effects.
        Assert.Null(station.boosterTransform);
        Assert.Null(checkout.cashBoosterTransform);
        Assert.Null(checkout.empBoosterTransform);
        Assert.Null(shopper.boosterTransform);
    }
}
