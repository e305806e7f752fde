/*
 * Checks the --pad script from both ends: ScriptedPad turns its entries into button and stick
 * state for a frame, and the command line parser refuses a bad script or passes a good one on as
 * text.
 */
using System.Numerics;
using Halvex.Desktop.Cli;
using Halvex.Desktop.Input;
using Halvex.Engine.Input;

namespace Halvex.Desktop.Tests.Input;

public sealed class ScriptedPadTests
{
    [Fact]
    public void Presses_are_held_for_their_frames_and_the_stick_from_its_frame_on()
    {
        var pad = ScriptedPad.Parse("10:right, 12:A,20:stick:0.5:-1", out string? error)!;
        Assert.Null(error);
        // State follows from the frame number alone, so the checks below may step back, as from
        // frame 13 or later to 12.
        bool At(int frame, GamepadButton b) { pad.Frame = frame; return pad.IsDown(b); }
        Assert.False(At(9, GamepadButton.DpadRight));
        Assert.True(At(10, GamepadButton.DpadRight));
        // A press covers HoldFrames frames, counting its own: from 10 up to but not including 10 +
        // HoldFrames.
        Assert.True(At(10 + ScriptedPad.HoldFrames - 1, GamepadButton.DpadRight));
        Assert.False(At(10 + ScriptedPad.HoldFrames, GamepadButton.DpadRight));
        Assert.True(At(12, GamepadButton.A));
        Assert.False(At(12, GamepadButton.B));
        pad.Frame = 19;
        Assert.Equal(Vector2.Zero, pad.LeftStick);
        // A stick entry has no hold time; the value set at frame 20 still stands at 400.
        pad.Frame = 400;
        Assert.Equal(new Vector2(0.5f, -1f), pad.LeftStick);
    }

    [Theory]
    [InlineData("", "at least one")]
    [InlineData("right", "FRAME:BUTTON")]
    [InlineData("0:a", "from 1")]
    [InlineData("10:x", "'x'")]
    [InlineData("10:stick:1", "FRAME:stick:X:Y")]
    public void A_bad_script_is_refused_with_what_it_should_be(string script, string hint)
    {
        var r = CommandLineParser.Parse(["--pad", script]);
        Assert.False(r.Ok);
        Assert.Contains(hint, r.Error);
        Assert.Contains("--pad", r.Error);
    }

    [Fact]
    public void A_good_script_reaches_the_options()
    {
        var r = CommandLineParser.Parse(["--pad", "300:down,330:a"]);
        Assert.True(r.Ok, r.Error);
        Assert.Equal("300:down,330:a", r.Options!.PadScript);
    }
}
