/*
 * Walks one pointer at a time through PointerTracker, which remembers by finger id whether it was
 * down and where. Comparing that with the new state gives the touch phase, or null when the
 * pointer is up and was up before.
 */
using System.Numerics;
using Halvex.Desktop.Input;
using Halvex.Engine.Input;

namespace Halvex.Desktop.Tests.Input;

public sealed class PointerTrackerTests
{
    [Fact]
    public void A_press_drag_hold_and_release_go_through_the_touch_phases()
    {
        var t = new PointerTracker();
        Assert.Null(t.Next(0, false, Vector2.Zero));
        var steps = new[]
        {
            t.Next(0, true, new Vector2(10, 10)),
            t.Next(0, true, new Vector2(14, 7)),
            t.Next(0, true, new Vector2(14, 7)),
            t.Next(0, false, new Vector2(20, 7)),
        };
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended }, steps.Select(s => s!.Value.Phase));
        // The move from (10, 10) to (14, 7) gives a delta of (4, -3).
        Assert.Equal(new Vector2(4, -3), steps[1]!.Value.DeltaPosition);
        Assert.Equal(new Vector2(20, 7), steps[3]!.Value.Position);
        Assert.Null(t.Next(0, false, Vector2.Zero));
    }

    [Fact]
    public void Losing_the_window_cancels_a_held_pointer_once_and_lifting_ends_it_where_it_was()
    {
        var t = new PointerTracker();
        t.Next(3, true, new Vector2(5, 5));
        var c = t.Cancel(3);
        Assert.Equal(TouchPhase.Canceled, c!.Value.Phase);
        // The first Cancel forgets the pointer, so a second finds nothing held, and the next press
        // starts a fresh touch.
        Assert.Null(t.Cancel(3));

        t.Next(3, true, new Vector2(8, 9));
        // Lift takes no position, so the touch ends at the last one seen.
        var lifted = t.Lift(3);
        Assert.Equal(TouchPhase.Ended, lifted!.Value.Phase);
        Assert.Equal(new Vector2(8, 9), lifted.Value.Position);
        Assert.Equal(3, lifted.Value.FingerId);
    }
}
