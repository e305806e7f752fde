/*
 * Drives a CharacterController through HeadlessHost frames and checks where it ends up: stopped by
 * walls, sliding along them, rounding corners, resting on the floor or pushed out of an overlap.
 * MakePlayer and MakeWall set the scene, and a Walker component issues one move per frame from its
 * update. Walk records the position after each frame. The expected numbers follow from the radius
 * of 0.5 and a frame time of 1/60 s.
 */
using System.Numerics;
using Halvex.Engine.Hosting;
using Halvex.Engine.Physics;
using Halvex.Engine.Scene;

namespace Halvex.Engine.Tests.Physics;

public sealed class CharacterControllerTests
{
    private readonly HeadlessHost host = new();

    private CharacterController MakePlayer(Vector3 at)
    {
        var o = host.World.CreateObject("player", at);
        return o.AddComponent(new CharacterController { Radius = 0.5f });
    }

    /// <summary>
    /// Stands the box on its object's position: Center is raised by half the height, so a height of
    /// 2 spans y 0 to 2. Yaw is in degrees.
    /// </summary>
    private SceneObject MakeWall(Vector3 center, Vector3 size, float yaw = 0f)
    {
        var o = host.World.CreateObject("wall", center);
        o.Transform.Rotation = MathEx.FromEuler(0, yaw, 0);
        o.AddComponent(new BoxCollider { Size = size, Center = new Vector3(0, size.Y / 2, 0) });
        return o;
    }

    /// <summary>Walks at a constant velocity for some frames, one move per frame.</summary>
    private List<Vector3> Walk(CharacterController cc, Vector3 velocity, int frames)
    {
        var track = new List<Vector3>();
        var walker = cc.SceneObject.AddComponent(new Walker { Controller = cc, Velocity = velocity });
        for (int i = 0; i < frames; i++)
        {
            host.Run();
            track.Add(cc.Transform.Position);
        }
        walker.Destroy();
        host.Run();
        return track;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(10f)]
    [InlineData(40f)]
    public void Running_straight_at_a_thin_wall_never_passes_through(float speed)
    {
        var cc = MakePlayer(Vector3.Zero);
        MakeWall(new Vector3(3, 0, 0), new Vector3(0.05f, 2, 10));
        var track = Walk(cc, new Vector3(speed, 0, 0), 300);
        // The near face is at 3 - 0.025 = 2.975, so the centre may get to 2.475. At speed 40 one
        // move is about 0.67, far more than the wall's thickness of 0.05.
        Assert.All(track, p => Assert.True(p.X <= 3 - 0.025f - 0.5f + 1e-3f, $"x = {p.X}"));
        Assert.InRange(track[^1].X, 2.47f, 2.476f);
    }

    [Fact]
    public void Sliding_along_a_wall_keeps_the_along_part_of_the_move()
    {
        var cc = MakePlayer(new Vector3(0, 0, 0));
        MakeWall(new Vector3(1, 0, 0), new Vector3(1, 2, 40));
        // Pressing into the wall at 45 degrees: all the speed along the wall survives.
        var track = Walk(cc, new Vector3(3, 0, 3), 120);
        var last = track[^1];
        // The face at x = 0.5 touches the circle from the start, so x stays near 0, while z gains
        // 120 * 3 / 60 = 6.
        Assert.InRange(last.X, -0.003f, 0.0f);
        Assert.InRange(last.Z, 5.9f, 6.01f);
        // Smooth: once touching, every frame advances the same amount along the wall.
        for (int i = 10; i < track.Count; i++)
            Assert.InRange(track[i].Z - track[i - 1].Z, 0.049f, 0.051f);
    }

    [Fact]
    public void Walking_past_the_corner_of_a_box_rounds_it_without_sticking()
    {
        var cc = MakePlayer(new Vector3(0, 0, 0));
        // A block whose corner is at (1, -, 1): the character starts against its near face.
        MakeWall(new Vector3(2, 0, -4), new Vector3(2, 2, 10));
        // The length times the unit vector is (1, 0, 2) again, so the velocity is (2, 0, 4).
        var track = Walk(cc, new Vector3(1, 0, 2).Length() * Vector3.Normalize(new Vector3(1, 0, 2)) * 2, 180);
        var last = track[^1];
        Assert.True(last.Z > 10, $"z = {last.Z}");
        Assert.True(last.X > 3, $"it got round the corner and kept going: x = {last.X}");
        for (int i = 1; i < track.Count; i++)
        {
            // A free step is about 0.075, so the limit of 0.02 allows slowing at the corner but
            // not a stop.
            float step = Vector3.Distance(track[i], track[i - 1]);
            Assert.True(step > 0.02f, $"frame {i}: moved only {step}");
        }
    }

