using System.Numerics;
using Halvex.Engine.Scene;

namespace Halvex.Engine.UI;

/// <summary>
/// What one pointer (a finger, or the mouse) is doing, handed to every UI handler. One instance per
/// pointer is reused for its whole life, so handlers must copy what they want to keep.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>A pointer of its own for input that is not a touch (the gamepad's press); the event system makes the others.</summary>
    public PointerEventData(int pointerId) => PointerId = pointerId;

    public int PointerId { get; }

    /// <summary>Screen pixels, top-left origin.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    public bool IsPressed { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>Mouse wheel movement this frame (scroll events only); positive scrolls content up.</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The object whose handlers got the press; null once a drag took the pointer over.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object whose drag handlers follow this pointer.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The object whose click handlers were under the press.</summary>
    public SceneObject? ClickTarget { get; internal set; }

    /// <summary>The element the pointer is over (the front-most interactable hit), if any.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>Front-most raycast target under the pointer this frame, interactable or not.</summary>
    public Graphic? Hit { get; internal set; }

    public bool EligibleForClick { get; internal set; }

    /// <summary>Frame in which this pointer was last seen by the event system.</summary>
    internal long SeenFrame { get; set; }
}
