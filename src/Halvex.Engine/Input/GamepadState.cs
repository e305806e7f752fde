using System.Numerics;

namespace Halvex.Engine.Input;

/// <summary>
/// The pad this frame: whether one is connected, the left stick past its dead zone, buttons held and
/// pressed this frame. Fed through <see cref="InputState.FeedGamepad"/>; the game only reads it.
/// </summary>
public sealed class GamepadState
{
    /// <summary>Stick deflections below this read as zero; resting sticks drift up to about 0.15.</summary>
    public const float StickDeadZone = 0.2f;

    private readonly bool[] held = new bool[(int)GamepadButton.Count];
    private readonly bool[] down = new bool[(int)GamepadButton.Count];

    public bool IsConnected { get; private set; }

    /// <summary>
    /// The left stick, length 0..1, y up. Inside the dead zone it is zero; past it the length grows
    /// from 0 to 1 again, so the walk speed follows the stick without a jump at the edge.
    /// </summary>
    public Vector2 LeftStick { get; private set; }

    public bool StickActive => LeftStick != Vector2.Zero;

    /// <summary>True in a frame in which any button went down or the stick left its dead zone.</summary>
    public bool UsedThisFrame { get; private set; }

    public bool GetButton(GamepadButton button) => held[(int)button];

    public bool GetButtonDown(GamepadButton button) => down[(int)button];

    /// <summary>B or Back: the platform's back key.</summary>
    public bool BackHeld => held[(int)GamepadButton.B] || held[(int)GamepadButton.Back];

    internal void Feed(IGamepadSource? source)
    {
        Array.Clear(down);
        bool wasActive = StickActive;
        bool connected = source is { IsConnected: true };
        IsConnected = connected;
        bool anyDown = false;
        for (int i = 0; i < held.Length; i++)
        {
            bool now = connected && source!.IsDown((GamepadButton)i);
            if (now && !held[i]) anyDown = down[i] = true;
            held[i] = now;
        }
        LeftStick = connected ? ApplyDeadZone(source!.LeftStick) : Vector2.Zero;
        UsedThisFrame = anyDown || (StickActive && !wasActive);
    }

    internal void Release()
    {
        Array.Clear(held);
        Array.Clear(down);
        LeftStick = Vector2.Zero;
        UsedThisFrame = false;
    }

    /// <summary>A radial dead zone, rescaled so the length runs 0..1 from its edge to full deflection.</summary>
    public static Vector2 ApplyDeadZone(Vector2 raw)
    {
        float m = raw.Length();
        if (!(m > StickDeadZone)) return Vector2.Zero;
        float scaled = MathF.Min(1f, (m - StickDeadZone) / (1f - StickDeadZone));
        return raw / m * scaled;
    }
}
