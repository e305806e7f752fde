using Halvex.Engine.Tweening.Core;

namespace Halvex.Engine.Tweening;

/// <summary>
/// Handle of a tween, sequence or delayed call. Settings chain and return the handle:
/// <c>t.MoveTo(p, 0.5f).SetEase(Ease.OutBack).SetDelay(0.2f).OnComplete(Land)</c>.
/// Once the tween is killed (by hand, by its target, or when it completes with auto-kill on) the
/// handle goes dead: controls do nothing, queries answer false or zero, and changing a setting
/// throws. The default handle is dead from the start, so <c>Kill()</c> on it is always safe.
/// Settings that shape the start (delay, relative, from values) count only before the first step.
/// Main thread only.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenCore? core;
    private readonly int version;

    internal Tween(TweenCore core)
    {
        this.core = core;
        version = core.Version;
    }

    internal TweenCore? Live => core != null && core.Version == version ? core : null;

    // ---- state ----

    /// <summary>True until the tween is killed; a finished tween with auto-kill off stays active.</summary>
    public bool IsActive => Live != null;

    /// <summary>Active, not paused and not finished (a tween waiting out its delay is playing).</summary>
    public bool IsPlaying => Live is { } c && c.IsPlayingNow;

    public bool IsComplete => Live is { Completed: true };

    /// <summary>Length of one cycle in seconds (a sequence: its whole timeline).</summary>
    public float Duration => Live is { } c ? (float)c.Duration : 0f;

    /// <summary>All cycles, without the delay; infinite for endless loops.</summary>
    public float TotalDuration => Live is { } c ? (float)c.TotalDuration : 0f;

    /// <summary>Seconds played into the cycles, without the delay.</summary>
    public float Elapsed => Live is { } c ? (float)c.Elapsed : 0f;

    public int CompletedLoops => Live?.CompletedLoops ?? 0;

    public object? Target => Live?.Target;

    // ---- settings ----

    /// <summary>Waits this long before the first step; played again by <see cref="Restart"/>, not by loops.</summary>
    public Tween SetDelay(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay must be a finite number of seconds, zero or more.");
        Settable("set a delay").Delay = seconds;
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        var c = Settable("set an ease");
        c.Ease = ease;
        c.Curve = null;
        return this;
    }

    /// <summary>An ease with its overshoot (how far <see cref="Ease.OutBack"/> passes the end).</summary>
    public Tween SetEase(Ease ease, float overshoot)
    {
        var c = Settable("set an ease");
        c.Ease = ease;
        c.Overshoot = overshoot;
        c.Curve = null;
        return this;
    }

    /// <summary>Eases along a curve, sampled across its whole key range as the tween plays.</summary>
    public Tween SetEase(AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        Settable("set an ease curve").Curve = curve;
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> cycles in all (-1 for endless).</summary>
    public Tween SetLoops(int loops, LoopMode mode = LoopMode.Restart)
    {
        var c = Settable("set loops");
        if (loops < 0 && c.Parent != null)
            throw new InvalidOperationException("A tween inside a sequence cannot loop endlessly; loop the sequence instead.");
        c.SetLoops(loops, mode);
        return this;
    }

    /// <summary>Runs on real time, so it keeps going while the time scale is 0 (pause menus, offline popups).</summary>
    public Tween SetRealTime(bool realTime = true)
    {
        Settable("choose its clock").RealTime = realTime;
        return this;
    }

    /// <summary>Treats the end value as a change from the start value, read when the tween starts.</summary>
    public Tween SetRelative(bool relative = true)
    {
        Settable("make it relative").Relative = relative;
        return this;
    }

    /// <summary>The object <see cref="TweenManager.KillAll"/> finds it by; a transform, component or <see cref="ITweenTarget"/> also stops it when destroyed.</summary>
    public Tween SetTarget(object? target)
    {
        Settable("set a target").SetTarget(target);
        return this;
    }

    public Tween SetId(string? id)
    {
        Settable("set an id").Id = id;
        return this;
    }

    /// <summary>With false, a finished tween stays alive (and restartable) until killed.</summary>
    public Tween SetAutoKill(bool autoKill)
    {
        Settable("set auto-kill").AutoKill = autoKill;
        return this;
    }

    /// <summary>Called once, when the tween first starts (after its delay).</summary>
    public Tween OnStart(Action? action)
    {
        Settable("set a callback").StartCallback = action;
        return this;
    }

    /// <summary>Called after every step that moved it.</summary>
    public Tween OnUpdate(Action? action)
    {
        Settable("set a callback").UpdateCallback = action;
        return this;
    }

    /// <summary>Called at the end of every cycle, the last one included.</summary>
    public Tween OnStepComplete(Action? action)
    {
        Settable("set a callback").StepCompleteCallback = action;
        return this;
    }

    /// <summary>Called when the last cycle ends, or on <see cref="Complete"/>.</summary>
    public Tween OnComplete(Action? action)
    {
        Settable("set a callback").CompleteCallback = action;
        return this;
    }

    /// <summary>Called when the tween is killed for any reason except its target being destroyed.</summary>
    public Tween OnKill(Action? action)
    {
        Settable("set a callback").KillCallback = action;
        return this;
    }

    // ---- control ----

    public void Pause()
    {
        if (Controllable("pause") is { } c) c.Playing = false;
    }

    public void Play()
    {
        if (Controllable("play") is { } c) c.Playing = true;
    }

    /// <summary>Rewinds to the start values and plays again, with the delay unless told otherwise.</summary>
    public void Restart(bool includeDelay = true) => Controllable("restart")?.Restart(includeDelay);

    /// <summary>Jumps to the end values and runs the complete callback; an endless loop ends its current cycle.</summary>
    public void Complete() => Controllable("complete")?.CompleteNow();

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to the end.</summary>
    public void Kill(bool complete = false)
    {
        var c = Controllable("kill");
        if (c == null) return;
        if (complete) c.CompleteNow();
        c.Kill(fireCallback: true);
    }

    /// <summary>Shows the state <paramref name="seconds"/> into the cycles without firing callbacks on the way (only the start callback, if it had not started).</summary>
    public void Goto(float seconds, bool play = false)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Goto needs a finite time of zero seconds or more.");
        Controllable("jump")?.Goto(seconds, play);
    }

    private TweenCore Settable(string what) =>
        Live ?? throw new InvalidOperationException($"Cannot {what}: this tween was killed or never created. Start a new tween instead.");

    private TweenCore? Controllable(string what)
    {
        var c = Live;
        if (c?.Parent != null)
            throw new InvalidOperationException($"Cannot {what} a tween that belongs to a sequence; control the sequence instead.");
        return c;
    }

    // ---- equality ----

    public bool Equals(Tween other) => ReferenceEquals(core, other.core) && version == other.version;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(core, version);

    public static bool operator ==(Tween a, Tween b) => a.Equals(b);

    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
