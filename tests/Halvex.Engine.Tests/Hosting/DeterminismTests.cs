/*
 * Checks that a HeadlessHost run depends only on its seed and frame count, and that input and
 * cross-thread work reach the world on a definite frame. The host tests add components or queue
 * work first, then call Run, because nothing they look for happens until frames are stepped. The
 * remaining tests draw from SeededRandom directly with fixed seeds, so their loops see the same
 * values on each run.
 */
using System.Collections;
using System.Numerics;
using Halvex.Engine.Coroutines;
using Halvex.Engine.Hosting;
using Halvex.Engine.Randomness;
using Halvex.Engine.Scene;

namespace Halvex.Engine.Tests.Hosting;

public class DeterminismTests
{
    /// <summary>Wanders with seeded random steps and spawns a helper from a timed sequence.</summary>
    private sealed class Wanderer : Component
    {
        protected override void OnStart() => StartCoroutine(SpawnLater());

        protected override void OnUpdate()
        {
            var step = World.Random.InsideUnitSphere() * Time.DeltaTime;
            Transform.Position += new Vector3(step.X, 0, step.Z);
        }

        /// <summary>
        /// Draws its delay from the same World.Random as the steps, so a change in when coroutines
        /// run relative to updates shifts later draws. Each spawned Wanderer starts this sequence
        /// again, which keeps adding objects during the run.
        /// </summary>
        private IEnumerator SpawnLater()
        {
            yield return new WaitForSeconds(World.Random.Range(0.2f, 0.8f));
            World.CreateObject("spawned", Transform.Position).AddComponent<Wanderer>();
        }
    }

    private static string Play(ulong seed, int frames)
    {
        var host = new HeadlessHost(seed);
        for (int i = 0; i < 3; i++) host.World.CreateObject("w" + i).AddComponent<Wanderer>();
        host.Run(frames);
        // Positions are compared as text to five decimals, in root order, so a different spawn
        // order or count also changes the result.
        return string.Join(";", host.World.Scenes.ActiveScene.Roots.Select(r => $"{r.Name}@{r.Transform.Position.X:F5},{r.Transform.Position.Z:F5}"));
    }

    [Fact]
    public void The_same_seed_and_steps_give_the_same_state()
    {
        var a = Play(42, 300);
        Assert.Equal(a, Play(42, 300));
        Assert.NotEqual(a, Play(43, 300));
    }

    [Fact]
    public void Keys_tapped_through_the_host_are_down_for_one_frame_then_up()
    {
        var host = new HeadlessHost();
        var seen = new List<string>();
        host.World.CreateObject("k").AddComponent(new KeyWatcher { Seen = seen });
        host.PressKey(Halvex.Engine.Input.Key.Escape);
        host.Run(3);
        // Three frames run but two entries are expected: the third frame must report neither edge.
        Assert.Equal(new[] { "1:down", "2:up" }, seen);
    }

    private sealed class KeyWatcher : Component
    {
        public List<string> Seen { get; set; } = new();
        protected override void OnUpdate()
        {
            if (World.Input.GetKeyDown(Halvex.Engine.Input.Key.Escape)) Seen.Add($"{Time.FrameCount}:down");
            if (World.Input.GetKeyUp(Halvex.Engine.Input.Key.Escape)) Seen.Add($"{Time.FrameCount}:up");
        }
    }

    [Fact]
    public void Work_queued_from_another_thread_runs_on_the_next_frame()
    {
        var host = new HeadlessHost();
        int ranOnThread = -1;
        var t = new Thread(() => host.World.Dispatcher.Enqueue(() => ranOnThread = Environment.CurrentManagedThreadId));
        t.Start();
        // Joining first guarantees the work is already queued, so the -1 below shows that Enqueue
        // did not run it on the spot.
        t.Join();
        Assert.Equal(-1, ranOnThread);
        host.Run();
        Assert.Equal(Environment.CurrentManagedThreadId, ranOnThread);
    }

    public static TheoryData<int, int> IntRanges => new() { { 0, 1 }, { 0, 3 }, { -5, 5 }, { 10, 11 } };

    [Theory]
    [MemberData(nameof(IntRanges))]
    public void Integer_ranges_exclude_the_maximum_and_reach_every_value(int min, int max)
    {
        var r = new SeededRandom(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int v = r.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        // With -5 and 5 the values are -5 to 4, so ten distinct ones must turn up in the 2000
        // draws.
        Assert.Equal(max - min, seen.Count);
    }

    [Fact]
    public void Float_values_stay_inside_their_closed_ranges_and_sphere_points_inside_the_sphere()
    {
        var r = new SeededRandom(9);
        for (int i = 0; i < 5000; i++)
        {
            Assert.InRange(r.Value, 0f, 1f);
            Assert.InRange(r.Range(2f, 3f), 2f, 3f);
            Assert.True(r.InsideUnitSphere().LengthSquared() <= 1f);
        }
        // An empty integer range returns its minimum; it does not throw.
        Assert.Equal(5, r.Range(5, 5));
    }
}
