namespace Halvex.Game.Store.Characters;

/// <summary>Names of the figure parts that code moves, hides or recolours.</summary>
public static class FigurePartNames
{
    public const string Model = "Model";
    public const string Body = "Body";
    public const string Head = "Head";
    public const string Hair = "Hair";
    public const string LegL = "LegL";
    public const string LegR = "LegR";
    public const string ArmL = "ArmL";
    public const string ArmR = "ArmR";

    /// <summary>Point in the right hand where held things (the catching net) go.</summary>
    public const string HandR = "HandR";

    /// <summary>Where goods carried on the back start.</summary>
    public const string BackAnchor = "BackAnchor";

    /// <summary>Where goods carried in the arms start.</summary>
    public const string ArmsAnchor = "ArmsAnchor";
}
