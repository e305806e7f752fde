/*
 * Checks how dialogs enter, leave, answer the back key and shield what lies behind them. Layer()
 * builds a scene with registered templates and a DialogMgr; the tests then show dialogs through
 * the static DialogMgr.Show and run frames until the dialog has logged an event such as "in-end"
 * or a fixed number has passed. The event log, recorded positions and flags of the test dialog are
 * what the assertions read.
 */
using System.Numerics;
using Halvex.Engine.Input;
using Halvex.Engine.Logging;
using Halvex.Engine.UI;
using Halvex.Game.Tests.UI.Feedback;
using Halvex.Game.UI.Dialogs;

namespace Halvex.Game.Tests.UI.Dialogs;

public sealed class DialogAnimationTests
{
    /// <summary>
    /// The templates are registered before the manager is added, so it can find them. The optional
    /// setup configures only FirstDialog; SecondDialog always lets the back key hide it. The caller
    /// disposes the returned scene.
    /// </summary>
    private static (FeedbackScene s, DialogMgr mgr) Layer(Action<FirstDialog>? setup = null)
    {
        var s = new FeedbackScene();
        TestDialog.Register(s.World, setup);
        TestDialog.Register<SecondDialog>(s.World, d => d.BackHides = true);
        NotADialog.Register(s.World);
        var mgr = s.CanvasObject.AddComponent<DialogMgr>();
        return (s, mgr);
    }

