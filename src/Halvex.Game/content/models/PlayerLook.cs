/*
 * Selects one of two player looks; Male is 0, so it is also the default value.
 */
namespace Halvex.Game.Content.Models;

public enum PlayerLook
{
    Male,
    Female,
}
