/*
 * Checks how CameraFollow moves towards its target's position plus Offset. Scene puts the target
 * at (10, 0, 0), which with the offset (0, 5, -5) makes the goal (10, 5, -5) that most expected
 * numbers come from. Tests change the follow component, run host frames and compare its position.
 * The default smoothing covers a tenth of the remaining way per frame.
 */
using System.Numerics;
using Halvex.Engine.Hosting;
using Halvex.Game.Store.Cameras;

namespace Halvex.Game.Tests.Store.Cameras;

public sealed class CameraFollowTests
{
    private static (HeadlessHost host, CameraFollow follow, Engine.Scene.SceneObject target) Scene(Vector3 cameraStart)
    {
        var host = new HeadlessHost();
        var target = host.World.CreateObject("Player", new Vector3(10f, 0f, 0f));
        var cam = host.World.CreateObject("Camera", cameraStart);
        var follow = cam.AddComponent(new CameraFollow { Target = target.Transform, Offset = new Vector3(0f, 5f, -5f) });
        return (host, follow, target);
    }

    [Fact]
    public void Each_frame_covers_the_smooth_fraction_of_the_way_to_target_plus_offset()
    {
        var (host, follow, _) = Scene(Vector3.Zero);
        host.Run();
        // Goal (10, 5, -5); a tenth of the way.
        Near(new Vector3(1f, 0.5f, -0.5f), follow.Transform.Position);
        host.Run();
        // The second step takes a tenth of what is left: on X, 1 + 0.1 * 9 = 1.9.
        Near(new Vector3(1.9f, 0.95f, -0.95f), follow.Transform.Position);
        // After 202 frames in all, 0.9 to the power 202 of the way is left, far below the
        // tolerance.
        host.Run(200);
        Assert.True(Vector3.Distance(new Vector3(10f, 5f, -5f), follow.Transform.Position) < 1e-3f);
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    public void A_frozen_axis_keeps_its_value_while_the_others_follow(bool x, bool y, bool z)
    {
        // The start value 2 differs from the goal on all three axes, so a frozen axis can be told
        // from one that follows.
        var (host, follow, _) = Scene(new Vector3(2f, 2f, 2f));
        follow.FreezeX = x;
        follow.FreezeY = y;
        follow.FreezeZ = z;
        host.Run(300);
        var p = follow.Transform.Position;
        Assert.Equal(x ? 2f : 10f, p.X, 2);
        Assert.Equal(y ? 2f : 5f, p.Y, 2);
        Assert.Equal(z ? 2f : -5f, p.Z, 2);
    }

    [Fact]
    public void The_extra_offset_counts_by_its_multiplier_and_a_speed_above_one_jumps_straight_there()
    {
        var (host, follow, _) = Scene(Vector3.Zero);
        follow.ExtraOffset = new Vector3(0f, 2f, 0f);
        follow.ExtraOffsetMultiplier = 1.5f;
        // The step is capped at the whole way; uncapped, a factor of 4 would overshoot to X = 40.
        // The goal's Y is 5 + 2 * 1.5 = 8.
        follow.SmoothSpeed = 4f;
        host.Run();
        Assert.Equal(new Vector3(10f, 8f, -5f), follow.Transform.Position);
    }

    [Fact]
    public void LerpImmediately_jumps_to_the_goal_and_nothing_moves_without_a_target()
    {
        var (host, follow, target) = Scene(Vector3.Zero);
        target.Transform.Position = new Vector3(-4f, 0f, 1f);
        // No frame is run here, so the jump comes from the call itself: (-4, 0, 1) plus the offset
        // gives (-4, 5, -4).
        follow.LerpImmediately();
        Assert.Equal(new Vector3(-4f, 5f, -4f), follow.Transform.Position);
        follow.Target = null;
        follow.Transform.Position = Vector3.One;
        host.Run(5);
        follow.LerpImmediately();
        Assert.Equal(Vector3.One, follow.Transform.Position);
    }

    [Fact]
    public void Follows_after_the_target_has_moved_in_the_same_frame()
    {
        // The camera starts on the goal, so it moves only if it sees the target's new place: a
        // tenth of 1 gives 10.1, while a camera running first would stay at 10.
        var (host, follow, target) = Scene(new Vector3(10f, 5f, -5f));
        // Added after the camera component, so the order must come from the update phases and not
        // from the order of creation.
        target.AddComponent(new StepMover());
        host.Run();
        // The target moved to x = 11 in its update; the camera's late update saw that.
        Assert.Equal(10.1f, follow.Transform.Position.X, 4);
    }

    private sealed class StepMover : Engine.Scene.Component
    {
        protected override void OnUpdate() => Transform.Position += Vector3.UnitX;
    }
}
