using System.Numerics;

namespace Halvex.Game.Framework;

/// <summary>Finds the walkable-floor point nearest to a position; provided by the navigation system.</summary>
public interface INavMeshSampler
{
    /// <summary>The nearest walkable point within <paramref name="maxDistance"/> on the areas of <paramref name="areaMask"/>; false when there is none.</summary>
    bool SamplePosition(Vector3 source, float maxDistance, int areaMask, out Vector3 position);
}
