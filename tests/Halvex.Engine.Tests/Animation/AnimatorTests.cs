/*
 * Checks an Animator on a headless host against a controller with three states and two float
 * parameters. xUnit creates the class anew for each test, so the constructor gives each one a
 * fresh host, log and animator, already one frame old. The tests play states and set parameters by
 * name or id, step the host where the state clock matters, and read back the state, the values or
 * the logged errors.
 */
using Halvex.Engine.Animation;
using Halvex.Engine.Hosting;
using Halvex.Engine.Logging;

namespace Halvex.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    private readonly MemoryLogSink log = new();
    private readonly HeadlessHost host;
    private readonly Animator animator;

    public AnimatorTests()
    {
        host = new HeadlessHost(log: new Logger(log));
        // The order of the states matters: the first one added, "Move", is the state the animator
        // starts in. A float added without a value starts at 0.
        var controller = new AnimatorController("Figure")
            .AddStates("Move", "Carry", "Net")
            .AddFloat("Velocity")
            .AddFloat("AnimationSpeed", 1f);
        animator = host.World.CreateObject("Walker").AddComponent(new Animator { Controller = controller });
        host.Run(1);
    }

    [Fact]
    public void Starts_in_the_first_state_with_the_default_values()
    {
        Assert.Equal("Move", animator.CurrentState);
        Assert.Equal(0f, animator.GetFloat("Velocity"));
        Assert.Equal(1f, animator.GetFloat("AnimationSpeed"));
    }

    [Fact]
    public void A_new_state_restarts_the_clock_but_playing_the_current_one_keeps_it()
    {
        animator.Play("Carry");
        host.RunSeconds(0.5f);
        animator.Play("Carry");
        host.RunSeconds(0.5f);
        // The two half seconds add up to 1 only because the second Play("Carry") left the clock
        // alone. Two decimals absorb the rounding of the summed frames.
        Assert.Equal(1f, animator.StateTime, 2);
        // Entering the first state during setup is not counted as a change.
        Assert.Equal(1, animator.StateChanges);

        animator.Play("Net");
        Assert.True(animator.IsInState("Net"));
        // Play resets the clock at once, without waiting for a frame.
        Assert.Equal(0f, animator.StateTime);
        Assert.Equal(2, animator.StateChanges);
    }

    [Fact]
    public void Speed_scales_the_state_clock()
    {
        animator.Play("Carry");
        animator.Speed = 2f;
        host.RunSeconds(0.5f);
        // Half a second at speed 2 gives 0.5 * 2 = 1 second of state time.
        Assert.Equal(1f, animator.StateTime, 2);
    }

    [Fact]
    public void Names_and_cached_ids_reach_the_same_parameter()
    {
        int id = animator.FloatId("Velocity");
        animator.SetFloat("Velocity", 0.7f);
        Assert.Equal(0.7f, animator.GetFloat(id));
        animator.SetFloat(id, 0.2f);
        Assert.Equal(0.2f, animator.GetFloat("Velocity"));
        animator.Play(animator.StateId("Net"));
        Assert.Equal("Net", animator.CurrentState);
    }

    [Theory]
    [InlineData("state")]
    [InlineData("float")]
    public void An_unknown_name_is_reported_once_and_changes_nothing(string kind)
    {
        // Three identical calls must leave one error, so a misspelt name used every frame does not
        // flood the log.
        for (int i = 0; i < 3; i++)
        {
            if (kind == "state") animator.Play("Dance");
            else animator.SetFloat("Velocityy", 5f);
        }
        Assert.Equal("Move", animator.CurrentState);
        Assert.Equal(0f, animator.GetFloat("Velocity"));
        var errors = log.Lines.Where(e => e.Level == LogLevel.Error).ToList();
        Assert.Single(errors);
        Assert.Contains(kind == "state" ? "'Dance'" : "'Velocityy'", errors[0].Message);
        Assert.Contains("Walker", errors[0].Message);
    }

    /// <summary>
    /// Ids are stricter than names: an unknown name is logged and ignored, but an id outside the
    /// three states or two floats throws.
    /// </summary>
    [Fact]
    public void A_bad_id_fails_loudly()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => animator.SetFloat(7, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => animator.Play(3));
    }

    [Fact]
    public void Without_a_controller_calls_are_reported_once()
    {
        var bare = host.World.CreateObject("Bare").AddComponent<Animator>();
        bare.Play("Move");
        bare.SetFloat("Velocity", 1f);
        Assert.Equal(0f, bare.GetFloat("Velocity"));
        Assert.Equal(string.Empty, bare.CurrentState);
        // The three calls above share one report, and reads fall back to 0 and the empty string.
        Assert.Single(log.Lines, e => e.Level == LogLevel.Error && e.Message.Contains("no controller"));
    }

    [Fact]
    public void A_controller_refuses_a_name_twice()
    {
        var c = new AnimatorController("C").AddState("Move").AddFloat("Velocity");
        Assert.Throws<ArgumentException>(() => c.AddState("Move"));
        Assert.Throws<ArgumentException>(() => c.AddFloat("Velocity"));
    }

    [Fact]
    public void Calls_by_name_do_not_allocate()
    {
        // Warm up: first calls may fill caches.
        Churn();
        // The counter covers the current thread only, so tests running in parallel do not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Churn();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    private void Churn()
    {
        for (int i = 0; i < 1000; i++)
        {
            // Alternating between two states makes Play really change state, instead of taking the
            // path for a state already playing.
            animator.Play((i & 1) == 0 ? "Move" : "Carry");
            animator.SetFloat("Velocity", i * 0.001f);
            _ = animator.GetFloat("AnimationSpeed");
            _ = animator.IsInState("Net");
            // The unknown name was already reported during the warm-up, so this measures that the
            // silent path after the report allocates nothing either.
            animator.SetFloat("Unknown", 1f);
        }
    }
}
