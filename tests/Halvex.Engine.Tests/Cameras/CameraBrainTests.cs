/*
 * Checks how a CameraBrain picks one of several virtual cameras and moves the real camera to it,
 * by a cut for the first and by an eased blend after that. Rig holds a host, a brain and an output
 * camera; tests add virtual cameras, run frames and read the output's position and field of view.
 * The choice is made while frames run, so a change of priority or Enabled shows only after the
 * next Run.
 */
using System.Numerics;
using Halvex.Engine.Cameras;
using Halvex.Engine.Hosting;
using Halvex.Engine.Scene;

namespace Halvex.Engine.Tests.Cameras;

public sealed class CameraBrainTests
{
    private sealed class Rig
    {
        public readonly HeadlessHost Host = new();
        public readonly CameraBrain Brain;
        public readonly Camera Output;

        public Rig()
        {
            // The brain is added before any camera exists and is given none, so it has to find its
            // output later.
            Brain = Host.World.AddSystem(new CameraBrain());
            Output = Host.World.CreateObject("Main Camera").AddComponent(new Camera());
        }

        /// <summary>
        /// The order of the Add calls matters for ties, since the camera enabled last wins among
        /// equal priorities.
        /// </summary>
        public VirtualCamera Add(string name, Vector3 position, int priority, float fov = 40f)
        {
            var o = Host.World.CreateObject(name, position);
            return o.AddComponent(new VirtualCamera { Priority = priority, FieldOfView = fov });
        }

        public Vector3 Position => Output.Transform.Position;
    }

    [Fact]
    public void The_highest_priority_enabled_camera_drives_the_output()
    {
        var rig = new Rig();
        rig.Add("Low", new Vector3(1f, 0f, 0f), 1);
        // The winner is added between the other two, so neither being first nor being last can
        // explain the result.
        var high = rig.Add("High", new Vector3(2f, 0f, 0f), 5);
        rig.Add("Mid", new Vector3(3f, 0f, 0f), 3);
        rig.Host.Run();
        Assert.Same(high, rig.Brain.Live);
        Assert.Equal(new Vector3(2f, 0f, 0f), rig.Position);
        Assert.False(rig.Brain.IsBlending, "the first camera is a cut, not a blend");
    }

    [Fact]
    public void Among_equal_priorities_the_latest_enabled_wins()
    {
        var rig = new Rig();
        var a = rig.Add("A", Vector3.Zero, 2);
        var b = rig.Add("B", Vector3.One, 2);
        rig.Host.Run();
        Assert.Same(b, rig.Brain.Live);
        a.Enabled = false;
        // Switching A off and on makes it the latest enabled, although B was created after it.
        a.Enabled = true;
        rig.Host.Run();
        Assert.Same(a, rig.Brain.Live);
    }

    [Fact]
    public void A_change_blends_through_the_middle_and_lands_on_the_new_camera_after_the_blend_time()
    {
        var rig = new Rig();
        rig.Add("Follow", new Vector3(0f, 10f, 0f), 1, fov: 40f);
        // Follow has to go live in a frame of its own. Without it, Focus would be the first camera
        // and the brain would cut to it instead of blending.
        rig.Host.Run();
        var focus = rig.Add("Focus", new Vector3(10f, 10f, 0f), 3, fov: 60f);
        rig.Host.RunSeconds(0.5f);
        Assert.True(rig.Brain.IsBlending);
        // Eased: exactly half-way at half time, slower near the ends.
        Assert.InRange(rig.Position.X, 4f, 6f);
        Assert.InRange(rig.Output.FieldOfView, 45f, 55f);
        rig.Host.RunSeconds(0.1f);
        float later = rig.Position.X;
        Assert.InRange(later, 6f, 9.9f);
        // This brings the total to 0.5 + 0.1 + 0.45 = 1.05 seconds, just past the end of the
        // blend.
        rig.Host.RunSeconds(0.45f);
        Assert.False(rig.Brain.IsBlending);
        // The position is compared exactly, so the blend must land on the new camera and not
        // merely come close.
        Assert.Equal(new Vector3(10f, 10f, 0f), rig.Position);
        Assert.Equal(60f, rig.Output.FieldOfView, 3);
        Assert.Same(focus, rig.Brain.Live);
    }

