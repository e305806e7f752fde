/*
 * Drives the dialog manager in a headless world and checks which dialog is on screen, which ones
 * wait, and how the dimming, haptics and currency panels follow. Each test takes a fresh scene
 * from Layer, asks for dialogs through the static DialogMgr, closes them with Hide and steps the
 * host frame by frame. The TestDialog subclasses write their life-cycle callbacks into Events, so
 * the order of steps is read from those lists. Frame counts matter: the host runs 60 frames a
 * second and entry and exit take 0.2 s, about 12 frames.
 */
using Halvex.Engine.Logging;
using Halvex.Engine.UI;
using Halvex.Game.Economy;
using Halvex.Game.Tests.UI.Feedback;
using Halvex.Game.UI.Dialogs;
using Halvex.Game.UI.Haptics;

namespace Halvex.Game.Tests.UI.Dialogs;

public sealed class DialogQueueTests
{
    /// <summary>
    /// Registers the templates before adding the manager, so they are there when it starts. Only
    /// ThirdDialog opts out of the dimmed background. The caller owns the returned scene and has to
    /// dispose it.
    /// </summary>
    private static (FeedbackScene s, DialogMgr mgr) Layer()
    {
        var s = new FeedbackScene();
        TestDialog.Register<FirstDialog>(s.World);
        TestDialog.Register<SecondDialog>(s.World);
        TestDialog.Register<ThirdDialog>(s.World, d => d.WantsBackground = false);
        var mgr = s.CanvasObject.AddComponent<DialogMgr>();
        return (s, mgr);
    }

    [Fact]
    public void A_shown_dialog_is_created_then_enters_then_becomes_interactive()
    {
        var (s, mgr) = Layer();
        using var _ = s;
        int opened = 0;
        Action onOpened = () => opened++;
        // The event is static and outlives the scene, so the handler is removed in the finally
        // block; left in place, it would go on counting dialogs opened by other tests.
        DialogMgr.OnDialogOpened.ManualSubscribe(onOpened);
        try
        {
            var d = DialogMgr.Show<FirstDialog>()!;
            // No frame has run yet: Show itself builds the dialog, makes it current and sends the
            // haptic pulse, while the entry animation waits for the first frames.
            Assert.Equal(["awake", "create"], d.Events);
            Assert.True(mgr.AreThereActiveDialogs);
            Assert.True(d.IsActive);
            Assert.Same(d, mgr.CurrentDialog);
            Assert.Same(s.CanvasObject, d.SceneObject.Parent);
            Assert.Equal(1, opened);
            Assert.Equal(1, s.PresetCount(VibrationType.MediumImpact));

            s.Host.Run(2);
            Assert.Contains("in-start", d.Events);
            // During the entry the dialog already catches touches, so they can't reach what lies
            // behind it, but its own controls and the back button stay off until "in-end".
            Assert.True(d.CanvasGroup.BlocksRaycasts);
            Assert.False(d.CanvasGroup.Interactable);
            Assert.False(d.BackButtonHideAvailable);

            Assert.True(s.Host.RunUntil(() => d.Events.Contains("in-end"), 30));
            Assert.True(d.CanvasGroup.Interactable);
            Assert.True(d.BackButtonHideAvailable);
            // The background fade may outlast the entry, so 25 more frames pass before its colour
            // is compared exactly.
            s.Host.Run(25);
            Assert.Equal(mgr.dialogBackground!.targetColor, mgr.dialogBackground.Image.Color);
            Assert.True(mgr.dialogBackground.Image.RaycastTarget);
        }
        finally
        {
            DialogMgr.OnDialogOpened.ManualUnsubscribe(onOpened);
        }
    }

