/*
 * Checks how StaticScenery merges unmoving shapes and leaves out triangles that cannot be seen
 * from the current view. A frame is Begin, Add for each renderer, then End with the view, which
 * decides whether to keep the merge or rebuild it. While the view stays within a margin the culled
 * merge is reused; a larger turn brings everything back until the view has held still for
 * StillFrames frames. Hidden and Rebuilds show which of these happened.
 */
using System.Numerics;
using Halvex.Desktop.Rendering;
using Halvex.Engine.Cameras;
using Halvex.Engine.Hosting;
using Halvex.Engine.Rendering;

namespace Halvex.Desktop.Tests.Rendering;

public sealed class StaticSceneryCullingTests
{
    // A store corner under a camera that looks down at 50 degrees and a little to the side, as the game's does.
    private static (HeadlessHost Host, Camera Camera, StaticScenery Statics) Scene()
    {
        var host = new HeadlessHost();
        var camera = host.World.CreateObject("camera", new Vector3(1f, 9f, -8f)).AddComponent(new Camera { FieldOfView = 40f });
        Turn(camera, 50f, 10f);
        var shapes = new (MeshShape Shape, Vector3 At, Vector3 Size)[]
        {
            (MeshShape.Box, new(0f, -0.05f, 0f), new(6f, 0.1f, 6f)),
            (MeshShape.Box, new(-1f, 0.5f, 2f), new(1f, 1f, 0.6f)),
            (MeshShape.Cylinder, new(1.5f, 0.4f, 0f), new(0.5f, 0.8f, 0.5f)),
            (MeshShape.RoundedBox, new(0f, 1f, -1.5f), new(1.2f, 2f, 0.4f)),
            (MeshShape.Sphere, new(2f, 0.3f, 2f), new(0.6f)),
            // A wide low cone: its sides look up, though stretched normals would turn them sideways.
            (MeshShape.Cone, new(-2f, 0.15f, -1f), new(2f, 0.3f, 2f)),
        };
        foreach (var (shape, at, size) in shapes)
            host.World.CreateObject(shape.ToString(), at).AddComponent(new MeshRenderer { Shape = shape, Size = size, Radius = 0.1f, IsStatic = true });
        host.Run(1);
        return (host, camera, new StaticScenery(new MeshLibrary()));
    }

    /// <summary>
    /// Angles are in degrees, and a positive pitch looks down.
    /// </summary>
    private static void Turn(Camera camera, float pitch, float yaw) =>
        camera.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, pitch * MathF.PI / 180f, 0f);

    private static Frustum View(Camera camera) => Frustum.FromViewProjection(camera.ViewMatrix * camera.ProjectionMatrix(9f / 16f));

    /// <summary>
    /// Plays one frame for the scenery alone. The host is not run again, so between calls only the
    /// camera can differ.
    /// </summary>
    private static void Frame(HeadlessHost host, StaticScenery statics, Camera camera)
    {
        statics.Begin();
        foreach (var root in host.World.Scenes.ActiveScene.Roots)
            foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
                statics.Add(r);
        statics.End(View(camera));
    }

    [Fact]
    public void What_is_left_out_faces_away_along_every_ray_of_the_view_and_the_undersides_go()
    {
        var (host, camera, statics) = Scene();
        // With culling off the first merge holds every triangle, the full list that the culled one
        // is compared with.
        statics.CullHidden = false;
        Frame(host, statics, camera);
        var all = statics.TriangleCorners();
        statics.CullHidden = true;

        // The first frames merge everything: the view has not held still long enough yet.
        for (int i = 0; i < StaticScenery.StillFrames; i++) Frame(host, statics, camera);

        var kept = statics.TriangleCorners();
        var left = all.Except(kept).ToList();
        // The two counts agree only if culling purely removes triangles: one that was moved or
        // altered would show up in the difference without changing the totals.
        Assert.Equal(all.Count - kept.Count, statics.Hidden);
        Assert.Equal(left.Count, statics.Hidden);
        var corners = new Vector3[4];
        View(camera).CornerRays(corners);
        // Rays across the whole view, corners and inside: along none of them is a left-out front seen.
        var rays = new List<Vector3>();
        // Corners 0 to 1 and 3 to 2 run along opposite edges of the view, so blending both by u
        // and then by v gives a 5 by 5 grid of rays.
        for (float u = 0f; u <= 1f; u += 0.25f)
            for (float v = 0f; v <= 1f; v += 0.25f)
                rays.Add(Vector3.Normalize(Vector3.Lerp(Vector3.Lerp(corners[0], corners[1], u), Vector3.Lerp(corners[3], corners[2], u), v)));
        foreach (var (a, b, c) in left)
        {
            // With this winding the cross product points into the shape, against the outward
            // normal. A negative dot with the ray therefore means the front looks away from the
            // camera.
            var back = Vector3.Cross(b - a, c - a);
            Assert.All(rays, d => Assert.True(Vector3.Dot(back, d) < 0f, $"a left-out triangle at {a} faces the ray {d}"));
        }
        // The floor's underside and every bottom face look down, away from a camera above.
        Assert.DoesNotContain(kept, t => Vector3.Cross(t.B - t.A, t.C - t.A).Y > 0.999f * Vector3.Cross(t.B - t.A, t.C - t.A).Length());
        // Guards both ends: culling has to remove a fair share, but not nearly everything.
        Assert.InRange(statics.Hidden, all.Count / 5, all.Count * 3 / 4);
    }

    [Fact]
    public void A_turn_past_the_margin_merges_everything_until_the_view_holds_still_again()
    {
        var (host, camera, statics) = Scene();
        Frame(host, statics, camera);
        // A new scenery culls on its first frame; the wait for a still view comes only after a
        // turn.
        int hidden = statics.Hidden;
        Assert.True(hidden > 0);
        int rebuilds = statics.Rebuilds;

        Turn(camera, 50.5f, 10f); // well inside the margin
        Frame(host, statics, camera);
        Assert.Equal(rebuilds, statics.Rebuilds);

        // Pitch changes by 20 degrees and yaw by 30. The culled merge may now lack triangles that
        // have come into sight, so it is replaced in the same frame by one with nothing hidden.
        Turn(camera, 30f, 40f);
        Frame(host, statics, camera);
        Assert.Equal(rebuilds + 1, statics.Rebuilds);
        Assert.Equal(0, statics.Hidden);

        // The frame of the turn does not count as still: after StillFrames - 1 more nothing is
        // hidden, and the next one makes the second rebuild, culled for the new view.
        for (int i = 0; i < StaticScenery.StillFrames - 1; i++) Frame(host, statics, camera);
        Assert.Equal(0, statics.Hidden);
        Frame(host, statics, camera);
        Assert.Equal(rebuilds + 2, statics.Rebuilds);
        Assert.True(statics.Hidden > 0);
    }
}
