using System.Numerics;

using Halvex.Engine.Rendering;

namespace Halvex.Game.Content.Models;

/// <summary>Collects parts and anchors for one model; the catalogue's recipes are written with it.</summary>
internal sealed class ModelRecipeBuilder(string name, ModelKind kind)
{
    private readonly List<ModelPart> parts = [];
    private readonly List<ModelAnchor> anchors = [];
    private readonly List<PartMotion> motions = [];
    private Vector3 placeOrigin;
    private float placeYaw;

    public static Vector3 V(float x, float y, float z) => new(x, y, z);

    public int Count => parts.Count;

    public ModelPart Add(
        MeshShape shape,
        Vector3 position,
        Vector3 size,
        ModelColor color,
        Vector3 rotation = default,
        string? partName = null,
        string? parent = null,
        Vector3 offset = default,
        float radius = 0f,
        float top = 0f)
    {
        if (parent is null && (placeYaw != 0f || placeOrigin != Vector3.Zero))
        {
            // A placed group turns about the model's vertical axis; yaw is applied last, so adding it is exact.
            position = placeOrigin + Vector3.Transform(position, Halvex.Engine.Scene.MathEx.FromEuler(0f, placeYaw, 0f));
            rotation += new Vector3(0f, placeYaw, 0f);
        }
        var part = new ModelPart
        {
            Shape = shape,
            Position = position,
            Rotation = rotation,
            Offset = offset,
            Size = size,
            CornerRadius = radius,
            TopRatio = top,
            Color = color,
            Name = partName,
            Parent = parent,
        };
        parts.Add(part);
        return part;
    }

    public ModelPart Box(Vector3 position, Vector3 size, ModelColor color, Vector3 rotation = default, string? partName = null, string? parent = null) =>
        Add(MeshShape.Box, position, size, color, rotation, partName, parent);

    /// <summary>A rounded box; the radius defaults to a chunky 30 % of the smallest side.</summary>
    public ModelPart Round(Vector3 position, Vector3 size, ModelColor color, Vector3 rotation = default, float radius = -1f, string? partName = null, string? parent = null)
    {
        float smallest = MathF.Min(size.X, MathF.Min(size.Y, size.Z));
        float r = radius < 0f ? smallest * 0.3f : MathF.Min(radius, smallest / 2f);
        return Add(MeshShape.RoundedBox, position, size, color, rotation, partName, parent, radius: r);
    }

    public ModelPart Cylinder(Vector3 position, Vector3 size, ModelColor color, Vector3 rotation = default, string? partName = null, string? parent = null) =>
        Add(MeshShape.Cylinder, position, size, color, rotation, partName, parent);

    public ModelPart Sphere(Vector3 position, Vector3 size, ModelColor color, Vector3 rotation = default, string? partName = null, string? parent = null) =>
        Add(MeshShape.Sphere, position, size, color, rotation, partName, parent);

    public ModelPart Capsule(Vector3 position, Vector3 size, ModelColor color, Vector3 rotation = default, string? partName = null, string? parent = null) =>
        Add(MeshShape.Capsule, position, size, color, rotation, partName, parent);

    public ModelPart Cone(Vector3 position, Vector3 size, ModelColor color, Vector3 rotation = default, float top = 0f, string? partName = null, string? parent = null) =>
        Add(MeshShape.Cone, position, size, color, rotation, partName, parent, top: top);

    public ModelPart Plane(Vector3 position, Vector3 size, ModelColor color, Vector3 rotation = default, string? partName = null, string? parent = null) =>
        Add(MeshShape.Plane, position, size, color, rotation, partName, parent);

    /// <summary>A limb: pivot at <paramref name="pivot"/>, shape hanging <paramref name="hang"/> below it.</summary>
    public ModelPart Limb(MeshShape shape, string partName, Vector3 pivot, float hang, Vector3 size, ModelColor color, Vector3 rotation = default, string? parent = null) =>
        Add(shape, pivot, size, color, rotation, partName, parent, offset: new Vector3(0f, -hang, 0f));

    /// <summary>A round bar (cylinder or capsule) from one point to another.</summary>
    public ModelPart Rod(Vector3 from, Vector3 to, float thickness, ModelColor color, MeshShape shape = MeshShape.Cylinder, string? partName = null, string? parent = null)
    {
        var d = to - from;
        float length = d.Length();
        var dir = d / length;
        // Pitch tips the +Y axis towards +Z, then yaw swings it round to the direction.
        float pitch = MathF.Acos(Math.Clamp(dir.Y, -1f, 1f));
        float yaw = MathF.Atan2(dir.X, dir.Z);
        if (MathF.Abs(MathF.Sin(pitch)) < 1e-5f) yaw = 0f;
        const float toDegrees = 180f / MathF.PI;
        float extra = shape == MeshShape.Capsule ? thickness : 0f;
        return Add(shape, (from + to) / 2f, new Vector3(thickness, length + extra, thickness), color,
            new Vector3(pitch * toDegrees, yaw * toDegrees, 0f), partName, parent);
    }

