/*
 * Follows the mouse from button state and press counts to touches, and in the first test on
 * through the world's input to a click on a button. The press count matters because a press and
 * release between two frames leave the button up at both.
 */
using System.Numerics;
using Halvex.Desktop.Input;
using Halvex.Engine.Input;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;

namespace Halvex.Desktop.Tests.Input;

public sealed class MouseTouchesTests
{
    private sealed class Clicks : Component, IPointerClickHandler
    {
        public int Count;
        public void OnPointerClick(PointerEventData eventData) => Count++;
    }

    [Fact]
    public void A_press_and_release_between_two_frames_clicks_a_button()
    {
        var world = new World();
        // The result is dropped; the call is there so that the world has an event system to turn
        // touches into clicks.
        UiEventSystem.Of(world);
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var button = canvas.CreateChild("Button");
        button.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(100, 100), new Vector2(200, 100));
        button.AddComponent<Image>();
        var clicks = button.AddComponent<Clicks>();
        var mouse = new MouseTouches();
        var at = new Vector2(200, 150);

        // The button is up at every frame; the window system saw one press in between.
        int[] pressesPerFrame = [0, 1, 0, 0];
        foreach (int presses in pressesPerFrame)
        {
            // Each frame opens the feed, adds its touch, then runs, so the frame sees that touch.
            // With these presses the touch begins in the second frame and ends in the third, which
            // makes the one click.
            world.Input.BeginFeed();
            world.Input.SetScreenSize(1080, 1920);
            if (mouse.Next(false, presses, at) is { } t) world.Input.AddTouch(t);
            world.RunFrame(1f / 60f);
        }
        Assert.Equal(1, clicks.Count);
    }

    /// <summary>
    /// In the third case a new press arrives while the quick touch still has to end. Frame three
    /// therefore gives Ended, and the new touch begins in frame four although the button is already
    /// up.
    /// </summary>
    [Theory]
    // Button state at each frame, presses seen since the frame before -> the phases handed out.
    [InlineData(new[] { false, false, false }, new[] { 0, 1, 0 }, "-,Began,Ended")]
    [InlineData(new[] { false, true, true, false }, new[] { 0, 1, 0, 0 }, "-,Began,Stationary,Ended")]
    [InlineData(new[] { false, false, true, false }, new[] { 0, 1, 1, 0 }, "-,Began,Ended,Began")]
    [InlineData(new[] { false, false }, new[] { 0, 0 }, "-,-")]
    public void Quick_presses_become_a_touch_that_ends_next_frame_and_held_ones_follow_the_button(bool[] down, int[] presses, string phases)
    {
        var mouse = new MouseTouches();
        var seen = new List<string>();
        for (int i = 0; i < down.Length; i++)
            seen.Add(mouse.Next(down[i], presses[i], new Vector2(5, 5)) is { } t ? t.Phase.ToString() : "-");
        Assert.Equal(phases, string.Join(",", seen));
    }
}
