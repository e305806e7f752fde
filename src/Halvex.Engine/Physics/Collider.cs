using System.Numerics;
using Halvex.Engine.Scene;

namespace Halvex.Engine.Physics;

/// <summary>
/// A volume on a scene object. Triggers report enter and leave to the components of both objects
/// (see <see cref="Component.OnTriggerEnter"/>); solid colliders block character controllers. The
/// other object's tag (<see cref="SceneObject.Tag"/>) says what touched. A collider takes part while
/// it is enabled on an active object; switching it off, deactivating or destroying its object
/// delivers leave to its partners at the next physics step, and switching it on again delivers enter
/// anew. Main thread only.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private Vector3 center;

    // Bookkeeping owned by the physics world.
    internal PhysicsWorld? Owner;
    internal int Index = -1;
    internal ColliderShape Shape;
    internal int TransformVersion = -1;
    internal int ShapeVersion;
    internal int BuiltShapeVersion = -1;
    internal int CellMinX, CellMinZ, CellMaxX, CellMaxZ;
    internal bool InGrid;
    internal bool Oversized;
    internal int QueryStamp;
    internal bool Dirty;
    internal readonly List<Collider> Contacts = new(4);
    internal SceneObject? Body;
    // The object's transform (a component never changes object), kept at the first look: the world reads its version
    // for every collider twice a frame.
    private Transform? watched;

    private protected Collider()
    {
    }

    /// <summary>A trigger only reports overlaps; a solid collider also blocks characters.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set { if (isTrigger != value) { isTrigger = value; ShapeChanged(); } }
    }

    /// <summary>Offset of the shape from the object's origin, in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    /// <summary>The primitive this collider is made of.</summary>
    public abstract ShapeKind Kind { get; }

    /// <summary>World-space bounds as of the last physics step or move.</summary>
    public Vector3 BoundsMin => Shape.Min;

    public Vector3 BoundsMax => Shape.Max;

    /// <summary>The world-space shape as of the last physics step or move (see <see cref="BoundsMin"/>).</summary>
    public ColliderGeometry WorldGeometry =>
        new(Shape.Kind, Shape.Center, Shape.AxisX, Shape.AxisY, Shape.AxisZ, Shape.HalfExtents, Shape.P0, Shape.P1, Shape.Radius);

    /// <summary>Number of trigger partners this collider currently overlaps.</summary>
    public int ContactCount => Contacts.Count;

    /// <summary>True while this collider overlaps <paramref name="other"/> as a trigger pair.</summary>
    public bool IsTouching(Collider other) => Contacts.Contains(other);

    /// <summary>Call when a setting that changes the shape was written.</summary>
    private protected void ShapeChanged() => ShapeVersion++;

    internal abstract ColliderShape BuildWorldShape();

    /// <summary>Brings <see cref="Shape"/> up to date; true when it changed.</summary>
    internal bool RefreshShape()
    {
        int v = (watched ??= Transform).Version;
        if (v == TransformVersion && ShapeVersion == BuiltShapeVersion) return false;
        TransformVersion = v;
        BuiltShapeVersion = ShapeVersion;
        Shape = BuildWorldShape();
        return true;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // A collider on a child of a character also speaks for the character, as one body.
        var controller = SceneObject.GetComponentInParent<CharacterController>();
        Body = controller != null ? controller.SceneObject : SceneObject;
        PhysicsWorld.Of(World).Add(this);
    }

    protected override void OnDisabled()
    {
        Owner?.Remove(this);
        base.OnDisabled();
    }

    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
