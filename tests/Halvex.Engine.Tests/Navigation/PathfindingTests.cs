/*
 * Checks path queries over flat floors and box obstacles: how direct a path is, how far it keeps
 * from the boxes and which status it reports. A test lays out floors and boxes in the scene field,
 * then asks the scene for a path or queries its Nav directly. Expected points are worked out from
 * that geometry, with walls and floor edges shifted by AgentRadius, so they follow a change of
 * radius. The tests on self-started rebuilds and on agents also run the host.
 */
using System.Numerics;
using Halvex.Engine.Navigation;

namespace Halvex.Engine.Tests.Navigation;

public sealed class PathfindingTests
{
    /// <summary>
    /// xUnit builds a new instance of the class per test case, so floors and boxes from one case
    /// cannot leak into the next.
    /// </summary>
    private readonly NavScene s = new();

    [Fact]
    public void An_open_floor_gives_a_straight_line()
    {
        s.Floor(0, 0, 20, 20);
        var path = s.Path(new Vector3(2, 0, 2), new Vector3(18, 0, 15), out var status);
        Assert.Equal(NavPathStatus.Complete, status);
        Assert.Equal(2, path.Count);
        Assert.Equal(new Vector3(18, 0, 15), path[^1]);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(45f)]
    public void A_path_round_one_box_bends_at_one_or_two_corners_that_hug_it(float yaw)
    {
        s.Floor(0, 0, 20, 20);
        // The box spans 8 to 12 on both axes before it is turned, squarely between start and goal.
        // The goal's x of 10.5 makes the two ways round differ in length at yaw 0, where 10 would
        // tie.
        var center = new Vector3(10, 0, 10);
        var size = new Vector3(4, 1, 4);
        s.Box(center, size, yaw);
        var path = s.Path(new Vector3(10, 0, 3), new Vector3(10.5f, 0, 17), out var status);
        Assert.Equal(NavPathStatus.Complete, status);
        // Start and goal are taken off the count, so only the bends are measured.
        Assert.InRange(path.Count - 2, 1, 3);
        float r = s.Nav.AgentRadius;
        for (int i = 1; i < path.Count - 1; i++)
        {
            // Corners sit on the grown outline: one radius off a face, at most a radius times root two off a corner.
            float d = NavScene.DistanceToBox(path[i], center, size, yaw);
            Assert.InRange(d, r - 0.01f, r * 1.415f + 0.02f);
        }
        // No segment cuts through the grown box.
        for (int i = 1; i < path.Count; i++)
            for (int k = 0; k <= 20; k++)
            {
                // Twenty-one samples per segment, both ends included; a sample closer than one
                // radius means the agent would overlap the box.
                var p = Vector3.Lerp(path[i - 1], path[i], k / 20f);
                Assert.True(NavScene.DistanceToBox(p, center, size, yaw) >= r - 0.01f, $"segment {i} cuts the box at {p}");
            }
        float length = 0;
        for (int i = 1; i < path.Count; i++) length += Vector3.Distance(path[i - 1], path[i]);
        // Start and goal are about 14.01 apart in a straight line, so the bound leaves about 3
        // units for going round.
        Assert.True(length < 17f, $"a shortest path, not a detour: {length}");
    }

    [Fact]
    public void A_destination_inside_an_obstacle_gives_a_partial_path_to_the_nearest_walkable_point()
    {
        s.Floor(0, 0, 20, 20);
        // The box spans 8 to 12, which puts the goal 0.5 from the right face but 2 from the front
        // and back, so the nearest way out is unambiguous.
        s.Box(new Vector3(10, 0, 10), new Vector3(4, 1, 4));
        var path = s.Path(new Vector3(2, 0, 10), new Vector3(11.5f, 0, 10), out var status);
        Assert.Equal(NavPathStatus.Partial, status);
        var end = path[^1];
        // The nearest free point to (11.5, 10) is just off the right face: x = 12 + radius.
        Assert.Equal(12f + s.Nav.AgentRadius, end.X, 1);
        Assert.Equal(10f, end.Z, 1);
    }

    [Fact]
    public void An_enclosed_destination_gives_a_partial_path_to_the_closest_reachable_point()
    {
        s.Floor(0, 0, 20, 20);
        // A closed pen of four walls round (15, 15).
        s.Box(new Vector3(15, 0, 12), new Vector3(6, 1, 0.4f));
        // Walls 6 long, centred 3 from the middle, overlap at their ends, which leaves no gap at
        // the corners.
        s.Box(new Vector3(15, 0, 18), new Vector3(6, 1, 0.4f));
        s.Box(new Vector3(12, 0, 15), new Vector3(0.4f, 1, 6));
        s.Box(new Vector3(18, 0, 15), new Vector3(0.4f, 1, 6));
        var path = s.Path(new Vector3(2, 0, 2), new Vector3(15, 0, 15), out var status);
        Assert.Equal(NavPathStatus.Partial, status);
        // The outer faces lie 3.2 from the middle and the radius comes on top. The sight check
        // below then rules out an end point inside the pen.
        Assert.True(Vector3.Distance(path[^1], new Vector3(15, 0, 15)) < 4.5f, $"ends near the pen: {path[^1]}");
        Assert.False(s.Nav.LineOfSight(path[^1], new Vector3(15, 0, 15)));
    }

