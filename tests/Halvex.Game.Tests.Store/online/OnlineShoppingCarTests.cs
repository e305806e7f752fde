/*
 * Runs the online order car in a fully loaded game, from a due or directly started order to the
 * car being put away. Store prepares a returning player's save, Carry fills the player's stack,
 * and standing at the handover marker moves goods into the trunk as time runs. Orders, timers and
 * money live in static state and storage, so each test sets its playtime and due time before
 * advancing the game.
 */
using Halvex.Engine.Persistence;
using Halvex.Game.Economy;
using Halvex.Game.Framework.Pools;
using Halvex.Game.Framework.Types;
using Halvex.Game.Session.Playtime;
using Halvex.Game.Store.Goods;
using Halvex.Game.Store.Online;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.Store.Online;

public sealed class OnlineShoppingCarTests
{
    // Store 0 with its first twelve squares bought: the dress and shirt lines are open.
    private static GameRig Store(int bought = 12, int ordersBefore = 0)
    {
        var prefs = new InMemoryPreferences();
        GameRig.Returning(prefs, bought);
        prefs.SetInt("UnlockablesCount", bought);
        // The saved values must be in place before the rig loads them. A count of 0 makes the next
        // order the first one, which asks for dresses only.
        prefs.SetInt("OnlineOrdersSpawned", ordersBefore);
        var rig = new GameRig(prefs).Loaded();
        // The daily presentations a returning player meets would hold the cars back.
        OnlineShoppingController.Instance!.IsDialogOpen = static () => false;
        return rig;
    }

    private static OnlineShoppingCar Car(GameRig rig) => rig.Store.onlineShoppingCar!.GetComponent<OnlineShoppingCar>()!;

    private static void Carry(GameRig rig, CollectibleType type, int count)
    {
        var stack = rig.Scene.Player.PlayerStack;
        for (int i = 0; i < count; i++)
        {
            var item = GamePool.Instance!.Spawn(Collectible.PoolName)!.GetComponent<Collectible>()!;
            item.collectibleType = type;
            item.Initialize();
            stack.AddCollectible(item, true);
        }
        // Added goods are locked for a short time, so the wait lets them be handed over as soon as
        // Carry returns.
        rig.RunSeconds(PickableStack.LockSeconds + 0.1f);
    }

    /// <summary>
    /// A time one second in the past makes the car due at the controller's next check.
    /// </summary>
    private static void Due() => Storage.NextShoppingCar.Value = TimeManager.TimeNow().AddSeconds(-1);

    [Fact]
    public void The_first_order_asks_only_for_dresses_and_shows_one_panel_over_the_parked_car()
    {
        using var rig = Store();
        PlaytimeMgr.ThisSessionPlaytimeCached = 30f;
        Due();
        rig.RunSeconds(3f);
        var car = Car(rig);
        Assert.True(car.SceneObject.ActiveSelf, "no car came");
        Assert.Equal([CollectibleType.Dress], car.collectiblesOrdered);
        Assert.Equal(1, car.orderUIPanels.Count(p => p.SceneObject.ActiveSelf));
        Assert.Equal(1, Storage.OnlineOrdersSpawned.Value);
        Assert.Equal(car.finalxPos, car.Transform.Position.X, 0.01f);
        // The label reads delivered/ordered, so an order for 8 starts as 0/8.
        Assert.Equal("0/" + car.collectiblesOrderedCount[0], car.orderUIPanels[0].collectibleCountText!.Text);
    }

