using Halvex.Bench;

try
{
    return Run(args.FirstOrDefault());
}
finally
{
    BenchScratch.Remove();
}

static int Run(string? bench)
{
    switch (bench)
    {
        case "engine":
            EngineBench.Run(Console.Out);
            return 0;
        case "store":
            StoreBench.Run(Console.Out);
            return 0;
        case "physics":
            PhysicsBench.Run(Console.Out);
            return 0;
        case "simulation":
            SimulationBench.Run(Console.Out);
            return 0;
        case "startup":
            StartupBench.Run(Console.Out);
            return 0;
        case "all":
            EngineBench.Run(Console.Out);
            StoreBench.Run(Console.Out);
            PhysicsBench.Run(Console.Out);
            SimulationBench.Run(Console.Out);
            StartupBench.Run(Console.Out);
            return 0;
        default:
            Console.Error.WriteLine("usage: Halvex.Bench <bench>");
            Console.Error.WriteLine("  engine  frame cost of components, tweens and sequences");
            Console.Error.WriteLine("  store   save store: frame commits and reads");
            Console.Error.WriteLine("  physics triggers, character controller, path queries and agents");
            Console.Error.WriteLine("  simulation  full store frame, headless autoplay speed, allocation, memory over an hour");
            Console.Error.WriteLine("  startup the start through the three scenes to the first playable frame");
            Console.Error.WriteLine("  all     every bench above");
            return 2;
    }
}
