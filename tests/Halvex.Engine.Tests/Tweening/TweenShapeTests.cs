/*
 * Checks the path and the end value of each kind of tween: jumps, rotations, shakes, punches, UI
 * fades, plain values and single axes. Each test sets a start on a TweenRig, steps it at 60 linear
 * frames a second and reads the value partway, where the shape shows, then at the end. Partway
 * values are mostly compared with a tolerance or a bound, while many end values must match
 * exactly. Shake tests pass their own seed, so their paths do not hang on the world.
 */
using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.Tweening;

namespace Halvex.Engine.Tests.Tweening;

public class TweenShapeTests
{
    /// <summary>
    /// The hops share the one-second duration evenly, so the first peak comes at frame 60 / hops /
    /// 2: 30, 15 and 10. The row with two hops and frame 30 looks at the landing between them,
    /// where the rise is 0.
    /// </summary>
    [Theory]
    [InlineData(1, 30, 2f)]
    [InlineData(2, 15, 2f)]
    [InlineData(2, 30, 0f)]
    [InlineData(3, 10, 2f)]
    public void A_jump_rises_by_its_power_mid_hop_and_lands_exactly_on_the_target(int jumps, int peakFrame, float expectedRise)
    {
        var rig = new TweenRig();
        rig.Box.Position = new Vector3(0f, 1f, 0f);
        var target = new Vector3(4.3f, 1f, -2.1f);
        rig.Box.JumpTo(target, 2f, jumps, 1f);
        rig.Run(peakFrame);
        Assert.Equal(1f + expectedRise, rig.Box.Position.Y, 3);
        // Only the height follows the hop; X moves evenly, so with three hops at frame 10 it is
        // 4.3 * 10 / 60, about 0.717.
        Assert.Equal(4.3f * peakFrame / 60f, rig.X, 3);
        rig.Run(60 - peakFrame);
        Assert.Equal(target, rig.Box.Position);
    }

    [Fact]
    public void A_local_jump_works_in_the_parent_space()
    {
        var rig = new TweenRig();
        var parent = rig.Make("parent", new Vector3(10f, 0f, 0f));
        // The box keeps its local position of zero and so moves to (10, 0, 0) in the world.
        // Halfway through the jump it is at (0, 1.5, 1) locally, which is (10, 1.5, 1) in world
        // space.
        rig.Box.SceneObject.SetParent(parent.SceneObject, worldPositionStays: false);
        rig.Box.LocalJumpTo(new Vector3(0f, 0f, 2f), 1.5f, 1, 0.5f);
        rig.Run(15);
        Assert.Equal(new Vector3(10f, 1.5f, 1f), rig.Box.Position);
        rig.Run(15);
        Assert.Equal(new Vector3(0f, 0f, 2f), rig.Box.LocalPosition);
    }

    [Fact]
    public void Rotations_take_the_short_arc_or_turn_through_the_euler_angles()
    {
        var rig = new TweenRig();
        var spinner = rig.Make("spinner");
        var turner = rig.Make("turner");
        rig.Box.RotateTo(new Vector3(0f, 90f, 0f), 1f);
        // A full turn ends on the rotation it began with, so a short-arc path would not move at
        // all. Going through the Euler angles is what makes it spin.
        spinner.LocalRotateTo(new Vector3(0f, 0f, -360f), 1f, RotationPath.Euler).SetLoops(-1);
        turner.RotateBy(new Vector3(0f, 360f, 0f), 1f);

        rig.Run(30);
        Assert.Equal(45f, rig.Box.EulerAngles.Y, 2);
        // The spinner is at -180 here and at -270 by frame 45, which read back as 180 and 90.
        Assert.Equal(180f, spinner.LocalEulerAngles.Z, 2);
        Assert.Equal(180f, turner.EulerAngles.Y, 2);
        rig.Run(15);
        Assert.Equal(90f, spinner.LocalEulerAngles.Z, 2);

        rig.Run(15);
        // Rotations are compared by the angle between them, which allows for rounding. The turner
        // has gone through 360 degrees and is back at identity.
        Assert.True(MathEx.Angle(rig.Box.Rotation, MathEx.FromEuler(0f, 90f, 0f)) < 0.01f);
        Assert.True(MathEx.Angle(turner.Rotation, Quaternion.Identity) < 0.01f);
        Assert.True(spinner.IsTweening());
    }

    [Fact]
    public void A_relative_quaternion_turn_is_added_to_the_start()
    {
        var rig = new TweenRig();
        rig.Box.Rotation = MathEx.FromEuler(0f, 30f, 0f);
        // Relative makes the end 30 + 60 = 90 degrees; without it the box would stop at 60.
        rig.Box.RotateTo(MathEx.FromEuler(0f, 60f, 0f), 0.5f).SetRelative();
        rig.Run(30);
        Assert.True(MathEx.Angle(rig.Box.Rotation, MathEx.FromEuler(0f, 90f, 0f)) < 0.01f);
    }

    [Fact]
    public void A_shake_stays_within_its_strength_moves_in_between_and_comes_back_exactly()
    {
        var rig = new TweenRig();
        var start = new Vector3(1f, 2f, 3f);
        rig.Box.LocalPosition = start;
        rig.Box.ShakePosition(1f, new Vector3(0.5f, 0f, 0.5f), vibrato: 12, seed: 7);
        float largest = 0f;
        // Stops at frame 59 and checks each one, leaving the last frame for the exact return to
        // the start. Y has zero strength and may not move even by a rounding error.
        for (int i = 0; i < 59; i++)
        {
            rig.Run(1);
            var offset = rig.Box.LocalPosition - start;
            Assert.Equal(0f, offset.Y);
            Assert.True(MathF.Abs(offset.X) <= 0.5f && MathF.Abs(offset.Z) <= 0.5f);
            largest = MathF.Max(largest, offset.Length());
        }
        // A shake that never moved would pass the bounds above, so some frame must also stray more
        // than 0.2.
        Assert.True(largest > 0.2f);
        rig.Run(1);
        Assert.Equal(start, rig.Box.LocalPosition);
    }

