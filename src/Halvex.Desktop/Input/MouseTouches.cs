using System.Numerics;
using Halvex.Engine.Input;

namespace Halvex.Desktop.Input;

/// <summary>
/// The mouse as touch 0: the button's state at frame time, plus presses the window system saw in
/// between. A press released before the frame looked (a quick click, a touchpad tap) becomes a touch
/// that begins this frame and ends the next, so buttons still get their click.
/// </summary>
public sealed class MouseTouches
{
    private readonly PointerTracker tracker = new();
    private bool releaseNext;
    private bool beginNext;

    public bool IsDown => tracker.IsDown;

    /// <param name="down">The button's state now.</param>
    /// <param name="pressesSinceLastFrame">Presses reported since the last frame, including one still held.</param>
    public Touch? Next(bool down, int pressesSinceLastFrame, Vector2 position)
    {
        if (releaseNext)
        {
            releaseNext = false;
            // Pressed again meanwhile: the quick click ends now and the new press begins next frame.
            beginNext = down;
            return tracker.Next(0, false, position);
        }
        if (beginNext)
        {
            beginNext = false;
            releaseNext = !down;
            return tracker.Next(0, true, position);
        }
        if (!down && !tracker.IsDown && pressesSinceLastFrame > 0)
        {
            releaseNext = true;
            return tracker.Next(0, true, position);
        }
        return tracker.Next(0, down, position);
    }

    public Touch? Cancel() => tracker.Cancel(0);
}
