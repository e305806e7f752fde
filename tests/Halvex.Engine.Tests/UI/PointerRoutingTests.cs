/*
 * Checks which box receives a touch or mouse event when several lie under the pointer. The tests
 * place boxes through UiFixture, attach RecordingHandler components that write to one list, send
 * input and run frames, then compare the list with the expected "name:event" entries. Overlap
 * supplies the two-box scene that several tests share; the others build their own.
 */
using System.Numerics;
using Halvex.Engine.UI;

namespace Halvex.Engine.Tests.UI;

public sealed class PointerRoutingTests
{
    // Two overlapping 400x400 boxes: "back" at (100,100), "front" (a later sibling) at (300,300).
    private static (UiFixture f, List<string> log, RectTransform back, RectTransform front) Overlap()
    {
        var f = new UiFixture();
        var log = new List<string>();
        var back = f.Box("back", null, new Vector2(100, 100), new Vector2(400, 400));
        // Both recorders get the same list, so the log also keeps the order of events across the
        // two boxes.
        back.SceneObject.AddComponent(new RecordingHandler { Log = log });
        var front = f.Box("front", null, new Vector2(300, 300), new Vector2(400, 400));
        front.SceneObject.AddComponent(new RecordingHandler { Log = log });
        return (f, log, back, front);
    }

    /// <summary>
    /// Lies in both boxes: on each axis back covers 100 to 500 and front 300 to 700, so they share
    /// 300 to 500.
    /// </summary>
    private static readonly Vector2 Overlapping = new(400, 400);

    [Fact]
    public void The_front_most_target_gets_the_press_and_the_click()
    {
        var (f, log, _, _) = Overlap();
        f.Host.Tap(Overlapping);
        Assert.Equal(new[] { "front:enter", "front:down", "front:up", "front:click", "front:exit" }, log);
    }

    /// <summary>
    /// The two settings are not alike. Without BlocksRaycasts the front box is transparent to
    /// touches and back gets the press, whatever Interactable says. With BlocksRaycasts but not
    /// Interactable, front still stops the touch and nobody is pressed, hence the null. In all four
    /// rows some box is hit, so the pointer counts as over the UI.
    /// </summary>
    [Theory]
    // group settings on "front": blocksRaycasts, interactable -> who is pressed, and whether UI is hit
    [InlineData(true, true, "front", true)]
    [InlineData(false, true, "back", true)]
    [InlineData(true, false, null, true)]
    [InlineData(false, false, "back", true)]
    public void Canvas_groups_pass_touches_through_or_swallow_them(bool blocks, bool interactable, string? pressed, bool overUi)
    {
        var (f, log, _, front) = Overlap();
        var group = front.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = blocks;
        group.Interactable = interactable;
        f.Host.TouchDown(Overlapping);
        f.Host.Frame();
        Assert.Equal(overUi, f.Events.IsPointerOverUi(0));
        var downs = log.Where(e => e.EndsWith(":down")).ToList();
        Assert.Equal(pressed == null ? Array.Empty<string>() : new[] { pressed + ":down" }, downs);
    }

    /// <summary>
    /// Both boxes cover the same area, so only the order of the canvases can decide. The hud is
    /// made later, yet loses while the popup has order 10. Lowering the order to -1 afterwards must
    /// turn the result round, which shows that a change at run time is honoured.
    /// </summary>
    [Fact]
    public void Higher_sort_order_canvas_is_in_front_of_a_later_sibling_on_a_lower_one()
    {
        var f = new UiFixture();
        var log = new List<string>();
        var popupObj = f.World.CreateObject("Popup");
        var popup = popupObj.AddComponent<Canvas>();
        popup.SortOrder = 10;
        var onPopup = f.Box("dialog", popupObj, new Vector2(0, 0), new Vector2(500, 500));
        onPopup.SceneObject.AddComponent(new RecordingHandler { Log = log });
        var hud = f.Box("hud", null, new Vector2(0, 0), new Vector2(500, 500));
        hud.SceneObject.AddComponent(new RecordingHandler { Log = log });

        f.Host.Tap(new Vector2(50, 50));
        Assert.Contains("dialog:click", log);
        Assert.DoesNotContain(log, e => e.StartsWith("hud"));

        popup.SortOrder = -1;
        log.Clear();
        f.Host.Tap(new Vector2(50, 50));
        Assert.Contains("hud:click", log);
    }

