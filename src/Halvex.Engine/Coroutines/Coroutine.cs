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

    internal IEnumerator Routine { get; }

    public bool IsRunning { get; private set; } = true;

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
