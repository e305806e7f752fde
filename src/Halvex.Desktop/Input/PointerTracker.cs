using System.Numerics;
using Halvex.Engine.Input;

namespace Halvex.Desktop.Input;

/// <summary>
/// Turns "is the finger (or mouse button) down, and where" into touch phases: Began on the first
/// frame, Moved or Stationary while held, Ended on the frame it lifts, Canceled when input is lost.
/// </summary>
public sealed class PointerTracker
{
    private bool wasDown;
    private Vector2 last;

    public bool IsDown => wasDown;

    /// <summary>The touch for this frame, or null when the pointer is up and was up.</summary>
    public Touch? Next(int fingerId, bool down, Vector2 position)
    {
        if (down && !wasDown)
        {
            wasDown = true;
            last = position;
            return new Touch(fingerId, position, Vector2.Zero, TouchPhase.Began);
        }
        if (down)
        {
            var delta = position - last;
            last = position;
            return new Touch(fingerId, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);
        }
        if (wasDown)
        {
            wasDown = false;
            var delta = position - last;
            last = position;
            return new Touch(fingerId, position, delta, TouchPhase.Ended);
        }
        return null;
    }

    /// <summary>Ends a held pointer where it was last seen (a finger that is no longer reported).</summary>
    public Touch? Lift(int fingerId)
    {
        if (!wasDown) return null;
        wasDown = false;
        return new Touch(fingerId, last, Vector2.Zero, TouchPhase.Ended);
    }

    /// <summary>Ends a held pointer as cancelled (the window lost focus mid-drag).</summary>
    public Touch? Cancel(int fingerId)
    {
        if (!wasDown) return null;
        wasDown = false;
        return new Touch(fingerId, last, Vector2.Zero, TouchPhase.Canceled);
    }
}
