/*
 * Building methods place children and actions on a timeline, both lists sorted by time, and grow
 * Duration to cover them. During play, Render turns a loop and position into a sequence time and
 * Seek moves the cursor there, firing the actions in between and handing each child its local
 * time. Actions may kill or seek the sequence while a seek is still running, so the loops recheck
 * Killed and seekCount. Killing and recycling pass down to the children.
 */
namespace Halvex.Engine.Tweening.Core;

/// <summary>
/// A timeline of tweens and timed actions played as one tween. Children take their start values
/// when the playhead first reaches them, so tweens chained on one property pick up where the last
/// one ended. Moving forwards the children are shown earliest first, moving backwards latest
/// first, so whichever child owns a moment writes last. Actions fire each time the playhead
/// crosses them, in time order, with the children shown up to that moment first.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    /// <summary>
    /// Lies below zero so that the first forward seek also crosses an action at time 0; a cursor
    /// starting at 0 would count it as already passed.
    /// </summary>
    private const double BeforeStart = -1;

    private readonly List<SequenceItem> items = new();
    private readonly List<SequenceCallback> actions = new();
    /// <summary>
    /// Start of the child added last, which Join reuses.
    /// </summary>
    private double lastPlaced;
    private double cursor;
    private int cursorLoop;
    // Grows on every seek, so a seek started from inside an action can tell the outer one to stop.
    private int seekCount;

    protected override void ResetShape()
    {
        items.Clear();
        actions.Clear();
        Duration = 0;
        lastPlaced = 0;
        cursor = BeforeStart;
        cursorLoop = 0;
    }

    // ---- building ----

    internal void Add(double start, TweenCore child)
    {
        EnsureBuildable();
        if (child.Killed) throw new ArgumentException("Cannot add a tween that was already killed to a sequence; create a new one.");
        if (child.Manager != Manager) throw new InvalidOperationException("Cannot add a tween of another world to this sequence.");
        if (child.Parent != null) throw new InvalidOperationException($"The tween on {child.Describe()} already belongs to a sequence; a tween can be in one sequence only.");
        for (var p = (TweenCore?)this; p != null; p = p.Parent)
            if (p == child) throw new InvalidOperationException("Cannot add a sequence to itself or to one of its own children.");
        if (child.Started) throw new InvalidOperationException($"The tween on {child.Describe()} has already started playing; add tweens to a sequence in the frame they are created.");
        if (child.Loops < 0) throw new ArgumentException($"The tween on {child.Describe()} loops endlessly, so it would never let the sequence end; give it a loop count.");
        child.Parent = this;
        Manager.NoteAdopted();
        // Searching from the back puts a child after those with the same start, so on a tie the
        // later addition writes last when playing forwards.
        int at = items.Count;
        while (at > 0 && items[at - 1].Start > start) at--;
        items.Insert(at, new SequenceItem { Tween = child, Start = start, LastLocal = double.NaN });
        lastPlaced = start;
        Duration = Math.Max(Duration, start + child.Span);
    }

    /// <summary>
    /// Duration includes intervals and actions: after a 2-second child and a 0.5-second interval,
    /// the next child starts at 2.5.
    /// </summary>
    internal void Append(TweenCore child) => Add(Duration, child);

    /// <summary>
    /// An interval appended in between does not move lastPlaced, so the child still starts together
    /// with the previous one.
    /// </summary>
    internal void Join(TweenCore child) => Add(lastPlaced, child);

    internal void AppendInterval(double seconds)
    {
        EnsureBuildable();
        Duration += CheckSeconds(seconds);
    }

    /// <summary>
    /// Shifts everything by the same amount, which keeps both lists sorted. The entries are
    /// structs, so each changed copy has to be written back.
    /// </summary>
    internal void PrependInterval(double seconds)
    {
        EnsureBuildable();
        seconds = CheckSeconds(seconds);
        for (int i = 0; i < items.Count; i++)
        {
            var it = items[i];
            it.Start += seconds;
            items[i] = it;
        }
        for (int i = 0; i < actions.Count; i++)
        {
            var a = actions[i];
            a.Time += seconds;
            actions[i] = a;
        }
        lastPlaced += seconds;
        Duration += seconds;
    }

    internal void InsertAction(double time, Action action)
    {
        EnsureBuildable();
        ArgumentNullException.ThrowIfNull(action);
        time = CheckSeconds(time);
        int at = actions.Count;
        while (at > 0 && actions[at - 1].Time > time) at--;
        actions.Insert(at, new SequenceCallback { Time = time, Action = action });
        Duration = Math.Max(Duration, time);
    }

    /// <summary>
    /// A parent takes this sequence's Span into its own Duration when adding it, so growing
    /// afterwards would leave the parent's length out of date.
    /// </summary>
    private void EnsureBuildable()
    {
        if (Killed) throw new InvalidOperationException("This sequence was killed; build a new one.");
        if (Started) throw new InvalidOperationException("This sequence has already started playing; add everything to it in the frame it is created.");
        if (Parent != null) throw new InvalidOperationException("This sequence is already inside another sequence; finish building it before adding it.");
    }

    private static double CheckSeconds(double seconds)
    {
        if (double.IsNaN(seconds) || seconds < 0)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Sequence times must be zero or more seconds.");
        return seconds;
    }

    // ---- playing ----

    protected override void CaptureStart() { }

    protected override void Render(int loop, double position, bool callbacks)
    {
        double target = ToSequenceTime(loop, position);
        if (loop != cursorLoop)
        {
            // A yoyo cycle begins where the last one ended, so its cursor stays. Other modes jump
            // back, and resetting the cursor lets the actions fire again in the new cycle.
            if (LoopMode != LoopMode.Yoyo)
            {
                // A new cycle starts over: put every child back to its start without firing anything.
                if (cursor != BeforeStart) ShowChildren(0, forward: false, callbacks: false);
                cursor = BeforeStart;
            }
            cursorLoop = loop;
        }
        Seek(target, callbacks);
    }

    protected override void OnRewound()
    {
        cursor = BeforeStart;
        cursorLoop = 0;
    }

    /// <summary>
    /// Odd yoyo loops run backwards: with Duration 4, position 1 maps to 3. Eased results are held
    /// within the timeline, so an overshoot to 1.1 gives 4, not 4.4.
    /// </summary>
    private double ToSequenceTime(int loop, double position)
    {
        bool backwards = LoopMode == LoopMode.Yoyo && (loop & 1) == 1;
        if (Ease == Ease.Linear && Curve == null) return backwards ? Duration - position : position;
        float t = Duration > 0 ? (float)(position / Duration) : 1f;
        if (backwards) t = 1f - t;
        float eased = Curve != null ? Curve.EvaluateNormalized(t) : Easing.Evaluate(Ease, t, Overshoot);
        return Math.Clamp(eased, 0f, 1f) * Duration;
    }

    /// <summary>
    /// Forwards, an action fires if it lies after the old cursor and up to the target; backwards
    /// the range is mirrored. From 1 to 3, an action at 3 fires but one at 1 does not. Without
    /// callbacks the cursor still moves, so skipped actions do not fire late.
    /// </summary>
    private void Seek(double target, bool callbacks)
    {
        int mine = ++seekCount;
        double from = cursor;
        if (target >= from)
        {
            if (callbacks)
            {
                for (int i = 0; i < actions.Count; i++)
                {
                    double at = actions[i].Time - TimeTolerance;
                    if (at <= from || at > target) continue;
                    if (!FireAt(i, forward: true, mine)) return;
                }
            }
            ShowChildren(target, forward: true, callbacks);
        }
        else
        {
            if (callbacks)
            {
                for (int i = actions.Count - 1; i >= 0; i--)
                {
                    double at = actions[i].Time + TimeTolerance;
                    if (at >= from || at < target) continue;
                    if (!FireAt(i, forward: false, mine)) return;
                }
            }
            ShowChildren(target, forward: false, callbacks);
        }
        // A callback may have moved the playhead; storing this target would overwrite the newer
        // position.
        if (!Killed && seekCount == mine) cursor = target;
    }

    // Shows the children at the action's time, then calls it; false when the sequence was killed or moved meanwhile.
    private bool FireAt(int index, bool forward, int mine)
    {
        var action = actions[index];
        ShowChildren(action.Time, forward, callbacks: true);
        if (Killed || seekCount != mine) return false;
        // Set before the call, so a seek made inside the action starts from here and does not fire
        // the same action again.
        cursor = action.Time;
        Invoke(action.Action, "sequence");
        return !Killed && seekCount == mine;
    }

    private void ShowChildren(double time, bool forward, bool callbacks)
    {
        int n = items.Count;
        if (forward)
        {
            for (int i = 0; i < n && !Killed; i++) ShowChild(i, time, callbacks);
        }
        else
        {
            for (int i = n - 1; i >= 0 && !Killed; i--) ShowChild(i, time, callbacks);
        }
    }

    private void ShowChild(int index, double time, bool callbacks)
    {
        var item = items[index];
        var child = item.Tween;
        double local = time - item.Start;
        if (local < 0)
        {
            // A child still ahead must not start yet, or it would capture its start values too
            // early; one already started is put back to its beginning.
            if (!child.Started) return;
            local = 0;
        }
        double span = child.Span;
        if (local > span) local = span;
        // A finished child stays clamped at its span, so it is not written again over later
        // children: start 2 and span 1.5 give 1.5 at both time 4 and time 5.
        if (child.Started && local == item.LastLocal) return;
        // Stored before the child runs, since its callbacks may seek this sequence and record a
        // newer time.
        item.LastLocal = local;
        items[index] = item;
        // A child whose object is gone is skipped; the rest of the sequence plays on.
        if (child.IsTargetGone) return;
        child.SeekAsChild(local, callbacks);
    }

    protected override void OnKilled()
    {
        for (int i = 0; i < items.Count; i++) items[i].Tween.Kill(fireCallback: true);
    }

    /// <summary>
    /// Children are recycled while items still lists them, because ResetShape empties the list. The
    /// InPool check keeps a repeated call from walking it again.
    /// </summary>
    internal override void Recycle()
    {
        if (InPool) return;
        for (int i = 0; i < items.Count; i++) items[i].Tween.Recycle();
        base.Recycle();
    }

    protected override void ReturnToPool() => Manager.Pools.Sequences.Return(this);
}
