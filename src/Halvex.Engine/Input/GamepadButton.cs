namespace Halvex.Engine.Input;

/// <summary>The pad buttons the game reads, named by place (Xbox layout): A is the bottom face button, B the right one.</summary>
public enum GamepadButton
{
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    A,
    B,
    Back,
    Start,
    Count,
}
