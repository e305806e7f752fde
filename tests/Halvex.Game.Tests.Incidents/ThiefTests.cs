/*
 * Follows one thief from spawning, through the pile, to being caught or getting out of the door,
 * and checks where the money ends up. PrepareRobbery sets up a staffed checkout with cash and
 * rules out the first-thief tutorial; SpawnAndWaitForLoot then returns a thief that is already
 * running with its loot. The tests compare three amounts: the checkout's pile, the player's
 * balance and the thief's LootValue. The tutorial test does its own setup, because it needs the
 * first-thief state that PrepareRobbery clears.
 */
using Halvex.Game.Economy;
using Halvex.Game.Incidents;
using Halvex.Game.UI.Dialogs;
using Halvex.Game.UI.Tutorial.Video;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.Incidents;

/// <summary>The thief's robbery from the till to the door or the net, and what the pile and the balance keep of it.</summary>
public sealed class ThiefTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test gets its own scene
    /// and save.
    /// </summary>
    private readonly IncidentScene scene = new();

    /// <summary>
    /// Looked up at each use, so a test that calls Reopen gets the controller that is current
    /// afterwards.
    /// </summary>
    private ThiefController Controller => ThiefController.Instance!;

    /// <summary>A store with a staffed checkout holding cash, no shoppers paying in meanwhile and no tutorial pause.</summary>
    private int PrepareRobbery(int cash)
    {
        scene.Level.customerMgr!.Enabled = false;
        scene.OpenCheckoutWithCashier();
        ThiefController.FirstThief.Value = false;
        Thief.ThiefsSpawned.Value = 1;
        scene.PutCashOnPile(cash);
        // Returns what the pile holds after the cash has landed, so the tests compare with a
        // measured total and not with the amount asked for.
        return scene.Checkout.cashStack!.GetTotalCash();
    }

    private Thief SpawnAndWaitForLoot()
    {
        var thief = Controller.SpawnThief();
        Assert.NotNull(thief);
        // runningAway marks the end of the thief's business at the pile, so LootValue can be read
        // from here on. It is set at an empty pile too.
        Assert.True(scene.RunUntil(() => thief!.runningAway, 30), "the thief never got to the pile and ran");
        return thief!;
    }

    [Fact]
    public void A_caught_thief_gives_back_exactly_what_it_took_and_the_net_goes_away()
    {
        int before = PrepareRobbery(400);
        // Read after the setup, so that buying squares does not count in the comparison.
        int cashBefore = MoneyMgr.Cash;
        var thief = SpawnAndWaitForLoot();
        int loot = thief.LootValue;
        Assert.True(loot > 0, "the thief took nothing from a pile of " + before);
        Assert.Equal(before - loot, scene.Checkout.cashStack!.GetTotalCash());
        Assert.True(scene.Session.Scene.Player.netFloorParent!.ActiveSelf, "the player holds no net while a thief is in the store");

        // Touching the thief is what catches it, so the player is put right on its position.
        scene.Manager.TeleportPlayer(thief.Transform.Position);
        Assert.True(scene.RunUntil(() => !thief.InStore, 5), "the caught thief never left");
        scene.RunSeconds(2);

        // The loot goes to the balance and not back to the pile: a thief that took 100 of 400
        // leaves the pile at 300 and adds 100 to the cash.
        Assert.Equal(cashBefore + loot, MoneyMgr.Cash);
        Assert.Equal(before - loot, scene.Checkout.cashStack.GetTotalCash());
        Assert.Equal(1, scene.Session.Tracker.Incidents.ThievesCaught);
        Assert.False(scene.Session.Scene.Player.netFloorParent!.ActiveSelf);
        Assert.True(scene.Session.Scene.Player.PlayerStack.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_escaped_thief_keeps_its_loot_and_the_pile_stays_short_after_a_restart()
    {
        int before = PrepareRobbery(400);
        int cashBefore = MoneyMgr.Cash;
        var thief = SpawnAndWaitForLoot();
        int loot = thief.LootValue;
        Assert.True(scene.RunUntil(() => !thief.InStore, 60), "the thief never reached the door");
        Assert.Equal(1, scene.Session.Tracker.Incidents.ThievesEscaped);
        Assert.Equal(loot, scene.Session.Tracker.Incidents.CashStolen);
        int after = scene.Checkout.cashStack!.GetTotalCash();
        Assert.Equal(before - loot, after);
        // Cash on the pile is not yet part of the balance, so a theft shortens the pile only.
        Assert.Equal(cashBefore, MoneyMgr.Cash);

        scene.Reopen();
        scene.RunSeconds(2);
        Assert.Equal(after, scene.Checkout.cashStack!.GetTotalCash());
    }

    [Fact]
    public void A_thief_at_an_empty_pile_runs_at_once_with_nothing()
    {
        PrepareRobbery(0);
        Assert.Equal(0, scene.Checkout.cashStack!.CashCount());
        var thief = SpawnAndWaitForLoot();
        Assert.Equal(0, thief.LootValue);
    }

    [Fact]
    public void No_second_thief_comes_while_one_is_in_the_store()
    {
        PrepareRobbery(200);
        var first = Controller.SpawnThief();
        Assert.NotNull(first);
        // A refused spawn returns null and leaves the controller's thief pointing at the first
        // one.
        Assert.Null(Controller.SpawnThief());
        Assert.Same(first, Controller.thief);
    }

    [Fact]
    public void The_first_thief_ever_waits_beside_the_checkout_for_its_tutorial_once()
    {
        scene.Level.customerMgr!.Enabled = false;
        scene.OpenCheckoutWithCashier();
        scene.PutCashOnPile(200);
        Assert.True(ThiefController.FirstThief.Value);
        Assert.Equal(0, Thief.ThiefsSpawned.Value);

        var thief = Controller.SpawnThief()!;
        // Kept very short so that the camera, the held player and the starting place are checked
        // before the thief can get far.
        scene.RunSeconds(0.1);
        // The camera shows the thief while the player is held.
        var brain = scene.Manager.World.GetSystem<Halvex.Engine.Cameras.CameraBrain>()!;
        Assert.Same(scene.Manager.focusOnUnlockableCamera, brain.Live);
        Assert.Same(thief.Transform, brain.Live!.Follow);
        Assert.False(scene.Session.Scene.Player.MovementEnabled);
        var beside = scene.Checkout.Transform.Position - new System.Numerics.Vector3(0f, 0f, 3f);
        Assert.True(System.Numerics.Vector3.Distance(beside, thief.Transform.Position) < 0.6f, "the first thief did not start beside the checkout");
        scene.RunSeconds(2.5);
        var dialog = DialogMgr.Instance!.CurrentDialog as VideoTutorialDialog;
        Assert.NotNull(dialog);
        Assert.Equal(VideoTutorialType.THIEF, dialog!.type);
        Assert.True(VideoTutorialDialog.ThiefTutorialRunning);
        // The position is taken with the dialog open; after two more seconds the thief may have
        // drifted by less than 0.05.
        var held = thief.Transform.Position;
        scene.RunSeconds(2);
        Assert.True(System.Numerics.Vector3.Distance(held, thief.Transform.Position) < 0.05f, "the thief walked on during its tutorial");

        dialog.ContinueClicked();
        scene.RunSeconds(1);
        Assert.False(VideoTutorialDialog.ThiefTutorialRunning);
        Assert.True(thief.runningAway);
        // The first thief flees at half its walking speed. The last argument is the number of
        // decimals compared, not a tolerance.
        Assert.Equal(thief.walkSpeed * 0.5f, thief.agent!.Speed, 3);
        Assert.True(scene.RunUntil(() => !thief.InStore, 60));

        scene.Reopen();
        scene.Level.customerMgr!.Enabled = false;
        scene.RunSeconds(1);
        // The flag was cleared in the first session and must come back from the save, or the thief
        // below would open the tutorial again.
        Assert.False(ThiefController.FirstThief.Value);
        scene.PutCashOnPile(100);
        Assert.NotNull(Controller.SpawnThief());
        scene.RunSeconds(3);
        Assert.False(DialogMgr.Instance!.AreThereActiveDialogs);
    }

    /// <summary>
    /// Also puts back the static clock and timer links that the scene replaced, which later tests
    /// would otherwise inherit.
    /// </summary>
    public void Dispose() => scene.Dispose();
}
