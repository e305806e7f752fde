/*
 * Checks how fast staff walk, what they show while walking and what happens when they stand still
 * too long. Walking speed starts from 2.5, falls to 70 percent under a full load and rises by the
 * booster multiplier; the animator, label and booster effect have to follow. The booster reaches
 * the staff through GMgr, either when its timer starts or finishes or when a store load raises its
 * event. The last two tests cover the standingInPlaceFor counter, which makes an employee drop its
 * load once it passes five seconds.
 */
using System.Numerics;
using Halvex.Game.Framework.Types;
using Halvex.Game.Session;
using Halvex.Game.Staff;
using Halvex.Game.Store.Characters;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.Staff;

public sealed class EmployeeWalkTests
{
    private static readonly Vector3 SourceAt = new(-6f, 0f, 0f);
    private static readonly Vector3 FarShelfAt = new(16f, 0f, 0f);

    /// <summary>Metres covered along X in one second of walking.</summary>
    private static float MeasureSpeed(StaffStore store, Employee e)
    {
        // The difference is signed and ignores Z, so it equals the speed only while the employee
        // walks straight towards +X for the whole second.
        float from = e.Transform.Position.X;
        store.RunSeconds(1f);
        return e.Transform.Position.X - from;
    }

    /// <summary>
    /// Two goods fill a capacity of 2, so the speed becomes 2.5 x 0.7 = 1.75. One good leaves room,
    /// and the speed stays at 2.5.
    /// </summary>
    [Theory]
    // Goods waiting for a shelver of capacity 2; walking speed on the way to the shelf; animation playback.
    [InlineData(1, 2.5f, 0.85f)]
    [InlineData(2, 1.75f, 0.7f)]
    public void A_full_load_walks_at_seventy_percent_and_shows_the_max_label(int goods, float speed, float playback)
    {
        using var store = new StaffStore();
        store.Source(CollectibleType.Dress, SourceAt, goods: goods, makesNothing: true);
        var shelf = store.Shelf(CollectibleType.Dress, FarShelfAt);
        var shelver = store.Shelver(new Vector3(-6f, 0f, 2f), shelf);

        // Past X = -3 it has left the source and still has about 19 m to go, so the one-second
        // measurement cannot run into the shelf.
        Assert.True(store.RunUntil(() => shelver.deliveringCollectibles && shelver.Transform.Position.X > -3f, 20f));
        Assert.Equal(speed, shelver.Agent!.Speed, 3);
        Assert.InRange(MeasureSpeed(store, shelver), speed - 0.05f, speed + 0.05f);

        bool full = goods == 2;
        var stack = shelver.employeeStack!;
        Assert.Equal(full, shelver.maxCapCanvas!.ActiveSelf);
        // The label sits at a fixed offset from the target position of the last item in the stack,
        // so its height follows the load.
        if (full) Assert.Equal(stack.GetLastCollectible().targetPos + Employee.MaxCanvasOffset, shelver.maxCapCanvas.Transform.LocalPosition);
        Assert.Equal(PlayerState.Carrying, shelver.state);
        Assert.True(shelver.Animator!.IsInState(CharacterAnimations.Carry));
        Assert.Equal(playback, shelver.Animator.GetFloat(CharacterAnimations.AnimationSpeed), 3);
        // The animator gets the squared speed, not the speed: 6.25 at 2.5 and about 3.06 at 1.75.
        Assert.Equal(shelver.Agent.Velocity.LengthSquared(), shelver.Animator.GetFloat(CharacterAnimations.Velocity), 2);

        // Unloaded, it walks empty-handed at full speed with the label hidden.
        Assert.True(store.RunUntil(() => !stack.HasCollectible(), 20f));
        // The state, label and animation are refreshed by the frame update, so they may lag behind
        // the moment the stack empties.
        store.Run(2);
        Assert.False(shelver.maxCapCanvas.ActiveSelf);
        Assert.Equal(PlayerState.Moving, shelver.state);
        Assert.True(shelver.Animator.IsInState(CharacterAnimations.Move));
    }

