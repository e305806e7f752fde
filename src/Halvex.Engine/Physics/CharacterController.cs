using System.Numerics;
using Halvex.Engine.Scene;

namespace Halvex.Engine.Physics;

/// <summary>
/// A walking character: a solid capsule (standing along world Y) that <see cref="Move"/> slides along
/// solid colliders and keeps on the flat floor (<see cref="PhysicsWorld.FloorHeight"/>). Triggers see
/// it like any other collider. Moves happen at once, from the calling component's update.
/// To teleport: switch it off, set the position, switch it on (partners hear leave, then enter), or
/// set the position and call <see cref="PhysicsWorld.SyncTransforms"/>. Main thread only.
/// </summary>
public sealed class CharacterController : Collider
{
    private const int MaxSlides = 4;
    private const float SkinGap = 0.002f;
    private readonly List<Collider> nearby = new();
    private float radius = 0.4f;
    private float height = 2f;
    private float verticalSpeed;

    public CharacterController() => Center = new Vector3(0f, 1f, 0f);

    public override ShapeKind Kind => ShapeKind.Capsule;

    public float Radius
    {
        get => radius;
        set { CapsuleShape.Validate(value, height); radius = value; ShapeChanged(); }
    }

    /// <summary>Full height including both caps; with the default centre (0, 1, 0) the feet are at the origin.</summary>
    public float Height
    {
        get => height;
        set { CapsuleShape.Validate(radius, value); height = value; ShapeChanged(); }
    }

    /// <summary>World velocity of the last move: the distance actually travelled over the frame time.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>True when the feet rest on the floor after the last move.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>True when the last move was stopped or deflected by a solid.</summary>
    public bool HitSides { get; private set; }

    internal override ColliderShape BuildWorldShape()
    {
        var t = Transform;
        var s = Vector3.Abs(t.LossyScale);
        float r = radius * MathF.Max(s.X, s.Z);
        float half = MathF.Max(0f, height * 0.5f * s.Y - r);
        // A character stays upright whatever its object's rotation.
        var c = t.TransformPoint(Center);
        return ColliderShape.Capsule(c - Vector3.UnitY * half, c + Vector3.UnitY * half, r);
    }

    /// <summary>
    /// Moves by <paramref name="delta"/> (world metres): sideways with collide-and-slide against solid
    /// colliders, down no further than the floor. Does nothing while the controller is switched off.
    /// </summary>
    public void Move(Vector3 delta)
    {
        if (!IsActiveAndEnabled || Owner == null) return;
        var physics = Owner;
        physics.SyncOncePerFrame(World);
        RefreshShape();
        var t = Transform;
        var start = t.Position;
        float r = Shape.Radius;
        var offset = new Vector2(Shape.Center.X - start.X, Shape.Center.Z - start.Z);
        var p = new Vector2(Shape.Center.X, Shape.Center.Z);
        var move = new Vector2(delta.X, delta.Z);

        GatherSolids(physics, p, move, r);
        HitSides = false;
        p = Separate(p, r);
        var firstNormal = Vector2.Zero;
        for (int i = 0; i < MaxSlides && move.LengthSquared() > 1e-14f; i++)
        {
            if (!EarliestHit(p, move, r, out float hitT, out var n))
            {
                p += move;
                break;
            }
            HitSides = true;
            float len = move.Length();
            // Stop a hair short of the surface so the next sweep starts clear of it.
            float travel = MathF.Max(0f, hitT * len - SkinGap);
            p += move / len * travel;
            var rest = move * (1f - hitT);
            rest -= n * Vector2.Dot(rest, n);
            // Pushed back into the first wall by the second: wedged in a corner.
            if (i > 0 && Vector2.Dot(rest, firstNormal) < -1e-6f) rest = Vector2.Zero;
            if (i == 0) firstNormal = n;
            move = rest;
        }

        float footOffset = Shape.Center.Y - start.Y - (Shape.P1.Y - Shape.P0.Y) * 0.5f - r;
        float y = start.Y + delta.Y;
        float floor = physics.FloorHeight - footOffset;
        IsGrounded = y <= floor + 1e-4f;
        if (y < floor) y = floor;
        var end = new Vector3(p.X - offset.X, y, p.Y - offset.Y);
        t.Position = end;
        RefreshShape();
        float dt = Time.DeltaTime;
        Velocity = dt > 0f ? (end - start) / dt : Vector3.Zero;
    }

    /// <summary>
    /// Walks at <paramref name="speed"/> (metres per second, sideways part only) for this frame with gravity
    /// pulling down; the engine's convenience for characters that only walk.
    /// </summary>
    public void SimpleMove(Vector3 speed)
    {
        float dt = Time.DeltaTime;
        var physics = Owner ?? PhysicsWorld.Of(World);
        verticalSpeed = IsGrounded ? physics.Gravity * dt : verticalSpeed + physics.Gravity * dt;
        Move(new Vector3(speed.X * dt, verticalSpeed * dt, speed.Z * dt));
        if (IsGrounded) verticalSpeed = 0f;
    }

    private void GatherSolids(PhysicsWorld physics, Vector2 p, Vector2 move, float r)
    {
        nearby.Clear();
        // Sliding can turn the move sideways, so look as far as the move is long in every direction.
        float reach = r + move.Length() + 0.05f;
        var min = new Vector3(p.X - reach, Shape.Min.Y, p.Y - reach);
        var max = new Vector3(p.X + reach, Shape.Max.Y, p.Y + reach);
        physics.QueryBounds(min, max, nearby);
        for (int i = nearby.Count - 1; i >= 0; i--)
        {
            var c = nearby[i];
            if (c.IsTrigger || c == this || c.Body == Body) nearby.RemoveAt(i);
        }
    }

    /// <summary>Pushes the circle out of solids it already overlaps (something appeared on it, or a teleport).</summary>
    private Vector2 Separate(Vector2 p, float r)
    {
        for (int pass = 0; pass < 3; pass++)
        {
            bool moved = false;
            for (int i = 0; i < nearby.Count; i++)
            {
                var f = SlideGeometry.FromShape(nearby[i].Shape);
                float d = SlideGeometry.SignedDistance(f, p, out var n);
                if (d >= r) continue;
                p += n * (r - d + SkinGap);
                moved = true;
                HitSides = true;
            }
            if (!moved) break;
        }
        return p;
    }

    private bool EarliestHit(Vector2 p, Vector2 move, float r, out float t, out Vector2 normal)
    {
        t = float.MaxValue;
        normal = default;
        bool hit = false;
        for (int i = 0; i < nearby.Count; i++)
        {
            var f = SlideGeometry.FromShape(nearby[i].Shape);
            if (SlideGeometry.Sweep(f, p, move, r, out float ti, out var ni) && ti < t)
            {
                t = ti;
                normal = ni;
                hit = true;
            }
        }
        return hit;
    }
}
