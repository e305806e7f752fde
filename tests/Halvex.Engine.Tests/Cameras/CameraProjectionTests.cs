/*
 * Checks that Camera.WorldToScreen and ScreenPointToRay agree with each other and with simple
 * geometry on a 540 by 960 screen. MakeCamera places a camera in a bare World; no host is needed
 * because the calculations depend on no frame.
 */
using System.Numerics;
using Halvex.Engine.Cameras;
using Halvex.Engine.Scene;

namespace Halvex.Engine.Tests.Cameras;

public sealed class CameraProjectionTests
{
    private static readonly Vector2 Screen = new(540f, 960f);

    private static Camera MakeCamera(Vector3 position, Vector3 euler, float fov = 45f)
    {
        var world = new World();
        var o = world.CreateObject("Camera", position);
        o.Transform.EulerAngles = euler;
        return o.AddComponent(new Camera { FieldOfView = fov });
    }

    /// <summary>
    /// Each row is a camera position, its Euler angles in degrees and a point in front of it. The
    /// rows go from no rotation to pitch, yaw past 180 and roll, so a wrong sign or rotation order
    /// shows up.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Poses() => new()
    {
        { Vector3.Zero, Vector3.Zero, new Vector3(0.5f, -0.3f, 6f) },
        { new Vector3(0f, 14f, -10f), new Vector3(53f, 0f, 0f), new Vector3(2f, 0f, 1f) },
        { new Vector3(5f, 3f, 5f), new Vector3(20f, 225f, 0f), new Vector3(0f, 1f, 0f) },
        { new Vector3(-3f, 8f, 2f), new Vector3(70f, 30f, 10f), new Vector3(-2f, 0.5f, 4f) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void A_point_projected_to_the_screen_lies_on_the_ray_back_through_that_pixel(Vector3 position, Vector3 euler, Vector3 point)
    {
        var cam = MakeCamera(position, euler);
        var s = cam.WorldToScreen(point, Screen);
        Assert.True(s.Z > 0f, "the point should be in front of the camera");
        var ray = cam.ScreenPointToRay(new Vector2(s.X, s.Y), Screen);
        // Projecting the point onto the ray gives the nearest place on it, and the distance from
        // there to the point is how far the ray misses.
        float along = Vector3.Dot(point - ray.Origin, ray.Direction);
        var closest = ray.GetPoint(along);
        Assert.True(Vector3.Distance(point, closest) < 1e-3f, $"ray misses the point by {Vector3.Distance(point, closest)}");
        // This holds only if the ray starts at the camera's position and its direction has unit
        // length.
        Assert.Equal(Vector3.Distance(point, position), along, 2);
    }

    [Fact]
    public void Forward_is_the_screen_centre_right_is_right_and_up_is_up()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        var centre = cam.WorldToScreen(new Vector3(0f, 0f, 5f), Screen);
        Assert.Equal(270f, centre.X, 2);
        Assert.Equal(480f, centre.Y, 2);
        Assert.Equal(5f, centre.Z, 3);
        Assert.True(cam.WorldToScreen(new Vector3(1f, 0f, 5f), Screen).X > 270f);
        // Screen Y grows downwards, so a point higher in the world has a smaller Y than the
        // centre's 480.
        Assert.True(cam.WorldToScreen(new Vector3(0f, 1f, 5f), Screen).Y < 480f);
    }

    [Fact]
    public void The_top_edge_of_the_view_is_half_the_field_of_view_up()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero, fov: 60f);
        // Half of 60 degrees is 30, so at depth 10 the top edge lies tan(30°) * 10, about 5.77,
        // above the axis. The field of view is therefore the vertical one.
        var top = new Vector3(0f, MathF.Tan(30f * MathEx.Deg2Rad) * 10f, 10f);
        Assert.Equal(0f, cam.WorldToScreen(top, Screen).Y, 2);
    }

    [Fact]
    public void A_point_behind_the_camera_reports_no_depth()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        // A caller has to check Z before using X and Y, since a point behind the camera still
        // returns a result.
        Assert.True(cam.WorldToScreen(new Vector3(0f, 0f, -3f), Screen).Z <= 0f);
    }

    [Fact]
    public void A_ray_down_from_a_tilted_camera_hits_the_floor_where_the_pixel_shows()
    {
        var cam = MakeCamera(new Vector3(0f, 10f, -8f), new Vector3(50f, 0f, 0f));
        var floorPoint = new Vector3(1.5f, 0f, 2f);
        var s = cam.WorldToScreen(floorPoint, Screen);
        Assert.True(cam.ScreenPointToRay(new Vector2(s.X, s.Y), Screen).IntersectHorizontalPlane(0f, out var hit));
        Assert.True(Vector3.Distance(floorPoint, hit) < 1e-3f);
        // A ray that starts at height 1 and points straight up never meets the floor, so the
        // method returns false.
        Assert.False(new ViewRay(Vector3.One, Vector3.UnitY).IntersectHorizontalPlane(0f, out _));
    }
}
