/*
 * Names four swipe directions clockwise from LEFT, the zero default.
 */
namespace Halvex.Game.UI.Input;

public enum SwipeDirection
{
    LEFT = 0,
    UP = 1,
    RIGHT = 2,
    DOWN = 3,
}
