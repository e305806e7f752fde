using Halvex.Bench;

switch (args.FirstOrDefault())
{
    case "store":
        StoreBench.Run(Console.Out);
        return 0;
    default:
        Console.Error.WriteLine("usage: Halvex.Bench <bench>");
        Console.Error.WriteLine("  store   save store: frame commits and reads");
        return 2;
}
