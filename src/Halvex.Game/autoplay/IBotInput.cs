using System.Numerics;
using Halvex.Engine.Input;

namespace Halvex.Game.Autoplay;

/// <summary>
/// The input the bot plays with, the same a player has: one finger that presses, drags and lets go
/// in screen pixels (origin top left), and keys. Headless runs press through the host; the window
/// feeds the world's input with it. Main thread, before the frame the input belongs to.
/// </summary>
public interface IBotInput
{
    bool IsPressed { get; }

    void Press(Vector2 screen);

    void MoveTo(Vector2 screen);

    void Release();

    /// <summary>The key is down for exactly the next frame.</summary>
    void PressKey(Key key);
}
