using Halvex.Engine.Scene;

namespace Halvex.Engine.Tweening;

/// <summary>An element with a colour that <see cref="TargetTweenExtensions.ColorTo"/> can tween.</summary>
public interface IColorTarget : ITweenTarget
{
    ColorRgba Color { get; set; }
}
