/*
 * Runs timed sequences cooperatively by calling MoveNext on their iterators and turning each
 * yielded value into a wait stored on the handle. Start runs a new sequence up to its first wait
 * at once; after that, the update pass and the end-of-frame pass poll each unfinished handle with
 * Ready and hand the due ones to Advance. Stopping a handle only marks it finished, so the shared
 * list keeps its positions while a pass walks it, and the pass compacts the list at its end.
 */
using System.Collections;
using Halvex.Engine.Scene;

namespace Halvex.Engine.Coroutines;

/// <summary>Drives every running timed sequence from the frame loop.</summary>
public sealed class CoroutineScheduler
{
    // Floating-point time sums must not push a wait one frame late.
    private const double TimeTolerance = 1e-6;

    private readonly World world;
    private readonly List<Coroutine> running = new();

    internal CoroutineScheduler(World world) => this.world = world;

    public int RunningCount
    {
        get
        {
            // Counted rather than read from the list size, because finished handles stay listed
            // until a pass ends.
            int n = 0;
            for (int i = 0; i < running.Count; i++) if (running[i].IsRunning) n++;
            return n;
        }
    }

    internal Coroutine Start(Component owner, IEnumerator routine, Coroutine? finished = null)
    {
        ArgumentNullException.ThrowIfNull(routine);
        Coroutine c;
        // A handle still listed must not be reused: adding it again would put it in the list twice
        // and advance it twice per pass.
        if (finished is { IsRunning: false, Listed: false } && ReferenceEquals(finished.Owner, owner))
        {
            c = finished;
            c.Reuse(routine);
        }
        else
        {
            c = new Coroutine(owner, routine);
        }
        if (owner.IsDestroyed || !owner.IsAttached || !owner.SceneObject.ActiveInHierarchy)
        {
            world.Log.Warning($"Cannot start a timed sequence on '{owner}': its object is inactive or destroyed.");
            // The caller still gets a handle, already finished and never listed, and the routine
            // is disposed without having run.
            c.Finish();
            return c;
        }
        (owner.coroutines ??= new List<Coroutine>()).Add(c);
        running.Add(c);
        // Set before the first advance, so a sequence that ends during it cannot have its handle
        // reused while the list still holds it.
        c.Listed = true;
        Advance(c);
        return c;
    }

    /// <summary>Resumes sequences whose wait is over (every kind except end of frame).</summary>
    internal void StepUpdate() => Step(endOfFrame: false);

    /// <summary>Resumes sequences waiting for the end of the frame.</summary>
    internal void StepEndOfFrame() => Step(endOfFrame: true);

    private void Step(bool endOfFrame)
    {
        // The count is taken up front: sequences started during this pass have already run to
        // their first wait and are not polled until a later one.
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var c = running[i];
            if (!c.IsRunning) continue;
            if (endOfFrame != (c.Kind == Coroutine.WaitKind.EndOfFrame)) continue;
            if (Ready(c)) Advance(c);
        }
        // Moves the survivors forward in place, keeping their order, and clears Listed on the
        // dropped handles so that they can be reused.
        int w = 0;
        for (int r = 0; r < running.Count; r++)
        {
            var c = running[r];
            if (c.IsRunning) running[w++] = c;
            else c.Listed = false;
        }
        running.RemoveRange(w, running.Count - w);
    }

    private bool Ready(Coroutine c)
    {
        var t = world.Time;
        switch (c.Kind)
        {
            case Coroutine.WaitKind.Frame: return t.FrameCount >= c.ResumeFrame;
            // A wait of 0.5 begun at time 2.0 in frame 100 needs frame 101 or later and time 2.5;
            // 2.4999995 passes thanks to the tolerance. The frame test makes even a zero wait last
            // one frame.
            case Coroutine.WaitKind.Scaled: return t.FrameCount >= c.ResumeFrame && t.Time + TimeTolerance >= c.Until;
            case Coroutine.WaitKind.Real: return t.FrameCount >= c.ResumeFrame && t.UnscaledTime + TimeTolerance >= c.Until;
            case Coroutine.WaitKind.Until: return c.Condition!();
            case Coroutine.WaitKind.While: return !c.Condition!();
            case Coroutine.WaitKind.EndOfFrame: return true;
            // An inner sequence is listed after its outer one, so if it ends on its own turn in an
            // update pass, the outer one resumes one update pass later.
            case Coroutine.WaitKind.Nested: return c.WaitingOn == null || !c.WaitingOn.IsRunning;
            default: return true;
        }
    }

    private void Advance(Coroutine c)
    {
        var t = world.Time;
        while (c.IsRunning)
        {
            bool more;
            try
            {
                more = c.Routine.MoveNext();
            }
            catch (Exception e)
            {
                // Caught here so that one failing sequence does not end the pass for the others.
                world.Log.Error($"Timed sequence on '{c.Owner}' failed and was stopped: {e}");
                c.Finish();
                return;
            }
            // The routine may have stopped its own handle while running; Finish then does nothing,
            // and no new wait is recorded.
            if (!more || !c.IsRunning)
            {
                c.Finish();
                return;
            }
            c.Condition = null;
            c.WaitingOn = null;
            switch (c.Routine.Current)
            {
                case null:
                    c.Kind = Coroutine.WaitKind.Frame;
                    c.ResumeFrame = t.FrameCount + 1;
                    return;
                case WaitForSeconds w:
                    c.Kind = Coroutine.WaitKind.Scaled;
                    c.ResumeFrame = t.FrameCount + 1;
                    c.Until = t.Time + w.Seconds;
                    return;
                case WaitForSecondsRealtime r:
                    c.Kind = Coroutine.WaitKind.Real;
                    c.ResumeFrame = t.FrameCount + 1;
                    c.Until = t.UnscaledTime + r.Seconds;
                    return;
                case WaitUntil u:
                    // A condition that already holds costs no frame: the loop runs the routine on
                    // at once.
                    if (u.Condition()) continue;
                    c.Kind = Coroutine.WaitKind.Until;
                    c.Condition = u.Condition;
                    return;
                case WaitWhile w:
                    if (!w.Condition()) continue;
                    c.Kind = Coroutine.WaitKind.While;
                    c.Condition = w.Condition;
                    return;
                case WaitForEndOfFrame:
                    c.Kind = Coroutine.WaitKind.EndOfFrame;
                    return;
                case IEnumerator inner:
                {
                    // The inner routine runs to its first wait inside this call; if it finishes
                    // there, the outer one continues in the same frame.
                    var child = Start(c.Owner, inner);
                    if (!child.IsRunning) continue;
                    c.Kind = Coroutine.WaitKind.Nested;
                    c.WaitingOn = child;
                    return;
                }
                case Coroutine other:
                    if (!other.IsRunning) continue;
                    c.Kind = Coroutine.WaitKind.Nested;
                    c.WaitingOn = other;
                    return;
                // An unrecognised yielded value waits one frame, just as null does.
                default:
                    c.Kind = Coroutine.WaitKind.Frame;
                    c.ResumeFrame = t.FrameCount + 1;
                    return;
            }
        }
    }
}
