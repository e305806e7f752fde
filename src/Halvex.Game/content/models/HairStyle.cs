/*
 * Selects which hair shape FigureRecipe writes onto a figure's head.
 */
namespace Halvex.Game.Content.Models;

public enum HairStyle
{
    Short,
    Bob,
    Ponytail,
    Bun,
    Spiky,
    Curly,
}
