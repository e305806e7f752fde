/*
 * Checks the geometry that ShapeMesher.Build makes from a ShapeKey: winding, size, unit normals
 * and triangle counts. Shapes supplies the cases for the two broad tests, and Mesh turns a shape
 * and size into mesh data plus the scale to draw it with. Meshes are plain triangle lists, three
 * positions in a row per triangle, so the loops step through them without an index list. The
 * remaining tests pin exact counts or compare detail levels, so a change to the mesher's side
 * counts or cap layout shows up there first.
 */
using System.Numerics;
using Halvex.Engine.Rendering;

namespace Halvex.Engine.Tests.Rendering;

public sealed class ShapeMesherTests
{
    /// <summary>
    /// Each row is shape, x, y, z and edge radius, in the order of the test parameters. Seven
    /// shapes at four scales plus two odd proportions make 30 rows.
    /// </summary>
    public static TheoryData<MeshShape, float, float, float, float> Shapes()
    {
        var d = new TheoryData<MeshShape, float, float, float, float>();
        foreach (float scale in new[] { 0.2f, 0.5f, 1.2f, 3f }) // one size per detail level
        {
            d.Add(MeshShape.Box, scale, scale, scale, 0f);
            d.Add(MeshShape.RoundedBox, scale * 1.5f, scale, scale * 0.8f, scale * 0.2f);
            d.Add(MeshShape.Cylinder, scale, scale, scale, 0f);
            d.Add(MeshShape.Sphere, scale, scale, scale, 0f);
            d.Add(MeshShape.Capsule, scale * 0.5f, scale, scale * 0.5f, 0f);
            d.Add(MeshShape.Cone, scale, scale, scale, 0f);
            d.Add(MeshShape.Plane, scale, 0f, scale, 0f);
        }
        // A rounded box whose radius eats a whole side, and a capsule shorter than it is wide.
        d.Add(MeshShape.RoundedBox, 1f, 0.2f, 1f, 0.5f);
        d.Add(MeshShape.Capsule, 1f, 0.6f, 1f, 0f);
        return d;
    }

