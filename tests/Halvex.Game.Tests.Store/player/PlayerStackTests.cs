/*
 * Checks the stack the player carries and what depends on it: the full-stack label, the capacity
 * from the save, the pose, and the thief event that replaces the stack with a net. PlayerRig
 * supplies the world, the player and the items. The tests drive it by carrying items, running
 * frames and invoking GMgr signals, then read the state back. Signals and Storage are static and
 * shared with other tests, so the class belongs to the statics collection.
 */
using System.Numerics;
using Halvex.Engine.Physics;
using Halvex.Game.Framework.Types;
using Halvex.Game.Framework.Utils;
using Halvex.Game.Session;
using Halvex.Game.Store.Characters;
using Halvex.Game.Store.Player;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.Store.Player;

[Collection(GameStaticsCollection.Name)]
public sealed class PlayerStackTests
{
    [Fact]
    public void The_full_stack_label_shows_at_capacity_over_the_top_item_and_hides_when_one_is_taken()
    {
        using var rig = new PlayerRig();
        Assert.Equal(3, rig.Stack.stackCapacity);
        var label = rig.Player.maxCapCanvas!;

        rig.Carry(2);
        Assert.False(label.ActiveSelf);

        // The third item reaches the capacity of 3, which is what turns the label on.
        rig.Carry(1);
        Assert.True(label.ActiveSelf);
        // The label's height is taken from the top item's targetPos, 0.55 above it.
        Assert.Equal(rig.Stack.GetLastCollectible().targetPos + new Vector3(0f, 0.55f, 0f), label.Transform.LocalPosition);

        Assert.NotNull(rig.Stack.RemoveCollectible(CollectibleType.NONE));
        Assert.False(label.ActiveSelf);
    }

    [Fact]
    public void Capacity_comes_from_the_save_and_follows_it()
    {
        var prefs = new Halvex.Engine.Persistence.InMemoryPreferences();
        prefs.SetInt("PlayerCapacity", 4);
        using var rig = new PlayerRig(prefs);
        Assert.Equal(4, rig.Stack.stackCapacity);
        // Written while the rig is alive, so the stack has to follow a change of the save and not
        // just read it at the start.
        Storage.PlayerCapacity = 5;
        Assert.Equal(5, rig.Stack.stackCapacity);
    }

    [Fact]
    public void The_pose_follows_the_stack_between_move_and_carry()
    {
        using var rig = new PlayerRig();
        Assert.Equal(CharacterAnimations.Move, rig.Player.Animator!.CurrentState);
        Assert.Equal(PlayerState.Moving, rig.Player.State);

        rig.Carry(1);
        Assert.Equal(CharacterAnimations.Carry, rig.Player.Animator.CurrentState);
        Assert.Equal(PlayerState.Carrying, rig.Player.State);

        rig.Stack.RemoveCollectible(CollectibleType.NONE);
        // The pose is read one frame after the item is taken.
        rig.Run(1);
        Assert.Equal(CharacterAnimations.Move, rig.Player.Animator.CurrentState);
        Assert.Equal(PlayerState.Moving, rig.Player.State);
    }

    [Fact]
    public void The_game_wide_reset_empties_the_stack()
    {
        using var rig = new PlayerRig();
        rig.Carry(2);
        GMgr.ForceStateReset.Invoke();
        Assert.Equal(0, rig.Stack.CollectibleCount());
        Assert.False(rig.Player.maxCapCanvas!.ActiveSelf);
    }

    [Fact]
    public void A_thief_hides_the_stack_so_goods_cannot_be_added_until_it_leaves()
    {
        using var rig = new PlayerRig();
        rig.Carry(1);
        GMgr.ThiefEventStarted.Invoke();
        rig.Run(1);
        Assert.False(rig.Stack.SceneObject.ActiveInHierarchy);
        // The stack is inactive in the hierarchy, so this add is refused and the count stays at 1.
        rig.Stack.AddCollectible(rig.Item(), true);
        Assert.Equal(1, rig.Stack.CollectibleCount());
        // The state is Moving although one item is still on the stack, because a hidden stack does
        // not count as carrying.
        Assert.Equal(PlayerState.Moving, rig.Player.State);
        rig.RunSeconds(0.5f);
        // The walking step leaves the net pose alone while the stack is away.
        Assert.Equal(CharacterAnimations.Net, rig.Player.Animator!.CurrentState);
        Assert.True(rig.Player.manNetTransform!.ActiveSelf);
        // A tilt of -55 degrees reads back as 305 once wrapped, and taking off 360 gives -55
        // again.
        Assert.Equal(-55f, Halvex.Engine.Scene.MathEx.WrapDegrees(rig.Player.manNetTransform.Transform.LocalEulerAngles.X) - 360f, 1);

        // The floor ring turns a full turn per second.
        var ring = rig.Player.netFloorTransform!.Transform;
        Assert.True(rig.Player.netFloorParent!.ActiveSelf);
        rig.RunSeconds(0.25f);
        float yaw = ring.LocalEulerAngles.Y;
        // A quarter of a second at 360 degrees a second is 90 degrees, measured as a difference so
        // the ring's starting angle does not matter.
        rig.RunSeconds(0.25f);
        Assert.Equal(90f, HalvexMathUtils.DeltaAngle(yaw, ring.LocalEulerAngles.Y), 1);

        // Movement is switched off by hand, as a catch would do, to show that the end of the event
        // switches it on again.
        rig.Player.MovementEnabled = false;
        GMgr.ThiefEventEnded.Invoke();
        Assert.True(rig.Player.MovementEnabled);
        Assert.False(rig.Player.manNetTransform.ActiveSelf);
        Assert.False(rig.Player.netFloorParent.ActiveSelf);
        rig.Stack.AddCollectible(rig.Item(), true);
        Assert.Equal(2, rig.Stack.CollectibleCount());
    }

    [Fact]
    public void Touching_the_thief_stops_the_player_in_the_catch_pose_once()
    {
        using var rig = new PlayerRig();
        int caught = 0;
        void Count() => caught++;
        PlayerController.OnThiefCaught.ManualSubscribe(Count);
        // OnThiefCaught is static, so the handler is removed in the finally block even when an
        // assertion fails. Otherwise it would stay subscribed during later tests.
        try
        {
            GMgr.ThiefEventStarted.Invoke();
            var thief = rig.World.CreateObject("Thief", new Vector3(5f, 0f, 0f));
            thief.Tag = PlayerController.ThiefTag;
            thief.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.5f, Center = new Vector3(0f, 0.9f, 0f) });
            rig.Run(2);
            Assert.Equal(0, caught);

            // At x = 5 the thief was out of reach. At 0.3 its trigger of radius 0.5 touches the
            // player, and two frames of contact still count as one catch.
            thief.Transform.Position = new Vector3(0.3f, 0f, 0f);
            rig.Run(2);
            Assert.Equal(1, caught);
            Assert.False(rig.Player.MovementEnabled);
            Assert.Equal(CharacterAnimations.CarryingNetCatch, rig.Player.Animator!.CurrentState);
            Assert.False(rig.Player.Animator.ApplyRootMotion);
            rig.RunSeconds(0.6f);
            Assert.Equal(-15f, Halvex.Engine.Scene.MathEx.WrapDegrees(rig.Player.manNetTransform!.Transform.LocalEulerAngles.X) - 360f, 1);
        }
        finally
        {
            PlayerController.OnThiefCaught.ManualUnsubscribe(Count);
        }
    }
}
