namespace Halvex.Game.Framework.Signals;

/// <summary>
/// A signal without payload. <see cref="Action"/> is the ordered list of subscribers (a multicast
/// delegate: first subscribed, first called). Raising delivers to the list as it stood when the
/// call began, because a delegate never changes once built; subscriptions made or dropped during
/// delivery count from the next raise. Main thread only.
/// </summary>
public sealed class HalvexAction
{
    /// <summary>The subscribers. Owners may append or remove directly; a direct append can duplicate.</summary>
    public Action? Action;

    /// <summary>Drops the last occurrence of <paramref name="function"/>, then appends it at the end.</summary>
    public void ManualSubscribe(Action? function)
    {
        Action -= function;
        Action += function;
    }

    /// <summary>Drops the last occurrence of <paramref name="function"/>; nothing when it is not there.</summary>
    public void ManualUnsubscribe(Action? function) => Action -= function;

    public void Invoke() => Action?.Invoke();

    /// <summary>Writes the number of subscribers to the log.</summary>
    public void DebugPrintCount()
    {
        var list = Action;
        GameServices.Log.Info(list == null ? "Action empty" : "Action len: " + list.GetInvocationList().Length);
    }

    /// <summary>The number of subscribers (for diagnostics and tests).</summary>
    public int Count => Action?.GetInvocationList().Length ?? 0;
}
