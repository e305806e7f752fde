namespace Halvex.Engine.UI;

/// <summary>How much of an image shows for a fill amount below 1 (timers, progress bars).</summary>
public enum ImageFillMethod
{
    None,
    /// <summary>Reveals from the left (origin 0) or from the right (origin 1).</summary>
    Horizontal,
    /// <summary>Reveals from the bottom (origin 0) or from the top (origin 1).</summary>
    Vertical,
    /// <summary>A pie that starts at the bottom (0), right (1), top (2) or left (3).</summary>
    Radial360,
}