    // On a 1080x1920 canvas, y measured downwards: below the screen is +1920, above it -1920.
    [Theory]
    [InlineData(DialogAnimationType.FADE, 0f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(DialogAnimationType.SCALE, 0f, 0f, 0f, 0f, 1.02f, 1f)]
    [InlineData(DialogAnimationType.MOVE_BOT, 0f, 1920f, 0f, 1920f, 1f, 1f)]
    [InlineData(DialogAnimationType.MOVE_FROM_LEFT, -1080f, 0f, 1080f, 0f, 1f, 1f)]
    [InlineData(DialogAnimationType.MOVE_FROM_TOP, 0f, -1920f, 0f, 1920f, 1f, 1f)]
    public void Each_animation_type_enters_from_its_hiding_place_and_leaves_to_its_exit(
        DialogAnimationType type, float hideX, float hideY, float exitX, float exitY, float exitScale, float exitAlpha)
    {
        var (s, _) = Layer(d => d.Type = type);
        // A deconstructed tuple cannot be declared with using, so this extra variable disposes the
        // scene at the end of the test.
        using var __ = s;
        var d = DialogMgr.Show<FirstDialog>()!;
        Assert.Equal(new Vector3(hideX, hideY, 0f), d.HidingPosition);
        Assert.Equal(Vector3.Zero, d.ShowingPosition);

        Assert.True(s.Host.RunUntil(() => d.Events.Contains("in-start"), 5));
        Assert.Equal(new Vector3(hideX, hideY, 0f), d.EntryStartPosition);
        Assert.True(s.Host.RunUntil(() => d.Events.Contains("in-end"), 20));
        Assert.Equal(Vector3.Zero, d.Transform.LocalPosition);
        Assert.Equal(1f, d.Transform.LocalScale.X, 4);
        Assert.Equal(1f, d.CanvasGroup.Alpha);

        d.Hide(false);
        Assert.True(s.Host.RunUntil(() => d.Events.Contains("out-end"), 20));
        // Entry and exit sides are separate: MOVE_FROM_LEFT comes from -1080 and goes on to +1080,
        // while MOVE_BOT returns to the +1920 it came from.
        var (pos, scale, alpha) = d.ExitEndState;
        Assert.Equal(exitX, pos.X, 2);
        Assert.Equal(exitY, pos.Y, 2);
        Assert.Equal(exitScale, scale, 4);
        Assert.Equal(exitAlpha, alpha, 4);
        Assert.False(d.CanvasGroup.BlocksRaycasts);
    }

    [Fact]
    public void The_scale_entry_wobbles_past_one_and_settles()
    {
        var (s, _) = Layer(d => d.InTime = 0.3f);
        using var __ = s;
        var d = DialogMgr.Show<FirstDialog>()!;
        float max = 0f, min = 2f;
        Assert.True(s.Host.RunUntil(() =>
        {
            max = MathF.Max(max, d.Transform.LocalScale.X);
            // The minimum is tracked only once the scale has passed 1.01, so it measures the dip
            // after the overshoot and not the growth before it. Its start of 2 is above every
            // scale expected here.
            if (max > 1.01f) min = MathF.Min(min, d.Transform.LocalScale.X);
            return d.Events.Contains("in-end");
        }, 40));
        Assert.InRange(max, 1.015f, 1.03f);
        Assert.InRange(min, 0.98f, 0.995f);
        Assert.Equal(1f, d.Transform.LocalScale.X, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_back_key_closes_a_fully_shown_dialog_only_when_it_allows_it(bool hides)
    {
        var (s, _) = Layer(d => d.BackHides = hides);
        using var __ = s;
        var d = DialogMgr.Show<FirstDialog>()!;
        s.Host.Run(2);
        s.Host.PressKey(Key.Escape);
        s.Host.Run(1);
        Assert.False(d.IsHiding); // still entering

        // This turns true in both cases, so it marks the end of the entry and does not say whether
        // the back key may hide the dialog.
        Assert.True(s.Host.RunUntil(() => d.BackButtonHideAvailable, 30));
        s.Host.PressKey(Key.Escape);
        s.Host.Run(1);
        Assert.Equal(hides, d.IsHiding);
        s.Host.Run(30);
        Assert.Equal(hides, d.IsDestroyed);
    }

    [Fact]
    public void The_back_key_closes_only_the_dialog_on_top()
    {
        var (s, mgr) = Layer(d => d.BackHides = true);
        using var __ = s;
        var first = DialogMgr.Show<FirstDialog>()!;
        var second = DialogMgr.Show<SecondDialog>()!;
        s.Host.Run(30);
        s.Host.PressKey(Key.Escape);
        s.Host.Run(60);
        // The dialog shown first takes the key. The second stays active and becomes current, and
        // it needs a key press of its own to close.
        Assert.True(first.IsDestroyed);
        Assert.True(second.IsActive);
        Assert.False(second.IsHiding);
        Assert.Same(second, mgr.CurrentDialog);

        s.Host.PressKey(Key.Escape);
        s.Host.Run(60);
        Assert.True(second.IsDestroyed);
    }

    /// <summary>
    /// Sits on the HUD button, so its count shows whether a tap got through to what lies behind the
    /// dialog.
    /// </summary>
    private sealed class ClickCounter : Halvex.Engine.Scene.Component, IPointerClickHandler
    {
        public int Clicks;
        public void OnPointerClick(PointerEventData eventData) => Clicks++;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tap_on_the_dimmed_area_reaches_the_dialog_and_nothing_behind_it(bool hides)
    {
        var (s, mgr) = Layer(d => d.BackHides = hides);
        using var __ = s;
        var hud = s.CanvasObject.CreateChild("HudButton");
        hud.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, new Vector2(200, 200));
        hud.AddComponent<Image>();
        var counter = hud.AddComponent<ClickCounter>();
        var corner = new Vector2(100, 100); // over the HUD button, outside the dialog's panel

        s.Host.Run(1);
        // This tap proves the button can be hit with no dialog open; without it, an unchanged
        // count later would prove nothing.
        s.Host.Tap(corner);
        Assert.Equal(1, counter.Clicks);

        var d = DialogMgr.Show<FirstDialog>()!;
        s.Host.Run(40);
        s.Host.Tap(corner);
        Assert.Equal(1, counter.Clicks);
        Assert.Equal(hides, d.IsHiding);

        // When the tap has already started the hiding, this is a second call, and the checks below
        // must hold all the same.
        d.Hide(false);
        s.Host.Run(40);
        Assert.False(mgr.dialogBackground!.Image.RaycastTarget);
        // With the background no longer catching raycasts, the same point reaches the HUD button
        // again.
        s.Host.Tap(corner);
        Assert.Equal(2, counter.Clicks);
    }

    [Fact]
    public void A_dialog_type_without_template_is_reported_and_a_template_without_dialog_is_skipped()
    {
        var (s, mgr) = Layer();
        using var __ = s;
        // Layer() registers three templates, but the one without a dialog is logged and left out
        // of the count.
        Assert.Equal(2, mgr.TemplateCount);
        Assert.True(s.Log.Contains(LogLevel.Error, "'Dialogs/NotADialog' has no BaseDialog"));
        Assert.Null(DialogMgr.Show<MissingDialog>());
        Assert.True(s.Log.Contains(LogLevel.Error, "No dialog template for MissingDialog in the \"Dialogs\" folder"));
        // The failed Show returned null and must not leave a dialog counted as active.
        Assert.False(mgr.AreThereActiveDialogs);
    }
}
