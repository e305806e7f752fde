/*
 * Checks how ShapeKey.For splits a requested size into a key, which names the mesh to build, and a
 * scale, which stretches that mesh when drawn. Equal keys mean a shared mesh, so whatever must not
 * be stretched belongs in the key. The detail level in the key comes from a different measure for
 * each kind of shape.
 */
using System.Numerics;
using Halvex.Engine.Rendering;

namespace Halvex.Engine.Tests.Rendering;

public sealed class ShapeKeyTests
{
    [Fact]
    public void Scalable_shapes_share_one_unit_mesh_per_detail_level()
    {
        // Widths 1 and 1.4 fall in the same detail level, so the keys match and the whole
        // difference in size goes into the scale.
        var a = ShapeKey.For(MeshShape.Cylinder, new Vector3(1f, 1.5f, 1f), 0f, out var sa);
        var b = ShapeKey.For(MeshShape.Cylinder, new Vector3(1.4f, 1.9f, 1.4f), 0f, out var sb);
        Assert.Equal(a, b);
        Assert.Equal(new Vector3(1f, 1.5f, 1f), sa);
        Assert.Equal(new Vector3(1.4f, 1.9f, 1.4f), sb);
    }

    [Fact]
    public void Rounded_boxes_get_a_mesh_per_centimetre_size_so_corners_do_not_stretch()
    {
        var a = ShapeKey.For(MeshShape.RoundedBox, new Vector3(2f, 1f, 1f), 0.2f, out var scale);
        var b = ShapeKey.For(MeshShape.RoundedBox, new Vector3(1f, 1f, 1f), 0.2f, out _);
        Assert.NotEqual(a, b);
        Assert.Equal(new Vector3(2f, 1f, 1f), a.MeshSize);
        Assert.Equal(0.2f, a.MeshRadius, 4);
        // The size is already in the mesh, so the scale stays near 1 and the rounded edge keeps
        // its 0.2 radius.
        Assert.Equal(1f, scale.X, 3);
    }

    [Fact]
    public void A_rounded_box_without_radius_is_a_plain_box()
    {
        // With no edge to protect, the key falls back to the shared box and the scale carries the
        // full size.
        var key = ShapeKey.For(MeshShape.RoundedBox, new Vector3(2f, 1f, 1f), 0f, out var scale);
        Assert.Equal(MeshShape.Box, key.Shape);
        Assert.Equal(new Vector3(2f, 1f, 1f), scale);
    }

    [Theory]
    [InlineData(0.1f, 0)]
    [InlineData(0.5f, 1)]
    [InlineData(1.5f, 2)]
    [InlineData(5f, 3)]
    public void Detail_follows_the_largest_side(float extent, int detail) => Assert.Equal(detail, ShapeKey.DetailFor(extent));

    /// <summary>
    /// Side length does not decide here: a side of 10 with radius 0.05 gets level 0, while a side
    /// of 2 with radius 0.25 gets level 3.
    /// </summary>
    [Theory]
    // A wall-sized box with a thin edge is bevelled; only wide edges get curve steps.
    [InlineData(10f, 0.05f, 0)]
    [InlineData(0.3f, 0.07f, 0)]
    [InlineData(2f, 0.12f, 2)]
    [InlineData(2f, 0.25f, 3)]
    public void A_rounded_box_takes_its_detail_from_the_edge_radius(float side, float radius, int detail)
    {
        var key = ShapeKey.For(MeshShape.RoundedBox, new Vector3(side, 1f, 1f), radius, out _);
        Assert.Equal(detail, key.Detail);
    }

    /// <summary>
    /// The capsule and the sphere are both 0.2 wide and 0.9 tall, yet the capsule gets level 0 from
    /// its width and the sphere level 2 from its largest side.
    /// </summary>
    [Theory]
    // Shapes curving round their height get sides for their width, however tall they are.
    [InlineData(MeshShape.Capsule, 0.2f, 0.9f, 0)]
    [InlineData(MeshShape.Cylinder, 0.2f, 3f, 0)]
    [InlineData(MeshShape.Cone, 1f, 0.1f, 2)]
    [InlineData(MeshShape.Sphere, 0.2f, 0.9f, 2)]
    public void Round_shapes_take_their_detail_from_their_curve(MeshShape shape, float width, float height, int detail)
    {
        var key = ShapeKey.For(shape, new Vector3(width, height, width), 0f, out _);
        Assert.Equal(detail, key.Detail);
    }
}
