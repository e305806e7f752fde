/*
 * Checks that DynamicBatcher.AddFacing keeps just the triangles turned to the eye and keeps its
 * counts right. The expected result comes from the plain Add: merge everything, then filter the
 * world-space corners with FacesEye. AddFacing must give the same triangles in the same order for
 * ordinary, stretched, mirrored and almost flat matrices. Begin has to come before the first shape
 * of a batch.
 */
using System.Numerics;
using Halvex.Desktop.Rendering;
using Halvex.Engine.Rendering;
using Raylib_cs;

namespace Halvex.Desktop.Tests.Rendering;

public sealed class DynamicBatcherTests
{
    private static readonly Color Tint = new(200, 100, 50, 255);

    private static ShapeGeometry Shape(MeshShape shape, float size = 1f) =>
        ShapeGeometry.Weld(ShapeMesher.Build(ShapeKey.For(shape, new Vector3(size), 0.1f, out _)));

    /// <summary>
    /// The cases carry the matrix's name, not the matrix, so a failing case can be read in the
    /// test's name; the test looks the matrix up by that key.
    /// </summary>
    public static TheoryData<MeshShape, string> Cases()
    {
        var data = new TheoryData<MeshShape, string>();
        foreach (var shape in new[] { MeshShape.Sphere, MeshShape.Capsule, MeshShape.Box, MeshShape.Cylinder, MeshShape.Cone, MeshShape.RoundedBox })
            foreach (var m in Matrices.Keys)
                data.Add(shape, m);
        return data;
    }

    /// <summary>
    /// Mirroring turns the winding round and uneven scaling bends normals, so these matrices catch
    /// a facing test that is only right for plain turns and moves.
    /// </summary>
    private static readonly Dictionary<string, Matrix4x4> Matrices = new()
    {
        ["turned and moved"] = Matrix4x4.CreateFromYawPitchRoll(0.7f, -0.3f, 0.2f) * Matrix4x4.CreateTranslation(1f, 0.5f, 6f),
        ["stretched"] = Matrix4x4.CreateScale(0.2f, 3f, 0.5f) * Matrix4x4.CreateRotationY(1.1f) * Matrix4x4.CreateTranslation(-2f, 0f, 8f),
        ["mirrored"] = Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(0f, -1f, 5f),
        // A flake: almost flat, so its inverse is large and the shape-space test is near its rounding.
        ["almost flat"] = Matrix4x4.CreateScale(0.05f, 0.003f, 0.035f) * Matrix4x4.CreateFromYawPitchRoll(2f, 1f, 0.5f) * Matrix4x4.CreateTranslation(0.3f, 0.1f, 4f),
        ["eye level"] = Matrix4x4.CreateTranslation(0f, 0f, 3f),
    };

    // The reference: every triangle of the plain merge, kept where its world winding faces the eye.
    private static List<(Vector3 A, Vector3 B, Vector3 C)> Reference(ShapeGeometry g, Matrix4x4 m, Vector3 eye)
    {
        var all = new DynamicBatcher(withTexCoords: false);
        all.Begin();
        all.Add(g, m, Tint);
        return all.TriangleCorners().Where(t => DynamicBatcher.FacesEye(t.A, t.B, t.C, eye)).ToList();
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_the_triangles_whose_world_winding_faces_the_eye_are_kept(MeshShape shape, string matrix)
    {
        var g = Shape(shape);
        var m = Matrices[matrix];
        var eye = new Vector3(0.4f, 2.5f, -3f);
        var batch = new DynamicBatcher(withTexCoords: false);
        batch.Begin();

        batch.AddFacing(g, m, Tint, eye);

        var expected = Reference(g, m, eye);
        Assert.Equal(expected, batch.TriangleCorners());
        Assert.Equal(expected.Count, batch.Triangles);
        Assert.Equal(g.Indices.Length / 3 - expected.Count, batch.FacingAway);
        // Vertices are not trimmed one by one: a shape with any facing triangle brings all its
        // vertices, and a shape with none brings none.
        Assert.Equal(expected.Count > 0 ? g.VertexCount : 0, batch.Vertices);
    }

    [Fact]
    public void A_ball_keeps_the_half_that_looks_at_the_eye()
    {
        var g = Shape(MeshShape.Sphere, 1f);
        var center = new Vector3(0f, 0f, 10f);
        var batch = new DynamicBatcher(withTexCoords: false);
        batch.Begin();

        batch.AddFacing(g, Matrix4x4.CreateTranslation(center), Tint, Vector3.Zero);

        var kept = batch.TriangleCorners();
        // Three indices make a triangle, so a sixth of the index count is half the ball; the 8
        // either way allows for triangles along the rim.
        Assert.InRange(kept.Count, g.Indices.Length / 6 - 8, g.Indices.Length / 6 + 8);
        // Seen from the origin, every kept triangle lies on the near side of the ball.
        Assert.All(kept, t => Assert.True((t.A + t.B + t.C).Z / 3f < center.Z + 0.1f, $"a triangle at z {(t.A + t.B + t.C).Z / 3f} faces away"));
    }

    [Fact]
    public void Shapes_that_face_away_whole_add_nothing_and_later_shapes_still_join_up()
    {
        var quad = ShapeGeometry.Weld(ShapeMesher.Build(new ShapeKey(MeshShape.Plane, 0, 0, 0, 0)));
        var box = Shape(MeshShape.Box);
        var eye = new Vector3(0f, 5f, 0f);
        var batch = new DynamicBatcher(withTexCoords: false);
        batch.Begin();

        batch.AddFacing(quad, Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0f, 1f, 0f), Tint, eye); // seen from behind: nothing added
        // This quad faces up, towards an eye five units high, so both its triangles are kept. Its
        // indices must start at the first vertex, as the turned quad before it left nothing
        // behind.
        batch.AddFacing(quad, Matrix4x4.CreateTranslation(2f, 0f, 0f), Tint, eye);
        batch.AddFacing(box, Matrix4x4.CreateTranslation(-2f, 0f, 0f), Tint, eye);

        var boxSeen = Reference(box, Matrix4x4.CreateTranslation(-2f, 0f, 0f), eye);
        // The turned quad gives 2 and the box its 12 less those seen. From this eye the box shows
        // its top and its +X side, 4 triangles, so 2 + 12 - 4 = 10 face away.
        Assert.Equal(2 + 12 - boxSeen.Count, batch.FacingAway);
        // Comparing corners, not counts, shows that the box's indices still point at its own
        // vertices after a skipped shape and a kept one.
        Assert.Equal(Reference(quad, Matrix4x4.CreateTranslation(2f, 0f, 0f), eye).Concat(boxSeen), batch.TriangleCorners());
        Assert.Equal(quad.VertexCount + box.VertexCount, batch.Vertices); // nothing of the quad seen from behind
    }
}
