/*
 * Forwards sequence settings, queries and controls to the wrapped tween handle, so both types act
 * on the same pooled core. Settings throw once the sequence is killed, while queries then answer
 * false or zero and controls do nothing. Controls throw if this sequence is nested inside another
 * one.
 */
namespace Halvex.Engine.Tweening;

// The tween settings and controls, repeated so a sequence can be built and set up in one chain.
public readonly partial struct Sequence
{
    public bool IsActive => handle.IsActive;

    public bool IsPlaying => handle.IsPlaying;

    /// <summary>
    /// Stays true after the end only with auto-kill off, because a killed sequence's handle answers
    /// false.
    /// </summary>
    public bool IsComplete => handle.IsComplete;

    public float Duration => handle.Duration;

    public float Elapsed => handle.Elapsed;

    public int CompletedLoops => handle.CompletedLoops;

    public Sequence SetDelay(float seconds) => Chain(handle.SetDelay(seconds));

    /// <summary>
    /// Clears any curve set earlier, so the later of the two SetEase calls wins.
    /// </summary>
    public Sequence SetEase(Ease ease) => Chain(handle.SetEase(ease));

    public Sequence SetEase(AnimationCurve curve) => Chain(handle.SetEase(curve));

    /// <summary>
    /// A negative count throws once this sequence has a parent sequence.
    /// </summary>
    public Sequence SetLoops(int loops, LoopMode mode = LoopMode.Restart) => Chain(handle.SetLoops(loops, mode));

    public Sequence SetRealTime(bool realTime = true) => Chain(handle.SetRealTime(realTime));

    public Sequence SetTarget(object? target) => Chain(handle.SetTarget(target));

    public Sequence SetId(string? id) => Chain(handle.SetId(id));

    public Sequence SetAutoKill(bool autoKill) => Chain(handle.SetAutoKill(autoKill));

    public Sequence OnStart(Action? action) => Chain(handle.OnStart(action));

    public Sequence OnUpdate(Action? action) => Chain(handle.OnUpdate(action));

    public Sequence OnStepComplete(Action? action) => Chain(handle.OnStepComplete(action));

    public Sequence OnComplete(Action? action) => Chain(handle.OnComplete(action));

    public Sequence OnKill(Action? action) => Chain(handle.OnKill(action));

    public void Pause() => handle.Pause();

    public void Play() => handle.Play();

    public void Restart(bool includeDelay = true) => handle.Restart(includeDelay);

    public void Complete() => handle.Complete();

    public void Kill(bool complete = false) => handle.Kill(complete);

    /// <summary>
    /// The time is checked before the handle, so a negative or non-finite value throws even on a
    /// killed sequence.
    /// </summary>
    public void Goto(float seconds, bool play = false) => handle.Goto(seconds, play);

    // The handle is the same either way; this only keeps the chain typed as a sequence.
    private Sequence Chain(Tween _) => this;
}
