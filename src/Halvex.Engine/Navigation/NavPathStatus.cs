namespace Halvex.Engine.Navigation;

/// <summary>How far a planned path gets.</summary>
public enum NavPathStatus
{
    /// <summary>The path ends at the requested point.</summary>
    Complete,
    /// <summary>The point was blocked or unreachable; the path ends at the nearest point that can be reached.</summary>
    Partial,
    /// <summary>No path: there is no walkable floor.</summary>
    Invalid,
}
