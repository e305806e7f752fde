using System.Numerics;
using Halvex.Engine.Input;
using Halvex.Engine.UI;

namespace Halvex.Engine.Tests.Input;

public sealed class FocusNavigationTests
{
    // A dialog on a 1080x1920 screen (centres given): a small close button top right, a row of three,
    // a row of two whose right one sits off the grid and a few pixels low, and a wide button at the bottom.
    private static readonly (string Name, UiRect Rect)[] Fixture =
    {
        ("close", Box(980, 80, 80, 80)),
        ("a", Box(100, 400, 200, 150)),
        ("b", Box(400, 402, 200, 150)),
        ("c", Box(700, 400, 200, 150)),
        ("d", Box(100, 700, 200, 150)),
        ("e", Box(550, 720, 200, 150)),
        ("wide", Box(400, 1000, 700, 150)),
    };

    private static UiRect Box(float cx, float cy, float w, float h) => new(cx - w / 2f, cy - h / 2f, w, h);

    [Theory]
    [InlineData("a", GamepadButton.DpadRight, "b")] // the neighbour two pixels lower is still "right"
    [InlineData("b", GamepadButton.DpadRight, "c")]
    [InlineData("c", GamepadButton.DpadRight, "close")]
    [InlineData("c", GamepadButton.DpadUp, "close")]
    [InlineData("b", GamepadButton.DpadLeft, "a")]
    [InlineData("a", GamepadButton.DpadLeft, null)]
    [InlineData("a", GamepadButton.DpadUp, "close")] // far off to the side, but the only button above
    [InlineData("d", GamepadButton.DpadUp, "a")]
    [InlineData("a", GamepadButton.DpadDown, "d")] // straight below beats the nearer one off to the side
    [InlineData("b", GamepadButton.DpadDown, "e")] // the next row, not the centred wide button below it
    [InlineData("e", GamepadButton.DpadLeft, "d")]
    [InlineData("d", GamepadButton.DpadDown, "wide")]
    [InlineData("wide", GamepadButton.DpadUp, "e")]
    [InlineData("wide", GamepadButton.DpadDown, null)]
    [InlineData("close", GamepadButton.DpadDown, "c")]
    public void A_dpad_press_moves_to_the_nearest_button_that_way(string from, GamepadButton press, string? expected)
    {
        var rects = Fixture.Select(f => f.Rect).ToList();
        var start = Fixture.Single(f => f.Name == from).Rect;
        int next = FocusNavigation.Next(start, rects, FocusNavigation.DirectionOf(press));
        Assert.Equal(expected, next < 0 ? null : Fixture[next].Name);
    }

    [Fact]
    public void A_button_only_far_off_to_the_side_is_still_reached_when_nothing_else_lies_that_way()
    {
        var from = Box(500, 500, 100, 100);
        var rects = new List<UiRect> { Box(500, 500, 100, 100), Box(900, 460, 100, 100) };
        // Up: 40 px along, 400 px across, far outside the cone, but the only button above.
        Assert.Equal(1, FocusNavigation.Next(from, rects, FocusNavigation.DirectionOf(GamepadButton.DpadUp)));
        // Down: nothing below, and the button itself does not count.
        Assert.Equal(-1, FocusNavigation.Next(from, rects, FocusNavigation.DirectionOf(GamepadButton.DpadDown)));
    }
}
