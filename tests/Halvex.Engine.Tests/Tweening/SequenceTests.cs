/*
 * Checks sequences: timelines that place tweens, gaps and callbacks at set times and play them as
 * one. Append adds at the end, Join starts beside the tween appended before it, and Insert uses an
 * absolute time. Each test builds a timeline on a TweenRig, runs frames at 60 to the second, then
 * reads the transform and rig.Events, whose entries are a note and the frame it fired on. Once a
 * sequence has begun it can't be added to, and its children are controlled only through it.
 */
using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.Tweening;

namespace Halvex.Engine.Tests.Tweening;

public class SequenceTests
{
    [Fact]
    public void Callbacks_and_children_fire_at_their_times_in_time_order()
    {
        var rig = new TweenRig();
        // The move fills 0 to 1 s and the interval reaches 1.5 s, so "last" falls on frame 90. The
        // inserts use absolute times and don't push the end: the scale runs from 0.25 to 0.5 s and
        // finishes on frame 30, together with "half".
        rig.Tweens.CreateSequence()
            .Append(rig.Box.MoveXTo(6f, 1f).OnStart(rig.Note("move start")).OnComplete(rig.Note("move done")))
            .AppendCallback(rig.Note("after move"))
            .InsertCallback(0.5f, rig.Note("half"))
            .InsertCallback(0f, rig.Note("zero"))
            .Insert(0.25f, rig.Box.ScaleTo(2f, 0.25f).OnComplete(rig.Note("scale done")))
            .AppendInterval(0.5f)
            .AppendCallback(rig.Note("last"))
            .OnStart(rig.Note("seq start"))
            .OnComplete(rig.Note("seq done"));

        // Ten frames more than the timeline needs, so anything fired after the end would show up
        // in the list.
        rig.Run(100);
        Assert.Equal(new[]
        {
            // Children are brought up to an action's moment before it runs.
            "seq start@1", "move start@1", "zero@1",
            "scale done@30", "half@30",
            "move done@60", "after move@60",
            "last@90", "seq done@90",
        }, rig.Events);
        Assert.Equal(6f, rig.X);
        Assert.Equal(2f, rig.Box.LocalScale.X);
    }

