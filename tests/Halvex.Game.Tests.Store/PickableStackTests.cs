/*
 * Covers PickableStack, the pile of goods that stations, shelves and the player share: where its
 * cells lie, which item a request takes, and how items enter and leave. Items go in through
 * AddCollectible, which either places them at once (true) or lets them fly to their cell (false),
 * and come out by kind, by instance or all together. A new item is briefly locked against requests
 * by kind, so tests run simulated time before taking it, while goods put in by the fixture's Fill
 * can be taken straight away. OnStackChanged reports the changes that really happened.
 */
using System.Numerics;
using Halvex.Game.Framework.Types;
using Halvex.Game.Session;
using Halvex.Game.Store.Goods;
using Halvex.Game.UI.Haptics;

namespace Halvex.Game.Tests.Store;

public sealed class PickableStackTests
{
    /// <summary>
    /// With 2 by 2 cells a layer holds four items. Index 7 therefore leaves 3 after one full layer,
    /// which is row 1, column 1. With X = 3 and Z = 0 there are no layers, and index 7 is simply
    /// row 2, column 1.
    /// </summary>
    public static TheoryData<int, int, int, int, int, int> Cells => new()
    {
        // X rows, Z rows, index -> column, row, layer
        { 0, 0, 5, 5, 0, 0 },   // X = 0: one endless line along X
        { 0, 3, 4, 4, 0, 0 },   // Z is ignored while X = 0
        { 2, 2, 0, 0, 0, 0 },
        { 2, 2, 1, 1, 0, 0 },
        { 2, 2, 2, 0, 1, 0 },
        { 2, 2, 3, 1, 1, 0 },
        { 2, 2, 4, 0, 0, 1 },   // the fifth item starts the second layer
        { 2, 2, 7, 1, 1, 1 },
        { 1, 1, 3, 0, 0, 3 },   // a carry column
        { 3, 0, 7, 1, 2, 0 },   // Z = 0: rows keep growing, never a new layer
    };

    [Theory]
    [MemberData(nameof(Cells))]
    public void Grid_cells_fill_a_row_along_x_then_rows_along_z_then_layers(int x, int z, int index, int column, int row, int layer)
    {
        using var store = new StoreFixture();
        var stack = store.Stack("pile", Vector3.Zero, x: x, z: z);
        // Spacing and offset differ per axis, so a mixed-up axis cannot pass. Index 7 in a 2 by 2
        // grid gives (0.5 + 1, 0.25 + 2, -1 + 3) = (1.5, 2.25, 2).
        stack.X_SPACING = 1f; stack.Y_SPACING = 2f; stack.Z_SPACING = 3f;
        stack.X_OFFSET = 0.5f; stack.Y_OFFSET = 0.25f; stack.Z_OFFSET = -1f;

        Assert.Equal(new Vector3(0.5f + column, 0.25f + 2f * layer, -1f + 3f * row), stack.CalculatePosition(index));
    }

    [Fact]
    public void Asking_for_a_kind_takes_the_lowest_of_that_kind_and_none_takes_the_top()
    {
        using var store = new StoreFixture();
        var stack = store.Stack("pile", Vector3.Zero);
        store.Fill(stack, CollectibleType.Dress, CollectibleType.Cotton, CollectibleType.Dress, CollectibleType.Cotton);
        // The references are taken first because removal shifts the list. From Dress, Cotton,
        // Dress, Cotton the first request takes index 0 and NONE takes the last, which leaves
        // Cotton, Dress.
        var bottomDress = stack.stack[0];
        var topCotton = stack.stack[3];

        Assert.Same(bottomDress, stack.RemoveCollectible(CollectibleType.Dress));
        Assert.Same(topCotton, stack.RemoveCollectible(CollectibleType.NONE));
        // A kind that is not in the pile gives null and leaves the contents as they were.
        Assert.Null(stack.RemoveCollectible(CollectibleType.Wool));
        Assert.Equal(new[] { CollectibleType.Cotton, CollectibleType.Dress }, stack.stack.Select(c => c.collectibleType));
        // The gap left by the bottom item is closed at once.
        Assert.Equal(stack.CalculatePosition(0), stack.stack[0].Transform.LocalPosition);
        Assert.Equal(stack.CalculatePosition(1), stack.stack[1].Transform.LocalPosition);
        // A taken item is detached from the stack's scene object, so it no longer moves with it.
        Assert.Null(bottomDress.SceneObject.Parent);
    }

