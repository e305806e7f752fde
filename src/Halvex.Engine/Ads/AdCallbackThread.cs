using System.Collections.Concurrent;

namespace Halvex.Engine.Ads;

/// <summary>
/// The thread that ad-network events are raised on, one for the process, as an SDK keeps its own.
/// <see cref="Deliver"/> hands it a batch and waits until the batch has run, so what the listeners
/// set is in place before the frame goes on: events come from another thread, yet a run with the
/// same inputs hears them at the same frames.
/// </summary>
internal static class AdCallbackThread
{
    // A listener that hangs must not freeze the game for good; past this the frame goes on and says so.
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);

    private static readonly BlockingCollection<(Action Batch, ManualResetEventSlim Done)> queue = new();
    private static readonly object startLock = new();
    private static Thread? thread;

    /// <summary>True on the callback thread itself.</summary>
    public static bool IsCurrent => thread != null && Environment.CurrentManagedThreadId == thread.ManagedThreadId;

    /// <summary>Runs <paramref name="batch"/> on the callback thread and waits; false when it did not finish in time.</summary>
    public static bool Deliver(Action batch)
    {
        // A listener that calls back into the network is already on this thread: waiting for itself would hang.
        if (IsCurrent)
        {
            batch();
            return true;
        }
        EnsureStarted();
        using var done = new ManualResetEventSlim(false);
        queue.Add((batch, done));
        return done.Wait(Timeout);
    }

    private static void EnsureStarted()
    {
        if (thread != null) return;
        lock (startLock)
        {
            if (thread != null) return;
            var t = new Thread(Run) { IsBackground = true, Name = "ad-network-callbacks" };
            t.Start();
            thread = t;
        }
    }

    private static void Run()
    {
        foreach (var (batch, done) in queue.GetConsumingEnumerable())
        {
            try { batch(); }
            finally
            {
                // The waiter may have given up and disposed the event.
                try { done.Set(); } catch (ObjectDisposedException) { }
            }
        }
    }
}
