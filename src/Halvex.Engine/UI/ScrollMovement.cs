namespace Halvex.Engine.UI;

/// <summary>What a scroll list does at the ends of its content.</summary>
public enum ScrollMovement
{
    /// <summary>Content can be pulled past an end with growing resistance and springs back.</summary>
    Elastic,
    /// <summary>Content stops hard at the ends.</summary>
    Clamped,
}
