/*
 * Checks how joystick and key input become walking, and what stops it: the dead zone, a release, a
 * movement lock and a teleport. Each test drags the rig's joystick or holds a key, runs the game
 * for a set time and compares positions. With no upgrades a full deflection covers about one unit
 * a second, which is where the expected distances come from.
 */
using System.Numerics;
using Halvex.Engine.Physics;
using Halvex.Game.Store.Characters;
using Halvex.Game.UI.Input;

namespace Halvex.Game.Tests.Store.Player;

[Collection(GameStaticsCollection.Name)]
public sealed class PlayerWalkingTests
{
    [Fact]
    public void A_deflection_inside_the_dead_zone_keeps_the_last_speed_and_direction_and_release_stops()
    {
        using var rig = new PlayerRig();
        rig.Drag(new Vector2(0.8f, 0f));
        rig.RunSeconds(0.5f);
        Assert.Equal(0.8f, rig.Player.Velocity, 2);

        // A deflection of 0.05 falls inside the dead zone, so it neither slows the player nor
        // counts as a release. The 0.8 from the earlier drag stays in force.
        rig.Drag(new Vector2(0.05f, 0f));
        var before = rig.Position;
        rig.RunSeconds(1f);
        var moved = rig.Position - before;
        Assert.Equal(0.8f, rig.Player.Velocity, 2);
        // Still walking right at 0.8 of a one-point speed.
        Assert.Equal(0.8f, moved.X, 1);
        Assert.Equal(0f, moved.Z, 2);

        rig.Release();
        Assert.Equal(0f, rig.Player.Velocity);
        Assert.True(rig.Player.IsStanding);
        Assert.Equal(0f, rig.Player.Animator!.GetFloat(CharacterAnimations.Velocity));
        var stopped = rig.Position;
        rig.RunSeconds(0.5f);
        Assert.Equal(stopped, rig.Position);
    }

    /// <summary>
    /// Columns are the rotation in degrees, the joystick's x and y, then the expected world x and
    /// z. At 45 degrees a push to the right splits evenly, as cos 45 = sin 45 = 0.7071.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 1f)]
    [InlineData(90f, 1f, 0f, 0f, 1f)]   // right maps to world +Z
    [InlineData(90f, 0f, 1f, -1f, 0f)]
    [InlineData(45f, 1f, 0f, 0.7071f, 0.7071f)]
    public void The_joystick_frame_is_turned_by_the_additional_rotation(float rotation, float jx, float jy, float wx, float wz)
    {
        using var rig = new PlayerRig(joystickRotation: rotation);
        rig.Drag(new Vector2(jx, jy));
        var start = rig.Position;
        rig.RunSeconds(2f);
        // Normalised so that only the direction is compared, whatever distance was walked.
        var d = Vector3.Normalize(rig.Position - start);
        Assert.Equal(wx, d.X, 2);
        Assert.Equal(wz, d.Z, 2);
        // The player has turned to face the way it walks.
        var f = rig.Player.Transform.Forward;
        // A dot product above 0.98 allows the facing to be off by about 11 degrees.
        Assert.True(Vector3.Dot(f, new Vector3(wx, 0f, wz)) > 0.98f, $"facing {f}");
    }

    [Fact]
    public void The_movement_keys_walk_through_the_joystick()
    {
        using var rig = new PlayerRig();
        rig.Game.Host.HoldKey(Halvex.Engine.Input.Key.W);
        rig.RunSeconds(1f);
        rig.Game.Host.ReleaseKey(Halvex.Engine.Input.Key.W);
        // Gives the game two frames to notice the released key before the player is checked for
        // standing.
        rig.Run(2);
        Assert.InRange(rig.Position.Z, 0.9f, 1.05f);
        Assert.True(rig.Player.IsStanding);
    }

    [Fact]
    public void A_locked_player_reads_no_input_and_the_joystick_hides()
    {
        using var rig = new PlayerRig();
        rig.Drag(new Vector2(1f, 0f));
        rig.RunSeconds(0.2f);
        rig.Player.LockMovement();
        Assert.False(rig.Joystick.IsShown);
        Assert.Equal(0f, rig.Player.Animator!.GetFloat(CharacterAnimations.Velocity));
        var at = rig.Position;
        rig.RunSeconds(0.5f);
        rig.Release();
        Assert.Equal(at, rig.Position);
        // Not even the release is processed while locked.
        Assert.False(rig.Player.IsStanding);

        rig.Player.UnlockMovement();
        Assert.True(rig.Joystick.IsShown);
        rig.Drag(new Vector2(0f, 1f));
        rig.RunSeconds(0.5f);
        Assert.True(rig.Position.Z > at.Z + 0.3f);
    }

    [Fact]
    public void A_teleport_lands_exactly_even_through_a_wall()
    {
        using var rig = new PlayerRig();
        var wall = rig.World.CreateObject("Wall", new Vector3(0f, 0f, 3f));
        wall.AddComponent(new BoxCollider { Size = new Vector3(10f, 3f, 0.5f) });
        rig.Run(1);
        // The wall spans z from 2.75 to 3.25 and the target lies behind it at z = 6, so a move
        // that collided would stop short.
        rig.Player.TeleportPlayer(new Vector3(1f, 0f, 6f));
        rig.Run(2);
        Assert.Equal(new Vector3(1f, 0f, 6f), rig.Position);
    }

    [Fact]
    public void The_player_walks_into_zones_as_the_player()
    {
        using var rig = new PlayerRig();
        Assert.Equal("Player", rig.Player.SceneObject.Tag);
        // Zones find the stack from the collider that enters them, so the player's character
        // controller has to lead back to this same stack.
        Assert.Same(rig.Stack, Halvex.Game.Store.Goods.PlayerZone.StackOf(rig.Player.GetCharacterController()!));
    }
}
