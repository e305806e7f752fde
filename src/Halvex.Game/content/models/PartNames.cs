namespace Halvex.Game.Content.Models;

/// <summary>Names of the parts that code moves, hides or recolours.</summary>
public static class PartNames
{
    public const string Body = "Body";
    public const string Head = "Head";
    public const string Hair = "Hair";
    public const string LegL = "LegL";
    public const string LegR = "LegR";
    public const string ArmL = "ArmL";
    public const string ArmR = "ArmR";

    /// <summary>The carpet of a shelf or checkout, which grows while the player stands on it.</summary>
    public const string Carpet = "Carpet";

    /// <summary>The inner tile of an unlockable square, filled as the price is paid.</summary>
    public const string Fill = "Fill";

    /// <summary>The moving part of a station's machine (needle, saw, press head).</summary>
    public const string Tool = "Tool";

    /// <summary>A wheel that turns while a machine runs (a sewing machine's handwheel, a gear).</summary>
    public const string Wheel = "Wheel";

    /// <summary>A tree's crown, swaying in the breeze.</summary>
    public const string Canopy = "Canopy";

    /// <summary>The pellets churning in a hopper.</summary>
    public const string Hopper = "Hopper";

    /// <summary>The mine cart, rolling on its rails while ore comes out.</summary>
    public const string Cart = "Cart";

    /// <summary>The figure working at a station; its limbs carry the figure's own prefix.</summary>
    public const string WorkerPrefix = "Worker";

    /// <summary>ATM screen, lit while an offer is shown.</summary>
    public const string Screen = "Screen";

    private const string FleecePrefix = "Fleece";
    private const string PlantPrefix = "Plant";

    /// <summary>The sheep's fleece pieces, sheared one at a time: "Fleece0", "Fleece1", ...</summary>
    public static string Fleece(int index) => FleecePrefix + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The plants of a field, each swaying on its own: "Plant0", "Plant1", ...</summary>
    public static string Plant(int index) => PlantPrefix + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The swinging limbs and the head every walking figure has.</summary>
    public static IReadOnlyList<string> WalkParts { get; } = [Body, Head, LegL, LegR, ArmL, ArmR];

    /// <summary>Name of a worker figure's part at a station: "WorkerArmL" and so on.</summary>
    public static string Worker(string part) => WorkerPrefix + part;
}
