using Halvex.Game.Content.Models;

namespace Halvex.Game.Store.Characters;

/// <summary>
/// Names of the figure parts that code moves, hides or recolours. The limb names are the model
/// catalogue's, so a catalogue figure and a code-built one animate the same way.
/// </summary>
public static class FigurePartNames
{
    public const string Model = "Model";
    public const string Body = PartNames.Body;
    public const string Head = PartNames.Head;
    public const string Hair = PartNames.Hair;
    public const string LegL = PartNames.LegL;
    public const string LegR = PartNames.LegR;
    public const string ArmL = PartNames.ArmL;
    public const string ArmR = PartNames.ArmR;

    /// <summary>Point in the right hand where held things (the catching net) go.</summary>
    public const string HandR = "HandR";

    /// <summary>Where goods carried on the back start.</summary>
    public const string BackAnchor = "BackAnchor";

    /// <summary>Where goods carried in the arms start.</summary>
    public const string ArmsAnchor = "ArmsAnchor";
}
