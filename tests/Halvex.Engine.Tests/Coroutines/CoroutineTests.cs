/*
 * Checks when coroutines started from a component resume, what stops them, and when a finished
 * handle may be reused. Setup gives a host and an owner component; the tests start small iterators
 * on it, run a known number of frames and compare counters or a log of frame numbers. A sequence
 * runs up to its first yield inside StartCoroutine, before any frame, and the expected counts
 * include that step. The host advances 1/60 of a second per frame, so waits can be stated as exact
 * frame numbers.
 */
using System.Collections;
using Halvex.Engine.Coroutines;
using Halvex.Engine.Hosting;
using Halvex.Engine.Scene;

namespace Halvex.Engine.Tests.Coroutines;

public class CoroutineTests
{
    /// <summary>
    /// An empty component is enough, since StartCoroutine and RestartCoroutine come from Component.
    /// </summary>
    private sealed class Owner : Component { }

    private static (HeadlessHost host, Owner owner) Setup()
    {
        var host = new HeadlessHost();
        var owner = host.World.CreateObject("owner").AddComponent<Owner>();
        return (host, owner);
    }

    [Fact]
    public void Scaled_waits_follow_game_time_and_real_waits_ignore_the_time_scale()
    {
        var (host, owner) = Setup();
        // The value -1 stands for "never resumed", so a wait that does not end fails the
        // comparison.
        long scaledFrame = -1, realFrame = -1;
        owner.StartCoroutine(Run(new WaitForSeconds(1f), () => scaledFrame = host.World.Time.FrameCount));
        owner.StartCoroutine(Run(new WaitForSecondsRealtime(1f), () => realFrame = host.World.Time.FrameCount));
        host.World.Time.TimeScale = 0.5f;
        host.Run(200);
        Assert.Equal(60, realFrame);
        // At 60 frames a second the real wait ends after 60 frames. At half speed one second of
        // game time takes 120.
        Assert.Equal(120, scaledFrame);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_waits()
    {
        var (host, owner) = Setup();
        bool done = false;
        owner.StartCoroutine(Run(new WaitForSeconds(0.1f), () => done = true));
        host.World.Time.TimeScale = 0f;
        host.Run(120);
        Assert.False(done);
        host.World.Time.TimeScale = 1f;
        // 0.1 seconds is six frames; the seventh leaves room for rounding in the summed time.
        host.Run(7);
        Assert.True(done);
    }

    [Fact]
    public void Frame_waits_until_and_end_of_frame_resume_where_they_should()
    {
        var (host, owner) = Setup();
        var log = new List<string>();
        bool flag = false;
        owner.SceneObject.AddComponent(new LateLogger { Log = log });
        owner.StartCoroutine(Steps());
        IEnumerator Steps()
        {
            log.Add("begin " + host.World.Time.FrameCount);
            yield return null;
            log.Add("next " + host.World.Time.FrameCount);
            yield return new WaitUntil(() => flag);
            log.Add("until " + host.World.Time.FrameCount);
            yield return WaitForEndOfFrame.Instance;
            log.Add("end of frame " + host.World.Time.FrameCount);
        }
        host.Run(3);
        flag = true;
        host.Run();
        // Frame 4 shows the order within a frame: WaitUntil resumes before the late update, and
        // WaitForEndOfFrame after it. "begin 0" is logged by StartCoroutine itself, before the
        // first frame.
        Assert.Equal(new[] { "begin 0", "next 1", "late 1", "late 2", "late 3", "until 4", "late 4", "end of frame 4" }, log);
    }

    private sealed class LateLogger : Component
    {
        public List<string> Log { get; set; } = new();
        /// <summary>
        /// The late update serves as a marker in the log, against which the other resume points are
        /// placed.
        /// </summary>
        protected override void OnLateUpdate() => Log.Add("late " + Time.FrameCount);
    }

    [Fact]
    public void Deactivating_or_destroying_the_owner_stops_its_sequences()
    {
        var (host, owner) = Setup();
        int ticks = 0;
        var running = owner.StartCoroutine(Forever(() => ticks++));
        host.Run(5);
        owner.SceneObject.SetActive(false);
        int atStop = ticks;
        host.Run(5);
        Assert.False(running.IsRunning);
        Assert.Equal(atStop, ticks);

        owner.SceneObject.SetActive(true);
        // A new sequence is started because activating the object again does not bring the stopped
        // one back.
        var again = owner.StartCoroutine(Forever(() => ticks++));
        owner.SceneObject.Destroy();
        host.Run(3);
        Assert.False(again.IsRunning);
    }

    [Fact]
    public void Disabling_only_the_component_keeps_sequences_running()
    {
        var (host, owner) = Setup();
        int ticks = 0;
        owner.StartCoroutine(Forever(() => ticks++));
        owner.Enabled = false;
        host.Run(5);
        // One tick when the sequence starts and one in each of the five frames make six.
        Assert.Equal(6, ticks);
    }

    [Fact]
    public void Nested_sequences_wait_for_each_other()
    {
        var (host, owner) = Setup();
        var log = new List<string>();
        owner.StartCoroutine(Outer());
        IEnumerator Outer()
        {
            log.Add("outer start");
            yield return Inner();
            log.Add("outer after inner at " + host.World.Time.FrameCount);
        }
        IEnumerator Inner()
        {
            log.Add("inner start");
            yield return new WaitForSeconds(0.5f);
            log.Add("inner done at " + host.World.Time.FrameCount);
        }
        host.Run(40);
        // The inner sequence begins in the same step that yields it. Its 0.5 seconds end at frame
        // 30, and the outer one continues a frame later, at 31.
        Assert.Equal(new[] { "outer start", "inner start", "inner done at 30", "outer after inner at 31" }, log);
    }

    [Fact]
    public void A_sequence_that_throws_is_stopped_and_logged()
    {
        var sink = new Logging.MemoryLogSink();
        var host = new HeadlessHost(log: new Logging.Logger(sink));
        var owner = host.World.CreateObject("o").AddComponent<Owner>();
        var c = owner.StartCoroutine(Faulty());
        static IEnumerator Faulty()
        {
            yield return null;
            throw new InvalidOperationException("bad step");
        }
        // The first step only yields, so the exception is thrown inside the frame loop. Run must
        // return normally in spite of it.
        host.Run(2);
        Assert.False(c.IsRunning);
        Assert.True(sink.Contains(Logging.LogLevel.Error, "bad step"));
    }

    [Fact]
    public void Starting_on_an_inactive_object_is_refused_with_a_warning()
    {
        var sink = new Logging.MemoryLogSink();
        var host = new HeadlessHost(log: new Logging.Logger(sink));
        var owner = host.World.CreateObject("o").AddComponent<Owner>();
        owner.SceneObject.SetActive(false);
        var c = owner.StartCoroutine(Forever(() => { }));
        // A refused start still returns a handle, one that is not running, so callers need no null
        // check.
        Assert.False(c.IsRunning);
        Assert.True(sink.Contains(Logging.LogLevel.Warning, "inactive"));
    }

    /// <summary>
    /// The wait is passed on as a plain object, so one iterator serves for each kind of wait; the
    /// action runs in the same step in which the wait ends.
    /// </summary>
    private static IEnumerator Run(object wait, Action then)
    {
        yield return wait;
        then();
    }

    /// <summary>
    /// The tick comes before the yield, so the first one happens during StartCoroutine.
    /// </summary>
    private static IEnumerator Forever(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }
    [Fact]
    public void A_finished_handle_is_run_again_in_place_only_once_the_frame_loop_has_let_it_go()
    {
        var (host, owner) = Setup();
        var other = host.World.CreateObject("other").AddComponent<Owner>();
        int runs = 0;
        var first = owner.StartCoroutine(Run(new WaitForSeconds(0.1f), () => runs++));
        // Still running: a new handle, and both sequences run.
        var second = owner.RestartCoroutine(first, Run(new WaitForSeconds(0.1f), () => runs++));
        Assert.NotSame(first, second);
        host.Run(10);
        // Ten frames cover the six that 0.1 seconds needs, so both sequences have finished and
        // each has counted once.
        Assert.Equal(2, runs);

        var again = owner.RestartCoroutine(first, Run(new WaitForSeconds(0.1f), () => runs++));
        // The finished handle is given back as the same object, now running the new sequence, so
        // code that still holds it sees it running again.
        Assert.Same(first, again);
        Assert.True(again.IsRunning);
        // Another component's finished handle is never taken over.
        Assert.NotSame(second, other.RestartCoroutine(second, Run(new WaitForSeconds(0.1f), () => { })));
        host.Run(10);
        // Only the restarted sequence adds to the count, since the one on the other component has
        // an empty action.
        Assert.Equal(3, runs);
        Assert.False(again.IsRunning);

        // Stopped this frame, the handle is still in the loop's list: a new one is made.
        var stopped = owner.StartCoroutine(Run(new WaitForSeconds(1f), () => runs++));
        stopped.Stop();
        Assert.NotSame(stopped, owner.RestartCoroutine(stopped, Run(new WaitForSeconds(0.1f), () => runs++)));
        host.Run(10);
        // The fourth run comes from the replacement, which ends within these ten frames.
        Assert.Equal(4, runs);
    }
}