    [Fact]
    public void Two_requests_in_one_frame_show_one_after_the_other_and_the_background_stays_dim_between()
    {
        var (s, mgr) = Layer();
        using var _ = s;
        var first = DialogMgr.Show<FirstDialog>()!;
        var second = DialogMgr.Show<SecondDialog>()!;
        // The queue holds only waiting dialogs; the one on screen is CurrentDialog and isn't in
        // it.
        Assert.Equal([second], mgr.DialogQueue);
        Assert.False(second.SceneObject.ActiveSelf);
        Assert.False(second.IsActive);
        Assert.Contains("create", second.Events); // made and set up at once, shown later

        // 40 frames, about 0.67 s, finish the entry and the dimming, so the sampling below starts
        // from full dim.
        s.Host.Run(40);
        first.Hide(false);
        var bg = mgr.dialogBackground!;
        float lowest = 1f;
        bool secondShownBeforeFirstEnded = false;
        // The condition runs while frames advance, so it doubles as a sampler: it keeps the lowest
        // background alpha and notes whether the second dialog became active before the first had
        // ended.
        Assert.True(s.Host.RunUntil(() =>
        {
            lowest = MathF.Min(lowest, bg.Image.Color.A);
            if (second.IsActive && !first.Events.Contains("out-end")) secondShownBeforeFirstEnded = true;
            return second.Events.Contains("in-end");
        }, 120));
        Assert.False(secondShownBeforeFirstEnded);
        Assert.True(first.IsDestroyed);
        Assert.Same(second, mgr.CurrentDialog);
        // 0.6 is the full dim level. Had the background begun to fade between the two dialogs, the
        // minimum would be lower.
        Assert.Equal(0.6f, lowest, 3);

        // With nothing left waiting, the dimming fades to zero and stops catching touches.
        second.Hide(false);
        s.Host.Run(60);
        Assert.True(second.IsDestroyed);
        Assert.False(mgr.AreThereActiveDialogs);
        Assert.Equal(0f, bg.Image.Color.A, 3);
        Assert.False(bg.Image.RaycastTarget);
    }

    [Fact]
    public void A_dialog_without_background_fades_the_dimming_away_and_later_ones_bring_it_back()
    {
        var (s, mgr) = Layer();
        using var _ = s;
        var first = DialogMgr.Show<FirstDialog>()!;
        var third = DialogMgr.Show<ThirdDialog>()!;
        var second = DialogMgr.Show<SecondDialog>()!;
        s.Host.Run(40);
        // Hide(true) finishes within the call, so the third dialog is current on the next line
        // without a frame in between. It wants no background, so the dimming then fades out.
        first.Hide(true);
        Assert.Same(third, mgr.CurrentDialog);
        s.Host.Run(40);
        Assert.Equal(0f, mgr.dialogBackground!.Image.Color.A, 3);
        Assert.False(mgr.dialogBackground.Image.RaycastTarget);

        third.Hide(true);
        s.Host.Run(40);
        Assert.Same(second, mgr.CurrentDialog);
        Assert.Equal(0.6f, mgr.dialogBackground.Image.Color.A, 3);
    }

    [Fact]
    public void Hiding_during_the_entry_ends_the_entry_first_and_a_second_hide_changes_nothing()
    {
        var (s, mgr) = Layer();
        using var _ = s;
        int resets = 0;
        DialogMgr.ResetInactivityTimerHook = () => resets++;
        var first = DialogMgr.Show<FirstDialog>()!;
        var second = DialogMgr.Show<SecondDialog>()!;
        var third = DialogMgr.Show<ThirdDialog>()!;
        // Three frames are 0.05 s, well inside the 0.2 s entry, so the hide below lands in
        // mid-animation.
        s.Host.Run(3);
        first.Hide(false);
        first.Hide(false);
        // Hide records "in-end" before it returns, so code waiting for the end of the entry still
        // runs; "out-start" needs a further frame.
        Assert.Equal(["awake", "create", "in-start", "in-end"], first.Events);
        Assert.False(first.BackButtonHideAvailable);

        // Half a second covers the exit and the start of the second dialog. If the repeated Hide
        // had counted, the reset count or the light pulses would be two.
        s.Host.Run(30);
        Assert.Equal(["awake", "create", "in-start", "in-end", "out-start", "out-end"], first.Events);
        Assert.Same(second, mgr.CurrentDialog);
        Assert.Equal([third], mgr.DialogQueue);
        Assert.Equal(1, resets);
        Assert.Equal(1, s.PresetCount(VibrationType.LightImpact));
    }

    [Fact]
    public void An_immediate_hide_closes_in_the_same_call_and_the_next_dialog_starts()
    {
        var (s, mgr) = Layer();
        using var _ = s;
        int resets = 0;
        DialogMgr.ResetInactivityTimerHook = () => resets++;
        var first = DialogMgr.Show<FirstDialog>()!;
        var second = DialogMgr.Show<SecondDialog>()!;
        s.Host.Run(30);

        // No frame runs from here to the end of the test, so closing, destroying and starting the
        // next dialog all have to happen inside the Hide call.
        first.Hide(true);
        Assert.Contains("out-end", first.Events);
        Assert.False(first.IsActive);
        Assert.True(first.IsDestroyed); // outside a frame destruction is at once
        Assert.True(second.IsActive);
        Assert.Empty(mgr.DialogQueue);
        Assert.Equal(1, resets);

        second.Hide(true);
        // The inactivity timer is reset for this hide too, although no dialog follows it.
        Assert.Equal(2, resets);
        Assert.False(mgr.AreThereActiveDialogs);
    }

