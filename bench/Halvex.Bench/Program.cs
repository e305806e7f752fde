/*
 * Picks the benches named by the first argument, runs them one after another in this process with
 * the console as output, and returns 0; a missing or unknown name prints the usage to standard
 * error and returns 2.
 */
using Halvex.Bench;

// Each bench once: its name, what it measures, how it runs; "all" runs them in this order.
(string Name, string About, Action<TextWriter> Run)[] benches =
[
    ("engine", "frame cost of components, tweens and sequences", EngineBench.Run),
    ("store", "save store: frame commits and reads", StoreBench.Run),
    ("physics", "triggers, character controller, path queries and agents", PhysicsBench.Run),
    ("simulation", "full store frame, headless autoplay speed, allocation, memory over an hour", SimulationBench.Run),
    ("startup", "the start through the three scenes to the first playable frame", StartupBench.Run),
];

try
{
    string? wanted = args.FirstOrDefault();
    var chosen = wanted == "all" ? benches : benches.Where(b => b.Name == wanted).ToArray();
    if (chosen.Length == 0)
    {
        Console.Error.WriteLine("usage: Halvex.Bench <bench>");
        foreach (var b in benches) Console.Error.WriteLine($"  {b.Name,-7} {b.About}");
        Console.Error.WriteLine($"  {"all",-7} every bench above");
        return 2;
    }
    foreach (var b in chosen) b.Run(Console.Out);
    return 0;
}
finally
{
    // Also reached from the usage path's return, where Remove may find no folder and does nothing.
    BenchScratch.Remove();
}
