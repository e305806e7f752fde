/*
 * Asks raylib about one fixed pad on every read and stores nothing; RaylibInputFeeder falls back
 * to it when it is given no other pad.
 */
using System.Numerics;
using Halvex.Engine.Input;
using Raylib_cs;
using PadButton = Halvex.Engine.Input.GamepadButton;
using RlButton = Raylib_cs.GamepadButton;

namespace Halvex.Desktop.Input;

/// <summary>The first gamepad raylib knows of (pad 0), read at frame time.</summary>
internal sealed class RaylibGamepad : IGamepadSource
{
    private const int Pad = 0;

    public bool IsConnected => Raylib.IsGamepadAvailable(Pad);

    // Raylib's y axis points down; ours up.
    public Vector2 LeftStick => new(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));

    /// <summary>
    /// The engine names the face buttons by letter, raylib by position: A is the bottom one, B the
    /// right one. A button without an arm here throws rather than reading as released, so a new
    /// engine button needs its own arm.
    /// </summary>
    public bool IsDown(PadButton button) => Raylib.IsGamepadButtonDown(Pad, button switch
    {
        PadButton.DpadUp => RlButton.LeftFaceUp,
        PadButton.DpadDown => RlButton.LeftFaceDown,
        PadButton.DpadLeft => RlButton.LeftFaceLeft,
        PadButton.DpadRight => RlButton.LeftFaceRight,
        PadButton.A => RlButton.RightFaceDown,
        PadButton.B => RlButton.RightFaceRight,
        PadButton.Back => RlButton.MiddleLeft,
        PadButton.Start => RlButton.MiddleRight,
        _ => throw new ArgumentOutOfRangeException(nameof(button), button, "This pad button has no raylib counterpart."),
    });
}
