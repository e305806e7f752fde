namespace Halvex.Game.UI.Dialogs;

/// <summary>How a dialog enters and leaves the screen.</summary>
public enum DialogAnimationType
{
    FADE = 0,
    MOVE_BOT = 1,
    SCALE = 2,
    MOVE_FROM_LEFT = 3,
    MOVE_FROM_TOP = 4,
}
