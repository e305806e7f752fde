/*
 * Plays staged incidents in a loaded store, from the actors' arrival until they leave. A test
 * stages a type through ConflictsSpawner, runs the scene until the actors are ready, moves the
 * player onto them, and answers or closes the dialog that opens. It then checks the tracker's
 * count of resolved incidents and that the actors went back to the pool. The spawner, the thief
 * controller and the dialog manager are reached through static instances.
 */
using System.Numerics;
using Halvex.Game.Economy;
using Halvex.Game.Incidents;
using Halvex.Game.UI.Dialogs;

namespace Halvex.Game.Tests.Incidents;

/// <summary>Each incident from its staging to the player's choice, its reward, and its actors back in the pool.</summary>
public sealed class ConflictFlowTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new object of this class for each test, so each one gets its
    /// own scene, and Dispose ends it.
    /// </summary>
    private readonly IncidentScene scene = new(conflicts: true);

    private ConflictsSpawner Spawner => ConflictsSpawner.Instance!;

    public ConflictFlowTests()
    {
        // The customer manager is switched off before anything is staged, so it does not run
        // alongside the actors the test follows.
        scene.Level.customerMgr!.Enabled = false;
        scene.OpenCheckoutWithCashier();
        // These two values are static, so they are set before each test and do not depend on which
        // test ran earlier.
        ThiefController.FirstThief.Value = false;
        Thief.ThiefsSpawned.Value = 1;
    }

    /// <summary>Stages incidents until the one of <paramref name="type"/> is staged.</summary>
    private void Stage(ConflictType type)
    {
        while (Spawner.NextType != type) Spawner.count++;
        // The loop above moves the count on until the wanted type is next, and this stages it. A
        // type that never comes up as NextType would keep that loop running for ever.
        Assert.Equal(type, Spawner.StageNext());
    }

    /// <summary>
    /// Looked up anew on each use; it is null when no dialog is open and also when the open one is
    /// of another kind.
    /// </summary>
    private ConflictDialog? Dialog => DialogMgr.Instance!.CurrentDialog as ConflictDialog;

    private ConflictDialog WaitForDialog(ConflictType type)
    {
        // An open dialog is not enough: the wait lasts until its back button may hide it, so that
        // a test answers or closes it only when it is ready.
        Assert.True(scene.RunUntil(() => Dialog is { BackButtonHideAvailable: true }, 3), "no incident dialog came up");
        Assert.Equal(type, Dialog!.type);
        return Dialog;
    }

    private void Touch(Vector3 at)
    {
        // The player is placed on the spot without walking, and the short run afterwards lets the
        // game notice the contact.
        scene.Manager.TeleportPlayer(at);
        scene.RunSeconds(0.2);
    }

    /// <summary>
    /// The spot lies six units from the level's origin on both X and Z. Leaving the actors ends the
    /// contact, so that coming back counts as a new touch.
    /// </summary>
    private void StepAway() => Touch(scene.Level.Transform.Position + new Vector3(-6f, 0f, 6f));

    private void AssertAllHome(IReadOnlyList<FakeCustomer> actors)
    {
        // Back in the pool: an idle copy is switched off until it is handed out again.
        Assert.True(scene.RunUntil(() => actors.All(a => !a.SceneObject.ActiveSelf), 40), "the staged shoppers never left the store");
        // Being switched off in the scene and having updates stopped are separate states, and an
        // actor at rest in the pool must have both.
        Assert.All(actors, a => Assert.False(a.isUpdateEnabled));
    }

    [Fact]
    public void A_brawl_starts_when_the_two_meet_at_the_shelf_and_one_touch_opens_one_dialog()
    {
        Stage(ConflictType.Brawl);
        Assert.True(scene.RunUntil(() => Spawner.Brawl!.WaitingForPlayer, 40), "the brawlers never started fighting");
        // The copy keeps hold of these two shoppers for the final check, even if the spawner's own
        // list changes once the incident is resolved.
        var brawlers = Spawner.customers.ToList();
        Assert.Equal(2, brawlers.Count);
        Assert.All(brawlers, b => Assert.True(((Brawler)b).touchedAnotherBrawler));
        Assert.True(Spawner.brawlPS!.IsPlaying, "no dust over the brawl");
        Assert.True(Spawner.exclamationMark!.ActiveSelf);

        Touch(Spawner.Brawl!.Center);
        var dialog = WaitForDialog(ConflictType.Brawl);
        StepAway();
        // This is the second touch of the same brawl. The dialog must still be the same object and
        // the queue empty, so a repeat was neither opened nor stored for later.
        Touch(Spawner.Brawl.Center);
        Assert.Same(dialog, Dialog);
        Assert.Empty(DialogMgr.Instance!.DialogQueue);

        dialog.OnFirstButtonClicked();
        scene.RunSeconds(0.5);
        Assert.False(Spawner.brawlPS.IsPlaying);
        Assert.False(Spawner.exclamationMark.ActiveSelf);
        Assert.Equal(1, scene.Session.Tracker.Incidents.Resolved()["Brawl"]);
        AssertAllHome(brawlers);
    }

    [Fact]
    public void A_hurt_shopper_collapses_five_to_eight_seconds_after_it_was_staged_and_the_touch_opens_the_dialog()
    {
        // The clock is read before staging because timeToLayDown is a point in game time;
        // subtracting this gives the delay.
        float staged = (float)scene.Manager.World.Time.Time;
        Stage(ConflictType.ClientHurt);
        var sick = (SickCustomer)Spawner.customers.Single();
        Assert.InRange(sick.timeToLayDown - staged, 5f, 8f);
        // With a delay of 6 seconds this runs 5.5, when the shopper still stands, and the next run
        // reaches 6.5, when he must be lying down.
        scene.RunSeconds(sick.timeToLayDown - staged - 0.5f);
        Assert.False(sick.layingDown);
        scene.RunSeconds(1);
        Assert.True(sick.layingDown);
        Assert.True(Spawner.exclamationMark!.ActiveSelf);

        Touch(sick.Transform.Position);
        var dialog = WaitForDialog(ConflictType.ClientHurt);
        dialog.OnSecondButtonClicked();
        scene.RunSeconds(0.5);
        Assert.True(sick.returningHome);
        Assert.True(sick.isUpdateEnabled);
        AssertAllHome([sick]);
    }

    [Fact]
    public void The_trainee_leaves_as_soon_as_the_player_reaches_him_before_any_choice()
    {
        Stage(ConflictType.EmployeesTraining);
        var trainee = (EmployeeTrainer)Spawner.customers.Single();
        Assert.True(scene.RunUntil(() => trainee.WaitingForPlayer, 40), "the trainee never got to his spot");
        var spot = scene.Level.Transform.Position + ConflictsSpawner.TraineeSpot;
        // Height is set to zero on both sides, so only the distance along the floor counts.
        Assert.True(Vector3.Distance(new Vector3(spot.X, 0f, spot.Z), new Vector3(trainee.Transform.Position.X, 0f, trainee.Transform.Position.Z)) < 0.8f);

        Touch(trainee.Transform.Position);
        var dialog = WaitForDialog(ConflictType.EmployeesTraining);
        // No button has been pressed yet, so it was the touch that sent him home.
        Assert.True(trainee.returningHome, "the trainee waited for the choice");
        dialog.OnAdButtonClicked();
        scene.RunSeconds(0.5);
        Assert.Null(Dialog);
        Assert.Equal(1, scene.Session.Tracker.Incidents.Resolved()["EmployeesTraining"]);
        AssertAllHome([trainee]);
    }

    [Fact]
    public void The_robbery_is_the_thief_and_catching_it_opens_the_robbery_dialog()
    {
        scene.PutCashOnPile(300);
        Stage(ConflictType.Robbery);
        // The thief is fetched from ThiefController, while the other incidents here take their
        // actors from the spawner's list.
        var thief = ThiefController.Instance!.thief!;
        Assert.True(thief.InStore);
        // The player touches the thief only once it is running away, the moment at which this test
        // expects a catch.
        Assert.True(scene.RunUntil(() => thief.runningAway, 30));
        Touch(thief.Transform.Position);
        WaitForDialog(ConflictType.Robbery).OnFirstButtonClicked();
        scene.RunSeconds(0.5);
        Assert.Equal(1, scene.Session.Tracker.Incidents.Resolved()["Robbery"]);
        // One catch is counted twice over, as a resolved robbery and as a caught thief.
        Assert.Equal(1, scene.Session.Tracker.Incidents.ThievesCaught);
    }

    [Fact]
    public void Closing_the_dialog_claims_nothing_and_leaves_the_incident_standing()
    {
        int cash = MoneyMgr.Cash;
        Stage(ConflictType.ClientHurt);
        var sick = (SickCustomer)Spawner.customers.Single();
        Assert.True(scene.RunUntil(() => sick.layingDown, 10));
        Touch(sick.Transform.Position);
        WaitForDialog(ConflictType.ClientHurt).CloseClicked();
        scene.RunSeconds(1);
        Assert.Null(Dialog);
        Assert.Equal(cash, MoneyMgr.Cash);
        // Closing is not an answer: the shopper stays on the floor and has not been sent home.
        Assert.True(sick.layingDown && !sick.returningHome);
        // Reading by key works only because the tracker has an entry for this type even when none
        // was resolved.
        Assert.Equal(0, scene.Session.Tracker.Incidents.Resolved()["ClientHurt"]);
    }

    public void Dispose() => scene.Dispose();
}