    [Fact]
    public void After_an_obstacle_is_removed_a_rebuild_gives_a_straight_path()
    {
        s.Floor(0, 0, 20, 20);
        var box = s.Box(new Vector3(10, 0, 10), new Vector3(4, 1, 4));
        // Shows that the box really is in the way; without this the straight path below would
        // prove nothing.
        Assert.True(s.Path(new Vector3(10, 0, 3), new Vector3(10, 0, 17), out _).Count > 2);
        box.SetActive(false);
        s.Nav.Rebuild();
        var path = s.Path(new Vector3(10, 0, 3), new Vector3(10, 0, 17), out var status);
        Assert.Equal(NavPathStatus.Complete, status);
        Assert.Equal(2, path.Count);
    }

    [Fact]
    public void Moving_an_obstacle_rebuilds_the_area_by_itself()
    {
        s.Floor(0, 0, 20, 20);
        var box = s.Box(new Vector3(10, 0, 10), new Vector3(4, 1, 4));
        // Runs before the count is read, so a build owed to the scene's setup is not charged to
        // the move.
        s.Host.Run();
        int builds = s.Nav.BuildCount;
        box.Transform.Position = new Vector3(3, 0, 3);
        s.Host.Run(20);
        // Exactly one build is expected: repeated rebuilds fail here just as a missing one does.
        Assert.Equal(builds + 1, s.Nav.BuildCount);
        Assert.False(s.Nav.IsWalkable(new Vector3(3, 0, 3)));
        Assert.True(s.Nav.IsWalkable(new Vector3(10, 0, 10)));
    }

    [Fact]
    public void Joined_floors_make_one_area_and_paths_turn_at_the_inner_corner()
    {
        // An L: the main hall and an extension to the right along its top.
        s.Floor(0, 0, 10, 20);
        s.Floor(10, 10, 25, 20);
        var path = s.Path(new Vector3(5, 0, 2), new Vector3(22, 0, 12), out var status);
        Assert.Equal(NavPathStatus.Complete, status);
        Assert.Equal(3, path.Count);
        float r = s.Nav.AgentRadius;
        // The inner corner is at (10, 10). The single bend sits one radius left of it and one
        // radius up, which keeps the agent clear of both edges.
        Assert.InRange(path[1].X, 10 - r - 0.05f, 10 - r + 0.05f);
        Assert.InRange(path[1].Z, 10 + r - 0.05f, 10 + r + 0.05f);
        // Right of the hall and below the extension, so in neither rectangle.
        Assert.False(s.Nav.IsWalkable(new Vector3(20, 0, 5)));
        // Across the joint the floor is continuous: no wall where the two rectangles meet.
        Assert.True(s.Nav.IsWalkable(new Vector3(10, 0, 15)));
    }

    [Fact]
    public void Sample_position_finds_the_nearest_walkable_point_within_reach()
    {
        s.Floor(0, 0, 20, 20);
        s.Box(new Vector3(10, 0, 10), new Vector3(4, 1, 4));
        // The point floats 3 above the floor with a reach of only 1 and is still found, so height
        // does not count against the reach.
        Assert.True(s.Nav.SamplePosition(new Vector3(5, 3, 5), 1f, out var same));
        Assert.Equal(new Vector3(5, 0, 5), same);
        Assert.True(s.Nav.SamplePosition(new Vector3(10, 0, 11.5f), 2f, out var hit));
        Assert.Equal(12f + s.Nav.AgentRadius, hit.Z, 1);
        // From the centre the nearest free point is 2 plus the radius away, beyond the reach of 1.
        Assert.False(s.Nav.SamplePosition(new Vector3(10, 0, 10), 1f, out _));
        Assert.True(s.Nav.SamplePosition(new Vector3(-3, 0, 5), 5f, out var edge));
        Assert.Equal(s.Nav.AgentRadius, edge.X, 2);
    }

    [Fact]
    public void Random_points_near_an_origin_are_walkable_and_within_the_distance()
    {
        s.Floor(0, 0, 20, 20);
        s.Box(new Vector3(10, 0, 10), new Vector3(4, 1, 4));
        // One unit off the box's face at z = 12, so the circle of 3 overlaps the box and
        // unwalkable candidates have to be rejected.
        var origin = new Vector3(10, 0, 13);
        int distinct = 0;
        var last = origin;
        for (int i = 0; i < 50; i++)
        {
            Assert.True(s.Nav.RandomPointNear(origin, 3f, s.World.Random, out var p));
            Assert.True(s.Nav.IsWalkable(p));
            Assert.True(Vector3.Distance(p, origin) <= 3f + 1e-3f);
            if (Vector3.Distance(p, last) > 0.1f) distinct++;
            last = p;
        }
        // Counts draws that moved more than 0.1 from the previous one; a generator stuck on one
        // point would score 1 at most.
        Assert.True(distinct > 40);
    }

    [Fact]
    public void Without_a_floor_queries_answer_plainly_instead_of_throwing()
    {
        var path = s.Path(Vector3.Zero, Vector3.One, out var status);
        Assert.Equal(NavPathStatus.Invalid, status);
        Assert.Empty(path);
        Assert.False(s.Nav.SamplePosition(Vector3.Zero, 10f, out _));
        var agent = s.Agent(Vector3.Zero);
        Assert.False(agent.SetDestination(new Vector3(3, 0, 3)));
        // The agent is also updated with no area to walk on, which must neither throw nor give it
        // a path.
        s.Host.Run(5);
        Assert.False(agent.HasPath);
    }
}