    [Fact]
    public void The_same_shake_seed_gives_the_same_path_and_another_seed_another()
    {
        List<Vector3> Path(ulong seed)
        {
            // Both paths get a fresh rig with the same world seed, so the shake's own seed is the
            // only thing that differs.
            var rig = new TweenRig();
            rig.Box.ShakeRotation(0.5f, 20f, seed: seed);
            var path = new List<Vector3>();
            for (int i = 0; i < 30; i++)
            {
                rig.Run(1);
                path.Add(rig.Box.LocalEulerAngles);
            }
            return path;
        }

        Assert.Equal(Path(42), Path(42));
        Assert.NotEqual(Path(42), Path(43));
    }

    [Fact]
    public void A_scale_punch_swings_and_settles_on_the_start_scale()
    {
        var rig = new TweenRig();
        rig.Box.LocalScale = new Vector3(2f);
        rig.Box.PunchScale(new Vector3(1f), 1f, vibrato: 4);
        // Samples the swing at frames 8 and 23: first well above the start of 2, then below it.
        // The remaining 37 frames complete the second.
        rig.Run(8);
        Assert.True(rig.Box.LocalScale.X > 2.5f);
        rig.Run(15);
        Assert.True(rig.Box.LocalScale.X < 2f);
        rig.Run(37);
        Assert.Equal(new Vector3(2f), rig.Box.LocalScale);
    }

    [Fact]
    public void Fades_colours_and_fills_drive_their_ui_targets()
    {
        var rig = new TweenRig();
        var panel = rig.Box.SceneObject.AddComponent<FadingPanel>();
        panel.FadeTo(0f, 1f);
        panel.ColorTo(ColorRgba.FromHex("#000000"), 1f);
        panel.FillTo(1f, 0.5f);
        // The fill lasts half as long as the others, so it is already done while fade and colour
        // are halfway. Black is opaque, so the colour's own alpha stays at 1 and only Alpha fades.
        rig.Run(30);
        Assert.Equal(0.5f, panel.Alpha, 4);
        Assert.Equal(0.5f, panel.Color.G, 4);
        Assert.Equal(1f, panel.Color.A);
        Assert.Equal(1f, panel.FillAmount);
        rig.Run(30);
        Assert.Equal(0f, panel.Alpha);
        Assert.Equal(ColorRgba.Black, panel.Color);
    }

    [Fact]
    public void A_destroyed_ui_component_stops_its_fade()
    {
        var rig = new TweenRig();
        var panel = rig.Box.SceneObject.AddComponent<FadingPanel>();
        panel.FadeTo(0f, 1f);
        rig.Run(30);
        // Destroys the component and not its object: the tween is tied to the panel and has to
        // stop at 0.5 all the same.
        panel.Destroy();
        rig.Run(30);
        Assert.Equal(0.5f, panel.Alpha, 4);
        Assert.Equal(0, rig.Tweens.ActiveCount);
    }

    [Fact]
    public void Value_tweens_hand_each_step_to_their_setter()
    {
        var rig = new TweenRig();
        int count = -1;
        long money = -1;
        var pair = Vector2.Zero;
        var color = ColorRgba.Clear;
        rig.Tweens.To(0, 10, 1f, v => count = v);
        rig.Tweens.To(1_000_000_000_000L, 9_000_000_000_123L, 1f, v => money = v);
        rig.Tweens.To(new Vector2(2f, 4f), new Vector2(4f, 0f), 1f, v => pair = v);
        rig.Tweens.To(ColorRgba.Black, ColorRgba.White, 1f, v => color = v);
        rig.Run(15);
        // A quarter of the way is 2.5, and the setter gets 3, so whole numbers are rounded and not
        // cut off.
        Assert.Equal(3, count);
        // The exact quarter is about 3,000,000,000,030; the range leaves a million either way for
        // rounding in the interpolation.
        Assert.InRange(money, 2_999_999_000_000L, 3_000_001_000_000L);
        Assert.Equal(2.5f, pair.X, 4);
        Assert.Equal(3f, pair.Y, 4);
        Assert.Equal(0.25f, color.R, 4);
        rig.Run(45);
        Assert.Equal(10, count);
        // A float cannot hold this number, so the end must reach the setter as a long to match.
        Assert.Equal(9_000_000_000_123L, money);
        Assert.Equal(new Vector2(4f, 0f), pair);
        Assert.Equal(ColorRgba.White, color);
    }

    [Fact]
    public void Axis_moves_change_one_component_and_leave_the_others_to_other_tweens()
    {
        var rig = new TweenRig();
        rig.Box.MoveXTo(6f, 1f);
        // Ends at frame 30 while the X move writes on until 60. Y must still be -3 then, so the X
        // tween may not write back a whole position it stored earlier.
        rig.Box.MoveYTo(-3f, 0.5f);
        rig.Box.ScaleZTo(5f, 1f);
        rig.Run(60);
        Assert.Equal(new Vector3(6f, -3f, 0f), rig.Box.Position);
        Assert.Equal(new Vector3(1f, 1f, 5f), rig.Box.LocalScale);
    }
}
