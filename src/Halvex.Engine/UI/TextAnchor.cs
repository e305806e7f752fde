namespace Halvex.Engine.UI;

/// <summary>Where content sits inside a box: text inside its rect, children inside a layout group.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
