/*
 * Checks that two agents placed on exactly the same point separate in a direction set by the order
 * they were added, not by their runtime hash codes.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Halvex.Engine.Tests.Navigation;

public sealed class CrowdTieBreakTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Two_agents_on_one_spot_part_the_same_way_whichever_is_hashed_first(bool firstHashedFirst)
    {
        // Identical positions leave a zero offset between the agents, so geometry offers no
        // direction to part in and a tie-break has to supply one.
        var s = new NavScene();
        s.Floor(0, 0, 20, 20);
        var first = s.Agent(new Vector3(10, 0, 10));
        var second = s.Agent(new Vector3(10, 0, 10));
        // The runtime numbers objects in the order something first asks for their hash code.
        if (firstHashedFirst) { RuntimeHelpers.GetHashCode(first); RuntimeHelpers.GetHashCode(second); }
        else { RuntimeHelpers.GetHashCode(second); RuntimeHelpers.GetHashCode(first); }
        s.Host.Run(5);
        Assert.True(first.Transform.Position.X > second.Transform.Position.X,
            $"the agent added first should part to +x: {first.Transform.Position} vs {second.Transform.Position}");
        Assert.Equal(first.Transform.Position.Z, second.Transform.Position.Z, 4);
    }
}