    [Fact]
    public void Appended_tweens_on_one_property_chain_and_joined_ones_play_together()
    {
        var rig = new TweenRig();
        var seq = rig.Tweens.CreateSequence()
            .Append(rig.Box.MoveXTo(2f, 1f))
            .Join(rig.Box.ScaleTo(3f, 1f))
            .Append(rig.Box.MoveXTo(5f, 1f));
        // The joined scale shares the first second, so the length is 1 + 1 and not 3.
        Assert.Equal(2f, seq.Duration);

        rig.Run(30);
        // Half of the first second: X is halfway from 0 to 2, and the scale halfway from 1 to 3.
        Assert.Equal(1f, rig.X, 4);
        Assert.Equal(2f, rig.Box.LocalScale.X, 4);
        rig.Run(60);
        // The second move starts where the first ended.
        Assert.Equal(3.5f, rig.X, 4);
        rig.Run(30);
        Assert.Equal(5f, rig.X);
        // A finished sequence is let go by default; SetAutoKill(false) is what keeps one.
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_popup_timeline_of_inserts_shows_each_stage_at_its_moment()
    {
        var rig = new TweenRig();
        var panel = rig.Box.SceneObject.AddComponent<FadingPanel>();
        rig.Box.LocalScale = Vector3.Zero;
        // In frames, the scale runs from 0 to 12, the move from 12 to 102 and the fade from 144 to
        // 174. Nothing plays between 102 and 144.
        rig.Tweens.CreateSequence()
            .Insert(0f, rig.Box.ScaleTo(1f, 0.2f))
            .Insert(0.2f, rig.Box.MoveYTo(100f, 1.5f).SetRelative())
            .Insert(2.4f, panel.FadeTo(0f, 0.5f))
            .OnComplete(rig.Note("hidden"));

        rig.Run(12);
        Assert.Equal(Vector3.One, rig.Box.LocalScale);
        Assert.Equal(0f, rig.Box.Position.Y, 4);
        // Frame 102: the relative move has added its 100 to the starting Y of 0.
        rig.Run(90);
        Assert.Equal(100f, rig.Box.Position.Y);
        Assert.Equal(1f, panel.Alpha);
        // Frame 143, one before the fade begins, so the panel must still be fully opaque.
        rig.Run(41);
        Assert.Equal(1f, panel.Alpha);
        // Frame 159 is 0.25 s into a fade of 0.5 s.
        rig.Run(16);
        Assert.Equal(0.5f, panel.Alpha, 4);
        rig.Run(15);
        Assert.Equal(0f, panel.Alpha);
        Assert.Equal(new[] { "hidden@174" }, rig.Events);
    }

    [Theory]
    [InlineData(LoopMode.Restart, 30, 2f)]
    [InlineData(LoopMode.Restart, 75, 1f)]
    [InlineData(LoopMode.Yoyo, 75, 3f)]
    [InlineData(LoopMode.Yoyo, 120, 0f)]
    public void A_looping_sequence_replays_its_children_and_actions(LoopMode mode, int frame, float expectedX)
    {
        var rig = new TweenRig();
        int zeroCalls = 0;
        rig.Tweens.CreateSequence()
            .InsertCallback(0f, () => zeroCalls++)
            .Append(rig.Box.MoveXTo(4f, 1f))
            .SetLoops(2, mode);
        // Frame 75 is 0.25 s into the second loop. A restart gives 4 * 0.25 = 1; a yoyo runs back
        // from 4 and gives 3.
        rig.Run(frame);
        Assert.Equal(expectedX, rig.X, 4);
        // Restarting passes time 0 again at once; a yoyo passes it on the way back.
        Assert.Equal(frame > 60 && (mode == LoopMode.Restart || frame >= 120) ? 2 : 1, zeroCalls);
    }

    [Theory]
    [InlineData(150, 3.5f)]
    [InlineData(180, 2f)]
    [InlineData(210, 1f)]
    [InlineData(240, 0f)]
    public void Played_backwards_each_moment_belongs_to_the_chained_tween_that_owns_it(int frame, float expectedX)
    {
        var rig = new TweenRig();
        rig.Tweens.CreateSequence()
            .Append(rig.Box.MoveXTo(2f, 1f))
            .Append(rig.Box.MoveXTo(5f, 1f))
            .SetLoops(2, LoopMode.Yoyo);
        // One pass takes 120 frames, so frame 150 is 30 frames back from the end, at 1.5 s, where
        // the second move gives 3.5. At 180 the moves meet at 2, and from there the first one must
        // set X, giving 1 at 210.
        rig.Run(frame);
        Assert.Equal(expectedX, rig.X, 4);
    }

    [Fact]
    public void Jumping_back_across_chained_tweens_leaves_the_earlier_ones_value()
    {
        var rig = new TweenRig();
        var seq = rig.Tweens.CreateSequence()
            .Append(rig.Box.MoveXTo(2f, 1f))
            .Append(rig.Box.MoveXTo(5f, 1f));
        // No frame has run, so the jump itself must finish the first move; only then does the
        // second start from 2 and give 2 + 3 * 0.5 = 3.5.
        seq.Goto(1.5f);
        Assert.Equal(3.5f, rig.X, 4);
        // Both moves write X. The second has to be wound back before the first sets its value, or
        // its start value of 2 would be left behind.
        seq.Goto(0.5f);
        Assert.Equal(1f, rig.X, 4);
        // Exactly the full length, which counts as complete.
        seq.Goto(2f);
        Assert.Equal(5f, rig.X);
        Assert.True(seq.IsComplete);
    }

    [Fact]
    public void Complete_plays_every_child_and_action_to_the_end_and_kill_stops_the_children()
    {
        var rig = new TweenRig();
        var other = rig.Make("other");
        var done = rig.Tweens.CreateSequence()
            .Append(rig.Box.MoveXTo(2f, 1f).OnComplete(rig.Note("a")))
            .AppendCallback(rig.Note("b"))
            .Append(rig.Box.MoveXTo(5f, 1f).OnComplete(rig.Note("c")))
            .OnComplete(rig.Note("seq"));
        var child = other.MoveXTo(9f, 1f).OnKill(rig.Note("child killed"));
        var stopped = rig.Tweens.CreateSequence().Append(child).AppendInterval(1f);
        // Brings both sequences partway, so Complete and Kill each act on a running first child.
        rig.Run(20);

        // The rest plays out in time order within the call, so all four notes carry frame 20 and
        // the second move still ends at 5.
        done.Complete();
        Assert.Equal(5f, rig.X);
        Assert.Equal(new[] { "a@20", "b@20", "c@20", "seq@20" }, rig.Events);

        stopped.Kill();
        // About 9 * 20 / 60 = 3. Kill leaves the object where it was instead of taking it to its
        // target.
        float x = other.Position.X;
        rig.Run(60);
        Assert.Equal(x, other.Position.X);
        Assert.False(child.IsActive);
        Assert.Contains("child killed@20", rig.Events);
    }

    [Fact]
    public void A_kept_sequence_pauses_and_restarts_from_its_start_replaying_its_actions()
    {
        var rig = new TweenRig();
        var seq = rig.Tweens.CreateSequence()
            .InsertCallback(0f, rig.Note("begin"))
            .Append(rig.Box.MoveXTo(2f, 0.5f))
            .Append(rig.Box.MoveXTo(6f, 0.5f))
            .AppendCallback(rig.Note("end"))
            .SetAutoKill(false);
        rig.Run(15);
        // Stopped at 0.25 s, halfway through the first move. The 30 paused frames add nothing to
        // the sequence's time, though the rig's frame count goes on.
        seq.Pause();
        rig.Run(30);
        Assert.Equal(1f, rig.X, 4);
        seq.Play();
        // 15 + 45 played frames make the full second, which is frame 90 with the pause included.
        rig.Run(45);
        Assert.True(seq.IsComplete);
        // Without SetAutoKill(false) the sequence would be gone here and could not be restarted.
        Assert.True(seq.IsActive);

        // X returns to its start at once, but the callback at time 0 waits for the next frame,
        // hence "begin@91".
        seq.Restart();
        Assert.Equal(0f, rig.X);
        rig.Run(45);
        // 0.75 s in, halfway from 2 to 6. "end" has not come round a second time yet.
        Assert.Equal(4f, rig.X, 4);
        Assert.Equal(new[] { "begin@1", "end@90", "begin@91" }, rig.Events);
    }

    [Fact]
    public void Prepending_an_interval_pushes_everything_later()
    {
        var rig = new TweenRig();
        // Prepending moves what is already placed, callbacks included: the move now fills 0.5 to 1
        // s and "moved" goes from 0.5 to 1 s, frame 60. Called first, it would not have shifted
        // the callback's fixed time.
        rig.Tweens.CreateSequence()
            .Append(rig.Box.MoveXTo(6f, 0.5f))
            .InsertCallback(0.5f, rig.Note("moved"))
            .PrependInterval(0.5f);
        // One frame short of the new start, so nothing may have moved.
        rig.Run(29);
        Assert.Equal(0f, rig.X);
        rig.Run(31);
        Assert.Equal(6f, rig.X);
        Assert.Equal(new[] { "moved@60" }, rig.Events);
    }

    [Fact]
    public void A_child_on_a_destroyed_object_is_skipped_while_the_rest_plays_on()
    {
        var rig = new TweenRig();
        var doomed = rig.Make("doomed");
        rig.Tweens.CreateSequence()
            .Append(doomed.MoveXTo(3f, 1f))
            .Join(rig.Box.MoveXTo(6f, 1f))
            .OnComplete(rig.Note("done"));
        rig.Run(10);
        // Done between frames, with the doomed tween a sixth of the way through. The sequence
        // keeps its length and still completes on frame 60.
        doomed.SceneObject.Destroy();
        rig.Run(50);
        Assert.Equal(6f, rig.X);
        Assert.Equal(new[] { "done@60" }, rig.Events);
    }

    [Fact]
    public void Misuse_of_a_sequence_is_refused_with_what_to_do()
    {
        var rig = new TweenRig();
        var started = rig.Box.MoveXTo(1f, 1f);
        var nested = rig.Box.ScaleTo(2f, 1f);
        var seq = rig.Tweens.CreateSequence().Append(nested);
        // This frame starts both the loose tween and the sequence, which is what the first two
        // refusals depend on.
        rig.Run(1);

        Assert.Contains("already started", Assert.Throws<InvalidOperationException>(() => rig.Tweens.CreateSequence().Append(started)).Message);
        Assert.Contains("already started", Assert.Throws<InvalidOperationException>(() => seq.Append(rig.Box.MoveYTo(1f, 1f))).Message);
        // An endless child has no end time, so nothing could be placed after it.
        Assert.Contains("endlessly", Assert.Throws<ArgumentException>(() => rig.Tweens.CreateSequence().Append(rig.Box.MoveZTo(1f, 1f).SetLoops(-1))).Message);
        // A child takes its time from its sequence, so pausing it alone is refused.
        Assert.Contains("control the sequence", Assert.Throws<InvalidOperationException>(() => nested.Pause()).Message);
        var other = rig.Tweens.CreateSequence();
        Assert.Contains("itself", Assert.Throws<InvalidOperationException>(() => other.Append(other)).Message);
        var fresh = rig.Box.MoveYTo(1f, 1f);
        // From here other owns the tween, and adding it to a second sequence must fail.
        other.Append(fresh);
        Assert.Contains("one sequence only", Assert.Throws<InvalidOperationException>(() => rig.Tweens.CreateSequence().Append(fresh)).Message);
    }
    [Fact]
    public void A_sequence_killed_before_its_first_step_gives_its_children_back_once()
    {
        // The children are still in the playing list when their sequence dies; recycling them twice
        // would hand one tween object to two later tweens, and one of them would never finish.
        var rig = new TweenRig();
        rig.Tweens.CreateSequence().Append(rig.Make("c1").MoveXTo(1f, 1f)).Join(rig.Make("c2").MoveXTo(1f, 1f)).Kill();
        // One step lets the playing list drop the dead children before new tweens are made.
        rig.Run(1);

        // Four tweens for two returned objects, so one handed out twice would be shared by two
        // movers and leave one short of its target.
        var movers = Enumerable.Range(0, 4).Select(i => rig.Make("m" + i)).ToArray();
        for (int i = 0; i < movers.Length; i++) movers[i].MoveXTo(i + 1f, 0.5f).OnComplete(rig.Note("m" + i));
        // The moves need 30 frames; the ten extra would reveal a late or repeated completion.
        rig.Run(40);

        Assert.Equal(new[] { 1f, 2f, 3f, 4f }, movers.Select(m => m.Position.X));
        Assert.Equal(4, rig.Events.Count);
    }
}