    [Fact]
    public void A_full_order_takes_exactly_what_it_wants_and_pays_when_the_car_leaves()
    {
        using var rig = Store();
        PlaytimeMgr.ThisSessionPlaytimeCached = 30f;
        OnlineShoppingController.Instance!.StartNewOrder();
        var car = Car(rig);
        int wanted = car.collectiblesOrderedCount[0];
        rig.RunSeconds(OnlineShoppingCar.DriveInSeconds + 0.5f);
        // Three dresses more than ordered show that the handover stops at the wanted count; they
        // must still be on the player's stack afterwards.
        Carry(rig, CollectibleType.Dress, wanted + 3);
        int cash = MoneyMgr.Cash;
        rig.StandAt(car.handoverMarker!.Transform.Position);
        // The wait grows with the order: for 8 dresses it is 0.8 + 1.5 = 2.3 seconds.
        rig.RunSeconds(wanted * 0.1f + 1.5f);

        Assert.True(car.orderCompleted);
        Assert.Equal(wanted, car.TrunkCount(CollectibleType.Dress));
        Assert.Equal(3, rig.Scene.Player.PlayerStack.CollectibleOfTypeCount(CollectibleType.Dress));
        Assert.Equal(cash + car.onlineOrderWorth, MoneyMgr.Cash);
        // Money has been paid by now, but the car stays active with its trunk filled until the
        // put-away delay has passed.
        rig.RunSeconds(OnlineShoppingCar.PutAwayDelay + 0.5f);
        Assert.False(car.SceneObject.ActiveSelf);
        Assert.Equal(0, car.TrunkCount(CollectibleType.Dress));
    }

    [Fact]
    public void An_order_that_runs_out_pays_nothing_and_the_goods_put_in_are_gone()
    {
        // One earlier order means this is not the first, so the product may vary and is read from
        // the car.
        using var rig = Store(ordersBefore: 1);
        PlaytimeMgr.ThisSessionPlaytimeCached = 30f;
        // The duration is shortened before the order starts, so that the new order uses it.
        rig.Manager.ShoppingCarOrderDurationSeconds = 20;
        OnlineShoppingController.Instance!.StartNewOrder();
        var car = Car(rig);
        var type = car.collectiblesOrdered[0];
        rig.RunSeconds(OnlineShoppingCar.DriveInSeconds + 0.5f);
        // Two goods fall short of the order, so it can only end by running out of time.
        Carry(rig, type, 2);
        rig.StandAt(car.handoverMarker!.Transform.Position);
        rig.RunSeconds(1f);
        Assert.Equal(2, car.TrunkCount(type));
        rig.StandAt(rig.Store.startingPos);
        int cash = MoneyMgr.Cash;
        bool missed = false;
        Action onMissed = () => missed = true;
        OnlineShoppingCar.OnOrderMissed.Action += onMissed;
        // The event is static and outlives this rig, so the handler is removed even when running
        // the game throws.
        try
        {
            // A full order duration counted from here covers the rest of the order, and the added
            // delay covers putting the car away.
            rig.RunSeconds(20f + OnlineShoppingCar.PutAwayDelay);
        }
        finally
        {
            OnlineShoppingCar.OnOrderMissed.Action -= onMissed;
        }
        Assert.True(missed);
        Assert.False(car.orderCompleted);
        Assert.Equal(cash, MoneyMgr.Cash);
        Assert.False(car.SceneObject.ActiveSelf);
        Assert.Equal(0, car.TrunkCount(type));
    }

    [Fact]
    public void Before_the_sixth_unlock_a_due_car_is_put_off_a_minute_again_and_again()
    {
        using var rig = Store(bought: 5);
        PlaytimeMgr.ThisSessionPlaytimeCached = 30f;
        for (int round = 0; round < 3; round++)
        {
            // Each round makes the car due again, because the previous check pushed its time into
            // the future.
            Due();
            rig.RunSeconds(OnlineShoppingController.CheckInterval + 0.1f);
            var wait = Storage.NextShoppingCar.Value - TimeManager.TimeNow();
            // The new wait starts at 60 seconds and has shrunk by the time run since the check, so
            // a little less is accepted.
            Assert.InRange(wait.TotalSeconds, 55, 60);
            Assert.False(Car(rig).SceneObject.ActiveSelf);
        }
    }
}
