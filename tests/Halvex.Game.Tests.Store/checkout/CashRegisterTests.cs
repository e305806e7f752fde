/*
 * Checks the checkout from queueing to payment. QueueShopper puts a loaded shopper straight into
 * the queue; the register then serves the head once he stands at the counter, somebody can serve
 * him and the pile has room. Service is watched through two flags: readyToSell is false while it
 * lasts, and the shopper's isReturning turns true when it is done. Payment leaves bundles on the
 * pile and a bag in the shopper's hands, and the queue moves up.
 */
using System.Numerics;
using Halvex.Game.Framework.Types;
using Halvex.Game.Session;
using Halvex.Game.Store.Checkout;
using Halvex.Game.Store.Customers;
using Halvex.Game.Store.Goods;
using Halvex.Game.Tests.Store.Customers;

namespace Halvex.Game.Tests.Store.Checkout;

public class CashRegisterTests
{
    /// <summary>A shopper carrying <paramref name="goods"/> items worth <paramref name="money"/>, put straight into the queue.</summary>
    private static Customer QueueShopper(ShopperStore store, CashRegister register, int goods, int money)
    {
        var customer = store.Pool.Spawn(Customer.PoolName)!.GetComponent<Customer>()!;
        // The count before joining is the index he is about to get, so he appears half a unit from
        // his own place and has only a short walk.
        customer.WarpAgent(register.QueuePoint(register.customersInQueue.Count) + new Vector3(0f, 0f, 0.5f));
        customer.startPosition = new Vector3(0f, 0f, 12f);
        customer.customerStack!.stackCapacity = 10;
        for (int i = 0; i < goods; i++) customer.customerStack.AddCollectible(store.Spawn(CollectibleType.Dress), true);
        customer.moneyToSpend = money;
        customer.isUpdateEnabled = true;
        // These fields put him in the state of a shopper who has finished collecting, so he wants
        // no more goods and only has to pay.
        customer.collectibleType = CollectibleType.NONE;
        customer.cashRegister = register;
        register.AddToQueue(customer);
        customer.isInQueue = true;
        // Waits a little longer than the stack's lock time, so the lock from adding the goods is
        // over when the test goes on.
        store.RunSeconds(PickableStack.LockSeconds + 0.05f);
        return customer;
    }

    [Fact]
    public void Without_the_player_or_a_cashier_the_queue_waits_and_stepping_on_the_carpet_serves_at_once()
    {
        using var store = new ShopperStore(withManager: false);
        var register = store.Checkout(Vector3.Zero);
        store.AddPlayer(new Vector3(8f, 0f, 8f));
        var shopper = QueueShopper(store, register, 2, 20);
        Assert.True(store.RunUntil(() => shopper.isNearCashRegister, 5f));
        // More than twice the 1.3 s a service takes, so one started by mistake would have finished
        // by now.
        store.RunSeconds(3f);
        Assert.True(register.readyToSell);
        Assert.False(shopper.isReturning);

        store.MovePlayer(ShopperStore.OnCarpet(register));
        // One frame is enough: the service must start as soon as the player is on the carpet.
        store.Run(1);
        Assert.False(register.readyToSell);
        Assert.Same(shopper, register.firstCustomer);
    }

    [Theory]
    [InlineData(1f, 1.3f)]
    [InlineData(1.4f, 1.3f / 1.4f)]
    public void A_service_lasts_the_payment_wait_divided_by_the_staff_booster(float booster, float seconds)
    {
        using var store = new ShopperStore(withManager: false);
        GMgr.BoosterEmployeeSpeedMultiplier = booster;
        var register = store.Checkout(Vector3.Zero);
        store.AddPlayer(new Vector3(8f, 0f, 8f));
        var shopper = QueueShopper(store, register, 1, 10);
        // The shopper must already be at the counter, or his walk would be counted in the measured
        // time.
        Assert.True(store.RunUntil(() => shopper.isNearCashRegister, 5f));
        store.MovePlayer(ShopperStore.OnCarpet(register));
        Assert.True(store.RunUntil(() => !register.readyToSell, 1f));
        double started = store.World.Time.Time;
        Assert.True(store.RunUntil(() => shopper.isReturning, 5f));
        double took = store.World.Time.Time - started;
        // With the booster at 1.4 the service should take 1.3 / 1.4, about 0.93 s. The margin is
        // slightly more than one frame at 60 frames per second, as start and end are seen only on
        // whole frames.
        Assert.InRange(took, seconds - 0.02, seconds + 0.02);
        Assert.True(register.readyToSell);
        Assert.Empty(register.customersInQueue);
    }

