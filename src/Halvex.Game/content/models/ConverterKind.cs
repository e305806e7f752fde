namespace Halvex.Game.Content.Models;

/// <summary>The looks of a station that turns ingredients into a product.</summary>
public enum ConverterKind
{
    /// <summary>A sewing table with its tailor: clothes and accessories.</summary>
    Sewing,
    /// <summary>A jeweller's bench with a lamp and a press: jewellery and cut gems.</summary>
    Jewellery,
    /// <summary>A chunky factory machine with a gear and a conveyor: sports gear and instruments.</summary>
    Workshop,
}