    /// <summary>A round bar from one point to another that turns about its first end (a tool handle).</summary>
    public ModelPart Lever(Vector3 from, Vector3 to, float thickness, ModelColor color, string partName, MeshShape shape = MeshShape.Cylinder, string? parent = null)
    {
        var bar = Rod(from, to, thickness, color, shape, partName, parent);
        // The rod's turn points its +Y from the first end to the second, so half a length back along it is the first end.
        var half = new Vector3(0f, (to - from).Length() / 2f, 0f);
        var start = bar.Position - Vector3.Transform(half, Halvex.Engine.Scene.MathEx.FromEuler(bar.Rotation));
        parts[^1] = bar = bar with { Position = start, Offset = half };
        return bar;
    }

    /// <summary>A point given in model space, in the pivot frame of the named part, for hanging a part on it.</summary>
    public Vector3 InFrameOf(string partName, Vector3 modelPoint)
    {
        var pivot = Matrix4x4.Identity;
        for (string? current = partName; current != null;)
        {
            var part = parts.Find(p => p.Name == current) ?? throw new ArgumentException($"Model '{name}' has no part '{current}' yet.", nameof(partName));
            pivot *= Matrix4x4.CreateFromQuaternion(Halvex.Engine.Scene.MathEx.FromEuler(part.Rotation)) * Matrix4x4.CreateTranslation(part.Position);
            current = part.Parent;
        }
        Matrix4x4.Invert(pivot, out var toPivot);
        return Vector3.Transform(modelPoint, toPivot);
    }

    /// <summary>The part turns back and forth by <paramref name="degrees"/> about <paramref name="axis"/>, held at <paramref name="hold"/>.</summary>
    public void Swing(string part, Vector3 axis, float degrees, float rate, float hold = 0f, float phase = 0f, bool ambient = false) =>
        motions.Add(new PartMotion { Part = part, Kind = MotionKind.Swing, Axis = axis, Amount = degrees, Rate = rate, Hold = hold, Phase = phase, Ambient = ambient });

    public void Spin(string part, Vector3 axis, float turnsPerSecond) =>
        motions.Add(new PartMotion { Part = part, Kind = MotionKind.Spin, Axis = axis, Rate = turnsPerSecond });

    public void Bob(string part, Vector3 axis, float metres, float rate, float phase = 0f, bool ambient = false) =>
        motions.Add(new PartMotion { Part = part, Kind = MotionKind.Bob, Axis = axis, Amount = metres, Rate = rate, Phase = phase, Ambient = ambient });

    /// <summary>The part grows by up to <paramref name="fraction"/> of its size along the weighted <paramref name="axes"/>, and back.</summary>
    public void Pulse(string part, Vector3 axes, float fraction, float rate, float phase = 0f, bool ambient = false) =>
        motions.Add(new PartMotion { Part = part, Kind = MotionKind.Pulse, Axis = axes, Amount = fraction, Rate = rate, Phase = phase, Ambient = ambient });

    /// <summary>
    /// Until the returned scope ends, parts without a parent are turned by <paramref name="yaw"/> degrees
    /// and moved to <paramref name="origin"/>, so a group can be written in its own frame.
    /// </summary>
    public PlacementScope Place(Vector3 origin, float yaw)
    {
        var scope = new PlacementScope(this, placeOrigin, placeYaw);
        placeOrigin = origin;
        placeYaw = yaw;
        return scope;
    }

    internal readonly struct PlacementScope(ModelRecipeBuilder owner, Vector3 origin, float yaw) : IDisposable
    {
        public void Dispose()
        {
            owner.placeOrigin = origin;
            owner.placeYaw = yaw;
        }
    }

    /// <summary>Anchor positions go through the current placement, like parts.</summary>
    public Vector3 Placed(Vector3 p) => placeOrigin + Vector3.Transform(p, Halvex.Engine.Scene.MathEx.FromEuler(0f, placeYaw, 0f));

    public void Anchor(string anchorName, Vector3 position) => anchors.Add(new ModelAnchor(anchorName, position));

    public ModelRecipe Build(Vector3 bounds, float stackHeight = 0f, Vector3 carryOffset = default) =>
        new(name, kind, parts.ToArray(), bounds, stackHeight, carryOffset, anchors.ToArray(), motions.ToArray());
}
