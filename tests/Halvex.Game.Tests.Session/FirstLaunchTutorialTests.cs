/*
 * Plays the first-launch tutorial from its first arrow to its end in a single test. Three
 * purchases carry it through the first phase; after that the test raises the spawner and customer
 * events by hand to move through the sale. TutorialStep is static and starts again from 0 in the
 * second phase, so the calls must stay in this order.
 */
using Halvex.Engine.Persistence;
using Halvex.Game.Session;
using Halvex.Game.Store.Customers;
using Halvex.Game.Store.Stations;
using Halvex.Game.UI.Tutorial;

namespace Halvex.Game.Tests.Session;

public sealed class FirstLaunchTutorialTests
{
    [Fact]
    public void The_arrow_walks_the_first_three_unlocks_then_the_first_sale_until_the_shopper_has_paid()
    {
        using var rig = new GameRig(new InMemoryPreferences()).Loaded();
        var tutorial = FirstLaunchTutorial.Instance!;
        var arrow = tutorial.pointingArrow!;
        Assert.True(arrow.ActiveSelf);
        Assert.Equal(rig.Unlock(0).Transform.Position.X, tutorial.arrowPosition.X);
        Assert.Equal(FirstLaunchTutorial.BuyHint, tutorial.hint!.Text);

        Spawner.TutorialArrowStep.Invoke(3); // a dress picked up in the first phase moves nothing
        Assert.Equal(0, FirstLaunchTutorial.TutorialStep.Value);
        rig.Unlock(0).UnlockObject(false);
        Assert.Equal(1, FirstLaunchTutorial.TutorialStep.Value);
        Assert.Equal(rig.Unlock(1).Transform.Position.Z, tutorial.arrowPosition.Z);
        GMgr.OnNewObjectUnlocked.Invoke(true); // restores never advance
        Assert.Equal(1, FirstLaunchTutorial.TutorialStep.Value);
        rig.Unlock(1).UnlockObject(false);
        rig.Unlock(2).UnlockObject(false);
        Assert.Equal(0, FirstLaunchTutorial.TutorialStep.Value);
        // The step is 0 at the start of both phases, so only this flag tells the second phase from
        // a fresh tutorial.
        Assert.True(tutorial.InSecondPhase);

        Spawner.TutorialArrowStep.Invoke(1);
        // Raising the same step twice must not advance it twice: the step stays at 1.
        Spawner.TutorialArrowStep.Invoke(1);
        Assert.Equal(1, FirstLaunchTutorial.TutorialStep.Value);
        Assert.Equal(FirstLaunchTutorial.HighArrowHeight, tutorial.arrowPosition.Y);
        Assert.Equal(FirstLaunchTutorial.SaleHints[1], tutorial.hint.Text);
        Assert.False(tutorial.floorPointingArrow!.ActiveSelf);
        Spawner.TutorialArrowStep.Invoke(3);
        // The floor arrow belongs to step 3 alone among the steps checked here: it is hidden at 1,
        // shown at 3 and hidden again at 4.
        Assert.True(tutorial.floorPointingArrow.ActiveSelf);
        Customer.OnTutorialShopperToCheckout.Invoke();
        Assert.Equal(4, FirstLaunchTutorial.TutorialStep.Value);
        Assert.False(tutorial.floorPointingArrow.ActiveSelf);
        Assert.True(rig.Manager.tutorialGoingOn);

        Customer.OnTutorialShopperPaid.Invoke();

        Assert.True(GMgr.TutorialFinished.Value);
        Assert.False(rig.Manager.tutorialGoingOn);
        Assert.False(tutorial.SceneObject.ActiveSelf);
        Assert.Equal(rig.Store.secondCottonUnlockableTutorial!.Transform.Position, rig.Manager.cameraLookAtTransform!.Position);
    }
}
