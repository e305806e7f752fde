/*
 * Checks how raw touches, mouse and keys become the flags, direction and swipes that Controls
 * offers. The host injects an input, a frame is run and only then are the flags read, so that
 * order matters in the tests. Desktop and phones differ on purpose: on desktop the touch-down flag
 * lasts as long as the button is held, on phones it lasts one frame. That difference also decides
 * where a swipe starts.
 */
using System.Numerics;
using Halvex.Engine.Input;
using Halvex.Game.Framework.Screen;
using Halvex.Game.UI.Input;

namespace Halvex.Game.Tests.UI;

/// <summary>
/// The platform profile is a static that one of these tests changes, so they must not run alongside
/// others that rely on it.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ControlsTests
{
    /// <summary>
    /// Packs the three flags into one string, D for down, U for up and G for dragging, so that a
    /// whole run compares as a list.
    /// </summary>
    private static string Flags(Controls c) => $"{(c.TouchDown ? "D" : "-")}{(c.TouchUp ? "U" : "-")}{(c.IsDragging ? "G" : "-")}";

    /// <summary>Press, hold still, move, hold, release, idle: the flags each frame.</summary>
    private static List<string> Script(PlatformProfile profile)
    {
        var s = new UiScene(profile);
        var seen = new List<string>();
        var p = new Vector2(100, 100);
        // An entry is taken after each frame, so the list has six entries, one for each phase of
        // the script.
        s.Host.TouchDown(p); s.Host.Frame(); seen.Add(Flags(s.Controls));
        s.Host.Frame(); seen.Add(Flags(s.Controls));
        s.Host.TouchMove(p + new Vector2(30, 0)); s.Host.Frame(); seen.Add(Flags(s.Controls));
        s.Host.Frame(); seen.Add(Flags(s.Controls));
        s.Host.TouchUp(); s.Host.Frame(); seen.Add(Flags(s.Controls));
        s.Host.Frame(); seen.Add(Flags(s.Controls));
        return seen;
    }

    [Fact]
    public void Desktop_keeps_touch_down_while_held_and_drags_only_after_moving()
    {
        // Dragging starts on the third frame, where the pointer moves, and stays on while it is
        // held still again.
        Assert.Equal(new[] { "D--", "D--", "D-G", "D-G", "-U-", "---" }, Script(PlatformProfile.Desktop));
    }

    [Theory]
    [InlineData(PlatformProfile.Android)]
    [InlineData(PlatformProfile.Ios)]
    public void Phones_flag_touch_down_on_the_first_frame_and_drag_from_the_start(PlatformProfile profile)
    {
        // Down and drag come together on the first frame, before any movement, and down is gone on
        // the second.
        Assert.Equal(new[] { "D-G", "--G", "--G", "--G", "-U-", "---" }, Script(profile));
    }

    [Fact]
    public void Locked_input_keeps_the_last_flags()
    {
        var s = new UiScene();
        s.Host.TouchDown(new Vector2(10, 10));
        s.Host.Frame();
        s.Controls.InputLocked = true;
        s.Host.TouchUp();
        // The release happens while input is locked, so neither the touch-up nor the cleared
        // touch-down may show, however many frames pass.
        s.Host.Run(3);
        Assert.Equal("D--", Flags(s.Controls));
    }

    [Fact]
    public void Movement_keys_drag_while_held_and_release_as_a_touch_up_without_a_swipe()
    {
        var s = new UiScene();
        int swipes = 0;
        s.Controls.AddSwipeListener(_ => swipes++);
        s.Host.HoldKey(Key.W);
        s.Host.Run(3);
        // Keys set the drag flag without a touch-down, unlike the pointer.
        Assert.Equal("--G", Flags(s.Controls));
        // Up is positive Y here, the opposite of screen pixels.
        Assert.Equal(new Vector2(0, 1), s.Controls.KeyboardDirection());
        s.Host.HoldKey(Key.Right);
        s.Host.Frame();
        // W and Right together would give (1, 1) with a length of about 1.41; the direction is
        // scaled back to 1 so that diagonal movement is no faster.
        Assert.Equal(1f, s.Controls.KeyboardDirection().Length(), 4);
        s.Host.ReleaseKey(Key.W);
        s.Host.ReleaseKey(Key.Right);
        s.Host.Frame();
        Assert.Equal("-U-", Flags(s.Controls));
        s.Host.Frame();
        Assert.Equal("---", Flags(s.Controls));
        // The key release looks like a touch-up but must not be taken for the end of a swipe.
        Assert.Equal(0, swipes);
    }

    [Theory]
    // screen-pixel move (y down) -> direction; the first swipe starts from LEFT
    [InlineData(0f, -200f, SwipeDirection.UP)]
    [InlineData(0f, 200f, SwipeDirection.DOWN)]
    [InlineData(-200f, 10f, SwipeDirection.LEFT)]
    [InlineData(200f, -10f, SwipeDirection.RIGHT)]
    [InlineData(200f, -200f, SwipeDirection.LEFT)] // diagonal: keeps the previous (initial) direction
    public void Swipes_report_their_direction(float dx, float dy, SwipeDirection expected)
    {
        // Uses a phone profile because there the start stays at the first touch; on desktop a drag
        // like this one may report no swipe at all.
        var s = new UiScene(PlatformProfile.Android);
        var got = new List<(SwipeDirection, Vector2, Vector2)>();
        s.Controls.AddSwipeListener(w => got.Add((w.Direction, w.start, w.end)));
        var from = new Vector2(500, 900);
        s.Host.Drag(from, from + new Vector2(dx, dy), frames: 5);
        // A drag over five frames must give one report at its end, not one per frame.
        var (dir, start, end) = Assert.Single(got);
        Assert.Equal(expected, dir);
        Assert.Equal(from, start);
        Assert.Equal(from + new Vector2(dx, dy), end);
    }

    [Fact]
    public void A_diagonal_swipe_keeps_the_previous_direction_and_a_tap_reports_nothing()
    {
        var s = new UiScene(PlatformProfile.Android);
        var got = new List<SwipeDirection>();
        s.Controls.AddSwipeListener(w => got.Add(w.Direction));
        // Moves 300 pixels down, which sets the direction that the diagonal then inherits.
        s.Host.Drag(new Vector2(500, 900), new Vector2(500, 1200), frames: 5); // DOWN
        // Moves 200 right and 200 up; neither axis is larger, so DOWN is kept.
        s.Host.Drag(new Vector2(500, 900), new Vector2(700, 700), frames: 5);  // diagonal
        s.Host.Tap(new Vector2(300, 300));
        // Three gestures give two entries, so the tap added none.
        Assert.Equal(new[] { SwipeDirection.DOWN, SwipeDirection.DOWN }, got);
    }

    [Fact]
    public void Desktop_swipes_start_where_the_button_was_last_seen_held()
    {
        // On desktop the touch-down flag stays up while the button is held, so the swipe's start
        // follows the mouse until the release; only motion on the release frame makes a swipe.
        var s = new UiScene();
        var got = new List<Swipe>();
        s.Controls.AddSwipeListener(w => got.Add(new Swipe { start = w.start, end = w.end, Direction = w.Direction }));
        s.Host.Drag(new Vector2(500, 900), new Vector2(500, 600), frames: 5);
        // The pointer had already reached its end before the release frame, so start and end
        // coincide and nothing is reported.
        Assert.Empty(got);
        s.Host.TouchDown(new Vector2(500, 900));
        s.Host.Frame();
        // The move and the release fall in the same frame, so the start is still the place seen on
        // the frame before: 900 to 700 is 200 pixels up.
        s.Host.TouchMove(new Vector2(500, 700));
        s.Host.TouchUp();
        s.Host.Frame();
        var w = Assert.Single(got);
        Assert.Equal(SwipeDirection.UP, w.Direction);
        Assert.Equal(new Vector2(500, 900), w.start);
    }

    [Fact]
    public void Touch_position_is_the_mouse_on_desktop_and_the_first_touch_on_phones()
    {
        var s = new UiScene(PlatformProfile.Android);
        // Without a touch the position is zero, not an error.
        Assert.Equal(Vector2.Zero, s.Controls.TouchPosition);
        s.Host.TouchDown(new Vector2(40, 50));
        s.Host.Frame();
        Assert.Equal(new Vector2(40, 50), s.Controls.TouchPosition);
        // Switches the profile while the touch is still held. The position follows the mouse at
        // once without a frame, so the source is chosen when the property is read.
        PlatformUtils.Profile = PlatformProfile.Desktop;
        s.World.Input.SetMouse(new Vector2(7, 8), false);
        Assert.Equal(new Vector2(7, 8), s.Controls.TouchPosition);
    }
}
