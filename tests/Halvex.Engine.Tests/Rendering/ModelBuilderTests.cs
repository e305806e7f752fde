/*
 * Checks how ModelBuilder adds parts under a root object and how their bounds are measured. Box
 * and Cylinder add a part to the open group, or to the root if none is open, and the calls that
 * follow act on the latest part. LocalBounds and WorldBounds then walk the finished tree, so the
 * builder is not needed for measuring.
 */
using System.Numerics;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;

namespace Halvex.Engine.Tests.Rendering;

public sealed class ModelBuilderTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Bounds_cover_every_part_including_rotated_parts_in_groups()
    {
        var world = new World();
        var root = world.CreateObject("Model", new Vector3(10f, 0f, 0f));
        var b = new ModelBuilder(root)
            .Box("Base", new Vector3(0f, 0.25f, 0f), new Vector3(2f, 0.5f, 1f), RenderColor.White);
        // Turning 90 degrees about Z sends the group's Y to -X, so the pole's centre lands at (1 -
        // 1, 1, 0) = (0, 1, 0). It spans x from -1 to 1 and, being 0.2 thick, y from 0.9 to 1.1,
        // which sets the expected top.
        b.BeginGroup("Arm", new Vector3(1f, 1f, 0f), new Vector3(0f, 0f, 90f));
        // A 2-long cylinder along the group's Y, turned to lie along X.
        b.Cylinder("Pole", new Vector3(0f, 1f, 0f), 0.2f, 2f, RenderColor.White);
        b.EndGroup();

        var local = ModelBuilder.LocalBounds(root);
        Near(new Vector3(-1f, 0f, -0.5f), local.Min);
        Near(new Vector3(1f, 1.1f, 0.5f), local.Max);

        var worldBounds = ModelBuilder.WorldBounds(root);
        // LocalBounds leaves out the root's own position and WorldBounds adds it, so the lowest x
        // goes from -1 to 9.
        Near(local.Min + new Vector3(10f, 0f, 0f), worldBounds.Min);
    }

    [Fact]
    public void Disabled_and_inactive_parts_do_not_count()
    {
        var world = new World();
        var root = world.CreateObject("Model");
        var b = new ModelBuilder(root).Box("Small", Vector3.Zero, Vector3.One, RenderColor.White);
        b.Box("Hidden", new Vector3(5f, 0f, 0f), Vector3.One, RenderColor.White);
        root.Find("Hidden")!.SetActive(false);
        b.Box("Off", new Vector3(-5f, 0f, 0f), Vector3.One, RenderColor.White);
        // Last is the renderer of the part added just before, so this must directly follow the box
        // it turns off. If either hidden box counted, the bounds would reach 5.5 along x.
        b.Last!.Enabled = false;
        var bounds = ModelBuilder.LocalBounds(root);
        Near(new Vector3(-0.5f), bounds.Min);
        Near(new Vector3(0.5f), bounds.Max);
    }

    [Fact]
    public void Ending_a_group_that_was_never_begun_is_an_error()
    {
        var world = new World();
        var b = new ModelBuilder(world.CreateObject("Model"));
        Assert.Throws<InvalidOperationException>(() => b.EndGroup());
        Assert.Throws<InvalidOperationException>(() => b.WithShadow());
    }

    [Fact]
    public void Parts_added_while_static_are_marked_static_and_shadows_apply_to_the_last_part()
    {
        var world = new World();
        var root = world.CreateObject("Model");
        var b = new ModelBuilder(root) { StaticParts = true };
        // StaticParts is read as each part is added: A stays static after the flag is cleared for
        // B.
        b.Box("A", Vector3.Zero, Vector3.One, RenderColor.White).WithShadow(0.8f);
        b.StaticParts = false;
        b.Box("B", Vector3.Zero, Vector3.One, RenderColor.White);
        var a = root.Find("A")!.GetComponent<MeshRenderer>()!;
        var bb = root.Find("B")!.GetComponent<MeshRenderer>()!;
        Assert.True(a.IsStatic);
        Assert.True(a.CastShadow);
        Assert.Equal(0.8f, a.FootprintRadius);
        Assert.False(bb.IsStatic);
        Assert.False(bb.CastShadow);
    }
}