    /// <summary>
    /// The mesh comes back unscaled; its real size is its bounds times the scale handed out.
    /// </summary>
    private static MeshData Mesh(MeshShape shape, Vector3 size, float radius, out Vector3 scale) =>
        ShapeMesher.Build(ShapeKey.For(shape, size, radius, out scale));

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_faces_outwards_for_the_renderer(MeshShape shape, float x, float y, float z, float radius)
    {
        var mesh = Mesh(shape, new Vector3(x, y, z), radius, out _);
        Assert.True(mesh.TriangleCount > 0);
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var a = mesh.Positions[t * 3];
            var b = mesh.Positions[t * 3 + 1];
            var c = mesh.Positions[t * 3 + 2];
            var centroid = (a + b + c) / 3f;
            var cross = Vector3.Cross(b - a, c - a);
            // Convex shapes centred on the origin: outwards is away from the centre. The plane faces up.
            var outwards = shape == MeshShape.Plane ? Vector3.UnitY : centroid;
            // The renderer wants the cross product of an outward triangle to point inwards, hence
            // a negative dot product. Swapping two corners of a triangle would flip the sign and
            // fail here.
            Assert.True(Vector3.Dot(cross, outwards) < 0f, $"{shape} triangle {t} is wound to face inwards.");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Vertices_fill_the_requested_size_and_normals_are_unit(MeshShape shape, float x, float y, float z, float radius)
    {
        var size = new Vector3(x, y, z);
        var mesh = Mesh(shape, size, radius, out var scale);
        var b = mesh.ComputeBounds();
        var drawn = b.Size * scale;
        var expected = shape == MeshShape.Plane ? new Vector3(x, 0f, z) : size;
        // Round shapes touch their box only where a vertex lands on it; the sides of a hexagon sit 13 % in.
        Assert.InRange(drawn.X, expected.X * 0.86f, expected.X * 1.001f + 1e-4f);
        // The lower limit sits just under cos 30° = 0.866, the reach of a hexagon across its flat
        // sides. For the plane the expected height is 0, and the added 1e-4 keeps the upper limit
        // above zero.
        Assert.InRange(drawn.Y, expected.Y * 0.86f, expected.Y * 1.001f + 1e-4f);
        Assert.InRange(drawn.Z, expected.Z * 0.86f, expected.Z * 1.001f + 1e-4f);
        foreach (var n in mesh.Normals) Assert.InRange(n.Length(), 0.999f, 1.001f);
    }

    [Theory]
    // Side quads plus two caps fanned from a rim point (n - 2 triangles each), no centre points.
    [InlineData(MeshShape.Cylinder, 0f, 4)]
    [InlineData(MeshShape.Cone, 0.5f, 4)]
    [InlineData(MeshShape.Cone, 0f, 3)]
    public void Caps_are_fanned_without_a_centre_point(MeshShape shape, float topRatio, int trianglesPerSide)
    {
        var key = ShapeKey.For(shape, Vector3.One, 0f, out _, topRatio);
        // The side count is asked of the mesher for the key's own detail, so the expected totals
        // follow if the levels are retuned.
        int sides = ShapeMesher.SidesAt(key.Detail);
        var mesh = ShapeMesher.Build(key);
        // With n sides, the walls take 2n triangles and the two caps n - 2 each, 4n - 4 in all. A
        // pointed cone has one triangle per side and a single cap, n + n - 2. For n = 6 that is 20
        // and 10.
        int expected = shape == MeshShape.Cone && topRatio == 0f ? sides + sides - 2 : sides * trianglesPerSide - 4;
        Assert.Equal(expected, mesh.TriangleCount);
        // A cap centre would lie on the axis at y = 0.5 or -0.5. The tip of a pointed cone lies
        // there too and is let through.
        foreach (var p in mesh.Positions)
            Assert.False(MathF.Abs(p.X) < 1e-5f && MathF.Abs(p.Z) < 1e-5f && MathF.Abs(MathF.Abs(p.Y) - 0.5f) < 1e-5f && !(shape == MeshShape.Cone && topRatio == 0f && p.Y > 0f),
                $"{shape} has a cap centre at {p}.");
    }

    [Fact]
    public void A_small_rounded_box_welds_to_its_24_corners()
    {
        var mesh = Mesh(MeshShape.RoundedBox, new Vector3(0.32f), 0.07f, out _);
        // Six faces of two triangles, twelve bevelled edges of two and eight corners of one: 12 +
        // 24 + 8 = 44.
        Assert.Equal(44, mesh.TriangleCount);
        var corners = new HashSet<(Vector3, Vector3)>();
        // Position and normal are compared together and exactly, so a point used with two
        // different normals would count twice. Three points at each of the eight box corners make
        // 24.
        for (int i = 0; i < mesh.VertexCount; i++) corners.Add((mesh.Positions[i], mesh.Normals[i]));
        Assert.Equal(24, corners.Count);
    }

    [Fact]
    public void Small_parts_get_fewer_triangles_than_large_ones()
    {
        // These sizes fall in the lowest and highest levels that DetailFor gives, 0 and 3.
        var small = Mesh(MeshShape.Sphere, new Vector3(0.2f), 0f, out _);
        var large = Mesh(MeshShape.Sphere, new Vector3(3f), 0f, out _);
        Assert.True(small.TriangleCount * 3 < large.TriangleCount, $"small {small.TriangleCount}, large {large.TriangleCount}");
    }

    [Theory]
    [InlineData(MeshShape.Sphere, 0.2f, 0.2f, 0.2f)]
    [InlineData(MeshShape.Capsule, 0.1f, 0.3f, 0.1f)]
    [InlineData(MeshShape.Cylinder, 0.2f, 0.1f, 0.2f)]
    [InlineData(MeshShape.Cone, 0.2f, 0.3f, 0.2f)]
    public void The_few_pixel_level_is_a_closed_outward_shape_of_fewer_triangles_that_fills_its_size(MeshShape shape, float x, float y, float z)
    {
        var size = new Vector3(x, y, z);
        var key = ShapeKey.For(shape, size, 0f, out var scale);
        var normal = ShapeMesher.Build(key);
        // Only the detail is replaced, so the scale worked out for the normal key fits this mesh
        // too.
        var tiny = ShapeMesher.Build(key with { Detail = ShapeKey.MinDetail });

        Assert.True(tiny.TriangleCount < normal.TriangleCount, $"{shape}: {tiny.TriangleCount} against {normal.TriangleCount}");
        for (int t = 0; t < tiny.TriangleCount; t++)
        {
            var a = tiny.Positions[t * 3];
            var cross = Vector3.Cross(tiny.Positions[t * 3 + 1] - a, tiny.Positions[t * 3 + 2] - a);
            // The sum of the corners points the same way as the centroid, so dividing by three is
            // not needed. The small allowance above zero absorbs rounding on very small triangles.
            Assert.True(Vector3.Dot(cross, a + tiny.Positions[t * 3 + 1] + tiny.Positions[t * 3 + 2]) <= 1e-7f, $"{shape} triangle {t} faces inwards.");
        }
        // Four sides stand on the axes, so the shape still reaches its box on every side.
        var drawn = tiny.ComputeBounds().Size * scale;
        // Held to three decimals instead of the 14 % slack used above, because corners on the axes
        // touch the box exactly.
        Assert.Equal(size.X, drawn.X, 3);
        Assert.Equal(size.Y, drawn.Y, 3);
        Assert.Equal(size.Z, drawn.Z, 3);
    }
}