    [Fact]
    public void A_Y_rotated_box_blocks_along_its_real_outline()
    {
        var cc = MakePlayer(new Vector3(0, 0, -3));
        // A diamond: a 2 m square turned 45 degrees, its near corner at z = -1.414.
        MakeWall(Vector3.Zero, new Vector3(2, 2, 2), yaw: 45);
        var track = Walk(cc, new Vector3(0.2f, 0, 3), 180);
        foreach (var p in track)
        {
            // In the box's own frame its sides lie at -1 and 1. Clamping each axis at 0 gives the
            // true distance past a face or a corner: local x 1.3 and z 1.4 give (0.3, 0.4), which
            // is 0.5 and just allowed. Inside the box the value is negative.
            var local = Vector3.Transform(p, Quaternion.Inverse(MathEx.FromEuler(0, 45, 0)));
            float outside = MathF.Max(MathF.Abs(local.X) - 1, MathF.Abs(local.Z) - 1);
            float dist = outside > 0 ? new Vector2(MathF.Max(MathF.Abs(local.X) - 1, 0), MathF.Max(MathF.Abs(local.Z) - 1, 0)).Length() : outside;
            Assert.True(dist >= 0.5f - 1e-3f, $"at {p} the circle cuts into the box (distance {dist})");
        }
        Assert.True(track[^1].Z > 2, $"it slid off the diamond's face and went on: {track[^1]}");
    }

    [Fact]
    public void Gravity_brings_it_down_to_the_floor_and_holds_it_there()
    {
        PhysicsWorld.Of(host.World).FloorHeight = 0.5f;
        var cc = MakePlayer(new Vector3(0, 3, 0));
        var track = new List<Vector3>();
        var walker = cc.SceneObject.AddComponent(new Walker { Controller = cc, Velocity = Vector3.Zero, UseSimpleMove = true });
        Assert.True(host.RunUntil(() => cc.IsGrounded, 120));
        Assert.Equal(0.5f, cc.Transform.Position.Y, 4);
        // Thirty more frames show that it neither sinks nor builds up falling speed while it
        // rests.
        host.Run(30);
        Assert.True(cc.IsGrounded);
        Assert.Equal(0.5f, cc.Transform.Position.Y, 4);
        Assert.Equal(0f, cc.Velocity.Y, 4);
        walker.Enabled = false;
    }

    [Fact]
    public void Velocity_is_the_distance_actually_covered()
    {
        var cc = MakePlayer(Vector3.Zero);
        MakeWall(new Vector3(1, 0, 0), new Vector3(1, 2, 10));
        cc.SceneObject.AddComponent(new Walker { Controller = cc, Velocity = new Vector3(3, 0, 0) });
        host.Run(30);
        // The wall's face at x = 0.5 is touched from the start, so a commanded speed of 3 covers
        // no distance.
        Assert.True(cc.HitSides);
        Assert.Equal(0f, cc.Velocity.X, 3);
    }

    [Fact]
    public void Something_appearing_on_top_of_the_character_pushes_it_out()
    {
        var cc = MakePlayer(Vector3.Zero);
        host.Run();
        MakeWall(new Vector3(0.8f, 0, 0), new Vector3(1, 2, 1));
        // The box spans x 0.3 to 1.3 and the circle reaches 0.5. Even a move of zero must resolve
        // that, leaving the centre at about -0.2 or less.
        cc.SceneObject.AddComponent(new Walker { Controller = cc, Velocity = Vector3.Zero });
        host.Run(2);
        Assert.True(cc.Transform.Position.X <= 0.3f - 0.5f + 1e-3f, $"x = {cc.Transform.Position.X}");
    }

    private sealed class Walker : Component
    {
        public CharacterController Controller = null!;
        public Vector3 Velocity;
        public bool UseSimpleMove;

        protected override void OnUpdate()
        {
            // SimpleMove takes a velocity, Move the distance for this frame.
            if (UseSimpleMove) Controller.SimpleMove(Velocity);
            else Controller.Move(Velocity * Time.DeltaTime);
        }
    }
}
