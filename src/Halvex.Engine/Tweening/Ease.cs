namespace Halvex.Engine.Tweening;

/// <summary>Shapes of progress over a tween's time; see <see cref="Easing.Evaluate"/> for the formulas.</summary>
public enum Ease : byte
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InExpo,
    OutExpo,
    InOutExpo,
    /// <summary>Passes the end and settles back; how far is set by the overshoot.</summary>
    OutBack,
    /// <summary>Springs past the end a few times with shrinking swings.</summary>
    OutElastic,
}
