namespace Halvex.Game.UI.Tutorial.Video;

/// <summary>The explanatory clips the video tutorial dialog plays.</summary>
public enum VideoTutorialType
{
    TRASH = 0,
    THIEF = 1,
}
