using Halvex.Bench;

switch (args.Length > 0 ? args[0] : "all")
{
    case "engine":
        EngineBench.Run(Console.Out);
        return 0;
    case "all":
        EngineBench.Run(Console.Out);
        return 0;
    default:
        Console.Error.WriteLine($"Unknown bench '{args[0]}'. Choose one of: engine, all.");
        return 2;
}