    [Fact]
    public void Clearing_the_queue_drops_the_waiting_dialogs_and_keeps_the_one_on_screen()
    {
        var (s, mgr) = Layer();
        using var _ = s;
        var first = DialogMgr.Show<FirstDialog>()!;
        var second = DialogMgr.Show<SecondDialog>()!;
        var third = DialogMgr.Show<ThirdDialog>()!;
        s.Host.Run(5);

        // Waiting dialogs already exist as inactive objects, so emptying the list isn't enough:
        // they must be destroyed as well.
        mgr.ClearQueue();
        s.Host.Run(1);
        Assert.Empty(mgr.DialogQueue);
        Assert.True(second.IsDestroyed);
        Assert.True(third.IsDestroyed);
        Assert.True(first.IsActive);
        Assert.True(mgr.AreThereActiveDialogs);

        first.Hide(false);
        s.Host.Run(30);
        Assert.False(mgr.AreThereActiveDialogs);
        Assert.Null(mgr.CurrentDialog);
    }

    [Fact]
    public void A_dialog_destroyed_by_something_else_lets_the_next_one_show()
    {
        var (s, mgr) = Layer();
        using var _ = s;
        var first = DialogMgr.Show<FirstDialog>()!;
        var second = DialogMgr.Show<SecondDialog>()!;
        s.Host.Run(30);

        // This goes past Hide, so no exit animation runs. The manager has to react to the
        // destruction itself, or the queue would stay blocked.
        first.SceneObject.Destroy();
        Assert.True(second.IsActive);
        Assert.Same(second, mgr.CurrentDialog);
        s.Host.Run(30);
        Assert.Contains("in-end", second.Events);
    }

    [Fact]
    public void The_same_dialog_requested_twice_is_shown_once()
    {
        var (s, mgr) = Layer();
        using var _ = s;
        var first = DialogMgr.Show<FirstDialog>()!;
        // CreateAndWait returns the dialog inactive. The repeated Show calls must leave it in the
        // queue once, and Show on the dialog already on screen must not queue that one.
        var second = DialogMgr.CreateAndWait<SecondDialog>()!;
        Assert.False(second.IsActive);
        second.Show();
        second.Show();
        first.Show();
        Assert.Equal([second], mgr.DialogQueue);
        Assert.True(s.Log.Contains(LogLevel.Warning, "already showing or waiting"));
    }

    [Fact]
    public void Currency_panels_come_to_the_front_for_dialogs_that_ask_and_go_back_after_the_hide()
    {
        var (s, _) = Layer();
        using var __ = s;
        TestDialog.Register<LateDialog>(s.World, d => d.CurrenciesFront = true);
        // Currencies is the first child and Settings comes after it, so the index check at the end
        // can tell a return to the old place from being appended last.
        var topBar = s.CanvasObject.CreateChild("TopBar");
        topBar.AddComponent<RectTransform>().Stretch();
        var wrapper = topBar.CreateChild("Currencies");
        wrapper.AddComponent<RectTransform>().Stretch();
        topBar.CreateChild("Settings").AddComponent<RectTransform>();
        var money = s.World.CreateObject("Money").AddComponent(new MoneyMgr { wrapper = wrapper, mainCanvas = s.CanvasObject });

        var plain = DialogMgr.Show<FirstDialog>()!;
        s.Host.Run(20);
        Assert.Same(topBar, wrapper.Parent);
        plain.Hide(true);

        var fronted = DialogMgr.Show<LateDialog>()!; // registered after the manager started
        Assert.NotNull(fronted);
        Assert.True(money.IsDialogBringingPanelFront);
        // The wrapper moves from the top bar to the canvas during Show, before any frame.
        Assert.Same(s.CanvasObject, wrapper.Parent);
        s.Host.Run(60);
        Assert.Same(s.CanvasObject, wrapper.Parent); // held in front while the dialog is up

        fronted.Hide(false);
        // The flag drops as soon as Hide is called, but the panel gets time to travel: its old
        // parent and sibling index are checked a second later.
        Assert.False(money.IsDialogBringingPanelFront);
        s.Host.RunSeconds(1f);
        Assert.Same(topBar, wrapper.Parent);
        Assert.Equal(0, wrapper.GetSiblingIndex());
    }
}
