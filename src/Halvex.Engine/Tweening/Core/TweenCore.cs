using Halvex.Engine.Scene;

namespace Halvex.Engine.Tweening.Core;

/// <summary>
/// The pooled state behind a <see cref="Tween"/> handle: settings, the playhead and the loop and
/// callback logic shared by single-value tweens, sequences and delayed calls. Each kill bumps
/// <see cref="Version"/> so stale handles stop reaching a recycled object.
/// </summary>
internal abstract class TweenCore
{
    // Sums of float frame steps land a hair off exact boundaries; this keeps them on the right frame.
    internal const double TimeTolerance = 1e-6;

    internal TweenManager Manager = null!;
    internal int Version;

    /// <summary>True while the core sits in its pool; a sequence may recycle a child before the manager's pass reaches it.</summary>
    internal bool InPool;
    internal bool Killed;
    internal SequenceCore? Parent;

    internal float Delay;
    internal double Duration;
    internal int Loops;
    internal LoopMode LoopMode;
    internal Ease Ease;
    internal float Overshoot;
    internal AnimationCurve? Curve;
    internal bool RealTime;
    internal bool AutoKill;
    internal bool Relative;
    internal object? Target;
    internal string? Id;
    internal Action? StartCallback;
    internal Action? UpdateCallback;
    internal Action? StepCompleteCallback;
    internal Action? CompleteCallback;
    internal Action? KillCallback;

    internal bool Playing;

    internal bool Started;
    internal bool Completed;
    internal double DelayElapsed;
    internal double Elapsed;
    internal int CompletedLoops;

    // Loops in force: the configured count, or one more than done when an endless tween is completed.
    private int loopLimit;
    private SceneObject? targetObject;
    private Component? targetComponent;
    private ITweenTarget? targetLife;

    /// <summary>Cycle length, plus loops, excluding the delay; infinite for endless loops.</summary>
    internal double TotalDuration => Loops < 0 ? double.PositiveInfinity : Duration * Math.Max(Loops, 1);

    /// <summary>Time this tween occupies inside a sequence: delay plus all its cycles.</summary>
    internal double Span => Delay + TotalDuration;

    internal bool IsPlayingNow => !Killed && !Completed && (Parent != null ? Parent.IsPlayingNow && Started : Playing);

    internal bool IsTargetGone =>
        (targetObject != null && targetObject.IsDestroyed)
        || (targetComponent != null && targetComponent.IsDestroyed)
        || (targetLife != null && targetLife.IsDestroyed);

    internal void Reset(TweenManager manager, double duration, Ease ease)
    {
        Manager = manager;
        Killed = false;
        Parent = null;
        Delay = 0f;
        Duration = duration;
        Loops = 1;
        loopLimit = 1;
        LoopMode = LoopMode.Restart;
        Ease = ease;
        Overshoot = Easing.DefaultOvershoot;
        Curve = null;
        RealTime = false;
        AutoKill = true;
        Relative = false;
        Id = null;
        SetTarget(null);
        StartCallback = UpdateCallback = StepCompleteCallback = CompleteCallback = KillCallback = null;
        Playing = true;
        Started = false;
        Completed = false;
        DelayElapsed = 0;
        Elapsed = 0;
        CompletedLoops = 0;
        ResetShape();
    }

    internal void SetTarget(object? target)
    {
        Target = target;
        targetObject = null;
        targetComponent = null;
        targetLife = null;
        switch (target)
        {
            case Transform t: targetObject = t.SceneObject; break;
            case SceneObject o: targetObject = o; break;
            case Component c: targetComponent = c; break;
            case ITweenTarget l: targetLife = l; break;
        }
    }

    internal void SetLoops(int loops, LoopMode mode)
    {
        if (loops < -1)
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops must be -1 (endless) or a count of 1 or more.");
        Loops = loops == 0 ? 1 : loops;
        loopLimit = Loops;
        LoopMode = mode;
    }

    // ---- what each kind of tween supplies ----

    /// <summary>Clears kind-specific settings when the object is taken from the pool.</summary>
    protected abstract void ResetShape();

    /// <summary>Reads the values the tween starts from, once, when it first starts.</summary>
    protected abstract void CaptureStart();

    /// <summary>Shows the state <paramref name="position"/> seconds into cycle <paramref name="loop"/>.</summary>
    protected abstract void Render(int loop, double position, bool callbacks);

    /// <summary>Told after a rewind to the start, before play resumes.</summary>
    protected virtual void OnRewound() { }

    /// <summary>Told when the tween is killed (a sequence kills its children here).</summary>
    protected virtual void OnKilled() { }

    /// <summary>Puts this object back into the pool of its kind.</summary>
    protected abstract void ReturnToPool();

    /// <summary>Drops every reference and goes back to the pool; only the manager calls this, between steps.</summary>
    internal virtual void Recycle()
    {
        if (InPool) return;
        // Nothing held here may keep a dead object or its closures alive while the tween sits in the pool.
        Parent = null;
        Curve = null;
        Id = null;
        SetTarget(null);
        StartCallback = UpdateCallback = StepCompleteCallback = CompleteCallback = KillCallback = null;
        ResetShape();
        ReturnToPool();
    }

