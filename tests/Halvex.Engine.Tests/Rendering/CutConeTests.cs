/*
 * Checks cones whose top is cut to a share of their base, from the key made by ShapeKey.For to the
 * triangles built by ShapeMesher.Build. The ratio is part of the key, so cones of different cuts
 * get meshes of their own, while size goes into the scale.
 */
using System.Numerics;
using Halvex.Engine.Rendering;

namespace Halvex.Engine.Tests.Rendering;

public sealed class CutConeTests
{
    /// <summary>
    /// Drops the scale that ShapeKey.For hands out, so the tests measure the unit mesh, whose y
    /// runs from -0.5 to 0.5 whatever size is passed.
    /// </summary>
    private static MeshData Cone(float topRatio, float size = 1f) =>
        ShapeMesher.Build(ShapeKey.For(MeshShape.Cone, new Vector3(size), 0f, out _, topRatio));

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.42f, 0.42f)]
    [InlineData(0.82f, 0.82f)]
    [InlineData(1f, 1f)]
    [InlineData(1.7f, 1f)] // clamped: a cone never widens upwards
    public void The_top_ring_is_the_given_share_of_the_base(float ratio, float expected)
    {
        var mesh = Cone(ratio);
        float top = 0f, bottom = 0f;
        foreach (var p in mesh.Positions)
        {
            // Distance from the vertical axis; the largest one found at each end is that ring's
            // radius.
            float r = new Vector2(p.X, p.Z).Length();
            if (MathF.Abs(p.Y - 0.5f) < 1e-5f) top = MathF.Max(top, r);
            if (MathF.Abs(p.Y + 0.5f) < 1e-5f) bottom = MathF.Max(bottom, r);
        }
        Assert.Equal(0.5f, bottom, 4);
        // A ratio of 0.42 gives a top radius of 0.5 * 0.42 = 0.21, and 1.7 is held to 1 and gives
        // 0.5.
        Assert.Equal(0.5f * expected, top, 3);
    }

    [Theory]
    [InlineData(0.35f, 0.2f)]
    [InlineData(0.6f, 1.2f)]
    [InlineData(0.82f, 3f)]
    public void A_cut_cone_is_closed_and_faces_outwards(float ratio, float size)
    {
        var mesh = Cone(ratio, size);
        bool hasTopCap = false;
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var a = mesh.Positions[t * 3];
            var b = mesh.Positions[t * 3 + 1];
            var c = mesh.Positions[t * 3 + 2];
            var cross = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(cross, (a + b + c) / 3f) < 0f, $"triangle {t} is wound to face inwards.");
            // Only a cap triangle has all three corners at the top height of 0.5; a side triangle
            // has at least one on the base.
            if (a.Y > 0.49f && b.Y > 0.49f && c.Y > 0.49f) hasTopCap = true;
        }
        Assert.True(hasTopCap);
        foreach (var n in mesh.Normals) Assert.InRange(n.Length(), 0.999f, 1.001f);
    }

    [Fact]
    public void Renderers_with_different_tops_draw_different_meshes_and_equal_ones_share()
    {
        var point = new MeshRenderer { Shape = MeshShape.Cone, Size = new Vector3(0.5f, 0.7f, 0.5f) };
        var bucket = new MeshRenderer { Shape = MeshShape.Cone, Size = new Vector3(0.5f, 0.7f, 0.5f), TopRatio = 0.82f };
        var bigBucket = new MeshRenderer { Shape = MeshShape.Cone, Size = new Vector3(0.52f, 0.75f, 0.52f), TopRatio = 0.82f };
        Assert.NotEqual(ShapeKey.For(point, out _), ShapeKey.For(bucket, out _));
        Assert.Equal(ShapeKey.For(bucket, out _), ShapeKey.For(bigBucket, out _));
        Assert.Equal(0.82f, ShapeKey.For(bucket, out _).MeshTopRatio, 3);
    }
}
