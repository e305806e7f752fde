using System.Numerics;
using Halvex.Engine.Navigation;
using Halvex.Engine.Physics;
using Halvex.Engine.Scene;

namespace Halvex.Desktop.Rendering;

/// <summary>
/// The developer view's lines for a world: the outline of every collider taking part (triggers and
/// solids apart) and the rest of each walking agent's path. Lists are kept between frames, so
/// collecting allocates nothing once they have grown. Main thread, after the frame ran.
/// </summary>
public sealed class GizmoLines
{
    private const int CircleSegments = 20;

    // Paths float a little above the floor so they read over floor tiles.
    private static readonly Vector3 PathLift = new(0f, 0.05f, 0f);

    private readonly List<Collider> colliders = new();
    private readonly List<Vector3> corners = new();

    public List<GizmoLine> Lines { get; } = new();

    public void Collect(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        Lines.Clear();
        var physics = world.GetSystem<PhysicsWorld>();
        if (physics != null)
        {
            physics.CopyColliders(colliders);
            for (int i = 0; i < colliders.Count; i++)
                AddShape(colliders[i].WorldGeometry, colliders[i].IsTrigger ? GizmoKind.Trigger : GizmoKind.Solid);
        }
        var nav = world.GetSystem<NavigationWorld>();
        if (nav == null) return;
        var agents = nav.Agents;
        for (int i = 0; i < agents.Count; i++)
        {
            if (agents[i].IsActiveAndEnabled) AddPath(agents[i]);
        }
    }

    private void AddShape(in ColliderGeometry g, GizmoKind kind)
    {
        switch (g.Kind)
        {
            case ShapeKind.Box: AddBox(g, kind); break;
            case ShapeKind.Sphere:
                AddCircle(g.Center, Vector3.UnitX, Vector3.UnitZ, g.Radius, kind);
                AddCircle(g.Center, Vector3.UnitX, Vector3.UnitY, g.Radius, kind);
                AddCircle(g.Center, Vector3.UnitZ, Vector3.UnitY, g.Radius, kind);
                break;
            case ShapeKind.Capsule: AddCapsule(g, kind); break;
        }
    }

    private void AddBox(in ColliderGeometry g, GizmoKind kind)
    {
        var x = g.AxisX * g.HalfExtents.X;
        var y = g.AxisY * g.HalfExtents.Y;
        var z = g.AxisZ * g.HalfExtents.Z;
        for (int s = -1; s <= 1; s += 2)
        {
            for (int t = -1; t <= 1; t += 2)
            {
                // The four edges along each axis, at the four corners of the other two.
                Add(g.Center - x + y * s + z * t, g.Center + x + y * s + z * t, kind);
                Add(g.Center + x * s - y + z * t, g.Center + x * s + y + z * t, kind);
                Add(g.Center + x * s + y * t - z, g.Center + x * s + y * t + z, kind);
            }
        }
    }

    private void AddCapsule(in ColliderGeometry g, GizmoKind kind)
    {
        var along = g.SegmentEnd - g.SegmentStart;
        if (along.LengthSquared() < 1e-8f)
        {
            AddShape(g with { Kind = ShapeKind.Sphere }, kind);
            return;
        }
        var axis = Vector3.Normalize(along);
        var u = Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        var v = Vector3.Cross(axis, u);
        // A ring round each end and four lines along the sides.
        AddCircle(g.SegmentStart, u, v, g.Radius, kind);
        AddCircle(g.SegmentEnd, u, v, g.Radius, kind);
        Add(g.SegmentStart + u * g.Radius, g.SegmentEnd + u * g.Radius, kind);
        Add(g.SegmentStart - u * g.Radius, g.SegmentEnd - u * g.Radius, kind);
        Add(g.SegmentStart + v * g.Radius, g.SegmentEnd + v * g.Radius, kind);
        Add(g.SegmentStart - v * g.Radius, g.SegmentEnd - v * g.Radius, kind);
    }

    private void AddCircle(Vector3 center, Vector3 u, Vector3 v, float radius, GizmoKind kind)
    {
        var previous = center + u * radius;
        for (int i = 1; i <= CircleSegments; i++)
        {
            float a = i * MathF.PI * 2f / CircleSegments;
            var next = center + (u * MathF.Cos(a) + v * MathF.Sin(a)) * radius;
            Add(previous, next, kind);
            previous = next;
        }
    }

    private void AddPath(NavAgent agent)
    {
        int next = agent.NextCornerIndex;
        if (next < 0) return;
        agent.CopyCorners(corners);
        var from = agent.Transform.Position;
        for (int i = next; i < corners.Count; i++)
        {
            Add(from + PathLift, corners[i] + PathLift, GizmoKind.Path);
            from = corners[i];
        }
    }

    private void Add(Vector3 from, Vector3 to, GizmoKind kind) => Lines.Add(new GizmoLine(from, to, kind));
}
