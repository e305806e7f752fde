/*
 * Drives the ConflictsSpawner of a headless game scene and checks when an incident that is due
 * gets staged, and in which order the kinds follow one another. Prepared builds the scene; the
 * gate tests then call MakeDue and run game time, so the spawner itself has to notice the due
 * incident. The order test calls StageNext directly and so bypasses the clock and the gates.
 * Outcomes are read from the spawner's count and nextConflictTime.
 */
using Halvex.Game.Incidents;
using Halvex.Game.Session.Playtime;
using Halvex.Game.UI.Dialogs;
using Halvex.Game.UI.Tutorial.Video;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.Incidents;

/// <summary>When the spawner stages incidents, and in which order.</summary>
public sealed class ConflictScheduleTests
{
    private static IncidentScene Prepared(bool conflicts = true, bool squares = true)
    {
        var scene = new IncidentScene(conflicts);
        scene.Level.customerMgr!.Enabled = false;
        // Hiring the cashier also buys enough squares to pass the spawner's square gate. Tests
        // about an emptier store pass false.
        if (squares) scene.OpenCheckoutWithCashier();
        ThiefController.FirstThief.Value = false;
        return scene;
    }

    /// <summary>Makes the next incident due now, with <paramref name="playtime"/> seconds played in all.</summary>
    private static void MakeDue(IncidentScene scene, float playtime)
    {
        PlaytimeMgr.TotalPlaytimeCached = playtime;
        // The due time is in world time, so call this after Prepared, which itself runs game time.
        ConflictsSpawner.Instance!.nextConflictTime = (float)scene.Manager.World.Time.Time;
    }

    [Fact]
    public void The_first_incident_is_due_five_to_six_minutes_into_the_session()
    {
        using var scene = Prepared();
        var spawner = ConflictsSpawner.Instance!;
        float now = (float)scene.Manager.World.Time.Time;
        // The lower bound is 30 s looser because setup has already used up part of the interval: 1
        // s on opening, at most 40 × 0.2 s of buying and 1 s after the teleport, 10 s at most.
        Assert.InRange(spawner.nextConflictTime - now, ConflictsSpawner.MinInterval - 30f, ConflictsSpawner.MaxInterval);
        for (int i = 0; i < 50; i++) Assert.InRange(spawner.GetConflictInterval(), ConflictsSpawner.MinInterval, ConflictsSpawner.MaxInterval);
    }

    /// <summary>
    /// The first two rows set the edge at 360 s; the half second run below cannot lift 359 over it.
    /// The other rows stay well past it at 600 s and break one condition each.
    /// </summary>
    [Theory]
    // Playtime, cohort on, a dialog open, the first-launch tutorial going on: whether the due incident is staged.
    [InlineData(360f, true, false, false, true)]
    [InlineData(359f, true, false, false, false)]
    [InlineData(600f, false, false, false, false)]
    [InlineData(600f, true, true, false, false)]
    [InlineData(600f, true, false, true, false)]
    public void A_due_incident_needs_the_cohort_six_minutes_of_play_no_dialog_and_no_tutorial(float playtime, bool cohort, bool dialog, bool tutorial, bool staged)
    {
        using var scene = Prepared(conflicts: cohort);
        if (dialog) VideoTutorialDialog.ShowTutorial(VideoTutorialType.TRASH);
        scene.Manager.tutorialGoingOn = tutorial;
        MakeDue(scene, playtime);
        scene.RunSeconds(0.5);
        Assert.Equal(staged ? 1 : 0, ConflictsSpawner.Instance!.count);
        if (!staged) return;
        // The next time was drawn during the half second just run, hence the 1 s of slack below
        // the minimum.
        float next = ConflictsSpawner.Instance.nextConflictTime - (float)scene.Manager.World.Time.Time;
        Assert.InRange(next, ConflictsSpawner.MinInterval - 1f, ConflictsSpawner.MaxInterval);
    }

    [Fact]
    public void A_due_incident_waits_for_the_fourth_square()
    {
        using var scene = Prepared(squares: false);
        Assert.True(Storage.UnlockablesCount.Value <= 3);
        MakeDue(scene, 400f);
        scene.RunSeconds(1);
        Assert.Equal(0, ConflictsSpawner.Instance!.count);
        while (Storage.UnlockablesCount.Value <= 3) scene.Manager.DebugUnlockNextUnlockable();
        // MakeDue is not called again: the incident held back stays due and is staged as soon as
        // the count goes above 3.
        scene.RunSeconds(0.5);
        Assert.Equal(1, ConflictsSpawner.Instance.count);
    }

    [Fact]
    public void Incidents_come_in_a_fixed_order_and_a_store_without_shelves_skips_a_brawl_but_counts_it()
    {
        using var scene = Prepared(squares: false);
        var spawner = ConflictsSpawner.Instance!;
        Assert.Null(Halvex.Game.Store.Shelves.StandsManager.Instance!.GetRandomStand());
        var order = new List<ConflictType>();
        for (int i = 0; i < 5; i++) order.Add(spawner.StageNext());
        // Four kinds make the cycle, so the fifth call shows it wrapping round. StageNext returns
        // Brawl even though no brawler can be placed.
        Assert.Equal([ConflictType.Brawl, ConflictType.Robbery, ConflictType.EmployeesTraining, ConflictType.ClientHurt, ConflictType.Brawl], order);
        scene.RunSeconds(2);
        Assert.DoesNotContain(spawner.customers, c => c is Brawler);
        Assert.Equal(5, spawner.count);
        Assert.False(DialogMgr.Instance!.AreThereActiveDialogs);
    }
}
