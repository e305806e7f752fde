/*
 * Checks how HalvexBehaviour subscribes component methods to the signal types and cleans up when
 * its object is destroyed. Listener exposes the Subscribe overloads and notes each call as text,
 * and RaiseAll fires the five shared signals in a fixed order for comparison with Raised. A signal
 * holds the functions to call, while the component keeps its own records of what to remove, and
 * several tests compare the two counts. The static signals outlive each test, so disposing the
 * GameWorld, which destroys the listeners, is what empties them again.
 */
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Signals;

namespace Halvex.Game.Tests.Framework;

public class HalvexBehaviourTests
{
    private static readonly HalvexAction Plain = new();
    private static readonly HalvexAction_Int Ints = new();
    private static readonly HalvexAction_Bool Bools = new();
    private static readonly HalvexAction_String Strings = new();
    private static readonly HalvexAction_Float Floats = new();

    /// <summary>
    /// Widens the inherited Subscribe and RecordCount calls into public methods, so that tests can
    /// drive them from outside.
    /// </summary>
    private sealed class Listener : HalvexBehaviour
    {
        public readonly List<string> Calls = new();

        public void OnPlain() => Calls.Add("plain");
        public void OnInt(int v) => Calls.Add("int " + v);
        public void OnBool(bool v) => Calls.Add("bool " + v);
        public void OnString(string v) => Calls.Add("string '" + v + "'");
        public void OnFloat(float v) => Calls.Add("float " + v);

        public void SubscribeAll(bool immediately)
        {
            Subscribe(Plain, OnPlain, immediately);
            // The last argument is used only for the immediate call; later calls get the value
            // that was raised. Here 7 can come only from subscribing, as RaiseAll sends 1.
            Subscribe(Ints, OnInt, immediately, 7);
            Subscribe(Bools, OnBool, immediately, true);
            Subscribe(Strings, OnString, immediately, "now");
            Subscribe(Floats, OnFloat, immediately, 1.5f);
        }

        public void SubscribeDefaults()
        {
            Subscribe(Plain, OnPlain);
            Subscribe(Ints, OnInt);
            Subscribe(Bools, OnBool);
            Subscribe(Strings, OnString);
            Subscribe(Floats, OnFloat);
        }

        public void SubscribeTo(HalvexAction_Int signal) => Subscribe(signal, OnInt);

        /// <summary>
        /// Asks for an immediate call as well, so a null function has to be tolerated at
        /// subscription too.
        /// </summary>
        public void SubscribeAbsent() => Subscribe(Ints, null, true, 3);

        public int Records(object signal) => RecordCount(signal);
    }

    private static void RaiseAll()
    {
        Plain.Invoke();
        Ints.Invoke(1);
        Bools.Invoke(false);
        Strings.Invoke("x");
        Floats.Invoke(2f);
    }

    /// <summary>
    /// Must match RaiseAll in order and values, and the Listener methods in wording.
    /// </summary>
    private static readonly string[] Raised = { "plain", "int 1", "bool False", "string 'x'", "float 2" };

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Subscribe_calls_at_once_only_when_asked_and_then_on_every_raise(bool immediately)
    {
        using var game = new GameWorld();
        var l = game.Add<Listener>("l");

        l.SubscribeAll(immediately);
        var expectedFirst = immediately
            ? new[] { "plain", "int 7", "bool True", "string 'now'", "float 1.5" }
            : Array.Empty<string>();
        Assert.Equal(expectedFirst, l.Calls);

        // Drops the immediate calls so that the next comparison sees only what the raise produced.
        l.Calls.Clear();
        RaiseAll();
        Assert.Equal(Raised, l.Calls);
    }

    [Fact]
    public void The_short_forms_do_not_call_at_once()
    {
        using var game = new GameWorld();
        var l = game.Add<Listener>("l");
        l.SubscribeDefaults();
        Assert.Empty(l.Calls);
        RaiseAll();
        Assert.Equal(Raised, l.Calls);
    }

    [Fact]
    public void Subscribing_twice_keeps_one_entry_and_two_records_and_destruction_cleans_the_signal()
    {
        using var game = new GameWorld();
        var l = game.Add<Listener>("l");
        var other = game.Add<Listener>("other");
        // A second listener on the same signals shows that destroying the first removes only its
        // own entries.
        other.SubscribeDefaults();

        l.SubscribeDefaults();
        l.SubscribeDefaults();
        Assert.Equal(2, Ints.Count); // l once, other once
        // The second subscription adds a record although the signal gains no entry, so clean-up
        // later meets more records than entries and must cope with that.
        Assert.Equal(2, l.Records(Ints));

        l.SceneObject.Destroy();

        foreach (var count in new[] { Plain.Count, Ints.Count, Bools.Count, Strings.Count, Floats.Count })
            Assert.Equal(1, count);
        RaiseAll();
        // The listener had not been called before either, so an empty list proves that the raise
        // did not reach it.
        Assert.Empty(l.Calls);
        Assert.Equal(Raised, other.Calls);
    }

    [Fact]
    public void Destruction_removes_one_occurrence_per_record_and_leaves_direct_appends_of_others()
    {
        using var game = new GameWorld();
        // A signal of its own keeps the direct appends, which no component cleans up, out of the
        // shared static signals.
        var signal = new HalvexAction_Int();
        var calls = new List<string>();
        Action<int> foreign = v => calls.Add("foreign");
        signal.Action += foreign;

        var l = game.Add<Listener>("l");
        // An owner appended the component's function directly as well: the signal holds it twice,
        // the component has one record, so destruction takes away one of the two.
        signal.Action += l.OnInt;
        l.SubscribeTo(signal);
        signal.Action += l.OnInt;
        // One foreign entry and two of OnInt: subscribing after the first direct append did not
        // raise the count, while the plain += afterwards did.
        Assert.Equal(3, signal.Count);

        l.SceneObject.Destroy();
        signal.Invoke(5);

        Assert.Equal(new[] { "foreign" }, calls);
        // Destroying the component does not stop its method from being called through a delegate
        // that the signal still holds.
        Assert.Equal(new[] { "int 5" }, l.Calls); // the unrecorded direct append stays
    }

    [Fact]
    public void An_absent_function_is_recorded_but_never_called()
    {
        using var game = new GameWorld();
        var l = game.Add<Listener>("l");
        l.SubscribeAbsent();
        Assert.Equal(1, l.Records(Ints));
        // The signal has nothing to call at this point, and raising it must not throw.
        Ints.Invoke(1);
        l.SceneObject.Destroy(); // removing an absent function does nothing
        Assert.Equal(0, Ints.Count);
    }
}