    [Fact]
    public void Starting_slowly_is_the_ease_in_and_a_quarter_of_the_time_covers_less_than_a_quarter()
    {
        var rig = new Rig();
        rig.Add("Follow", Vector3.Zero, 1);
        rig.Host.Run();
        rig.Add("Focus", new Vector3(10f, 0f, 0f), 3);
        rig.Host.RunSeconds(0.25f);
        // A linear blend would be at about 2.5 after a quarter of the time. The lower bound shows
        // that the camera has started to move.
        Assert.InRange(rig.Position.X, 0.01f, 1.5f);
    }

    [Fact]
    public void Lowering_the_priority_mid_blend_blends_back_from_where_the_camera_is_without_a_jump()
    {
        var rig = new Rig();
        rig.Add("Follow", Vector3.Zero, 1);
        rig.Host.Run();
        var focus = rig.Add("Focus", new Vector3(10f, 0f, 0f), 3);
        rig.Host.RunSeconds(0.5f);
        float before = rig.Position.X;
        // At -1 Focus falls below Follow's 1, so Follow becomes the choice again while the blend
        // is still under way.
        focus.Priority = -1;
        rig.Host.Run();
        // One frame may move the camera only slightly back towards 0. A return blend that started
        // from Focus itself would jump to nearly 10 and fail here.
        Assert.InRange(rig.Position.X, before - 0.5f, before + 0.01f);
        rig.Host.RunSeconds(1.05f);
        Assert.Equal(Vector3.Zero, rig.Position);
    }

    [Fact]
    public void Follow_and_look_at_targets_place_and_aim_the_virtual_camera()
    {
        var rig = new Rig();
        var target = rig.Host.World.CreateObject("Player", new Vector3(3f, 0f, 4f));
        var vcam = rig.Add("Follow", Vector3.Zero, 1);
        vcam.Follow = target.Transform;
        vcam.LookAt = target.Transform;
        vcam.FollowOffset = new Vector3(0f, 5f, -5f);
        rig.Host.Run();
        // The target's position plus the offset: (3, 0, 4) + (0, 5, -5) = (3, 5, -1).
        Assert.Equal(new Vector3(3f, 5f, -1f), rig.Position);
        var forward = rig.Output.Transform.Forward;
        // The camera looks from its own place to the target, which is the offset reversed, (0, -5,
        // 5), at unit length.
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(0f, -5f, 5f)), forward) < 1e-4f);
        target.Transform.Position = new Vector3(0f, 0f, 4f);
        rig.Host.Run();
        // The new place is reached in a single frame, so following adds no lag.
        Assert.Equal(new Vector3(0f, 5f, -1f), rig.Position);
    }

    [Fact]
    public void With_no_virtual_camera_the_output_is_left_alone()
    {
        var rig = new Rig();
        rig.Output.Transform.Position = new Vector3(7f, 7f, 7f);
        rig.Host.Run(3);
        Assert.Equal(new Vector3(7f, 7f, 7f), rig.Position);
        Assert.Null(rig.Brain.Live);
    }

    [Fact]
    public void Cameras_enabled_before_the_brain_was_added_are_found()
    {
        var host = new HeadlessHost();
        var cam = host.World.CreateObject("Main").AddComponent(new Camera());
        // This camera is enabled before the brain exists, so the brain must look for cameras
        // already there and cannot rely on being told of new ones.
        host.World.CreateObject("V", new Vector3(4f, 0f, 0f)).AddComponent(new VirtualCamera { Priority = 1 });
        var brain = host.World.AddSystem(new CameraBrain(cam));
        host.Run();
        Assert.NotNull(brain.Live);
        Assert.Equal(new Vector3(4f, 0f, 0f), cam.Transform.Position);
        Assert.Same(cam, Camera.Main(host.World));
    }
}
