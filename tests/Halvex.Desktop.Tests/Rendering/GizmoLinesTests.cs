/*
 * Checks the debug lines that GizmoLines.Collect gathers from a world: outlines of trigger and
 * solid colliders, and the remaining path of a walking agent. The world is run first so that
 * physics and navigation are up to date, then the lines are picked out by kind and compared with
 * positions worked out by hand.
 */
using System.Numerics;
using Halvex.Desktop.Rendering;
using Halvex.Engine.Hosting;
using Halvex.Engine.Navigation;
using Halvex.Engine.Physics;
using Halvex.Engine.Scene;

namespace Halvex.Desktop.Tests.Rendering;

public sealed class GizmoLinesTests
{
    [Fact]
    public void Colliders_are_outlined_where_the_physics_has_them_triggers_and_solids_apart()
    {
        var host = new HeadlessHost();
        var zone = host.World.CreateObject("zone", new Vector3(1f, 0f, 2f));
        zone.Transform.Rotation = MathEx.FromEuler(0f, 30f, 0f);
        zone.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2f, 1f, 4f), Center = new Vector3(0f, 0.5f, 0f) });
        host.World.CreateObject("post", new Vector3(-3f, 1f, 0f)).AddComponent(new SphereCollider { Radius = 0.5f });
        var hidden = host.World.CreateObject("hidden");
        // Also a trigger, so if inactive objects were outlined the count below would be 24 and not
        // 12.
        hidden.AddComponent(new BoxCollider { IsTrigger = true, Size = Vector3.One });
        hidden.SetActive(false);
        host.Run(1);

        var gizmos = new GizmoLines();
        gizmos.Collect(host.World);

        var box = gizmos.Lines.Where(l => l.Kind == GizmoKind.Trigger).ToList();
        Assert.Equal(12, box.Count);
        // Every corner of the turned box, each met by three edges.
        var toLocal = Quaternion.Inverse(zone.Transform.Rotation);
        var ends = box.SelectMany(l => new[] { l.From, l.To }).ToList();
        foreach (var p in ends)
        {
            // Takes the box's centre away and undoes its turn, leaving a corner at half the size:
            // 1, 0.5 and 2. The centre is the object's position plus (0, 0.5, 0), which a turn
            // about Y does not move.
            var local = Vector3.Transform(p - new Vector3(1f, 0.5f, 2f), toLocal);
            Assert.Equal(1f, MathF.Abs(local.X), 3);
            Assert.Equal(0.5f, MathF.Abs(local.Y), 3);
            Assert.Equal(2f, MathF.Abs(local.Z), 3);
        }
        var sphere = gizmos.Lines.Where(l => l.Kind == GizmoKind.Solid).ToList();
        Assert.NotEmpty(sphere);
        // Whatever pattern the outline uses, its lines must start on the surface, one radius from
        // the centre.
        Assert.All(sphere, l => Assert.Equal(0.5f, Vector3.Distance(l.From, new Vector3(-3f, 1f, 0f)), 3));
    }

    [Fact]
    public void A_walking_agent_shows_the_rest_of_its_path_and_an_agent_without_one_shows_none()
    {
        var host = new HeadlessHost();
        // The floor covers 0 to 20 on X and Z. The wall spans X 4 to 16 at Z 10, across the
        // straight line from (10, 3) to (10, 17), so the path has to bend.
        var floor = host.World.CreateObject("floor", new Vector3(10f, 0f, 10f));
        floor.AddComponent(new NavFloor { Size = new Vector2(20f, 20f) });
        var wall = host.World.CreateObject("wall", new Vector3(10f, 0f, 10f));
        wall.AddComponent(new BoxCollider { Size = new Vector3(12f, 1f, 1f) });
        wall.AddComponent<NavObstacle>();
        var agent = host.World.CreateObject("agent", new Vector3(10f, 0f, 3f)).AddComponent(new NavAgent { Speed = 4f });
        var goal = new Vector3(10f, 0f, 17f);
        Assert.True(agent.SetDestination(goal));
        host.Run(20);

        var gizmos = new GizmoLines();
        gizmos.Collect(host.World);
        var path = gizmos.Lines.Where(l => l.Kind == GizmoKind.Path).ToList();
        // Round the wall: from where the agent stands, corner to corner, to the goal.
        Assert.True(path.Count >= 2, $"{path.Count} path lines");
        // Path lines are drawn 0.05 above the floor, so the expected points are raised by the same
        // amount.
        var lift = new Vector3(0f, 0.05f, 0f);
        Assert.Equal(agent.Transform.Position + lift, path[0].From);
        for (int i = 1; i < path.Count; i++) Assert.Equal(path[i - 1].To, path[i].From);
        Assert.True(Vector3.Distance(goal + lift, path[^1].To) < 0.01f);

        agent.ResetPath();
        // Collect starts afresh each time; were the old lines kept, the path from the first call
        // would still be found.
        gizmos.Collect(host.World);
        Assert.DoesNotContain(gizmos.Lines, l => l.Kind == GizmoKind.Path);
    }
}
