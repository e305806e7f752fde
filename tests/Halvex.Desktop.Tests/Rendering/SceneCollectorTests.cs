/*
 * Checks which shapes and particles SceneCollector passes on for drawing and at what detail. Each
 * test builds a small world, runs one frame and collects it through a camera at the origin. The
 * results are read from the merged opaque batch and from the collector's counts. Triangles and
 * FacingAway are added together wherever the detail is tested, since their sum is the whole shape
 * however it is turned.
 */
using System.Numerics;
using Halvex.Desktop.Rendering;
using Halvex.Engine.Cameras;
using Halvex.Engine.Hosting;
using Halvex.Engine.Particles;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;

namespace Halvex.Desktop.Tests.Rendering;

public sealed class SceneCollectorTests
{
    // The camera stands at the origin and looks along +Z.
    private static (HeadlessHost Host, Camera Camera) Scene()
    {
        var host = new HeadlessHost();
        var camera = host.World.CreateObject("camera").AddComponent(new Camera { FieldOfView = 40f });
        return (host, camera);
    }

    private static SceneCollector Collect(HeadlessHost host, Camera camera, int height)
    {
        // M22 depends on the field of view and not on the 9:16 aspect: for 40 degrees it is 1 /
        // tan(20°), about 2.75.
        var projection = camera.ProjectionMatrix(9f / 16f);
        var frustum = Frustum.FromViewProjection(camera.ViewMatrix * projection);
        var collector = new SceneCollector(new MeshLibrary());
        var roots = host.World.Scenes.ActiveScene.Roots;
        // The last argument is pixels per unit at distance 1: for a view 960 high, 480 * 2.75 =
        // 1320. Dividing by distance gives the size on screen.
        collector.Collect(roots, null, null, frustum, null, camera.Transform.Position, height * 0.5f * projection.M22);
        return collector;
    }

    private static int TrianglesOf(ShapeKey key) => ShapeMesher.Build(key).TriangleCount;

    /// <summary>
    /// At 1920 high the sphere is 8.8 px wide at 60 and keeps its detail, but 3.5 px at 150 and
    /// loses it. The limit thus lies between 4.4 and 8.8 px.
    /// </summary>
    [Theory]
    // A 0.2 sphere spans 0.2 * 480 * 2.75 / distance pixels of a 960 high view: 26 px at 10, 4.4 px at 60.
    [InlineData(10f, 960, false)]
    [InlineData(60f, 960, true)]
    [InlineData(60f, 1920, false)]
    [InlineData(150f, 1920, true)]
    public void A_round_shape_a_few_pixels_wide_is_drawn_with_four_sides(float distance, int height, bool tiny)
    {
        var (host, camera) = Scene();
        host.World.CreateObject("spark", new Vector3(0f, 0f, distance))
            .AddComponent(new MeshRenderer { Shape = MeshShape.Sphere, Size = new Vector3(0.2f) });
        host.Run(1);

        using var collector = Collect(host, camera, height);

        var key = ShapeKey.For(MeshShape.Sphere, new Vector3(0.2f), 0f, out _);
        int expected = TrianglesOf(tiny ? key with { Detail = ShapeKey.MinDetail } : key);
        Assert.Equal(expected, collector.MergedOpaque.Triangles + collector.MergedOpaque.FacingAway);
        Assert.Equal(tiny ? 1 : 0, collector.Stats.Tiny);
    }

    /// <summary>
    /// The box is under 2 px wide here (0.2 * 1320 / 150), smaller than the spheres that are
    /// simplified, yet it keeps all 12 triangles and is not counted as tiny.
    /// </summary>
    [Fact]
    public void A_box_keeps_its_corners_however_small_it_is_on_screen()
    {
        var (host, camera) = Scene();
        host.World.CreateObject("far box", new Vector3(0f, 0f, 150f))
            .AddComponent(new MeshRenderer { Shape = MeshShape.Box, Size = new Vector3(0.2f) });
        host.Run(1);

        using var collector = Collect(host, camera, 960);

        Assert.Equal(12, collector.MergedOpaque.Triangles + collector.MergedOpaque.FacingAway);
        Assert.Equal(0, collector.Stats.Tiny);
        // Straight ahead, only its near face looks at the camera.
        Assert.Equal(2, collector.MergedOpaque.Triangles);
    }

    [Fact]
    public void Sparks_off_screen_are_dropped_and_far_ones_drawn_with_four_sides()
    {
        var (host, camera) = Scene();
        // No speed, no emit radius and no shrinking keep each spark at its emitter at size 0.1,
        // and a life of 5 seconds outlasts the single frame run.
        var settings = new ParticleSettings
        {
            Shape = ParticleShape.Sphere, Burst = 10, MaxParticles = 10, Duration = 5f, LifetimeMin = 5f, LifetimeMax = 5f,
            SpeedMin = 0f, SpeedMax = 0f, EmitRadius = 0f, SizeMin = 0.1f, SizeMax = 0.1f, EndSizeFactor = 1f,
        };
        var behind = host.World.CreateObject("behind", new Vector3(0f, 0f, -5f)).AddComponent(new ParticleEmitter { Settings = settings });
        var far = host.World.CreateObject("far", new Vector3(0f, 0f, 80f)).AddComponent(new ParticleEmitter { Settings = settings });
        behind.Play();
        far.Play();
        host.Run(1);
        // Both emitters hold their ten sparks, so it is the collector, not the simulation, that
        // drops the ones behind.
        Assert.Equal(10, behind.Count);
        Assert.Equal(10, far.Count);

        using var collector = Collect(host, camera, 960);

        // Ten of the twenty remain. At distance 80 each is about 1.7 px wide (0.1 * 1320 / 80), so
        // all ten also count as tiny.
        Assert.Equal(10, collector.Stats.Particles);
        Assert.Equal(10, collector.Stats.Tiny);
        Assert.Equal(10 * TrianglesOf(new ShapeKey(MeshShape.Sphere, 0, 0, 0, 0, ShapeKey.MinDetail)), collector.MergedOpaque.Triangles + collector.MergedOpaque.FacingAway);
    }
}
