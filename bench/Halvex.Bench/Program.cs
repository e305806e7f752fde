using Halvex.Bench;

var which = args.Length > 0 ? args[0] : "";
switch (which)
{
    case "physics":
        PhysicsBench.Run(Console.Out);
        break;
    default:
        Console.Error.WriteLine($"Unknown bench '{which}'. Choose one of: physics.");
        return 2;
}
return 0;
