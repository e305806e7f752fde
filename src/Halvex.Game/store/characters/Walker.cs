using System.Numerics;
using Halvex.Engine.Navigation;
using Halvex.Engine.Scene;

namespace Halvex.Game.Store.Characters;

/// <summary>
/// How a figure that walks on a nav agent (shoppers, incident actors, the thief) is placed and when
/// it has arrived, so they all stop and teleport by the same rule. Main thread only.
/// </summary>
public static class Walker
{
    /// <summary>No path being planned, within stopping distance, and either no path or standing still; true without an agent.</summary>
    public static bool Arrived(NavAgent? agent)
    {
        if (agent == null) return true;
        if (agent.PathPending) return false;
        if (agent.RemainingDistance > agent.StoppingDistance) return false;
        return !agent.HasPath || agent.Velocity.LengthSquared() == 0f;
    }

    /// <summary>Places the figure at <paramref name="point"/> at once: through its agent while that runs, else by its transform.</summary>
    public static void Warp(NavAgent? agent, Transform transform, Vector3 point)
    {
        if (agent != null && agent.IsActiveAndEnabled) agent.Warp(point);
        else transform.Position = point;
    }
}
