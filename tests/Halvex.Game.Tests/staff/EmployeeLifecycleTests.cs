/*
 * Steps a headless store frame by frame to check how a shelver starts, stops and resumes work. The
 * tests place a source and a shelf, build the shelver, then change its state through Unlock, Lock
 * or the level-loaded event and watch its flags, stack and rest position. Goods are counted
 * through the pool, so a dropped load must really have been handed back, not just have left the
 * hands.
 */
using System.Numerics;
using Halvex.Game.Framework.Types;
using Halvex.Game.Session;
using Halvex.Game.Staff;

namespace Halvex.Game.Tests.Staff;

public sealed class EmployeeLifecycleTests
{
    private static readonly Vector3 SourceAt = new(-6f, 0f, 0f);
    private static readonly Vector3 ShelfAt = new(6f, 0f, 0f);

    [Theory]
    // Whether the employee came through its square; seconds until its first search for work.
    [InlineData(true, 1.0)]
    [InlineData(false, 3.0)]
    public void A_newly_unlocked_employee_looks_for_work_after_one_second_instead_of_three(bool unlocked, double firstSearch)
    {
        using var store = new StaffStore();
        store.Source(CollectibleType.Dress, SourceAt, goods: 2, makesNothing: true);
        var shelf = store.Shelf(CollectibleType.Dress, ShelfAt);
        // The unlocked case starts inactive, so that Unlock is what switches it on and begins the
        // short wait.
        var shelver = EmployeeFactory.Build(store.World, EmployeeType.Shelver, new Vector3(0f, 0f, 4f),
            [store.Stands.unlockableStands[0]], active: !unlocked);
        Assert.Equal(unlocked, !shelver.SceneObject.ActiveSelf);
        // Taken before Unlock, so the measured wait runs from the unlock itself.
        double start = store.Now;
        if (unlocked) shelver.Unlock();
        Assert.True(shelver.SceneObject.ActiveSelf);
        Assert.True(shelver.isResting);

        Assert.True(store.RunUntil(() => shelver.takingCollectibles, 5f));
        Assert.InRange(store.Now - start, firstSearch - 0.05, firstSearch + 0.05);
        Assert.Same(shelf, shelver.stand);
    }

    [Fact]
    public void Locking_drops_the_load_and_hides_the_employee_and_a_later_unlock_puts_it_back_to_work()
    {
        using var store = new StaffStore();
        store.Source(CollectibleType.Dress, SourceAt, goods: 2, makesNothing: true);
        // Twenty metres from the source, which leaves the shelver still on its way when it is
        // locked.
        var shelf = store.Shelf(CollectibleType.Dress, new Vector3(14f, 0f, 0f));
        var shelver = store.Shelver(new Vector3(-6f, 0f, 2f), shelf);
        Assert.True(store.RunUntil(() => shelver.deliveringCollectibles, 20f));
        Assert.Equal(2, store.GoodsInPlay);

        shelver.Lock();
        Assert.False(shelver.SceneObject.ActiveSelf);
        Assert.False(shelver.employeeStack!.HasCollectible());
        Assert.Equal(0, store.GoodsInPlay);
        Assert.False(shelver.deliveringCollectibles);
        Assert.Null(shelver.stand);
        Assert.Null(shelver.shelver!.stand);
        var lockedAt = shelver.Transform.Position;

        // The source makes nothing and its two goods were dropped by the lock, so without this
        // item there would be no work to return to.
        store.Fill(store.Spawners.GetSpawner(CollectibleType.Dress)!.pickableStack!, CollectibleType.Dress, 1);
        shelver.Unlock();
        // The rest place moves to where the lock caught it, not back to where it was built.
        Assert.Equal(lockedAt, shelver.restPosition);
        Assert.True(store.RunUntil(() => shelf.pickableStack!.CollectibleCount() == 1, 30f));
    }

    [Fact]
    public void A_store_load_empties_the_hands_and_makes_the_spot_where_it_stands_its_rest_place()
    {
        using var store = new StaffStore();
        store.Source(CollectibleType.Dress, SourceAt, goods: 2, makesNothing: true);
        var shelf = store.Shelf(CollectibleType.Dress, new Vector3(14f, 0f, 0f));
        var shelver = store.Shelver(new Vector3(-6f, 0f, 4f), shelf);
        Assert.True(store.RunUntil(() => shelver.deliveringCollectibles && shelver.Transform.Position.X > 0f, 20f));

        GMgr.OnLevelLoaded.Invoke();
        var here = shelver.Transform.Position;
        Assert.Equal(here, shelver.restPosition);
        Assert.False(shelver.employeeStack!.HasCollectible());
        Assert.True(shelver.isResting);
        Assert.False(shelver.deliveringCollectibles || shelver.takingCollectibles);
        // A walk back to the old rest place would cover about 2.5 m in this second, well over the
        // 0.3 m allowed.
        store.RunSeconds(1f);
        Assert.True(Vector3.Distance(here, shelver.Transform.Position) < 0.3f);
    }
}
