namespace Halvex.Game.Store.Characters;

/// <summary>The hair shapes a figure can have.</summary>
public enum HairStyle
{
    None,
    Short,
    Spiky,
    Ponytail,
    Bun,
}
