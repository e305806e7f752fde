using System.Numerics;
using Halvex.Engine.Physics;
using Halvex.Engine.Scene;

namespace Halvex.Engine.Navigation;

/// <summary>
/// A box agents walk around. By default it takes its box from a <see cref="BoxCollider"/> on the same
/// object; set <see cref="Size"/> to give one of its own. It turns with the object about Y only. The
/// walkable area is rebuilt when obstacles come, go, move or resize.
/// </summary>
public sealed class NavObstacle : Component
{
    private Vector3 size;
    private Vector3 center;

    /// <summary>Box edge lengths in local space; zero means "use the box collider".</summary>
    public Vector3 Size
    {
        get => size;
        set { size = value; Changed(); }
    }

    public Vector3 Center
    {
        get => center;
        set { center = value; Changed(); }
    }

    internal int SeenVersion = -1;
    internal Vector3 SeenSize;

    /// <summary>The footprint on the floor: centre, the box's X axis seen from above, half lengths.</summary>
    internal bool Footprint(out Vector2 c, out Vector2 axis, out float halfU, out float halfV)
    {
        var s = size;
        var off = center;
        if (s == Vector3.Zero)
        {
            var box = GetComponent<BoxCollider>();
            if (box != null) { s = box.Size; off = box.Center; }
        }
        var t = Transform;
        var scale = Vector3.Abs(t.LossyScale);
        var p = t.TransformPoint(off);
        c = new Vector2(p.X, p.Z);
        var x = t.Right;
        axis = new Vector2(x.X, x.Z);
        if (axis.LengthSquared() < 1e-6f) axis = Vector2.UnitX;
        halfU = s.X * scale.X * 0.5f;
        halfV = s.Z * scale.Z * 0.5f;
        return halfU > 0f && halfV > 0f;
    }

    internal Vector3 EffectiveSize()
    {
        if (size != Vector3.Zero) return size;
        return GetComponent<BoxCollider>()?.Size ?? Vector3.Zero;
    }

    private void Changed()
    {
        if (IsActiveAndEnabled) NavigationWorld.Of(World).MarkDirty();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        NavigationWorld.Of(World).Add(this);
    }

    protected override void OnDisabled()
    {
        NavigationWorld.Of(World).Remove(this);
        base.OnDisabled();
    }
}
