using System.Numerics;
using Halvex.Engine.Scene;

namespace Halvex.Engine.Rendering;

/// <summary>
/// Composes a low-poly model from primitive parts, each a child object with a
/// <see cref="MeshRenderer"/>: <c>new ModelBuilder(root).Box(...).Cylinder(...)</c>.
/// Parts go under the current group (the root at first; see <see cref="BeginGroup"/>).
/// </summary>
public sealed class ModelBuilder
{
    private readonly Stack<SceneObject> groups = new();

    public ModelBuilder(SceneObject root)
    {
        Root = root ?? throw new ArgumentNullException(nameof(root));
        groups.Push(root);
    }

    public SceneObject Root { get; }

    /// <summary>The renderer added last, for tweaks such as <see cref="MeshRenderer.CastShadow"/>.</summary>
    public MeshRenderer? Last { get; private set; }

    /// <summary>Marks parts added from now on as static scenery.</summary>
    public bool StaticParts { get; set; }

    /// <summary>Opens a child object (a limb, a lid) that later parts attach to, until <see cref="EndGroup"/>.</summary>
    public SceneObject BeginGroup(string name, Vector3 localPosition, Vector3? eulerDegrees = null)
    {
        var g = groups.Peek().CreateChild(name, localPosition);
        if (eulerDegrees.HasValue) g.Transform.LocalEulerAngles = eulerDegrees.Value;
        groups.Push(g);
        return g;
    }

    public ModelBuilder EndGroup()
    {
        if (groups.Count == 1) throw new InvalidOperationException("EndGroup was called without a matching BeginGroup.");
        groups.Pop();
        return this;
    }

    /// <summary>Adds one part centred at <paramref name="center"/> in the current group's space.</summary>
    public ModelBuilder Part(string name, MeshShape shape, Vector3 center, Vector3 size, RenderColor color,
        Vector3? eulerDegrees = null, float radius = 0.1f)
    {
        var o = groups.Peek().CreateChild(name, center);
        if (eulerDegrees.HasValue) o.Transform.LocalEulerAngles = eulerDegrees.Value;
        var r = new MeshRenderer { Shape = shape, Size = size, Color = color, Radius = radius, IsStatic = StaticParts };
        o.AddComponent(r);
        Last = r;
        return this;
    }

    public ModelBuilder Box(string name, Vector3 center, Vector3 size, RenderColor color, Vector3? euler = null) =>
        Part(name, MeshShape.Box, center, size, color, euler);

    public ModelBuilder RoundedBox(string name, Vector3 center, Vector3 size, float radius, RenderColor color, Vector3? euler = null) =>
        Part(name, MeshShape.RoundedBox, center, size, color, euler, radius);

    public ModelBuilder Cylinder(string name, Vector3 center, float diameter, float height, RenderColor color, Vector3? euler = null) =>
        Part(name, MeshShape.Cylinder, center, new Vector3(diameter, height, diameter), color, euler);

    public ModelBuilder Sphere(string name, Vector3 center, float diameter, RenderColor color) =>
        Part(name, MeshShape.Sphere, center, new Vector3(diameter), color);

    public ModelBuilder Capsule(string name, Vector3 center, float diameter, float height, RenderColor color, Vector3? euler = null) =>
        Part(name, MeshShape.Capsule, center, new Vector3(diameter, height, diameter), color, euler);

    public ModelBuilder Cone(string name, Vector3 center, float diameter, float height, RenderColor color, Vector3? euler = null) =>
        Part(name, MeshShape.Cone, center, new Vector3(diameter, height, diameter), color, euler);

    public ModelBuilder Plane(string name, Vector3 center, float width, float depth, RenderColor color) =>
        Part(name, MeshShape.Plane, center, new Vector3(width, 0f, depth), color);

    /// <summary>Gives the last part a blob shadow (radius 0: from its footprint).</summary>
    public ModelBuilder WithShadow(float radius = 0f)
    {
        if (Last == null) throw new InvalidOperationException("WithShadow needs a part to apply to: add one first.");
        Last.CastShadow = true;
        Last.ShadowRadius = radius;
        return this;
    }

    /// <summary>Extents of every active part below <paramref name="root"/>, in the root's own space.</summary>
    public static Bounds LocalBounds(SceneObject root)
    {
        Matrix4x4.Invert(root.Transform.LocalToWorldMatrix, out var toRoot);
        return Collect(root, toRoot);
    }

    /// <summary>Extents of every active part below <paramref name="root"/> in world space.</summary>
    public static Bounds WorldBounds(SceneObject root) => Collect(root, Matrix4x4.Identity);

    private static Bounds Collect(SceneObject root, Matrix4x4 after)
    {
        var list = new List<MeshRenderer>();
        root.CollectInChildren(list);
        var b = Bounds.Empty;
        foreach (var r in list)
        {
            if (!r.Enabled) continue;
            b = b.Encapsulate(r.LocalBounds.Transformed(r.Transform.LocalToWorldMatrix * after));
        }
        return b;
    }
}
