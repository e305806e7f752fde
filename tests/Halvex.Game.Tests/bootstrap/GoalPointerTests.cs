using System.Numerics;
using Halvex.Engine.Persistence;
using Halvex.Game.UI.Hud;

namespace Halvex.Game.Tests.Bootstrap;

public sealed class GoalPointerTests
{
    [Fact]
    public void The_pointer_shows_while_the_square_on_sale_is_off_screen_and_hides_when_it_comes_into_view()
    {
        var prefs = new InMemoryPreferences();
        GameRig.Returning(prefs, bought: 14);
        using var rig = new GameRig(prefs).Loaded();
        var pointer = rig.World.FindFirst<GoalPointer>()!;
        var square = rig.Unlock(14);

        // From the start the hire-shelver square lies off the bottom right of a portrait screen.
        // After the load the camera looks at the square on sale for a moment, then follows the player.
        rig.RunSeconds(5f);
        Assert.Equal(square.Transform.Position, pointer.Goal);
        Assert.True(pointer.IsShown);
        var at = pointer.arrow!.AnchoredPosition;
        Assert.True(at.X > 0f && at.Y > 0f, $"the arrow sits at {at}, not towards the bottom right");

        // Walking there brings it into view.
        rig.StandAt(square.Transform.Position + new Vector3(0f, 0f, 2.5f));
        rig.RunSeconds(2f);
        Assert.False(pointer.IsShown);

        // Walking away again brings the arrow back.
        rig.StandAt(rig.Store.startingPos + new Vector3(-4f, 0f, 4f));
        rig.RunSeconds(2f);
        Assert.True(pointer.IsShown);
    }

    [Fact]
    public void A_full_pile_of_cash_comes_before_the_square_until_the_player_collects_it()
    {
        var prefs = new InMemoryPreferences();
        GameRig.Returning(prefs, bought: 14);
        using var rig = new GameRig(prefs).Loaded();
        var pointer = rig.World.FindFirst<GoalPointer>()!;
        var till = rig.Store.CashRegisters[0];
        var pile = till.cashStack!;
        rig.StandAt(rig.Store.startingPos + new Vector3(-4f, 0f, 4f));
        rig.RunSeconds(5f);
        Assert.Equal(GoalKind.Square, pointer.Kind);

        // One bill short of full is not full yet.
        for (int i = 0; i < 200 && pile.CashCount() < pile.stackCapacity - 1; i++) till.CustomerPaid(1);
        Assert.Equal(pile.stackCapacity - 1, pile.CashCount());
        rig.Run(2);
        Assert.Equal(GoalKind.Square, pointer.Kind);

        till.CustomerPaid(1);
        Assert.True(GoalPointer.IsFull(pile));
        rig.Run(2);
        Assert.Equal(GoalKind.CashPile, pointer.Kind);
        Assert.Equal(pile.Transform.Position, pointer.Goal);
        Assert.True(pointer.IsShown, "the pile is off screen from where the player stands, yet no arrow points to it");

        // Standing on the pile takes the cash; the pointer goes back to the square on sale.
        rig.StandAt(pile.Transform.Position);
        Assert.True(rig.Host.RunUntil(() => !GoalPointer.IsFull(pile), 600), "the player did not take the cash");
        rig.Run(2);
        Assert.NotEqual(GoalKind.CashPile, pointer.Kind);
    }

    [Fact]
    public void A_shopper_waiting_at_an_unserved_till_gets_a_cue_and_loses_it_once_the_player_serves()
    {
        var prefs = new InMemoryPreferences();
        GameRig.Returning(prefs, bought: 14);
        using var rig = new GameRig(prefs).Loaded();
        var cue = rig.World.FindFirst<WaitingShopperCue>()!;
        var pointer = rig.World.FindFirst<GoalPointer>()!;
        // A till in the store with no cashier hired.
        var till = rig.Store.CashRegisters.First(t => t.SceneObject.ActiveInHierarchy && !t.cashierUnlocked);
        int index = Array.IndexOf(rig.Store.CashRegisters, till);
        rig.StandAt(rig.Store.startingPos + new Vector3(-4f, 0f, 4f));
        // Shoppers come in, but with the shelves bare none would reach the till soon: one goes there now.
        var shoppers = rig.Store.customerMgr!.activeCustomers;
        Assert.True(rig.Host.RunUntil(() => shoppers.Count > 0, 60 * 60), "no shopper came in");
        Assert.Equal(0, cue.Shown);
        till.AddToQueue(shoppers[0]);
        rig.Run(2);

        Assert.True(GoalPointer.IsUnserved(till), $"active={till.SceneObject.ActiveInHierarchy} cashier={till.cashierUnlocked} paying={till.isPayingEnabled} queue={till.customersInQueue.Count} tills={rig.Store.CashRegisters.Length}");
        Assert.Equal(1, cue.Shown);
        var label = cue.CueOf(index)!;
        var head = till.customersInQueue[0];
        Assert.True(label.SceneObject.ActiveInHierarchy);
        Assert.True(Vector3.Distance(label.Transform.Position, head.Transform.Position) < 0.01f, "the cue is not over the shopper at the head of the queue");
        // The unserved till outranks the square on sale.
        Assert.Equal(GoalKind.Till, pointer.Kind);

        // On the till's carpet the player serves: no cue.
        rig.StandAt(till.carpetTransform!.Position);
        Assert.True(rig.Host.RunUntil(() => till.isPayingEnabled, 120), "the player did not start serving");
        rig.Run(1);
        Assert.Equal(0, cue.Shown);
        Assert.False(label.SceneObject.ActiveInHierarchy);
        Assert.NotEqual(GoalKind.Till, pointer.Kind);
    }
}
