/*
 * Checks how a transform turns local values into world values and back, how reparenting treats
 * them, and how siblings are ordered. Objects come from a fresh world and no frame is run, so each
 * result must be right as soon as the setter or SetParent returns. The Euler and look-at tests
 * cover the rotation helpers that the others build on.
 */
using System.Numerics;
using Halvex.Engine.Hosting;
using Halvex.Engine.Scene;

namespace Halvex.Engine.Tests.Scene;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, since turning and scaling leave small rounding errors that exact
    /// equality would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void World_values_compose_through_the_parent_chain()
    {
        var world = new HeadlessHost().World;
        var parent = world.CreateObject("parent", new Vector3(10, 0, 0));
        parent.Transform.LocalRotation = MathEx.FromEuler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = parent.CreateChild("child", new Vector3(0, 0, 1));

        // +Z turned 90 degrees about Y points to +X, doubled by the parent's scale.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        Near(new Vector3(2, 2, 2), child.Transform.LossyScale);

        // Setting the world position works back through the parent: the offset (0, 4, 0) is
        // unchanged by a turn about Y and halved by the scale of 2, giving (0, 2, 0).
        child.Transform.Position = new Vector3(10, 4, 0);
        Near(new Vector3(0, 2, 0), child.Transform.LocalPosition);

        parent.Transform.Position = new Vector3(0, 0, 0);
        // The local (0, 2, 0) is kept and doubled again, now from the origin.
        Near(new Vector3(0, 4, 0), child.Transform.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_world_or_local_values(bool worldPositionStays)
    {
        var world = new HeadlessHost().World;
        var a = world.CreateObject("a", new Vector3(5, 0, 0));
        var b = world.CreateObject("b", new Vector3(0, 0, 3));
        // The turn makes the two modes differ in rotation too, not only in position.
        b.Transform.LocalRotation = MathEx.FromEuler(0, 45, 0);
        var item = a.CreateChild("item", new Vector3(1, 0, 0));
        // a's 5 plus the local 1 puts the item at (6, 0, 0).
        var worldBefore = item.Transform.Position;
        var rotationBefore = item.Transform.Rotation;

        item.SetParent(b, worldPositionStays);

        Assert.Same(b, item.Parent);
        Assert.Contains(item, b.Children);
        Assert.DoesNotContain(item, a.Children);
        if (worldPositionStays)
        {
            Near(worldBefore, item.Transform.Position);
            Assert.True(MathEx.Angle(rotationBefore, item.Transform.Rotation) < 0.01f);
        }
        else
        {
            Near(new Vector3(1, 0, 0), item.Transform.LocalPosition);
            // The local value is kept, so the item lands wherever b's own position and turn carry
            // (1, 0, 0).
            Near(b.Transform.TransformPoint(new Vector3(1, 0, 0)), item.Transform.Position);
        }
    }

    [Fact]
    public void Parenting_under_an_own_child_is_refused()
    {
        var world = new HeadlessHost().World;
        var a = world.CreateObject("a");
        var b = a.CreateChild("b");
        // Allowing it would make a its own ancestor, and a walk up the parents would never end.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void Sibling_order_can_be_changed()
    {
        var world = new HeadlessHost().World;
        var p = world.CreateObject("p");
        var x = p.CreateChild("x");
        var y = p.CreateChild("y");
        var z = p.CreateChild("z");
        z.SetAsFirstSibling();
        x.SetAsLastSibling();
        // From x, y, z, moving z first gives z, x, y; moving x last gives z, y, x.
        Assert.Equal(new[] { "z", "y", "x" }, p.Children.Select(c => c.Name));
        y.SetSiblingIndex(0);
        Assert.Equal(0, y.GetSiblingIndex());
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 135f, 0f)]
    [InlineData(10f, 200f, 45f)]
    [InlineData(0f, 0f, 300f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = MathEx.FromEuler(x, y, z);
        // Rotations are compared, not the angles, because different angles can mean the same turn:
        // 300 and -60 about Z, for example.
        var back = MathEx.FromEuler(MathEx.ToEuler(q));
        Assert.True(MathEx.Angle(q, back) < 0.05f);
    }

    [Fact]
    public void Look_at_turns_forward_towards_the_target()
    {
        var world = new HeadlessHost().World;
        var o = world.CreateObject("o", new Vector3(1, 0, 1));
        o.Transform.LookAt(new Vector3(1, 0, -5));
        // From (1, 0, 1) to (1, 0, -5) the offset is (0, 0, -6), straight along -Z.
        Near(-Vector3.UnitZ, o.Transform.Forward);
    }
}
