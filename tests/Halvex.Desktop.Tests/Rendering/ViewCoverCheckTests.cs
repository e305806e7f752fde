using System.Numerics;
using Halvex.Desktop.Rendering;
using Halvex.Engine.Cameras;
using Halvex.Engine.Hosting;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;

namespace Halvex.Desktop.Tests.Rendering;

public sealed class ViewCoverCheckTests
{
    private const float Aspect = 9f / 16f;

    // A camera 10 above the ground, pitched down (degrees), 40 degrees high; the top of its view is pitch - 20 below the horizon.
    private static Matrix4x4 ViewProjection(float height, float pitch, float far = 200f)
    {
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * MathF.PI / 180f);
        var rigid = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(0f, height, 0f);
        Matrix4x4.Invert(rigid, out var view);
        return view * Camera.Perspective(40f, Aspect, 0.3f, far);
    }

    [Theory]
    // Straight down over a wide plane, and over one narrower than the 7.3 × 4.1 patch it sees.
    [InlineData(10f, 90f, 0f, 100f, 200f, true)]
    [InlineData(10f, 90f, 0f, 4f, 200f, false)]
    // Pitched 50°: the top ray meets the ground 17.3 ahead.
    [InlineData(10f, 50f, 0f, 100f, 200f, true)]
    // The plane ends 10 ahead: the top of the view sees past it.
    [InlineData(10f, 50f, -40f, 100f, 200f, false)]
    // Pitched 15°: the top of the view is above the horizon.
    [InlineData(10f, 15f, 0f, 100f, 200f, false)]
    // The top ray meets the ground 20 away, beyond a far clip at 15.
    [InlineData(10f, 50f, 0f, 100f, 15f, false)]
    // Below the plane, looking up at its underside.
    [InlineData(-10f, -90f, 0f, 100f, 200f, false)]
    public void A_view_is_covered_only_when_every_ray_meets_the_plane(float height, float pitch, float planeZ, float size, float far, bool covered)
    {
        var plane = Matrix4x4.CreateTranslation(0f, 0f, planeZ);
        Assert.Equal(covered, ViewCoverCheck.Covers(ViewProjection(height, pitch, far), plane, size, size));
    }

    [Fact]
    public void A_scaled_and_turned_plane_is_measured_in_its_own_space()
    {
        // A 10 × 10 plane scaled ×10 along X spans 100 across and 10 ahead: enough straight down,
        // not for a view pitched 50° whose top meets the ground 17.3 ahead.
        var wide = Matrix4x4.CreateScale(10f, 1f, 1f);
        Assert.True(ViewCoverCheck.Covers(ViewProjection(10f, 90f), wide, 10f, 10f));
        Assert.False(ViewCoverCheck.Covers(ViewProjection(10f, 50f), wide, 10f, 10f));
        // Turned a quarter round Y it spans 100 ahead and 10 across, which that view needs.
        var deep = wide * Matrix4x4.CreateRotationY(MathF.PI / 2f);
        Assert.True(ViewCoverCheck.Covers(ViewProjection(10f, 50f), deep, 10f, 10f));
    }

    public enum Change { None, NoCover, CoverOff, CoverDestroyed, GroundTranslucent, GroundNotAPlane, CameraSeesPast }

    [Theory]
    [InlineData(Change.None, true)]
    [InlineData(Change.NoCover, false)]
    [InlineData(Change.CoverOff, false)]
    [InlineData(Change.CoverDestroyed, false)]
    [InlineData(Change.GroundTranslucent, false)]
    [InlineData(Change.GroundNotAPlane, false)]
    [InlineData(Change.CameraSeesPast, false)]
    public void The_colour_clear_is_skipped_only_while_a_live_opaque_ground_covers_the_view(Change change, bool skipped)
    {
        var host = new HeadlessHost();
        var world = host.World;
        var camera = world.CreateObject("camera", new Vector3(0f, 10f, 0f)).AddComponent(new Camera { FieldOfView = 40f });
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 50f * MathF.PI / 180f);
        var street = world.CreateObject("street");
        var ground = street.CreateChild("ground", Vector3.Zero);
        var plane = ground.AddComponent(new MeshRenderer { Shape = MeshShape.Plane, Size = new Vector3(100f, 0f, 100f), IsStatic = true });
        if (change != Change.NoCover) ground.AddComponent(new ViewCover());
        host.Run(1);
        var check = new ViewCoverCheck();
        bool Covered() => check.IsCovered(world.Scenes.ActiveScene.Roots, world.Scenes.PersistentScene.Roots, camera.ViewProjection(Aspect));
        // The same check first sees the covered view, so a cover it already knows must be checked again.
        Assert.Equal(change != Change.NoCover, Covered());

        switch (change)
        {
            case Change.CoverOff: ground.SetActive(false); break;
            case Change.CoverDestroyed: world.Destroy(ground); break;
            case Change.GroundTranslucent: plane.Color = new RenderColor(255, 255, 255, 200); break;
            case Change.GroundNotAPlane: plane.Shape = MeshShape.Box; break;
            case Change.CameraSeesPast: camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 15f * MathF.PI / 180f); break;
        }
        host.Run(1);

        Assert.Equal(skipped, Covered());
    }
}