    [Fact]
    public void A_payment_of_45_lands_as_eleven_bundles_of_4_and_the_goods_go_into_a_bag_for_the_shopper()
    {
        using var store = new ShopperStore(withManager: false);
        var register = store.Checkout(Vector3.Zero, level: 2);
        var shopper = QueueShopper(store, register, 3, 45);
        store.AddPlayer(ShopperStore.OnCarpet(register));
        Assert.True(store.RunUntil(() => shopper.isReturning, 5f));
        // Gives the bundles time to land, since they are checked for being ready to pick up.
        store.RunSeconds(1f);

        var pile = register.cashStack!;
        Assert.Equal(11, pile.CashCount());
        Assert.All(pile.stack, c => Assert.Equal(4, c.CashValue));
        Assert.All(pile.stack, c => Assert.True(c.readyToPickup));
        // The save holds what lies on the pile, 11 * 4 = 44, not the 45 paid. The default -1 would
        // show a missing key.
        Assert.Equal(44, store.Game.Prefs.GetInt("Cash_On_Desk_2", -1));

        var hands = shopper.customerStack!;
        Assert.Equal(1, hands.CollectibleCount());
        Assert.Equal(CollectibleType.PaperBag, hands.stack[0].collectibleType);
        Assert.False(register.shoppingStack!.HasCollectible());
        // Looks for dresses among the pool copies still in use; none may be left once the three
        // have been replaced by the bag.
        Assert.Equal(0, store.Pool.CopiesOf(Collectible.PoolName).Count(c => !c.ready && c.gob.GetComponent<Collectible>()!.collectibleType == CollectibleType.Dress));
    }

    [Fact]
    public void A_cashier_serves_without_the_player_and_a_full_pile_blocks_the_next_service()
    {
        using var store = new ShopperStore(withManager: false);
        // A payment of 5 makes five bundles of 1, so the first shopper alone fills this pile.
        var register = store.Checkout(Vector3.Zero, pileCapacity: 5);
        var cashier = register.SceneObject.CreateChild("Cashier").AddComponent(new Cashier { cashRegister = register, isUnlocked = true });
        Assert.True(register.cashierUnlocked);
        var first = QueueShopper(store, register, 1, 5);
        var second = QueueShopper(store, register, 1, 5);
        Assert.True(store.RunUntil(() => first.isReturning, 6f));
        Assert.Equal(5, register.cashStack!.CashCount());

        // The pile is full: the next shopper stands at the counter and waits.
        Assert.True(store.RunUntil(() => second.isNearCashRegister, 5f));
        store.RunSeconds(3f);
        Assert.False(second.isReturning);
        // Still ready to sell, so the service was never begun, as opposed to begun and stuck.
        Assert.True(register.readyToSell);

        // Locking takes away the register's right to take payments and also hides the cashier.
        cashier.Lock();
        Assert.False(register.isPayingEnabled);
        Assert.False(cashier.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Only_the_queue_head_is_served_and_the_queue_moves_up_after_each_payment()
    {
        using var store = new ShopperStore(withManager: false);
        var register = store.Checkout(Vector3.Zero);
        store.AddPlayer(new Vector3(8f, 0f, 8f));
        var first = QueueShopper(store, register, 1, 10);
        var second = QueueShopper(store, register, 1, 10);
        // Nobody can serve yet, so both shoppers have time to walk to their places and stand
        // there.
        store.RunSeconds(4f);
        Assert.InRange(Vector3.Distance(first.Transform.Position, register.QueuePoint(0)), 0f, 0.15f);
        Assert.InRange(Vector3.Distance(second.Transform.Position, register.QueuePoint(1)), 0f, 0.15f);

        store.MovePlayer(ShopperStore.OnCarpet(register));
        Assert.True(store.RunUntil(() => first.isReturning, 3f));
        Assert.False(second.isReturning);
        // The second shopper holds index 0 as soon as the first has paid, before being served
        // himself.
        Assert.Equal(0, register.GetIndexInQueue(second));
        Assert.True(store.RunUntil(() => second.isReturning, 6f));
        // -1 means the shopper is no longer in the queue.
        Assert.Equal(-1, register.GetIndexInQueue(second));
    }
}
