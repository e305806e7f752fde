using System.Numerics;
using Halvex.Engine.UI;
using Halvex.Game.UI.Buttons;

namespace Halvex.Game.Autoplay;

/// <summary>
/// The finger of the bot's dialog visits: a tap is a press one frame and a release the next, a
/// drag presses, moves over a few frames, holds still and lets go. Call <see cref="Busy"/> first
/// every frame; while it answers true the finger owns the frame. Main thread only.
/// </summary>
public sealed class BotFinger
{
    private const int DragMoveFrames = 8;
    private const int DragHoldFrames = 6;

    private readonly IBotInput input;
    private Vector2? pendingTap;
    private bool releaseNext;
    private int dragFrame = -1;
    private Vector2 dragFrom, dragTo;

    public BotFinger(IBotInput input)
    {
        ArgumentNullException.ThrowIfNull(input);
        this.input = input;
    }

    public IBotInput Input => input;

    public void Tap(Vector2 screen) => pendingTap = screen;

    /// <summary>True from <see cref="Tap"/> until the press has been made.</summary>
    public bool HasPendingTap => pendingTap != null;

    /// <summary>Forgets a tap not yet pressed; one already pressed is still let go.</summary>
    public void CancelTap() => pendingTap = null;

    /// <summary>Taps the middle of an active button; false when it cannot be tapped.</summary>
    public bool TapButton(HalvexButton? button)
    {
        if (button == null || !button.SceneObject.ActiveInHierarchy || button.GetComponent<RectTransform>() is not { } rect) return false;
        Tap(rect.ScreenRect.Center);
        return true;
    }

    public void Drag(Vector2 from, Vector2 to)
    {
        dragFrom = from;
        dragTo = to;
        dragFrame = 0;
    }

    /// <summary>
    /// Drags the list of <paramref name="viewport"/> so that <paramref name="target"/> comes into
    /// view; false when it is in view already. Each drag moves at most most of a page.
    /// </summary>
    public bool ScrollIntoView(RectTransform? viewport, RectTransform target)
    {
        if (viewport == null) return false;
        var v = viewport.ScreenRect;
        var r = target.ScreenRect;
        if (r.Y >= v.Y && r.Y + r.Height <= v.Y + v.Height) return false;
        float dy = Math.Clamp(v.Center.Y - r.Center.Y, -0.6f * v.Height, 0.6f * v.Height);
        Drag(v.Center, v.Center + new Vector2(0f, dy));
        return true;
    }

    /// <summary>Moves the finger through a pending tap or drag; true while it is doing so.</summary>
    public bool Busy()
    {
        if (releaseNext)
        {
            input.Release();
            releaseNext = false;
            return true;
        }
        if (pendingTap is { } p)
        {
            // The joystick's finger lifts first, so the tap is a fresh touch.
            if (input.IsPressed) { input.Release(); return true; }
            input.Press(p);
            pendingTap = null;
            releaseNext = true;
            return true;
        }
        if (dragFrame < 0) return false;
        if (dragFrame == 0)
        {
            if (input.IsPressed) { input.Release(); return true; }
            input.Press(dragFrom);
        }
        else if (dragFrame <= DragMoveFrames) input.MoveTo(Vector2.Lerp(dragFrom, dragTo, dragFrame / (float)DragMoveFrames));
        else if (dragFrame > DragMoveFrames + DragHoldFrames)
        {
            // Held still before letting go, so the list does not coast past the row.
            input.Release();
            dragFrame = -1;
            return true;
        }
        dragFrame++;
        return true;
    }
}
