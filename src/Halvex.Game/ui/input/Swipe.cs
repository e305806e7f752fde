using System.Numerics;

namespace Halvex.Game.UI.Input;

/// <summary>
/// The last swipe, in screen pixels (y down as the screen reports it). One object is reused for every
/// swipe, so listeners copy what they keep.
/// </summary>
public sealed class Swipe
{
    public Vector2 start;
    public Vector2 end;

    public SwipeDirection Direction { get; set; } = SwipeDirection.LEFT;
}
