/*
 * Checks when tweens start, loop, finish, pause and die, by stepping a TweenRig a counted number
 * of frames and reading the object and the callbacks. The rig runs 60 frames a second and sets the
 * default ease to linear, so a value after n frames of a one-second tween is simply n/60 of the
 * way. Tests often stop one frame short of an event and then run one more, to pin down the exact
 * frame. Changing the rig's frame rate or default ease would invalidate most of the expected
 * numbers.
 */
using System.Numerics;
using Halvex.Engine.Logging;
using Halvex.Engine.Tweening;

namespace Halvex.Engine.Tests.Tweening;

public class TweenPlaybackTests
{
    [Fact]
    public void A_move_lands_exactly_on_its_target_on_the_last_frame_and_completes_once()
    {
        var rig = new TweenRig();
        var target = new Vector3(6.1f, -0.3f, 2.7f);
        int completes = 0;
        var tween = rig.Box.MoveTo(target, 1f).OnComplete(() => completes++);

        rig.Run(30);
        // Halfway along X: 6.1 * 30 / 60 = 3.05.
        Assert.Equal(3.05f, rig.X, 4);
        rig.Run(29);
        Assert.NotEqual(target, rig.Box.Position);
        Assert.Equal(0, completes);
        Assert.True(tween.IsPlaying);

        rig.Run(1);
        // Compared without tolerance: the last frame has to give the target itself, not a sum of
        // steps that comes close to it.
        Assert.Equal(target, rig.Box.Position);
        Assert.Equal(1, completes);
        Assert.False(tween.IsActive);

        rig.Run(60);
        Assert.Equal(1, completes);
        Assert.Equal(target, rig.Box.Position);
    }

    [Fact]
    public void A_delay_holds_the_start_then_the_tween_plays_its_full_length()
    {
        var rig = new TweenRig();
        rig.Box.MoveTo(new Vector3(6f, 0f, 0f), 1f).SetDelay(0.5f).OnStart(rig.Note("start")).OnComplete(rig.Note("done"));
        // Moved after the tween was made but before its delay ends, so the test can tell which of
        // the two positions becomes the start.
        rig.Box.Position = new Vector3(1f, 0f, 0f);

        rig.Run(29);
        Assert.Equal(1f, rig.X);
        Assert.Empty(rig.Events);
        // The start value is read when the delay ends, not when the tween was made.
        rig.Run(31);
        // Frame 60 is 30 frames into the move: 1 + (6 - 1) * 0.5 = 3.5. A start of 0, read when
        // the tween was made, would give 3.
        Assert.Equal(3.5f, rig.X, 4);
        rig.Run(30);
        // The delay takes 0.5 * 60 = 30 frames and the move another 60, so the delay is added to
        // the duration and not taken out of it.
        Assert.Equal(new[] { "start@30", "done@90" }, rig.Events);
        Assert.Equal(6f, rig.X);
    }

