namespace Halvex.Game.Framework.Signals;

/// <summary>
/// A signal carrying a float. Same rules as <see cref="HalvexAction"/>: ordered subscribers,
/// delivery to the list as it stood when the raise began. Main thread only.
/// </summary>
public sealed class HalvexAction_Float
{
    /// <summary>The subscribers. Owners may append or remove directly; a direct append can duplicate.</summary>
    public Action<float>? Action;

    /// <summary>Drops the last occurrence of <paramref name="function"/>, then appends it at the end.</summary>
    public void ManualSubscribe(Action<float>? function)
    {
        Action -= function;
        Action += function;
    }

    /// <summary>Drops the last occurrence of <paramref name="function"/>; nothing when it is not there.</summary>
    public void ManualUnsubscribe(Action<float>? function) => Action -= function;

    public void Invoke(float value) => Action?.Invoke(value);

    /// <summary>The number of subscribers (for diagnostics and tests).</summary>
    public int Count => Action?.GetInvocationList().Length ?? 0;
}
