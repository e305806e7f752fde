/*
 * Follows an on-screen message through its timeline: it grows from zero scale, rises, fades and
 * hides itself after about 2.9 s of unscaled time. Create builds the component on the canvas, and
 * the static Animate then finds it and restarts it with new text. The waits add up within a test,
 * so changing one moves all later checkpoints.
 */
using System.Numerics;
using Halvex.Engine.UI;
using Halvex.Game.UI.Feedback;

namespace Halvex.Game.Tests.UI.Feedback;

public sealed class ScreenTextAnimationTests
{
    [Fact]
    public void A_message_pops_rises_fades_and_is_gone_after_two_point_nine_seconds()
    {
        using var s = new FeedbackScene();
        var anim = ScreenTextAnimation.Create(s.CanvasObject);
        Assert.False(anim.IsShowing);
        s.World.Time.TimeScale = 0f; // it plays on real time, so a paused game still shows it

        ScreenTextAnimation.Animate("Not enough money!", 0.5f, 0.5f);
        Assert.True(anim.IsShowing);
        Assert.Equal("Not enough money!", anim.messageText!.Value);
        // The position is given as fractions of the canvas: half of 1080x1920 is (540, 960).
        Assert.Equal(new Vector2(540f, 960f), anim.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Equal(0f, anim.Transform.LocalScale.X);

        s.Host.RunSeconds(0.25f);
        Assert.Equal(1f, anim.Transform.LocalScale.X, 4);
        s.Host.RunSeconds(1.5f); // 1.75 s: the rise is over
        Assert.Equal(-ScreenTextAnimation.RiseDistance, anim.Transform.LocalPosition.Y, 2);
        s.Host.RunSeconds(0.6f); // 2.35 s
        Assert.Equal(1f, anim.cg!.Alpha);
        // The message is still opaque at 2.35 s and gone by 2.92 s, so 2.65 s falls inside the
        // fade.
        s.Host.RunSeconds(0.3f); // 2.65 s
        Assert.InRange(anim.cg.Alpha, 0.05f, 0.95f);
        Assert.True(anim.IsShowing);
        s.Host.RunSeconds(0.27f); // 2.92 s
        Assert.False(anim.IsShowing);
    }

    [Fact]
    public void A_second_message_replaces_the_first_at_once_and_plays_from_the_start()
    {
        using var s = new FeedbackScene();
        var anim = ScreenTextAnimation.Create(s.CanvasObject);
        // Added after the message, so this child is in front until Animate moves the message to
        // the end of the list.
        var hud = s.CanvasObject.CreateChild("LaterHudElement");
        hud.AddComponent<RectTransform>();
        ScreenTextAnimation.Animate("Income not ready yet!", 0.5f, 0.5f);
        // 2.6 s is inside the fade, so the second message has to restore alpha as well as scale
        // and position.
        s.Host.RunSeconds(2.6f);
        Assert.True(anim.cg!.Alpha < 1f);

        ScreenTextAnimation.Animate("You are in this store!", 0.5f, 0.5f);
        Assert.Equal("You are in this store!", anim.messageText!.Value);
        Assert.Equal(1f, anim.cg.Alpha);
        Assert.Equal(0f, anim.Transform.LocalScale.X);
        Assert.Equal(Vector3.Zero, anim.Transform.LocalPosition);
        Assert.Same(anim.SceneObject, s.CanvasObject.Children[^1]); // in front of everything
        s.Host.RunSeconds(2.3f); // the first one would have ended by now
        Assert.True(anim.IsShowing);
        Assert.Equal(1f, anim.cg.Alpha);
    }

    [Fact]
    public void A_message_raised_before_the_component_exists_is_dropped_silently()
    {
        using var s = new FeedbackScene();
        // Create hasn't been called, so there is nothing to show the text; two frames pass in case
        // something is logged late.
        ScreenTextAnimation.Animate("Ad is loading. Please try again", 0.5f, 0.5f);
        s.Host.Run(2);
        Assert.Empty(s.Log.Lines);
    }

    [Fact]
    public void Deactivate_hides_the_message_at_once_and_for_good()
    {
        using var s = new FeedbackScene();
        var anim = ScreenTextAnimation.Create(s.CanvasObject);
        ScreenTextAnimation.Animate("This upgrade has max level!", 0.5f, 0.5f);
        s.Host.RunSeconds(0.5f);
        anim.Deactivate();
        Assert.False(anim.IsShowing);
        // Three seconds outlast the whole timeline, so a leftover step that showed the message
        // again would have run by now.
        s.Host.RunSeconds(3f);
        Assert.False(anim.IsShowing);
    }
}