    [Fact]
    public void A_new_item_is_locked_for_half_a_second_and_a_later_request_succeeds()
    {
        using var store = new StoreFixture();
        var stack = store.Stack("pile", Vector3.Zero);
        var item = store.Spawn(CollectibleType.Hat);
        stack.AddCollectible(item, false);
        int changes = 0;
        // Subscribed after the add, so the counter sees removals only. The refused requests must
        // not signal.
        stack.OnStackChanged.Action += () => changes++;

        Assert.Null(stack.RemoveCollectible(CollectibleType.Hat));
        store.RunSeconds(0.45f);
        // The lock holds for NONE as well as for a named kind. It is tested at 0.45 s and again at
        // 0.55 s, either side of the half second.
        Assert.Null(stack.RemoveCollectible(CollectibleType.NONE));
        Assert.Equal(1, stack.CollectibleCount());
        Assert.Equal(0, changes);

        store.RunSeconds(0.1f);
        Assert.Same(item, stack.RemoveCollectible(CollectibleType.Hat));
        Assert.Equal(1, changes);
    }

    [Fact]
    public void The_lock_ends_even_when_the_stack_owner_is_switched_off_meanwhile()
    {
        using var store = new StoreFixture();
        var stack = store.Stack("pile", Vector3.Zero);
        var item = store.Spawn(CollectibleType.Hat);
        stack.AddCollectible(item, false);
        // The stack goes off while the lock is still running. If the timer depended on the stack's
        // own updates, the item would stay locked forever.
        stack.SceneObject.SetActive(false);

        store.RunSeconds(0.55f);

        Assert.True(item.canBeTaken);
    }

    [Fact]
    public void A_flying_item_lands_on_its_cell_and_a_spawned_one_is_there_at_once()
    {
        using var store = new StoreFixture();
        // The stack stands away from the origin, so a mix-up of local cell positions and world
        // positions would show.
        var stack = store.Stack("pile", new Vector3(5, 0, 0), x: 2, z: 2);
        var placed = store.Spawn(CollectibleType.Wood);
        stack.AddCollectible(placed, true);
        Assert.Equal(stack.CalculatePosition(0), placed.Transform.LocalPosition);

        var flying = store.Spawn(CollectibleType.Wood);
        flying.Transform.Position = new Vector3(-3, 0, 0);
        stack.AddCollectible(flying, false);
        // The target is fixed when the item is added, in the stack's local space, although the
        // item starts from a world position.
        Assert.Equal(stack.CalculatePosition(1), flying.targetPos);
        // Ten frames stop the flight midway: the item is still over 0.5 from its cell and raised
        // above the ground.
        store.Run(10);
        Assert.True(Vector3.Distance(flying.Transform.LocalPosition, flying.targetPos) > 0.5f, "still in the air");
        Assert.True(flying.Transform.LocalPosition.Y > 0.1f, "the flight is a jump");

        store.RunSeconds(0.45f);
        Assert.True(Vector3.Distance(flying.Transform.LocalPosition, stack.CalculatePosition(1)) < 1e-3f);
        Assert.Same(stack.SceneObject, flying.SceneObject.Parent);
    }