    // ---- playing ----

    /// <summary>One frame for a tween the manager drives directly.</summary>
    internal void Step(float scaledDelta, float realDelta)
    {
        if (!Playing || Completed || Killed) return;
        if (IsTargetGone)
        {
            // The object is gone: stop quietly rather than touch it or run callbacks about it.
            Kill(fireCallback: false);
            return;
        }
        double d = RealTime ? realDelta : scaledDelta;
        if (DelayElapsed < Delay)
        {
            double remaining = Delay - DelayElapsed;
            if (d + TimeTolerance < remaining)
            {
                DelayElapsed += d;
                return;
            }
            DelayElapsed = Delay;
            d = Math.Max(0, d - remaining);
        }
        bool justStarted = !Started;
        Begin(callbacks: true);
        if (Killed || !Playing) return;
        // Nothing moves while the clock stands still; skipping keeps a frozen tween from rewriting its value.
        if (d <= 0 && !justStarted) return;
        SetElapsed(Elapsed + d, callbacks: true);
    }

    /// <summary>Plays a tween nested in a sequence to <paramref name="local"/> seconds from its slot's start (delay included).</summary>
    internal void SeekAsChild(double local, bool callbacks)
    {
        if (!Started)
        {
            if (local + TimeTolerance < Delay) return;
            Begin(callbacks);
            if (Killed) return;
        }
        SetElapsed(Math.Max(0, local - Delay), callbacks);
    }

    private void Begin(bool callbacks)
    {
        if (Started) return;
        Started = true;
        CaptureStart();
        if (callbacks) Invoke(StartCallback, "start");
    }

    /// <summary>
    /// Moves the playhead to <paramref name="time"/> seconds into the cycles (delay excluded): ends
    /// each cycle it passes, renders, and completes when it reaches the end.
    /// </summary>
    internal void SetElapsed(double time, bool callbacks)
    {
        if (time < 0) time = 0;
        double total = loopLimit < 0 ? double.PositiveInfinity : Duration * loopLimit;
        bool reachesEnd = time + TimeTolerance >= total;
        int loop;
        double position;
        if (reachesEnd)
        {
            time = total;
            loop = loopLimit - 1;
            position = Duration;
        }
        else if (Duration <= 0)
        {
            // Only an endless zero-length tween gets here: it sits on its end value.
            loop = 0;
            position = 0;
        }
        else
        {
            loop = (int)Math.Min(Math.Floor((time + TimeTolerance) / Duration), int.MaxValue - 1);
            position = Math.Max(0, time - loop * Duration);
        }

        for (int l = CompletedLoops; l < loop; l++)
        {
            Render(l, Duration, callbacks);
            if (Killed) return;
            CompletedLoops = l + 1;
            if (callbacks) Invoke(StepCompleteCallback, "step complete");
            if (Killed) return;
        }
        CompletedLoops = loop;
        Elapsed = time;
        Render(loop, position, callbacks);
        if (Killed) return;
        if (callbacks) Invoke(UpdateCallback, "update");
        if (!reachesEnd)
        {
            Completed = false;
            return;
        }
        if (Completed || Killed) return;
        Completed = true;
        if (!callbacks) return;
        Invoke(StepCompleteCallback, "step complete");
        Invoke(CompleteCallback, "complete");
        if (Parent == null && AutoKill) Kill(fireCallback: true);
    }

    // ---- control from the handle ----

    /// <summary>Jumps to the end: end values, then the step and complete callbacks (and a kill when auto-kill is on).</summary>
    internal void CompleteNow()
    {
        if (Killed || Completed) return;
        DelayElapsed = Delay;
        Begin(callbacks: true);
        if (Killed) return;
        if (loopLimit < 0) loopLimit = CompletedLoops + 1;
        SetElapsed(Duration * loopLimit, callbacks: true);
    }

    internal void Restart(bool includeDelay)
    {
        if (Killed) return;
        loopLimit = Loops;
        if (Started)
        {
            SetElapsed(0, callbacks: false);
            OnRewound();
        }
        DelayElapsed = includeDelay ? 0 : Delay;
        Elapsed = 0;
        CompletedLoops = 0;
        Completed = false;
        Playing = true;
    }

    internal void Goto(double time, bool play)
    {
        if (Killed) return;
        DelayElapsed = Delay;
        Begin(callbacks: true);
        if (Killed) return;
        SetElapsed(time, callbacks: false);
        Playing = play;
    }

    internal void Kill(bool fireCallback)
    {
        if (Killed) return;
        Killed = true;
        Playing = false;
        Version++;
        Manager.NoteKilled();
        OnKilled();
        if (fireCallback) Invoke(KillCallback, "kill");
    }

    internal void Invoke(Action? callback, string which)
    {
        if (callback == null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            // A broken callback must not stop the other tweens; report it and play on.
            Manager.Report($"The {which} callback of the tween on {Describe()} failed: {e}");
        }
    }

    internal string Describe() => Target switch
    {
        null => Id != null ? $"id '{Id}'" : $"nothing ({GetType().Name})",
        Transform t => $"'{t.SceneObject.Name}'",
        var other => $"'{other}'",
    };
}
