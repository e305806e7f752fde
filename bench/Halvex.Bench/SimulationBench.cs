using System.Diagnostics;
using Halvex.Engine.Persistence;
using Halvex.Game.Autoplay;

namespace Halvex.Bench;

/// <summary>
/// The game's own simulation: the frame cost of a full store, how fast the bot plays headless,
/// the bytes allocated per frame once warm, and memory over one simulated hour.
/// </summary>
public static class SimulationBench
{
    public static void Run(TextWriter output)
    {
        output.WriteLine("simulation bench: store 0, fixed step 1/60 s");
        AutoplaySpeed(output);
    }

    private static void AutoplaySpeed(TextWriter output)
    {
        using var session = AutoplaySession.Start(new InMemoryPreferences(), withBot: true);
        session.RunSeconds(60);
        var sw = Stopwatch.StartNew();
        session.RunSeconds(600);
        double wall = sw.Elapsed.TotalSeconds;
        output.WriteLine($"  headless autoplay: {600 / wall:F0} simulated s per wall s ({wall * 1000 / 36000:F3} ms per frame)");
    }
}
