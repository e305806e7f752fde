/*
 * Drives a ScrollRect with simulated touches and reads the content's AnchoredPosition after the
 * frames have run. List builds the shared scene; its content may rest between 0 (top) and -500
 * (bottom), and scrolling towards the end makes Y more negative.
 */
using System.Numerics;
using Halvex.Engine.UI;

namespace Halvex.Engine.Tests.UI;

public sealed class ScrollRectTests
{
    // A 400x500 viewport at (100,100) over a content column of ten 100-tall items (1000 tall).
    private static (UiFixture f, ScrollRect scroll, RectTransform content) List()
    {
        var f = new UiFixture();
        var view = f.Box("view", null, new Vector2(100, 100), new Vector2(400, 500));
        view.SceneObject.AddComponent<Mask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        var content = f.Box("content", view.SceneObject, Vector2.Zero, new Vector2(400, 0), image: false);
        var g = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        g.FitToContent = true;
        for (int i = 0; i < 10; i++) f.Box($"item{i}", content.SceneObject, Vector2.Zero, new Vector2(400, 100));
        scroll.Content = content;
        // Runs before any touch so that FitToContent has already grown the content from height 0
        // to 1000; the scroll limits depend on that height.
        f.Layout();
        return (f, scroll, content);
    }

    /// <summary>
    /// The finger goes up by 10 * 20 = 200, which stays inside the range, so the content must
    /// follow one to one.
    /// </summary>
    [Fact]
    public void Dragging_moves_the_content_with_the_finger()
    {
        var (f, _, content) = List();
        f.Host.TouchDown(new Vector2(300, 500));
        f.Host.Frame();
        for (int i = 1; i <= 10; i++) { f.Host.TouchMove(new Vector2(300, 500 - 20 * i)); f.Host.Frame(); }
        Assert.Equal(-200f, content.AnchoredPosition.Y, 1);
        Assert.Equal(0f, content.AnchoredPosition.X, 3); // horizontal is off
    }

    /// <summary>
    /// The list starts at its top, so pulling down by 300 leaves the range at once. A zero offset
    /// from CalculateOffset at the end means nothing is left to correct.
    /// </summary>
    [Fact]
    public void Pulled_past_the_top_it_resists_and_springs_back()
    {
        var (f, scroll, content) = List();
        f.Host.TouchDown(new Vector2(300, 200));
        f.Host.Frame();
        for (int i = 1; i <= 10; i++) { f.Host.TouchMove(new Vector2(300, 200 + 30 * i)); f.Host.Frame(); }
        float pulled = content.AnchoredPosition.Y;
        Assert.InRange(pulled, 1f, 299f); // moved, but less than the finger's 300
        f.Host.TouchUp();
        f.Host.Run(60);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
        Assert.Equal(Vector2.Zero, scroll.CalculateOffset(Vector2.Zero));
    }

    /// <summary>
    /// Four fast steps of 100 leave about 100 of room before the bottom, enough to see the glide
    /// and then the stop.
    /// </summary>
    [Fact]
    public void A_fling_glides_on_and_stops_at_the_bottom_end()
    {
        var (f, _, content) = List();
        f.Host.TouchDown(new Vector2(300, 550));
        f.Host.Frame();
        for (int i = 1; i <= 4; i++) { f.Host.TouchMove(new Vector2(300, 550 - 100 * i)); f.Host.Frame(); }
        f.Host.TouchUp();
        f.Host.Frame();
        float released = content.AnchoredPosition.Y;
        f.Host.Run(10);
        Assert.True(content.AnchoredPosition.Y < released - 20f); // kept moving after release
        f.Host.Run(300);
        // Content is 1000 tall in a 500 view: the lowest rest position is -500.
        Assert.Equal(-500f, content.AnchoredPosition.Y, 1);
    }

    /// <summary>
    /// Makes the same pull as the springing test, but here the content must not move at all.
    /// </summary>
    [Fact]
    public void Clamped_lists_never_pass_an_end()
    {
        var (f, scroll, content) = List();
        scroll.Movement = ScrollMovement.Clamped;
        f.Host.TouchDown(new Vector2(300, 200));
        f.Host.Frame();
        for (int i = 1; i <= 10; i++) { f.Host.TouchMove(new Vector2(300, 200 + 30 * i)); f.Host.Frame(); }
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Snapping_settles_with_the_nearest_item_at_the_top()
    {
        var (f, scroll, content) = List();
        scroll.SnapToChildren = true;
        // Keeps the release speed from carrying the list on, so the item is chosen from the
        // dragged 130 alone: 30 away from item 1, 70 from item 2.
        scroll.Inertia = false;
        f.Host.TouchDown(new Vector2(300, 500));
        f.Host.Frame();
        for (int i = 1; i <= 10; i++) { f.Host.TouchMove(new Vector2(300, 500 - 13 * i)); f.Host.Frame(); }
        f.Host.TouchUp();
        f.Host.Run(60);
        // Dragged 130 up: item 1 (top at 100) is nearest to the top edge.
        Assert.Equal(-100f, content.AnchoredPosition.Y, 1);
    }

    /// <summary>
    /// Item 2 starts at 300 to 400 on the screen, with the finger in its middle at 350. Both move
    /// up by 200, so the release at 150 is still over the item, and only the lost press can explain
    /// the missing click.
    /// </summary>
    [Fact]
    public void A_button_in_the_list_loses_its_press_once_the_list_drags()
    {
        var (f, _, content) = List();
        var log = new List<string>();
        content.SceneObject.GetChild(2).AddComponent(new RecordingHandler { Log = log });
        f.Host.Drag(new Vector2(300, 350), new Vector2(300, 150), frames: 10);
        Assert.Equal(new[] { "item2:enter", "item2:down", "item2:up", "item2:exit" }, log);
    }

    /// <summary>
    /// The stray box hangs under the canvas and stays wrong for all three frames, so a single line
    /// proves the report is not repeated each frame.
    /// </summary>
    [Fact]
    public void Content_that_is_not_a_child_of_the_viewport_is_reported_once()
    {
        var (f, scroll, _) = List();
        var sink = new Halvex.Engine.Logging.MemoryLogSink();
        f.World.Log.AddSink(sink);
        scroll.Content = f.Box("stray", null, Vector2.Zero, new Vector2(10, 10));
        f.Host.Run(3);
        Assert.Single(sink.Lines, l => l.Message.Contains("must be a direct child"));
    }
}
