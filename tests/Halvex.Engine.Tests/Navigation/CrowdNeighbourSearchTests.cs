using System.Numerics;
using Halvex.Engine.Navigation;
using Halvex.Engine.Randomness;
using Halvex.Engine.Scene;

namespace Halvex.Engine.Tests.Navigation;

public sealed class CrowdNeighbourSearchTests
{
    // A packed floor where every agent has others to avoid and some push each other apart each
    // step: one neighbour missed or one too many, or a push left out, and the walk drifts apart
    // within a few frames.
    private static (List<Vector3> Start, List<Vector3> End) Walk(int agentCount, float side, bool gridOnly, int frames)
    {
        var s = new NavScene();
        s.Floor(0, 0, side, side);
        if (gridOnly) s.Nav.Crowd.UseShortcuts = false;
        var random = new SeededRandom(21);
        Vector3 Anywhere() => new(random.Range(0.5f, side - 0.5f), 0, random.Range(0.5f, side - 0.5f));
        var agents = new List<NavAgent>();
        for (int i = 0; i < agentCount; i++)
        {
            var a = s.Agent(Anywhere(), speed: 3f);
            a.Radius = 0.4f;
            agents.Add(a);
        }
        s.Host.Run();
        var start = agents.ConvertAll(a => a.Transform.Position);
        for (int f = 0; f < frames; f++)
        {
            for (int i = 0; i < agents.Count; i++)
                if (i % 4 != 0 && agents[i].RemainingDistance <= 0.3f) agents[i].SetDestination(Anywhere());
            s.Host.Run();
        }
        return (start, agents.ConvertAll(a => a.Transform.Position));
    }

    [Theory]
    [InlineData(12, 4.5f)]
    [InlineData(40, 9f)]
    // More than the one pass takes: avoidance walks the grid, the no-one-touches test still applies.
    [InlineData(80, 13f)]
    public void The_shortcuts_walk_the_agents_exactly_as_the_plain_grid_walk_does(int agentCount, float side)
    {
        var (start, grid) = Walk(agentCount, side, gridOnly: true, frames: 240);
        var (_, scan) = Walk(agentCount, side, gridOnly: false, frames: 240);
        for (int i = 0; i < agentCount; i++)
        {
            Assert.True(MathEx.SameBits(grid[i], scan[i]), $"agent {i}: {scan[i]} with the shortcuts, {grid[i]} by the plain grid walk");
        }
        // Some of those standing still must have been pushed aside, or the floor was not packed.
        int pushed = 0;
        for (int i = 0; i < agentCount; i += 4)
            if (Vector3.Distance(start[i], grid[i]) > 0.05f) pushed++;
        Assert.True(pushed > 0, "no standing agent was pushed");
    }
}
