/*
 * Checks particle emission and motion by stepping a headless host through simulated time. Scene
 * builds a host from a seed with one emitter in it, a test calls Play, runs the host for some
 * frames or seconds, then looks at the count and positions. The burst appears within Play itself,
 * while ageing, motion and later emission need the host to run with the world marked as drawn.
 */
using System.Numerics;
using Halvex.Engine.Hosting;
using Halvex.Engine.Particles;

namespace Halvex.Engine.Tests.Rendering;

public sealed class ParticleEmitterTests
{
    /// <summary>
    /// Marks the world as drawn, since particles stand still otherwise.
    /// </summary>
    private static (HeadlessHost host, ParticleEmitter emitter) Scene(ulong seed, ParticleSettings settings)
    {
        var host = new HeadlessHost(seed);
        host.World.IsDrawn = true;
        var o = host.World.CreateObject("Fx", new Vector3(1f, 2f, 3f));
        var e = o.AddComponent(new ParticleEmitter { Settings = settings });
        return (host, e);
    }

    /// <summary>
    /// Takes a snapshot, so positions read before a run can be compared with those after it.
    /// </summary>
    private static Vector3[] Positions(ParticleEmitter e) => e.Particles.ToArray().Select(p => p.Position).ToArray();

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_another_seed_different_ones()
    {
        var (h1, e1) = Scene(42, ParticlePresets.Confetti());
        var (h2, e2) = Scene(42, ParticlePresets.Confetti());
        var (h3, e3) = Scene(43, ParticlePresets.Confetti());
        foreach (var e in new[] { e1, e2, e3 }) e.Play();
        h1.Run(30); h2.Run(30); h3.Run(30);
        Assert.True(e1.Count > 0);
        Assert.Equal(Positions(e1), Positions(e2));
        Assert.NotEqual(Positions(e1), Positions(e3));
    }

    [Fact]
    public void Nothing_drawing_the_world_leaves_the_particles_where_they_are_until_it_is_drawn_again()
    {
        var (host, e) = Scene(5, ParticlePresets.Confetti());
        host.World.IsDrawn = false;
        e.Play();
        int count = e.Count;
        var start = Positions(e);
        host.Run(30);
        Assert.True(count > 0);
        Assert.Equal(count, e.Count);
        Assert.Equal(start, Positions(e));
        host.World.IsDrawn = true;
        host.Run(1);
        Assert.NotEqual(start, Positions(e));
    }

    [Fact]
    public void A_burst_is_capped_by_the_pool_and_every_particle_dies_after_its_lifetime()
    {
        // The burst asks for 500 but the pool holds 64. With both lifetime limits at 0.5 s the
        // particles die together: all are alive at 0.4 s and none at 0.6 s.
        var s = new ParticleSettings { Burst = 500, MaxParticles = 64, LifetimeMin = 0.5f, LifetimeMax = 0.5f, Duration = 0.1f };
        var (host, e) = Scene(1, s);
        e.Play();
        Assert.Equal(64, e.Count);
        host.RunSeconds(0.4f);
        Assert.Equal(64, e.Count);
        host.RunSeconds(0.2f);
        Assert.Equal(0, e.Count);
        Assert.False(e.IsPlaying);
    }

    [Fact]
    public void A_loop_bursts_again_each_cycle_until_stopped()
    {
        // Bursts fall at 0 s and 0.5 s and live 0.2 s. At 0.3 s the first is gone, and at 0.6 s
        // the second is 0.1 s old, so exactly 5 are alive.
        var s = new ParticleSettings { Burst = 5, Duration = 0.5f, Looping = true, LifetimeMin = 0.2f, LifetimeMax = 0.2f, MaxParticles = 50 };
        var (host, e) = Scene(1, s);
        e.Play();
        host.RunSeconds(0.3f);
        Assert.Equal(0, e.Count); // the first burst has died, the next has not come yet
        host.RunSeconds(0.3f);
        Assert.Equal(5, e.Count);
        e.Stop();
        // A full second is two cycles, long enough for a further burst to show if Stop had not
        // ended the loop.
        host.RunSeconds(1f);
        Assert.Equal(0, e.Count);
    }

    [Fact]
    public void A_rate_emits_that_many_per_second_over_the_duration()
    {
        // 30 per second for 1 s makes 30. The 5 s lifetime outlasts the 2 s run and the pool has
        // room for 100, so no particle is lost before the count; the range allows one either way
        // for frame steps.
        var s = new ParticleSettings { Burst = 0, Rate = 30f, Duration = 1f, LifetimeMin = 5f, LifetimeMax = 5f, MaxParticles = 100 };
        var (host, e) = Scene(1, s);
        e.Play();
        host.RunSeconds(2f);
        Assert.InRange(e.Count, 29, 31);
    }

    [Fact]
    public void Particles_start_at_the_emitter_and_fall_under_gravity()
    {
        // Without speed or drag only gravity moves them: 0.5 * 10 * 0.5² = 1.25 down after half a
        // second, past the 1 the test asks for.
        var s = new ParticleSettings { Burst = 20, SpeedMin = 0f, SpeedMax = 0f, Gravity = new Vector3(0f, -10f, 0f), Drag = 0f, LifetimeMin = 2f, LifetimeMax = 2f };
        var (host, e) = Scene(1, s);
        e.Play();
        Assert.All(Positions(e), p => Assert.Equal(new Vector3(1f, 2f, 3f), p));
        host.RunSeconds(0.5f);
        Assert.All(Positions(e), p => Assert.True(p.Y < 2f - 1f, $"y = {p.Y}"));
    }
}