    [Fact]
    public void The_staff_speed_booster_speeds_the_walk_and_attaches_its_effect_while_it_runs()
    {
        using var store = new StaffStore();
        var boosters = store.Store.Game.Create("Time").AddComponent(new TimeManager { StoreCount = 1 });
        store.Source(CollectibleType.Dress, SourceAt, goods: 1, makesNothing: true);
        var shelf = store.Shelf(CollectibleType.Dress, FarShelfAt);
        var shelver = store.Shelver(new Vector3(-6f, 0f, 2f), shelf);
        Assert.True(store.RunUntil(() => shelver.deliveringCollectibles && shelver.Transform.Position.X > -3f, 20f));

        boosters.Timed_Prop_DoubleEmployeeSpeed.Start(new TimeData(0, 5, 0));
        // The multiplier and the effect are in place as soon as Start returns, with no frame in
        // between; only the agent's speed needs the frame run below.
        Assert.Equal(1.4f, GMgr.BoosterEmployeeSpeedMultiplier);
        Assert.NotNull(shelver.boosterTransform);
        Assert.Same(shelver.SceneObject, shelver.boosterTransform!.Parent);
        store.Run();
        // One good is not a full load, so only the booster counts: 2.5 x 1.4 = 3.5.
        Assert.Equal(3.5f, shelver.Agent!.Speed, 3);
        Assert.InRange(MeasureSpeed(store, shelver), 3.45f, 3.55f);
        // Playback rises by 1.3, less than the walk's 1.4, on top of the 0.85 used for a load that
        // is not full.
        Assert.Equal(1.3f * 0.85f, shelver.Animator!.GetFloat(CharacterAnimations.AnimationSpeed), 3);

        // A repeated start attaches no second effect.
        boosters.Timed_Prop_DoubleEmployeeSpeed.Start(new TimeData(0, 1, 0));
        // A copy that is not ready is handed out by the pool, so this counts the effects in use.
        Assert.Equal(1, store.Pool.CopiesOf(Employee.BoosterEffectName).Count(c => !c.ready));

        boosters.Timed_Prop_DoubleEmployeeSpeed.Finish();
        Assert.Null(shelver.boosterTransform);
        // The effect must go back to the pool as well as being cleared from the employee.
        Assert.Equal(0, store.Pool.CopiesOf(Employee.BoosterEffectName).Count(c => !c.ready));
        store.Run();
        Assert.Equal(2.5f, shelver.Agent.Speed, 3);
    }

    [Fact]
    public void A_store_load_puts_a_running_boosters_effect_on_the_staff()
    {
        using var store = new StaffStore();
        var shelver = store.Shelver(Vector3.Zero);
        // Set by hand without a timer, so the effect can only come from the load event raised
        // next.
        GMgr.BoosterEmployeeSpeedMultiplier = 1.4f;
        GMgr.OnAfterLevelLoaded.Invoke();
        Assert.NotNull(shelver.boosterTransform);
        // A multiplier of 1 means no booster is running, and the same event now has to take the
        // effect off.
        GMgr.BoosterEmployeeSpeedMultiplier = 1f;
        GMgr.OnAfterLevelLoaded.Invoke();
        Assert.Null(shelver.boosterTransform);
    }

    [Fact]
    public void An_employee_stuck_for_more_than_five_seconds_drops_its_load_and_looks_for_work()
    {
        using var store = new StaffStore();
        store.Source(CollectibleType.Dress, SourceAt, goods: 2, makesNothing: true);
        var shelf = store.Shelf(CollectibleType.Dress, new Vector3(4f, 0f, 0f));
        // The shelf's zone is gone: the shelver gets there but never notices it.
        shelf.SceneObject.Tag = "Untagged";
        var rest = new Vector3(-6f, 0f, 3f);
        var shelver = store.Shelver(rest, shelf);

        Assert.True(store.RunUntil(() => shelver.deliveringCollectibles, 20f));
        // Both conditions are needed: it also stands still at the source, and it comes near the
        // shelf before it has stopped.
        Assert.True(store.RunUntil(() => Vector3.Distance(shelver.Transform.Position, shelf.Transform.Position) < 0.5f && shelver.Agent!.Velocity == Vector3.Zero, 20f));
        // Its first rest already counted towards the watchdog; measure the stand at the shelf alone.
        shelver.standingInPlaceFor = 0f;
        double stoppedAt = store.Now;

        Assert.True(store.RunUntil(() => !shelver.employeeStack!.HasCollectible(), 10f));
        // The limit is five seconds; the extra 0.1 leaves room for the frames around it.
        Assert.InRange(store.Now - stoppedAt, 5.0, 5.1);
        Assert.Equal(0, store.GoodsInPlay);
        // Together with the empty pool count above, this shows the load was discarded and not
        // shelved at the last moment.
        Assert.Equal(0, shelf.pickableStack!.CollectibleCount());
        Assert.True(shelver.isResting);
        Assert.True(store.RunUntil(() => Vector3.Distance(shelver.Transform.Position, rest) < 0.2f, 10f));
    }

    [Fact]
    public void Short_stands_add_up_and_past_five_seconds_in_all_the_load_is_dropped()
    {
        using var store = new StaffStore();
        // It serves no shelf, so no work interferes with the counter while it stands.
        var shelver = store.Shelver(new Vector3(-6f, 0f, 2f));
        store.Run(2);
        // Clears what the first frames added, so the count starts with the load in hand.
        shelver.standingInPlaceFor = 0f;
        store.Fill(shelver.employeeStack!, CollectibleType.Dress, 2);

        store.RunSeconds(3f);
        // A step aside between the two stands.
        shelver.Agent!.Warp(new Vector3(-5f, 0f, 2f));
        store.Run();
        Assert.True(shelver.employeeStack!.HasCollectible());

        // Three seconds are already counted, so about two more reach the limit. Had the step aside
        // restarted the counter, 2.5 seconds would not be enough and the wait would time out.
        Assert.True(store.RunUntil(() => !shelver.employeeStack.HasCollectible(), 2.5f), "the second stand did not add to the first");
        Assert.Equal(0, store.GoodsInPlay);
    }
}
