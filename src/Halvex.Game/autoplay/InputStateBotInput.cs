using System.Numerics;
using Halvex.Engine.Input;

namespace Halvex.Game.Autoplay;

/// <summary>
/// The bot's input for a host that feeds the world's input itself (the window): call
/// <see cref="Feed"/> in place of the device's input, once per frame before the frame runs. It
/// writes the finger as the mouse and as touch 0, with the phases a real touch goes through, and a
/// pressed key as down for one frame.
/// </summary>
public sealed class InputStateBotInput : IBotInput
{
    private TouchPhase? phase;
    private Vector2 position;
    private Vector2 lastPosition;
    private Key? tapKey;
    private Key? releaseKey;

    public bool IsPressed => phase != null;

    public void Press(Vector2 screen)
    {
        position = lastPosition = screen;
        phase = TouchPhase.Began;
    }

    public void MoveTo(Vector2 screen) => position = screen;

    public void Release()
    {
        if (phase != null) phase = TouchPhase.Ended;
    }

    public void PressKey(Key key) => tapKey = key;

    /// <summary>Starts the frame's input and writes the finger into it.</summary>
    public void Feed(InputState input, int screenWidth, int screenHeight)
    {
        ArgumentNullException.ThrowIfNull(input);
        input.BeginFeed();
        input.SetScreenSize(screenWidth, screenHeight);
        if (releaseKey is { } up) input.SetKey(up, false);
        releaseKey = null;
        if (tapKey is { } down)
        {
            input.SetKey(down, true);
            releaseKey = down;
            tapKey = null;
        }
        if (phase == null)
        {
            input.SetMouse(position, false);
            return;
        }
        var p = phase.Value;
        var delta = position - lastPosition;
        if (p == TouchPhase.Moved && delta == Vector2.Zero) p = TouchPhase.Stationary;
        input.AddTouch(new Touch(0, position, p == TouchPhase.Began ? Vector2.Zero : delta, p));
        input.SetMouse(position, p != TouchPhase.Ended);
        lastPosition = position;
        phase = p == TouchPhase.Ended ? null : TouchPhase.Moved;
    }
}
