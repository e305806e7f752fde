using System.Numerics;
using Halvex.Engine.Scene;

namespace Halvex.Engine.Navigation;

/// <summary>
/// A walkable floor rectangle, axis-aligned, centred on the object (plus <see cref="Center"/>); its
/// height is the floor height of the navigation. Several floors join into one walkable area (an
/// extension opens as a second floor). The area is rebuilt when floors come and go.
/// </summary>
public sealed class NavFloor : Component
{
    private Vector2 size = new(10f, 10f);
    private Vector2 center;

    /// <summary>Width along X and depth along Z in metres.</summary>
    public Vector2 Size
    {
        get => size;
        set
        {
            if (!(value.X > 0f && value.Y > 0f) || !float.IsFinite(value.X + value.Y))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A floor needs a positive, finite width and depth.");
            size = value;
            Changed();
        }
    }

    /// <summary>Offset of the rectangle's centre from the object, X and Z.</summary>
    public Vector2 Center
    {
        get => center;
        set { center = value; Changed(); }
    }

    internal int SeenVersion = -1;

    internal (Vector2 Min, Vector2 Max, float Height) WorldRect()
    {
        var p = Transform.Position;
        var c = new Vector2(p.X + center.X, p.Z + center.Y);
        return (c - size * 0.5f, c + size * 0.5f, p.Y);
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