    [Theory]
    [InlineData(LoopMode.Restart, 30, 3f)]
    [InlineData(LoopMode.Restart, 60, 0f)]
    [InlineData(LoopMode.Restart, 90, 3f)]
    [InlineData(LoopMode.Restart, 180, 6f)]
    [InlineData(LoopMode.Yoyo, 60, 6f)]
    [InlineData(LoopMode.Yoyo, 75, 4.5f)]
    [InlineData(LoopMode.Yoyo, 120, 0f)]
    [InlineData(LoopMode.Yoyo, 150, 3f)]
    [InlineData(LoopMode.Yoyo, 180, 6f)]
    [InlineData(LoopMode.Incremental, 90, 9f)]
    [InlineData(LoopMode.Incremental, 180, 18f)]
    public void Three_loops_put_the_object_where_the_loop_mode_says(LoopMode mode, int frame, float expectedX)
    {
        var rig = new TweenRig();
        int steps = 0, completes = 0;
        rig.Box.MoveXTo(6f, 1f).SetLoops(3, mode).OnStepComplete(() => steps++).OnComplete(() => completes++);
        rig.Run(frame);
        // A frame on a loop boundary already belongs to the next loop: Restart reads 0 at frame
        // 60, yet 6 at 180 because no loop follows. Yoyo at 75 is 15 frames into the way back, 6 -
        // 1.5 = 4.5. Incremental at 90 is one full loop plus half of the next, 6 + 3 = 9.
        Assert.Equal(expectedX, rig.X, 4);
        // Whole-number division counts the finished loops, so frame 75 gives 1 and frame 180 gives
        // 3. The last loop counts as a step as well as a completion.
        Assert.Equal(frame / 60, steps);
        Assert.Equal(frame >= 180 ? 1 : 0, completes);
        // Brings each row to frame 240, a second past the end at 180, to show that the final value
        // holds and no callback comes again. Yoyo ends on 6 because its third loop runs forward.
        rig.Run(240 - frame);
        Assert.Equal(mode == LoopMode.Incremental ? 18f : 6f, rig.X, 4);
        Assert.Equal(3, steps);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void An_endless_loop_keeps_cycling_until_killed()
    {
        var rig = new TweenRig();
        int steps = 0;
        var tween = rig.Box.MoveXTo(6f, 0.5f).SetLoops(-1, LoopMode.Yoyo).OnStepComplete(() => steps++);
        rig.Run(600 + 15);
        Assert.True(tween.IsPlaying);
        // 615 frames at 30 a loop make 20 finished loops and 15 frames over. An even count means
        // the tween is heading forward again, halfway to 6.
        Assert.Equal(20, steps);
        Assert.Equal(3f, rig.X, 3);
        tween.Kill();
        rig.Run(30);
        Assert.Equal(3f, rig.X, 3);
        Assert.Equal(20, steps);
    }

    [Fact]
    public void A_real_time_tween_runs_at_time_scale_zero_while_a_scaled_one_waits()
    {
        var rig = new TweenRig();
        var other = rig.Make("other");
        int scaledDone = 0;
        rig.Box.MoveXTo(6f, 1f).SetRealTime();
        other.MoveXTo(6f, 1f).OnComplete(() => scaledDone++);
        // The scale changes after both tweens exist, so they have to follow the clock as it runs
        // rather than a scale read at creation.
        rig.World.Time.TimeScale = 0f;
        rig.Run(60);
        Assert.Equal(6f, rig.X);
        Assert.Equal(0f, other.Position.X);
        rig.World.Time.TimeScale = 2f;
        // At double speed one scaled second lasts 30 frames. After 29 the scaled tween stands at
        // 58/60 and must not have completed; it also gained nothing from the 60 frames spent at
        // scale zero.
        rig.Run(29);
        Assert.Equal(0, scaledDone);
        rig.Run(1);
        Assert.Equal(1, scaledDone);
        Assert.Equal(6f, other.Position.X);
    }

    [Fact]
    public void Delayed_calls_fire_once_on_the_frame_they_are_due_on_their_own_clock()
    {
        var rig = new TweenRig();
        rig.Tweens.DelayedCall(0.5f, rig.Note("scaled"));
        rig.Tweens.DelayedCall(0.25f, rig.Note("real"), realTime: true);
        var cancelled = rig.Tweens.DelayedCall(0.1f, rig.Note("cancelled"));
        cancelled.Kill();
        rig.World.Time.TimeScale = 0.5f;
        rig.Run(200);
        // At half speed 0.5 scaled seconds take 60 frames, while 0.25 real seconds take 15
        // whatever the scale. The run goes on to frame 200, so a call that repeated or survived
        // its Kill would show up in the list.
        Assert.Equal(new[] { "real@15", "scaled@60" }, rig.Events);
    }

    [Fact]
    public void Complete_jumps_to_the_end_and_calls_complete_once()
    {
        var rig = new TweenRig();
        int completes = 0, kills = 0;
        var tween = rig.Box.MoveXTo(6f, 1f).SetLoops(-1).OnComplete(() => completes++).OnKill(() => kills++);
        rig.Run(20);
        // An endless tween has no last loop to reach, so Complete goes to the end value of the
        // move, and the tween then dies with one complete and one kill callback.
        tween.Complete();
        Assert.Equal(6f, rig.X);
        Assert.Equal(1, completes);
        Assert.Equal(1, kills);
        Assert.False(tween.IsActive);
        // The handle is dead by now; a second Complete must do nothing, not raise the callback
        // again.
        tween.Complete();
        rig.Run(30);
        Assert.Equal(6f, rig.X);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void Kill_stops_where_it_is_without_completing_and_the_dead_handle_refuses_settings()
    {
        var rig = new TweenRig();
        int completes = 0, kills = 0;
        var tween = rig.Box.MoveXTo(6f, 1f).OnComplete(() => completes++).OnKill(() => kills++);
        rig.Run(30);
        tween.Kill();
        // A repeated Kill has no effect: the kill callback count below stays at 1.
        tween.Kill();
        rig.Run(60);
        Assert.Equal(3f, rig.X, 4);
        Assert.Equal(0, completes);
        Assert.Equal(1, kills);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsPlaying);
        // Settings on a dead handle throw, whereas Kill on one is silently accepted. Callers can
        // therefore kill without checking first, but must not go on configuring.
        var e = Assert.Throws<InvalidOperationException>(() => tween.SetEase(Ease.InQuad));
        Assert.Contains("killed", e.Message);
        // A default handle was never tied to a tween. The line has no assert because an exception
        // alone would fail the test.
        default(Tween).Kill();
    }

    [Fact]
    public void A_stale_handle_never_reaches_the_pooled_tween_that_replaced_it()
    {
        var rig = new TweenRig();
        var first = rig.Box.MoveXTo(1f, 0.1f);
        // The first tween lasts 6 frames, so after 10 it is over and its pooled tween is free for
        // the next one to take.
        rig.Run(10);
        Assert.False(first.IsActive);
        var second = rig.Box.MoveXTo(5f, 1f);
        // If either call got through to the second tween, the box would stop at 1 and miss the 5
        // expected below.
        first.Kill();
        first.Pause();
        rig.Run(60);
        Assert.Equal(5f, rig.X);
        Assert.NotEqual(first, second);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KillAll_of_a_target_stops_only_its_tweens_completing_them_when_asked(bool complete)
    {
        var rig = new TweenRig();
        var other = rig.Make("other");
        rig.Box.MoveXTo(6f, 1f).OnComplete(rig.Note("move"));
        rig.Box.ScaleTo(3f, 1f).OnComplete(rig.Note("scale"));
        other.MoveXTo(6f, 1f).OnComplete(rig.Note("other"));
        rig.Run(30);

        // The result counts the tweens that were stopped: the move and the scale, but not the one
        // on the other object.
        Assert.Equal(2, rig.Box.KillTweens(complete));
        Assert.False(rig.Box.IsTweening());
        Assert.Equal(complete ? 6f : 3f, rig.X, 4);
        // The scale runs from 1 to 3, so stopping halfway leaves 2, while completing puts it on 3.
        Assert.Equal(complete ? 3f : 2f, rig.Box.LocalScale.Y, 4);
        Assert.Equal(complete ? new[] { "move@30", "scale@30" } : Array.Empty<string>(), rig.Events);

        rig.Run(30);
        Assert.Equal(6f, other.Position.X);
        // The other object adds its own event at frame 60: three in all when the box's two were
        // completed, otherwise just that one.
        Assert.Equal(complete ? 3 : 1, rig.Events.Count);
    }

    [Fact]
    public void Tweens_on_a_destroyed_object_stop_silently()
    {
        var rig = new TweenRig();
        int updates = 0;
        rig.Box.MoveXTo(6f, 1f).OnUpdate(() => updates++).OnComplete(rig.Note("complete")).OnKill(rig.Note("kill"));
        var survivor = rig.Make("survivor");
        survivor.MoveXTo(6f, 1f);
        rig.Run(10);
        rig.Box.SceneObject.Destroy();
        rig.Run(60);
        // The update count stays at the 10 frames before the destruction. Unlike Kill, losing the
        // target raises no kill callback either, so code must not rely on OnKill for cleanup here.
        Assert.Equal(10, updates);
        Assert.Empty(rig.Events);
        Assert.Equal(6f, survivor.Position.X);
        Assert.Equal(0, rig.Tweens.ActiveCount);
        Assert.DoesNotContain(rig.LogSink.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Pause_holds_play_resumes_and_goto_shows_a_moment_without_callbacks()
    {
        var rig = new TweenRig();
        int updates = 0;
        var tween = rig.Box.MoveXTo(6f, 1f).OnUpdate(() => updates++);
        rig.Run(15);
        tween.Pause();
        rig.Run(60);
        Assert.Equal(1.5f, rig.X, 4);
        Assert.False(tween.IsPlaying);
        // Goto takes a time in seconds, not a fraction, and moves the box even while paused. The
        // update count stays at 15, so it raises no update callback.
        tween.Goto(0.5f);
        Assert.Equal(3f, rig.X, 4);
        Assert.Equal(15, updates);
        tween.Play();
        // Play goes on from the moment set by Goto, which leaves 0.5 seconds or 30 frames.
        rig.Run(30);
        Assert.Equal(6f, rig.X);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_kept_tween_stays_complete_until_restarted_from_its_first_start_values()
    {
        var rig = new TweenRig();
        rig.Box.Position = new Vector3(1f, 0f, 0f);
        int completes = 0;
        // Relative adds the 4 to the start, so the end is 1 + 4 = 5. With auto-kill off the handle
        // stays usable after the tween completes at frame 30.
        var tween = rig.Box.MoveXTo(4f, 0.5f).SetRelative().SetAutoKill(false).OnComplete(() => completes++);
        rig.Run(45);
        Assert.True(tween.IsActive);
        Assert.True(tween.IsComplete);
        Assert.Equal(5f, rig.X);

        tween.Restart();
        // Restart puts the start value back at once, before another frame runs. Had it read the
        // start afresh, the move would run from 5 to 9.
        Assert.Equal(1f, rig.X);
        rig.Run(15);
        Assert.Equal(3f, rig.X, 4);
        rig.Run(15);
        Assert.Equal(5f, rig.X);
        Assert.Equal(2, completes);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_other_tweens_play_on()
    {
        var rig = new TweenRig();
        var other = rig.Make("other");
        rig.Box.MoveXTo(6f, 0.5f).OnComplete(() => throw new InvalidOperationException("boom"));
        other.MoveXTo(6f, 1f);
        // The callback throws at frame 30. The other tween needs 30 more frames after that, so it
        // arrives only if the manager keeps updating.
        rig.Run(60);
        Assert.Equal(6f, rig.X);
        Assert.Equal(6f, other.Position.X);
        Assert.True(rig.LogSink.Contains(LogLevel.Error, "complete callback of the tween on 'box' failed"));
        Assert.True(rig.LogSink.Contains(LogLevel.Error, "boom"));
    }

    [Fact]
    public void Bad_arguments_are_refused_with_what_to_do()
    {
        var rig = new TweenRig();
        // The refusal comes from the call itself, with no frame run. Loops of -1 mean endless, so
        // -2 is the first count refused; the third argument of JumpTo is the number of hops, which
        // cannot be zero.
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.Box.MoveXTo(1f, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.Box.MoveXTo(1f, float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.Box.MoveXTo(1f, 1f).SetLoops(-2));
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.Box.JumpTo(Vector3.One, 1f, 0, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.Box.ShakePosition(1f, 1f, randomness: 270f));
    }
}
