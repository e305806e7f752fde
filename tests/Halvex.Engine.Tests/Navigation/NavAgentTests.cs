/*
 * Drives NavAgents through whole walks and checks where they end, how they move and how close they
 * come to boxes and to each other. Each test lays a floor in the shared scene, adds boxes and
 * agents, sets destinations and then steps the host. Run steps a fixed number of frames, while
 * RunUntil stops once its condition holds and fails the assertion if the frame limit passes first.
 * Conditions that also record a closest distance do so as a side effect of being evaluated.
 */
using System.Numerics;
using Halvex.Engine.Navigation;

namespace Halvex.Engine.Tests.Navigation;

public sealed class NavAgentTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no floor, box or agent
    /// carries over between tests.
    /// </summary>
    private readonly NavScene s = new();

    /// <summary>
    /// Being within the stopping distance is not enough: an agent that still has a path must also
    /// have come to a full halt, so one that is still braking does not count. A pending path is
    /// ruled out first, as its remaining distance says nothing yet.
    /// </summary>
    private static bool Arrived(NavAgent a) =>
        !a.PathPending && a.RemainingDistance <= a.StoppingDistance && (!a.HasPath || a.Velocity == Vector3.Zero);

    [Fact]
    public void An_agent_walks_round_an_obstacle_to_its_destination_and_stops_dead()
    {
        s.Floor(0, 0, 20, 20);
        var center = new Vector3(10, 0, 10);
        var size = new Vector3(4, 1, 6);
        s.Box(center, size, yaw: 20);
        var agent = s.Agent(new Vector3(10, 0, 3));
        Assert.True(agent.SetDestination(new Vector3(10, 0, 17)));
        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        // The straight line from z 3 to z 17 is 14 long, so a longer path shows that it bends
        // round the box.
        Assert.True(agent.RemainingDistance > 14f);
        float minClearance = float.MaxValue;
        Assert.True(s.Host.RunUntil(() =>
        {
            minClearance = MathF.Min(minClearance, NavScene.DistanceToBox(agent.Transform.Position, center, size, 20));
            return Arrived(agent);
        }, 600));
        Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(10, 0, 17)) < 0.01f);
        // The agent's centre should keep a full radius from the box; 0.05 is the tolerance for
        // cutting a corner.
        Assert.True(minClearance > s.Nav.AgentRadius - 0.05f, $"brushed the box: {minClearance}");
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // The object is moved, never turned.
        Assert.Equal(Quaternion.Identity, agent.Transform.Rotation);
    }

    [Fact]
    public void Speed_and_acceleration_shape_the_walk_and_braking_ends_at_the_stopping_distance()
    {
        s.Floor(0, 0, 40, 10);
        var agent = s.Agent(new Vector3(2, 0, 5), speed: 2f);
        agent.Acceleration = 4f;
        agent.StoppingDistance = 1.5f;
        agent.SetDestination(new Vector3(30, 0, 5));
        s.Host.Run(15);
        // After a quarter second at 4 m/s² it is still speeding up.
        Assert.InRange(agent.Velocity.Length(), 0.9f, 1.1f);
        s.Host.Run(120);
        Assert.Equal(2f, agent.Velocity.Length(), 2);
        // Nothing stands in the way, so the next point to steer for is already the destination at
        // x 30.
        Assert.True(agent.SteeringTarget.X > 29f);
        Assert.True(s.Host.RunUntil(() => Arrived(agent), 1200));
        // Stopping 1.5 short of x 30 gives 28.5; the range allows a slightly early or late halt.
        Assert.InRange(agent.Transform.Position.X, 28.3f, 28.55f);
    }

    [Fact]
    public void Stopping_holds_the_agent_and_resuming_walks_on_along_the_same_path()
    {
        s.Floor(0, 0, 30, 10);
        var agent = s.Agent(new Vector3(2, 0, 5));
        agent.SetDestination(new Vector3(25, 0, 5));
        s.Host.Run(30);
        agent.IsStopped = true;
        // Taken before another frame runs, so the exact comparison below allows no braking drift
        // after IsStopped is set.
        var held = agent.Transform.Position;
        s.Host.Run(30);
        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);
        agent.IsStopped = false;
        Assert.True(s.Host.RunUntil(() => Arrived(agent), 600));
        Assert.Equal(25f, agent.Transform.Position.X, 2);
    }

    [Fact]
    public void Warp_moves_at_once_onto_the_floor_and_drops_the_path()
    {
        s.Floor(0, 0, 20, 20);
        s.Box(new Vector3(10, 0, 10), new Vector3(4, 1, 4));
        var agent = s.Agent(new Vector3(2, 0, 2));
        agent.SetDestination(new Vector3(18, 0, 18));
        // The target lies inside the box, which spans z 8 to 12. The nearest way out is its far z
        // face, 0.5 away, so the agent should land one radius beyond z 12.
        Assert.True(agent.Warp(new Vector3(10, 0, 11.5f)));
        Assert.False(agent.HasPath);
        Assert.True(s.Nav.IsWalkable(agent.Transform.Position));
        Assert.Equal(12f + s.Nav.AgentRadius, agent.Transform.Position.Z, 1);
        // The path is already gone here, so this also covers resetting an agent that has none.
        agent.ResetPath();
        s.Host.Run(10);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void Two_agents_crossing_head_on_pass_without_overlapping()
    {
        s.Floor(0, 0, 30, 10);
        var a = s.Agent(new Vector3(3, 0, 5));
        var b = s.Agent(new Vector3(27, 0, 5));
        a.SetDestination(new Vector3(27, 0, 5));
        b.SetDestination(new Vector3(3, 0, 5));
        float closest = float.MaxValue;
        Assert.True(s.Host.RunUntil(() =>
        {
            closest = MathF.Min(closest, Vector3.Distance(a.Transform.Position, b.Transform.Position));
            return Arrived(a) && Arrived(b);
        }, 1200));
        // The agents may squeeze to 80 percent of their combined radii, so a brief slight overlap
        // is tolerated but walking through each other is not.
        Assert.True(closest > (a.Radius + b.Radius) * 0.8f, $"closest approach {closest}");
        Assert.True(Vector3.Distance(a.Transform.Position, new Vector3(27, 0, 5)) < 0.05f);
        Assert.True(Vector3.Distance(b.Transform.Position, new Vector3(3, 0, 5)) < 0.05f);
    }

    [Fact]
    public void An_agent_wedged_against_a_fixture_by_a_crowd_still_gets_out()
    {
        // A shelf, three shoppers standing at it, and one more pressing in towards the middle spot:
        // the one in the middle has finished and must walk away.
        s.Floor(0, 0, 20, 20);
        // The shelf's front face is at z 10.4, which leaves the leaver 0.55 in front of it, with a
        // shopper 0.75 away on either side and another 0.75 behind.
        s.Box(new Vector3(10, 0, 11), new Vector3(8, 1, 1.2f));
        var leaver = s.Agent(new Vector3(10, 0, 9.85f));
        var standing = new[] { s.Agent(new Vector3(9.25f, 0, 9.8f)), s.Agent(new Vector3(10.75f, 0, 9.8f)), s.Agent(new Vector3(10, 0, 9.1f)) };
        // A destination at their own position makes these agents that have a goal and have reached
        // it, unlike ones never sent anywhere.
        foreach (var a in standing) a.SetDestination(a.Transform.Position);
        var pusher = s.Agent(new Vector3(10, 0, 7.5f));
        s.Host.Run(1);
        pusher.SetDestination(new Vector3(10, 0, 9.85f));
        leaver.SetDestination(new Vector3(10, 0, 1));
        Assert.True(s.Host.RunUntil(() => Arrived(leaver), 900), $"the leaver is still at {leaver.Transform.Position}");
    }

    [Fact]
    public void Two_shoppers_each_in_the_other_s_way_close_to_their_points_swap_places()
    {
        // A queue lane between two counters, one shopper wide: the head stands behind the second
        // one, each within a step of its own point, so neither can wait for the other to move.
        s.Floor(0, 0, 20, 20);
        // The counters' inner faces are at x 9.55 and 10.45, so the lane is 0.9 wide from z 10 to
        // 16 and both agents start and finish inside it.
        s.Box(new Vector3(9.05f, 0, 13), new Vector3(1, 1, 6));
        s.Box(new Vector3(10.95f, 0, 13), new Vector3(1, 1, 6));
        var head = s.Agent(new Vector3(10, 0, 13.2f));
        var second = s.Agent(new Vector3(10, 0, 14.0f));
        s.Host.Run(1);
        head.SetDestination(new Vector3(10, 0, 14.5f));
        second.SetDestination(new Vector3(10, 0, 13.4f));
        Assert.True(s.Host.RunUntil(() => Arrived(head) && Arrived(second), 900),
            $"head at {head.Transform.Position}, second at {second.Transform.Position}");
        Assert.True(Vector3.Distance(head.Transform.Position, new Vector3(10, 0, 14.5f)) < 0.1f);
        Assert.True(Vector3.Distance(second.Transform.Position, new Vector3(10, 0, 13.4f)) < 0.1f);
    }

    [Fact]
    public void Agents_sent_to_the_same_spot_do_not_settle_on_top_of_each_other()
    {
        s.Floor(0, 0, 20, 20);
        var agents = new List<NavAgent>();
        for (int i = 0; i < 4; i++)
        {
            var a = s.Agent(new Vector3(2 + i * 4, 0, 2));
            a.SetDestination(new Vector3(10, 0, 14));
            agents.Add(a);
        }
        // Runs a fixed time without waiting for arrival, because four agents that keep their
        // distance cannot all stand on the one point.
        s.Host.Run(600);
        for (int i = 0; i < agents.Count; i++)
        for (int j = i + 1; j < agents.Count; j++)
        {
            float d = Vector3.Distance(agents[i].Transform.Position, agents[j].Transform.Position);
            Assert.True(d > (agents[i].Radius + agents[j].Radius) * 0.8f, $"agents {i} and {j} are {d} apart");
        }
        // Keeping apart must not stop everyone short: at least one agent has to hold the spot
        // itself.
        Assert.Contains(agents, a => Vector3.Distance(a.Transform.Position, new Vector3(10, 0, 14)) < 0.05f);
    }

    [Fact]
    public void Shoppers_queued_at_points_a_metre_apart_each_reach_their_own_point()
    {
        s.Floor(0, 0, 20, 20);
        s.Box(new Vector3(10, 0, 16), new Vector3(4, 1, 1)); // the checkout counter
        var points = new List<Vector3>();
        // The queue runs from z 14.5, one metre in front of the counter's face, back to z 10.5.
        for (int i = 0; i < 5; i++) points.Add(new Vector3(10, 0, 14.5f - i));
        var agents = new List<NavAgent>();
        for (int i = 0; i < 5; i++)
        {
            // They come from all over the floor, the last to queue from nearest the front.
            var a = s.Agent(new Vector3(2 + i * 3.5f, 0, 2 + (i % 2) * 3));
            a.SetDestination(points[i]);
            agents.Add(a);
        }
        Assert.True(s.Host.RunUntil(() => agents.TrueForAll(Arrived), 1800));
        for (int i = 0; i < 5; i++)
            Assert.True(Vector3.Distance(agents[i].Transform.Position, points[i]) < 0.1f, $"shopper {i} stands at {agents[i].Transform.Position}");
    }

    [Fact]
    public void Agents_never_leave_the_walkable_floor_even_when_crowded_against_a_wall()
    {
        s.Floor(0, 0, 10, 10);
        s.Box(new Vector3(5, 0, 5), new Vector3(2, 1, 2));
        var agents = new List<NavAgent>();
        for (int i = 0; i < 8; i++)
        {
            var a = s.Agent(new Vector3(1 + i, 0, 1));
            // Goals run in the opposite x order to the starts, 9.5 down to 2.5 against 1 up to 8,
            // so the walkers cross around the central box.
            a.SetDestination(new Vector3(9.5f - i, 0, 9.5f));
            agents.Add(a);
        }
        for (int f = 0; f < 400; f++)
        {
            s.Host.Run();
            // Checked after each step, not just at the end, since a push could put an agent off
            // the floor for a single frame.
            foreach (var a in agents) Assert.True(s.Nav.IsWalkable(a.Transform.Position), $"frame {f}: {a.Transform.Position}");
        }
    }

    [Fact]
    public void A_rebuild_replans_agents_so_they_walk_round_a_new_obstacle()
    {
        s.Floor(0, 0, 20, 20);
        var agent = s.Agent(new Vector3(10, 0, 2));
        agent.SetDestination(new Vector3(10, 0, 18));
        // Ten frames get the agent moving but leave it well short of z 9, where the new box
        // begins.
        s.Host.Run(10);
        var center = new Vector3(10, 0, 10);
        s.Box(center, new Vector3(6, 1, 2));
        s.Nav.Rebuild();
        // Read before any further frame, so the new path must be there as soon as Rebuild returns.
        // A straight walk needs only its two ends, so a third corner means a detour.
        Assert.True(agent.CornerCount > 2);
        float minClearance = float.MaxValue;
        Assert.True(s.Host.RunUntil(() =>
        {
            minClearance = MathF.Min(minClearance, NavScene.DistanceToBox(agent.Transform.Position, center, new Vector3(6, 1, 2)));
            return Arrived(agent);
        }, 900));
        Assert.True(minClearance > s.Nav.AgentRadius - 0.05f);
    }
}
