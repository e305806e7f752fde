/*
 * Checks that LockCameraRotation holds a virtual camera's X and turns it gradually to
 * LandRotation. The virtual camera follows the player, the lock corrects its pose, and CameraBrain
 * hands the result to the output camera, so both ends are compared.
 */
using System.Numerics;
using Halvex.Engine.Cameras;
using Halvex.Engine.Hosting;
using Halvex.Engine.Scene;
using Halvex.Game.Store.Cameras;

namespace Halvex.Game.Tests.Store.Cameras;

public sealed class LockCameraRotationTests
{
    [Fact]
    public void Pins_the_camera_x_and_turns_towards_the_land_rotation_over_three_seconds()
    {
        var host = new HeadlessHost();
        var brain = host.World.AddSystem(new CameraBrain());
        var output = host.World.CreateObject("Main").AddComponent(new Engine.Cameras.Camera());
        var target = host.World.CreateObject("Player", new Vector3(6f, 0f, 2f));
        var o = host.World.CreateObject("VCam");
        var vcam = o.AddComponent(new VirtualCamera { Priority = 1, Follow = target.Transform, FollowOffset = new Vector3(0f, 8f, -6f) });
        var lockRot = o.AddComponent(new LockCameraRotation { LockXPos = 1.5f, LandRotation = new Vector3(40f, 0f, 0f) });

        host.Run();
        // Following alone would give (6, 8, -4); the lock replaces only X.
        Assert.Equal(new Vector3(1.5f, 8f, -4f), output.Transform.Position);
        float first = MathEx.Angle(Quaternion.Identity, o.Transform.LocalRotation);
        // One restart of a 3 s turn covers a frame's share of the 40 degrees.
        Assert.Equal(40f / 60f / 3f, first, 2);
        Assert.Equal(o.Transform.Rotation, output.Transform.Rotation);

        // A turn restarted every frame slows down near its goal. At 1/180 of the rest per frame,
        // about 0.05 degrees remain after 1200 frames, so this runs far longer than 3 s.
        host.RunSeconds(20f);
        Assert.True(MathEx.Angle(MathEx.FromEuler(40f, 0f, 0f), o.Transform.LocalRotation) < 0.5f);
        Assert.False(lockRot.DragonLanded);
        lockRot.OnDragonLand();
        Assert.True(lockRot.DragonLanded);
        Assert.Same(vcam, brain.Live);
    }
}