    [Fact]
    public void A_full_stack_still_accepts_an_item_a_caller_adds_anyway()
    {
        using var store = new StoreFixture();
        var stack = store.Stack("pile", Vector3.Zero, capacity: 2);
        store.Fill(stack, CollectibleType.Gum);
        // IsOverloaded turns true when the count reaches the capacity, not when it passes it:
        // false at 1 of 2, true at 2 and at 3. AddCollectible does not enforce the limit, so
        // callers must ask first.
        Assert.False(stack.IsOverloaded());
        store.Fill(stack, CollectibleType.Gum);
        Assert.True(stack.IsOverloaded());
        store.Fill(stack, CollectibleType.Gum);
        Assert.Equal(3, stack.CollectibleCount());
        Assert.True(stack.IsOverloaded());
    }

    [Fact]
    public void Missing_items_and_switched_off_stacks_take_nothing()
    {
        using var store = new StoreFixture();
        var stack = store.Stack("pile", Vector3.Zero);
        int changes = 0;
        stack.OnStackChanged.Action += () => changes++;
        // Null is ignored without an exception or a change signal.
        stack.AddCollectible(null, false);
        stack.SceneObject.SetActive(false);
        var item = store.Spawn(CollectibleType.Gum);
        stack.AddCollectible(item, true);

        Assert.Equal(0, stack.CollectibleCount());
        Assert.Equal(0, changes);
        // The refused item is not attached to the stack either, so it still belongs to the caller.
        Assert.Null(item.SceneObject.Parent);
    }

    [Fact]
    public void Clearing_returns_every_item_to_the_pool_and_signals_once()
    {
        using var store = new StoreFixture();
        var stack = store.Stack("pile", Vector3.Zero);
        store.Fill(stack, CollectibleType.Gum, CollectibleType.Wood, CollectibleType.Gum);
        // A copy of the list, since clearing empties the stack's own.
        var items = stack.stack.ToList();
        int changes = 0;
        stack.OnStackChanged.Action += () => changes++;

        stack.RemoveAllCollectibles();

        Assert.Equal(0, stack.CollectibleCount());
        // One signal for the three items together, not one per item.
        Assert.Equal(1, changes);
        var copies = store.Pool.CopiesOf(Collectible.PoolName);
        // The ready flag marks a pool copy as free for the next spawn. Single also demands that an
        // item has exactly one entry in the pool.
        Assert.All(items, i => Assert.True(copies.Single(c => c.gob == i.SceneObject).ready));
        Assert.All(items, i => Assert.False(i.SceneObject.ActiveSelf));
    }

    [Fact]
    public void The_reset_signal_empties_every_stack()
    {
        using var store = new StoreFixture();
        var a = store.Stack("a", Vector3.Zero);
        var b = store.Stack("b", Vector3.One);
        store.Fill(a, CollectibleType.Gum, CollectibleType.Gum);
        store.Fill(b, CollectibleType.Wood);

        // Neither stack is called directly: both must be listening to this static signal.
        GMgr.ForceStateReset.Invoke();

        Assert.Equal(0, a.CollectibleCount());
        Assert.Equal(0, b.CollectibleCount());
    }

    [Fact]
    public void Taking_a_given_item_leaves_the_others_in_place_even_while_it_is_locked()
    {
        using var store = new StoreFixture();
        var stack = store.Stack("pile", Vector3.Zero);
        store.Fill(stack, CollectibleType.Gum, CollectibleType.Wood);
        var fresh = store.Spawn(CollectibleType.Hat);
        // No time runs after this add, so the item is still locked when it is taken below. Removal
        // by instance skips the lock, unlike removal by kind.
        stack.AddCollectible(fresh, true);
        var bottom = stack.stack[0];

        stack.RemoveCollectible(bottom);
        stack.RemoveCollectible(fresh);

        Assert.Single(stack.stack);
        // No re-layout: the wood stays on cell 1.
        Assert.Equal(stack.CalculatePosition(1), stack.stack[0].Transform.LocalPosition);
        Assert.Null(fresh.SceneObject.Parent);
    }

