using System.Numerics;

namespace Halvex.Engine.Input;

/// <summary>
/// One pad as a backend sees it at frame time: the window's gamepad, or a scripted pad in tests and
/// developer runs. Read once per frame by <see cref="InputState.FeedGamepad"/>; main thread.
/// </summary>
public interface IGamepadSource
{
    bool IsConnected { get; }

    /// <summary>The left stick as the hardware reports it, each axis -1..1, x right and y up, no dead zone applied.</summary>
    Vector2 LeftStick { get; }

    bool IsDown(GamepadButton button);
}
