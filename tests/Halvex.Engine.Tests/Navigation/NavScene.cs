/*
 * Builds navigation scenes on a headless host, so a test can place floors, obstacles and agents by
 * coordinates and then step Host to make them move. The helpers add objects to the one World that
 * Host owns, and Nav looks up the navigation data belonging to that same world.
 */
using System.Numerics;
using Halvex.Engine.Hosting;
using Halvex.Engine.Navigation;
using Halvex.Engine.Physics;
using Halvex.Engine.Scene;

namespace Halvex.Engine.Tests.Navigation;

/// <summary>A small store floor for navigation tests: floors, box obstacles and agents.</summary>
public sealed class NavScene
{
    public HeadlessHost Host { get; } = new();

    public World World => Host.World;

    public NavigationWorld Nav => NavigationWorld.Of(World);

    public NavFloor Floor(float minX, float minZ, float maxX, float maxZ)
    {
        // Callers give corners but the floor needs a centre and size: 0, 0, 20, 10 becomes a
        // centre of (10, 0, 5) and a size of 20 by 10.
        var o = World.CreateObject("floor", new Vector3((minX + maxX) / 2, 0, (minZ + maxZ) / 2));
        return o.AddComponent(new NavFloor { Size = new Vector2(maxX - minX, maxZ - minZ) });
    }

    public SceneObject Box(Vector3 center, Vector3 size, float yaw = 0f)
    {
        var o = World.CreateObject("box", center);
        o.Transform.Rotation = MathEx.FromEuler(0, yaw, 0);
        o.AddComponent(new BoxCollider { Size = size });
        o.AddComponent<NavObstacle>();
        return o;
    }

    public NavAgent Agent(Vector3 at, float speed = 3.5f)
    {
        var o = World.CreateObject("agent", at);
        return o.AddComponent(new NavAgent { Speed = speed });
    }

    public List<Vector3> Path(Vector3 from, Vector3 to, out NavPathStatus status)
    {
        var corners = new List<Vector3>();
        status = Nav.FindPath(from, to, corners);
        return corners;
    }

    /// <summary>Shortest distance from a point to a box footprint (negative inside), ignoring height.</summary>
    public static float DistanceToBox(Vector3 p, Vector3 center, Vector3 size, float yaw = 0f)
    {
        // Undoing the yaw puts the point in the box's own axes, where each face is a plain
        // half-size away.
        var local = Vector3.Transform(p - center, Quaternion.Inverse(MathEx.FromEuler(0, yaw, 0)));
        float qx = MathF.Abs(local.X) - size.X / 2, qz = MathF.Abs(local.Z) - size.Z / 2;
        // Inside, both values are negative and the larger belongs to the nearest face: -1 and -3
        // give -1.
        if (qx <= 0 && qz <= 0) return MathF.Max(qx, qz);
        return new Vector2(MathF.Max(qx, 0), MathF.Max(qz, 0)).Length();
    }
}
