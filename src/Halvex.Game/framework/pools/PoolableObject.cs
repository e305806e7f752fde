using Halvex.Game.Framework.Behaviours;

namespace Halvex.Game.Framework.Pools;

/// <summary>
/// Marks a pooled template and hears when its copy is handed out and taken back. The two fields
/// are set by the template's builder and read once, when the pool starts.
/// </summary>
public class PoolableObject : HalvexBehaviour
{
    /// <summary>Copies made when the pool starts. The game pool ignores a template whose count is 0 or less.</summary>
    public int poolCount = 5;

    /// <summary>An idle copy is deactivated (true) or kept active and parked far away (false).</summary>
    public bool poolDeactivation = true;

    /// <summary>Free flags for derived classes.</summary>
    public bool IsDeactivated;

    public bool awakeCalled;

    /// <summary>The copy was handed out. The copy keeps the position it had; the caller places it.</summary>
    public virtual void OnSpawned() { }

    /// <summary>The copy was taken back (also once right after it was made).</summary>
    public virtual void OnDespawned() { }
}
