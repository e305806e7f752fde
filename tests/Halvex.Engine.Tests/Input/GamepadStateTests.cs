using System.Numerics;
using Halvex.Engine.Input;

namespace Halvex.Engine.Tests.Input;

public sealed class GamepadStateTests
{
    [Theory]
    [InlineData(0.15f, 0f, 0f)]   // resting drift reads as nothing
    [InlineData(0.2f, 0f, 0f)]    // the dead zone's edge
    [InlineData(0.6f, 0f, 0.5f)]  // half way from the edge to full deflection
    [InlineData(1f, 0f, 1f)]
    [InlineData(0.9f, 0.9f, 1f)]  // a corner of the square the axes span is clamped to full
    public void The_stick_has_a_radial_dead_zone_and_grows_from_zero_past_it(float x, float y, float length)
    {
        var raw = new Vector2(x, y);
        var stick = GamepadState.ApplyDeadZone(raw);
        Assert.Equal(length, stick.Length(), 3);
        if (length > 0f) Assert.True(Vector2.Dot(Vector2.Normalize(stick), Vector2.Normalize(raw)) > 0.9999f, "the stick turned");
    }

    [Fact]
    public void B_and_Back_hold_the_back_key_without_false_edges_while_the_keyboard_is_fed_too()
    {
        var input = new InputState();
        var pad = new FakePad();
        void Frame(bool keyboardEscape)
        {
            input.BeginFeed();
            // The window feeds every key each frame, the pad after them.
            input.SetKey(Key.Escape, keyboardEscape);
            input.FeedGamepad(pad);
        }

        pad.Hold(GamepadButton.B);
        Frame(false);
        Assert.True(input.GetKeyDown(Key.Escape));
        Assert.True(input.Gamepad.GetButtonDown(GamepadButton.B));

        // Still held: neither a release nor a fresh press, though the keyboard says up each frame.
        Frame(false);
        Assert.True(input.GetKey(Key.Escape));
        Assert.False(input.GetKeyDown(Key.Escape));
        Assert.False(input.GetKeyUp(Key.Escape));
        Assert.False(input.Gamepad.GetButtonDown(GamepadButton.B));

        pad.Release(GamepadButton.B);
        Frame(false);
        Assert.True(input.GetKeyUp(Key.Escape));

        pad.Hold(GamepadButton.Back);
        Frame(false);
        Assert.True(input.GetKeyDown(Key.Escape));

        // The keyboard's Escape during the pad's hold is one held key, not a second press.
        Frame(true);
        Assert.False(input.GetKeyDown(Key.Escape));
        pad.Release(GamepadButton.Back);
        Frame(true);
        Assert.False(input.GetKeyUp(Key.Escape));
        Frame(false);
        Assert.True(input.GetKeyUp(Key.Escape));
    }

    [Fact]
    public void A_pad_that_goes_away_releases_its_buttons_and_stick()
    {
        var input = new InputState();
        var pad = new FakePad { LeftStick = new Vector2(0f, 1f) };
        pad.Hold(GamepadButton.B);
        input.BeginFeed();
        input.FeedGamepad(pad);
        Assert.True(input.Gamepad.StickActive);

        pad.IsConnected = false;
        input.BeginFeed();
        input.FeedGamepad(pad);
        Assert.False(input.Gamepad.IsConnected);
        Assert.Equal(Vector2.Zero, input.Gamepad.LeftStick);
        Assert.False(input.Gamepad.GetButton(GamepadButton.B));
        Assert.True(input.GetKeyUp(Key.Escape));
    }
}
