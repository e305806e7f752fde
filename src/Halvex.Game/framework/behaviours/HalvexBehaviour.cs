using Halvex.Engine.Scene;
using Halvex.Game.Framework.Signals;

namespace Halvex.Game.Framework.Behaviours;

/// <summary>
/// The base of the game's components. It records every subscription made through
/// <c>Subscribe</c> and drops all of them when the component is destroyed, so a component never
/// leaves a dead function behind on a static signal. Main thread only.
/// </summary>
public abstract class HalvexBehaviour : Component
{
    // One table per signal kind, created on first use; each keeps its signals in first-use order
    // and, per signal, every function subscribed through this component (duplicates included).
    private OrderedDictionary<HalvexAction, List<Action?>>? actions;
    private OrderedDictionary<HalvexAction_Int, List<Action<int>?>>? actions_Int;
    private OrderedDictionary<HalvexAction_Bool, List<Action<bool>?>>? actions_Bool;
    private OrderedDictionary<HalvexAction_String, List<Action<string>?>>? actions_String;
    private OrderedDictionary<HalvexAction_Float, List<Action<float>?>>? actions_Float;

    protected void Subscribe(HalvexAction signal, Action? function, bool callFunctionImmediately = false)
    {
        ArgumentNullException.ThrowIfNull(signal);
        actions ??= new OrderedDictionary<HalvexAction, List<Action?>>(ReferenceEqualityComparer.Instance);
        signal.ManualSubscribe(function);
        Record(actions, signal, function);
        if (function != null && callFunctionImmediately) function();
    }

    protected void Subscribe(HalvexAction_Int signal, Action<int>? function) => Subscribe(signal, function, false, 0);

    protected void Subscribe(HalvexAction_Int signal, Action<int>? function, bool callFunctionImmediately, int initialValue)
    {
        ArgumentNullException.ThrowIfNull(signal);
        actions_Int ??= new OrderedDictionary<HalvexAction_Int, List<Action<int>?>>(ReferenceEqualityComparer.Instance);
        signal.ManualSubscribe(function);
        Record(actions_Int, signal, function);
        if (function != null && callFunctionImmediately) function(initialValue);
    }

    protected void Subscribe(HalvexAction_Bool signal, Action<bool>? function) => Subscribe(signal, function, false, false);

    protected void Subscribe(HalvexAction_Bool signal, Action<bool>? function, bool callFunctionImmediately, bool initialValue)
    {
        ArgumentNullException.ThrowIfNull(signal);
        actions_Bool ??= new OrderedDictionary<HalvexAction_Bool, List<Action<bool>?>>(ReferenceEqualityComparer.Instance);
        signal.ManualSubscribe(function);
        Record(actions_Bool, signal, function);
        if (function != null && callFunctionImmediately) function(initialValue);
    }

    protected void Subscribe(HalvexAction_String signal, Action<string>? function) => Subscribe(signal, function, false, string.Empty);

    protected void Subscribe(HalvexAction_String signal, Action<string>? function, bool callFunctionImmediately, string initialValue)
    {
        ArgumentNullException.ThrowIfNull(signal);
        actions_String ??= new OrderedDictionary<HalvexAction_String, List<Action<string>?>>(ReferenceEqualityComparer.Instance);
        signal.ManualSubscribe(function);
        Record(actions_String, signal, function);
        if (function != null && callFunctionImmediately) function(initialValue);
    }

    protected void Subscribe(HalvexAction_Float signal, Action<float>? function) => Subscribe(signal, function, false, 0f);

    protected void Subscribe(HalvexAction_Float signal, Action<float>? function, bool callFunctionImmediately, float initialValue)
    {
        ArgumentNullException.ThrowIfNull(signal);
        actions_Float ??= new OrderedDictionary<HalvexAction_Float, List<Action<float>?>>(ReferenceEqualityComparer.Instance);
        signal.ManualSubscribe(function);
        Record(actions_Float, signal, function);
        if (function != null && callFunctionImmediately) function(initialValue);
    }

    /// <summary>Number of functions this component recorded for <paramref name="signal"/> (for tests and diagnostics).</summary>
    internal int RecordCount(object signal) => signal switch
    {
        HalvexAction s => actions != null && actions.TryGetValue(s, out var l) ? l.Count : 0,
        HalvexAction_Int s => actions_Int != null && actions_Int.TryGetValue(s, out var l) ? l.Count : 0,
        HalvexAction_Bool s => actions_Bool != null && actions_Bool.TryGetValue(s, out var l) ? l.Count : 0,
        HalvexAction_String s => actions_String != null && actions_String.TryGetValue(s, out var l) ? l.Count : 0,
        HalvexAction_Float s => actions_Float != null && actions_Float.TryGetValue(s, out var l) ? l.Count : 0,
        _ => 0,
    };

    /// <summary>Drops every recorded subscription. Derived components that override this call the base.</summary>
    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        // Table order, then signal order, then list order; one removal per record. The tables stay,
        // so a late call of Subscribe on a destroyed component still behaves.
        if (actions != null) foreach (var (s, list) in actions) foreach (var f in list) s.ManualUnsubscribe(f);
        if (actions_Int != null) foreach (var (s, list) in actions_Int) foreach (var f in list) s.ManualUnsubscribe(f);
        if (actions_Bool != null) foreach (var (s, list) in actions_Bool) foreach (var f in list) s.ManualUnsubscribe(f);
        if (actions_String != null) foreach (var (s, list) in actions_String) foreach (var f in list) s.ManualUnsubscribe(f);
        if (actions_Float != null) foreach (var (s, list) in actions_Float) foreach (var f in list) s.ManualUnsubscribe(f);
    }

    private static void Record<TSignal, TFunction>(OrderedDictionary<TSignal, List<TFunction>> table, TSignal signal, TFunction function)
        where TSignal : notnull
    {
        if (!table.TryGetValue(signal, out var list))
        {
            list = new List<TFunction>(1);
            table.Add(signal, list);
        }
        list.Add(function);
    }
}
