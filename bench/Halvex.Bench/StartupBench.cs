using System.Diagnostics;
using Halvex.Engine.Persistence;
using Halvex.Game.Autoplay;

namespace Halvex.Bench;

/// <summary>
/// The start through the three scenes, headless at the fixed step as fast as the machine allows:
/// wall time from the start of the sequence to the first playable frame (the first store loaded),
/// for a first start (the bot taps the terms) and for a returning player, after one warm-up start.
/// The window's own figure, with the runtime, the window and the save included, is the line
/// "First playable frame …" that a window run with --developer logs.
/// </summary>
public static class StartupBench
{
    private const int Runs = 5;

    public static void Run(TextWriter output)
    {
        output.WriteLine($"Startup bench: {Runs} starts each after one warm-up, headless, fixed 1/60 s step");
        Start(new InMemoryPreferences());
        foreach (bool returning in new[] { false, true })
        {
            var wall = new List<double>();
            var game = new List<double>();
            for (int i = 0; i < Runs; i++)
            {
                var save = new InMemoryPreferences();
                if (returning) save.SetInt("are_terms_accepted", 1);
                var (w, g) = Start(save);
                wall.Add(w);
                game.Add(g);
            }
            wall.Sort();
            output.WriteLine($"  {(returning ? "returning" : "first start"),-12}: median {wall[Runs / 2] * 1000:0} ms of wall time " +
                             $"(min {wall[0] * 1000:0}, max {wall[^1] * 1000:0}), {game.Average():0.000} s of game time");
        }
    }

    private static (double Wall, double Game) Start(InMemoryPreferences save)
    {
        BenchScratch.Use();
        var watch = Stopwatch.StartNew();
        using var session = AutoplaySession.Launch(save, withBot: true);
        watch.Stop();
        return (watch.Elapsed.TotalSeconds, session.Startup!.GameSecondsToPlayable!.Value);
    }
}
