using Halvex.Engine.Scene;

namespace Halvex.Engine.UI;

/// <summary>
/// Clips everything below this object to its box (the bounds of the box when rotated), for drawing
/// and for touches. Used for scroll viewports.
/// </summary>
public sealed class Mask : Component
{
    internal override bool FeedsLayout => true;
}
