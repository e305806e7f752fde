using System.Numerics;
using Halvex.Engine.Input;

namespace Halvex.Engine.Tests.Input;

/// <summary>A pad whose buttons and stick a test sets by hand.</summary>
internal sealed class FakePad : IGamepadSource
{
    private readonly HashSet<GamepadButton> held = new();

    public bool IsConnected { get; set; } = true;

    public Vector2 LeftStick { get; set; }

    public bool IsDown(GamepadButton button) => held.Contains(button);

    public void Hold(GamepadButton button) => held.Add(button);

    public void Release(GamepadButton button) => held.Remove(button);
}