    /// <summary>
    /// The icon covers 110 to 210 on both axes, so the first tap hits it and has to climb to the
    /// button. The second tap lies right of the icon, on the label, and must still reach the
    /// button. The final check confirms that the icon has no recorder of its own.
    /// </summary>
    [Fact]
    public void Events_bubble_to_the_nearest_handler_and_labels_do_not_block()
    {
        var f = new UiFixture();
        var log = new List<string>();
        var button = f.Box("button", null, new Vector2(100, 100), new Vector2(300, 120));
        button.SceneObject.AddComponent(new RecordingHandler { Log = log });
        var icon = f.Box("icon", button.SceneObject, new Vector2(10, 10), new Vector2(100, 100)); // image, no handler
        var label = f.Box("label", button.SceneObject, Vector2.Zero, new Vector2(300, 120), image: false);
        label.SceneObject.AddComponent<Text>().Value = "Buy";

        f.Host.Tap(new Vector2(150, 150)); // over the icon
        f.Host.Tap(new Vector2(350, 200)); // over the label only
        Assert.Equal(2, log.Count(e => e == "button:click"));
        Assert.Null(icon.GetComponent<RecordingHandler>());
    }

    /// <summary>
    /// Press, move and release each get their own frame, so the pointer has already left front when
    /// the release comes. Up must still go to the pressed box, while a click would need the release
    /// on it too.
    /// </summary>
    [Fact]
    public void Release_outside_the_pressed_element_sends_up_but_no_click()
    {
        var (f, log, _, _) = Overlap();
        f.Host.TouchDown(new Vector2(650, 650)); // front only
        f.Host.Frame();
        f.Host.TouchMove(new Vector2(1000, 1500)); // nothing there
        f.Host.Frame();
        f.Host.TouchUp();
        f.Host.Frame();
        Assert.Contains("front:up", log);
        Assert.DoesNotContain("front:click", log);
        Assert.Contains("front:exit", log);
    }

    /// <summary>
    /// Feeds the mouse straight into the world's input instead of using the host's touches.
    /// Comparing the whole log also proves that hovering sends no down, up or click.
    /// </summary>
    [Fact]
    public void Mouse_hover_enters_and_exits_on_a_desktop_without_touches()
    {
        var f = new UiFixture();
        var log = new List<string>();
        var box = f.Box("box", null, new Vector2(100, 100), new Vector2(100, 100));
        box.SceneObject.AddComponent(new RecordingHandler { Log = log });
        f.World.Input.SetMouse(new Vector2(150, 150), false);
        f.World.RunFrame(1f / 60f);
        Assert.True(f.Events.IsPointerOverUi(UiEventSystem.MousePointerId));
        f.World.Input.SetMouse(new Vector2(500, 500), false);
        f.World.RunFrame(1f / 60f);
        Assert.False(f.Events.IsPointerOverUi(UiEventSystem.MousePointerId));
        Assert.Equal(new[] { "box:enter", "box:exit" }, log);
    }

    /// <summary>
    /// Front would win at this point at its normal size. A zero scale has no inverse and covers no
    /// area, so the touch must fall through to back.
    /// </summary>
    [Fact]
    public void A_box_scaled_to_nothing_catches_no_touch()
    {
        var (f, log, _, front) = Overlap();
        front.Transform.LocalScale = Vector3.Zero;
        f.Host.Tap(Overlapping);
        Assert.Contains("back:click", log);
    }

    /// <summary>
    /// The throwing listener is added ahead of the recorder on the same object, so "box:down" shows
    /// that delivery went on after the exception. The log must name both the message and the
    /// handler interface.
    /// </summary>
    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_run()
    {
        var f = new UiFixture();
        var log = new List<string>();
        var box = f.Box("box", null, new Vector2(0, 0), new Vector2(100, 100));
        var trigger = box.SceneObject.AddComponent<EventTrigger>();
        trigger.AddListener(EventTriggerType.PointerDown, _ => throw new InvalidOperationException("boom"));
        box.SceneObject.AddComponent(new RecordingHandler { Log = log });
        var sink = new Halvex.Engine.Logging.MemoryLogSink();
        f.World.Log.AddSink(sink);
        f.Host.Tap(new Vector2(50, 50));
        Assert.Contains("box:down", log);
        Assert.True(sink.Contains(Halvex.Engine.Logging.LogLevel.Error, "boom"));
        Assert.True(sink.Contains(Halvex.Engine.Logging.LogLevel.Error, "IPointerDownHandler"));
    }
}