    [Fact]
    public void Forced_rotation_and_scale_apply_on_the_stack_and_are_given_back_when_the_item_leaves()
    {
        using var store = new StoreFixture();
        var stack = store.Stack("shelf", Vector3.Zero);
        // Rotation and scale have their own switches, and the vectors beside them hold the values
        // to apply.
        stack.ForceCollectibleRotation = true;
        stack.onStackRotation = new Vector3(0, 90, 0);
        stack.ForceCollectibleScale = true;
        stack.onStackScale = new Vector3(2, 2, 2);
        store.Fill(stack, CollectibleType.Gum);
        var item = stack.stack[0];
        Assert.Equal(new Vector3(2, 2, 2), item.Transform.LocalScale);
        Assert.True(Quaternion.Dot(item.Transform.Rotation, Halvex.Engine.Scene.MathEx.FromEuler(0, 90, 0)) > 0.999f);

        var taken = stack.RemoveCollectible(CollectibleType.Gum)!;

        // The scale returns to the item's own startScale, so a forced shelf size does not follow
        // it to its next place.
        Assert.Equal(taken.startScale, taken.Transform.LocalScale);
        // The absolute value is needed because a quaternion and its negative describe the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(taken.Transform.Rotation, Quaternion.Identity)) > 0.999f);
    }

    [Fact]
    public void The_players_stack_pulses_on_every_add_and_removal_and_other_stacks_do_not()
    {
        using var store = new StoreFixture();
        var player = store.AddPlayer(Vector3.Zero);
        var shelf = store.Stack("shelf", new Vector3(3, 0, 0));
        store.Fill(shelf, CollectibleType.Gum);
        // Filling the shelf must not pulse. Taking from it below must not either, so the two
        // expected pulses come from the player's add and removal.
        Assert.Equal(0, VibrationMgr.PulseCount);

        player.AddCollectible(shelf.RemoveCollectible(CollectibleType.Gum), false);
        // Waits out the half-second lock. Without it the player's removal would be refused and the
        // second pulse would be missing.
        store.RunSeconds(0.55f);
        player.RemoveCollectible(CollectibleType.Gum);

        Assert.Equal(2, VibrationMgr.PulseCount);
        Assert.All(VibrationMgr.Pulses, p => Assert.Equal((0.7f, 0.7f), (p.Intensity, p.Sharpness)));
    }

    [Fact]
    public void A_refill_tops_the_stack_up_to_the_count_with_placed_items_of_the_kind()
    {
        using var store = new StoreFixture();
        var stack = store.Stack("pile", Vector3.Zero, capacity: 10, x: 2, z: 2);
        store.Fill(stack, CollectibleType.Cotton);

        // The count is a target for the whole pile, whatever the kinds: with one cotton present, 4
        // adds three dresses. The later call with 2 is already met, so it neither adds nor
        // removes.
        stack.RefillFromPool(CollectibleType.Dress, 4);
        stack.RefillFromPool(CollectibleType.Dress, 2);

        Assert.Equal(new[] { CollectibleType.Cotton, CollectibleType.Dress, CollectibleType.Dress, CollectibleType.Dress },
            stack.stack.Select(c => c.collectibleType));
        Assert.Equal(stack.CalculatePosition(3), stack.stack[3].Transform.LocalPosition);
    }

    [Fact]
    public void A_switched_off_stack_is_not_refilled_and_the_item_goes_back_to_the_pool()
    {
        using var store = new StoreFixture();
        var stack = store.Stack("pile", Vector3.Zero);
        stack.SceneObject.SetActive(false);

        stack.RefillFromPool(CollectibleType.Dress, 3);

        Assert.Empty(stack.stack);
        // An item fetched for a stack that refuses it has to be handed back, or the pool would
        // keep a copy marked as in use.
        Assert.All(store.Pool.CopiesOf(Collectible.PoolName), copy => Assert.True(copy.ready));
    }
}
