/*
 * Plays the bot's gestures against a recording input and compares the presses, moves and releases
 * that come out. Tap only queues; each call of Busy stands for one frame, carries out the next
 * step and returns false once nothing is left. RunOut therefore both plays a gesture to its end
 * and counts its frames.
 */
using System.Numerics;
using Halvex.Engine.Input;
using Halvex.Game.Autoplay;

namespace Halvex.Game.Tests.Autoplay;

/// <summary>The one finger every part of the bot taps and drags with, frame by frame.</summary>
public sealed class BotFingerTests
{
    private sealed class RecordingInput : IBotInput
    {
        public readonly List<string> Log = new();

        /// <summary>
        /// Settable from outside so that a test can start with the finger already down.
        /// </summary>
        public bool IsPressed { get; set; }

        public void Press(Vector2 screen) { IsPressed = true; Log.Add($"press {screen.X},{screen.Y}"); }

        public void MoveTo(Vector2 screen) => Log.Add($"move {screen.X},{screen.Y}");

        public void Release() { IsPressed = false; Log.Add("release"); }

        public void PressKey(Key key) => Log.Add($"key {key}");
    }

    /// <summary>Runs frames until the finger is free; returns how many it was busy.</summary>
    private static int RunOut(BotFinger finger)
    {
        // Busy moves the gesture on as well as answering, so it is called once per counted frame.
        // The limit turns a gesture that never ends into a failure instead of a hang.
        int frames = 0;
        while (finger.Busy()) Assert.True(++frames < 100, "the finger never came free");
        return frames;
    }

    [Theory]
    [InlineData(false, new[] { "press 10,20", "release" })]
    // A finger already down (the joystick's) lifts first, so the tap is a fresh touch.
    [InlineData(true, new[] { "release", "press 10,20", "release" })]
    public void A_tap_presses_one_frame_and_lets_go_the_next(bool alreadyPressed, string[] expected)
    {
        var input = new RecordingInput { IsPressed = alreadyPressed };
        var finger = new BotFinger(input);

        finger.Tap(new Vector2(10, 20));
        Assert.True(finger.HasPendingTap);
        int frames = RunOut(finger);

        Assert.Equal(expected, input.Log);
        // Each frame sends one action, so a plain tap takes two frames and one that must lift
        // first takes three.
        Assert.Equal(expected.Length, frames);
        Assert.False(finger.HasPendingTap);
    }

    [Fact]
    public void A_cancelled_tap_is_never_pressed_but_one_already_pressed_is_let_go()
    {
        var input = new RecordingInput();
        var finger = new BotFinger(input);
        finger.Tap(new Vector2(1, 1));
        finger.CancelTap();
        Assert.False(finger.Busy());
        Assert.Empty(input.Log);

        // The first Busy sends the press, so the cancel comes too late to withdraw it; without the
        // release the input would stay down.
        finger.Tap(new Vector2(2, 2));
        Assert.True(finger.Busy());
        finger.CancelTap();
        RunOut(finger);
        Assert.Equal(new[] { "press 2,2", "release" }, input.Log);
    }

    [Fact]
    public void A_drag_presses_moves_to_the_end_holds_still_and_lets_go()
    {
        var input = new RecordingInput();
        var finger = new BotFinger(input);

        finger.Drag(new Vector2(0, 0), new Vector2(0, 80));
        RunOut(finger);

        Assert.Equal("press 0,0", input.Log[0]);
        // The number of moves in between is left open, so the end of the drag is checked from the
        // back of the log.
        Assert.Equal("move 0,80", input.Log[^2]);
        Assert.Equal("release", input.Log[^1]);
        Assert.False(input.IsPressed);
    }
}
