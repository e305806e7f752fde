/*
 * Pins down in which order and from which moment signals call their subscribers. Listeners append
 * to a shared list that is compared as a whole, so wrong order, duplicates and missed calls all
 * show. Subscribing through ManualSubscribe keeps a function unique, while += on Action appends to
 * the delegate directly and can repeat it.
 */
using Halvex.Game.Framework.Signals;

namespace Halvex.Game.Tests.Framework;

public class SignalTests
{
    /// <summary>
    /// Delegates are equal when target and method match. Writing a.Call twice therefore names the
    /// same subscriber, while the same method on another Listener is a different one.
    /// </summary>
    private sealed class Listener(List<string> journal, string name)
    {
        public void Call() => journal.Add(name);
        public void CallInt(int v) => journal.Add(name + v);
    }

    [Fact]
    public void Subscribing_again_moves_the_function_to_the_end_and_never_duplicates_it()
    {
        var calls = new List<string>();
        var a = new Listener(calls, "A");
        var b = new Listener(calls, "B");
        var signal = new HalvexAction();

        signal.ManualSubscribe(a.Call);
        signal.ManualSubscribe(b.Call);
        // From A, B this removes the first A and appends it again, leaving B, A.
        signal.ManualSubscribe(a.Call);
        signal.Invoke();

        Assert.Equal(new[] { "B", "A" }, calls);
        Assert.Equal(2, signal.Count);
    }

    [Fact]
    public void A_direct_append_duplicates_and_unsubscribing_removes_only_the_last_occurrence()
    {
        var calls = new List<string>();
        var a = new Listener(calls, "A");
        var b = new Listener(calls, "B");
        var signal = new HalvexAction_Int();

        signal.Action += a.CallInt;
        signal.Action += b.CallInt;
        signal.Action += a.CallInt;
        signal.Invoke(1);
        // A, B, A loses its last A, so the next raise gives A2, B2.
        signal.ManualUnsubscribe(a.CallInt);
        signal.Invoke(2);
        signal.ManualUnsubscribe(new Listener(calls, "X").CallInt); // not subscribed: nothing happens
        signal.Invoke(3);

        Assert.Equal(new[] { "A1", "B1", "A1", "A2", "B2", "A3", "B3" }, calls);
    }

    [Fact]
    public void Changes_made_during_delivery_take_effect_from_the_next_raise()
    {
        var calls = new List<string>();
        var signal = new HalvexAction_String();
        // Declared ahead of first because that lambda captures the variable; it reads it only when
        // raised, after second has been assigned.
        Action<string>? second = null;
        Action<string> late = v => calls.Add("late:" + v);
        Action<string> first = v =>
        {
            calls.Add("first:" + v);
            signal.ManualUnsubscribe(second);
            signal.ManualSubscribe(late);
        };
        second = v => calls.Add("second:" + v);
        signal.ManualSubscribe(first);
        signal.ManualSubscribe(second);

        signal.Invoke("a");
        // The removed function still ran in the delivery that removed it; the added one did not.
        Assert.Equal(new[] { "first:a", "second:a" }, calls);

        calls.Clear();
        // In this raise first subscribes late again, which only moves it to the end, so late still
        // runs once.
        signal.Invoke("b");
        Assert.Equal(new[] { "first:b", "late:b" }, calls);
    }

    [Fact]
    public void Raising_without_subscribers_is_silent_and_the_count_is_logged()
    {
        // DebugPrintCount writes to the world's log. The two expected lines are the entire log,
        // which shows that the raises without subscribers wrote nothing.
        using var game = new GameWorld();
        var signal = new HalvexAction();
        signal.Invoke();
        new HalvexAction_Bool().Invoke(true);
        new HalvexAction_Float().Invoke(1f);
        signal.DebugPrintCount();
        // The two empty lambdas count as separate functions, hence the length of 2.
        signal.ManualSubscribe(() => { });
        signal.ManualSubscribe(() => { });
        signal.DebugPrintCount();

        Assert.Equal(new[] { "Action empty", "Action len: 2" }, game.Log.Lines.Select(l => l.Message));
    }
}
