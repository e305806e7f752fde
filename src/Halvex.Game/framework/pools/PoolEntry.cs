using Halvex.Engine.Scene;

namespace Halvex.Game.Framework.Pools;

/// <summary>One registered pooled template.</summary>
public sealed class PoolEntry
{
    public required Template template { get; init; }
    public required string templateName { get; init; }
    public int preloadCount { get; init; }
    /// <summary>1-based position of the template in the loaded list.</summary>
    public int uniqueID { get; init; }
    public bool deactivation { get; init; } = true;
}
