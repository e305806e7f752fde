using System.Collections;
using Halvex.Engine.Scene;

namespace Halvex.Engine.Coroutines;

/// <summary>
/// Handle of a running timed sequence. It belongs to the component that started it and stops when
/// that component's object is deactivated or destroyed.
/// </summary>
public sealed class Coroutine
{
    internal enum WaitKind : byte { None, Frame, Scaled, Real, Until, While, EndOfFrame, Nested }

    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    public Component Owner { get; }

    internal IEnumerator Routine { get; private set; }

    public bool IsRunning { get; private set; } = true;

    // Still in the scheduler's list (it drops finished ones at the end of a step); such a handle is not reused yet.
    internal bool Listed;

    /// <summary>Makes a finished handle run <paramref name="routine"/> from the start.</summary>
    internal void Reuse(IEnumerator routine)
    {
        Routine = routine;
        IsRunning = true;
        Kind = WaitKind.None;
        ResumeFrame = 0;
        Until = 0;
    }

    internal WaitKind Kind;
    internal long ResumeFrame;
    internal double Until;
    internal Func<bool>? Condition;
    internal Coroutine? WaitingOn;

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Condition = null;
        WaitingOn = null;
        Owner.coroutines?.Remove(this);
        (Routine as IDisposable)?.Dispose();
    }

    internal void Finish() => Stop();
}
