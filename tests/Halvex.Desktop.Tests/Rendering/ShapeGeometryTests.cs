/*
 * Checks how ShapeGeometry.Weld joins the vertices that ShapeMesher builds: corners that coincide
 * at the pole of a round body become one, while a box keeps separate corners for each face.
 */
using System.Numerics;
using Halvex.Desktop.Rendering;
using Halvex.Engine.Rendering;

namespace Halvex.Desktop.Tests.Rendering;

public sealed class ShapeGeometryTests
{
    [Theory]
    [InlineData(MeshShape.Sphere, 0f)]
    [InlineData(MeshShape.Capsule, 0f)]
    [InlineData(MeshShape.Sphere, 1.5f)]
    [InlineData(MeshShape.Capsule, 1.5f)]
    public void A_round_body_shares_one_corner_at_each_pole(MeshShape shape, float size)
    {
        // Every detail level is tried, as each has its own number of sides meeting at the pole.
        for (int detail = ShapeKey.MinDetail; detail <= ShapeKey.MaxDetail; detail++)
        {
            var key = ShapeKey.For(shape, new Vector3(0.4f + size, 1f + size, 0.4f + size), 0f, out _) with { Detail = detail };
            var g = ShapeGeometry.Weld(ShapeMesher.Build(key));

            var top = g.Positions.Max(p => p.Y);
            var bottom = g.Positions.Min(p => p.Y);
            // Counts vertices within 0.0001 of the highest point; one copy per side left unwelded
            // would give more than one.
            Assert.Equal(1, g.Positions.Count(p => p.Y > top - 1e-4f));
            Assert.Equal(1, g.Positions.Count(p => p.Y < bottom + 1e-4f));
            // Every triangle still names three different corners.
            for (int t = 0; t < g.Indices.Length; t += 3)
                Assert.True(g.Indices[t] != g.Indices[t + 1] && g.Indices[t + 1] != g.Indices[t + 2] && g.Indices[t] != g.Indices[t + 2]);
        }
    }

    [Fact]
    public void Corners_of_a_box_keep_one_copy_per_face()
    {
        var g = ShapeGeometry.Weld(ShapeMesher.Build(new ShapeKey(MeshShape.Box, 0, 0, 0, 0)));

        // Each of the 8 corners belongs to 3 faces, giving 24 vertices; 6 faces of 2 triangles
        // give 36 indices.
        Assert.Equal(24, g.VertexCount);
        Assert.Equal(36, g.Indices.Length);
    }
}
