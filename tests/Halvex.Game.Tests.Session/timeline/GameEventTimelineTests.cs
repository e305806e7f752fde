/*
 * Checks when GameEventTimeline fires its events, whether polled at an interval, held by a
 * condition or triggered by a signal once enough has been played. Run joins a game world to a
 * timeline whose clock and playtime are plain fields, so a test sets the exact time. Polled events
 * are driven through Advance, triggered ones by setting Playtime and invoking the signal. A second
 * Run on the same InMemoryPreferences plays a restart.
 */
using Halvex.Engine.Persistence;
using Halvex.Game.Framework.Signals;
using Halvex.Game.Session.Timeline;

namespace Halvex.Game.Tests.Session.Timeline;

public sealed class GameEventTimelineTests
{
    private sealed class Run : IDisposable
    {
        public readonly GameWorld Game;
        public readonly GameEventTimeline Timeline;
        public double Now;
        public float Playtime;

        public Run(InMemoryPreferences prefs)
        {
            Game = new GameWorld(prefs: prefs);
            Timeline = Game.Create("Timeline").AddComponent(new GameEventTimeline { addGameEvents = false });
            // The lambdas read the fields at each call, so the timeline sees later changes to Now
            // and Playtime.
            Timeline.Clock = () => Now;
            Timeline.TotalPlaytime = () => Playtime;
        }

        /// <summary>Moves the clock in steps of 0.5 s up to <paramref name="seconds"/>, polling at each.</summary>
        public void Advance(double seconds)
        {
            double end = Now + seconds;
            while (Now < end)
            {
                // The last step is cut to land on the end. Halves are exact in a double, so the
                // tests can compare times for equality.
                Now = Math.Min(end, Now + 0.5);
                Game.Host.Run(1);
            }
        }

        public void Dispose() => Game.Dispose();
    }

    /// <summary>
    /// The repeating event fires at 2.5, 5 and so on up to 20, which makes 8; the next would come
    /// at 22.5. The permanent one finds its firing in the save and stays silent in the second run.
    /// </summary>
    public static TheoryData<GameEventType, int, int> RepeatTypes => new()
    {
        // type, firings in 21 s of the first run, firings in 21 s of the next run on the same save;
        // a check comes at the first poll past its interval, so half-second polls fire a 2 s event every 2.5 s
        { GameEventType.CONTINOUS, 8, 8 },
        { GameEventType.SESSION_ONCE, 1, 1 },
        { GameEventType.PERMANENT_ONCE, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(RepeatTypes))]
    public void Each_repeat_type_fires_as_often_as_it_says_within_a_run_and_across_restarts(GameEventType type, int firstRun, int secondRun)
    {
        var prefs = new InMemoryPreferences();
        foreach (int expected in new[] { firstRun, secondRun })
        {
            using var run = new Run(prefs);
            int fired = 0;
            run.Timeline.AddEvent("e", type, () => fired++, null, 2f, 0f, null);
            run.Advance(21);
            Assert.Equal(expected, fired);
        }
    }

    [Fact]
    public void A_false_condition_is_asked_again_one_interval_later_and_the_event_fires_then()
    {
        using var run = new Run(new InMemoryPreferences());
        bool ready = false;
        var asked = new List<double>();
        var fired = new List<double>();
        run.Timeline.AddEvent("e", GameEventType.PERMANENT_ONCE, () => fired.Add(run.Now), () =>
        {
            asked.Add(run.Now);
            return ready;
        }, 3f, 0f, null);
        // The poll at 3.0 is not yet past the interval, so the first question comes at 3.5. The
        // wait then starts again from there: 6.5 is not past it, 7.0 is.
        run.Advance(3.5);
        Assert.Equal([3.5], asked);
        ready = true;
        run.Advance(3.5);
        Assert.Equal([3.5, 7.0], asked);
        Assert.Equal([7.0], fired);
        run.Advance(10);
        Assert.Equal(2, asked.Count);
    }

    [Fact]
    public void A_triggered_event_waits_for_its_first_playtime_then_for_its_interval_after_each_showing_also_after_a_restart()
    {
        var prefs = new InMemoryPreferences();
        var signal = new HalvexAction();
        var shown = new List<float>();
        using (var run = new Run(prefs))
        {
            run.Timeline.AddEvent("rate", GameEventType.CONTINOUS, () => shown.Add(run.Playtime), null, 900f, 300f, [signal]);
            // Polling never fires a triggered event.
            run.Playtime = 1000;
            run.Advance(1000);
            Assert.Empty(shown);
            // The playtime has to be past the limit, not equal to it: 299 and 300 show nothing and
            // 300.5 does. The next limit then lies 900 further on, so 1199 and 1200 show nothing
            // either.
            foreach (float pt in new[] { 299f, 300f, 300.5f, 1199f, 1200f })
            {
                run.Playtime = pt;
                signal.Invoke();
            }
            Assert.Equal([300.5f], shown);
        }
        // 300.5 + 900 is kept as the whole number 1200, which is why 1200.5 is enough after the
        // restart.
        Assert.Equal(1200, prefs.GetInt(GameEvent.NextPlaytimeKeyPrefix + "rate", -1));
        using (var again = new Run(prefs))
        {
            again.Timeline.AddEvent("rate", GameEventType.CONTINOUS, () => shown.Add(again.Playtime), null, 900f, 300f, [signal]);
            again.Playtime = 1200.5f;
            signal.Invoke();
            Assert.Equal([300.5f, 1200.5f], shown);
            again.Timeline.FindEvent("rate")!.DisablePermanently();
            // Far past the next limit of about 2100, so only the disabling can hold the event
            // back.
            again.Playtime = 5000;
            signal.Invoke();
            Assert.Equal(2, shown.Count);
        }
        // The timeline is gone, so the signal reaches nothing of it.
        Assert.Equal(0, signal.Count);
    }
}
