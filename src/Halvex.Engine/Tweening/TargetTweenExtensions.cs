using Halvex.Engine.Scene;
using Halvex.Engine.Tweening.Core;

namespace Halvex.Engine.Tweening;

/// <summary>
/// Fades, colours and fills of UI elements, played by the element's world. The element is the
/// tween's target, and a destroyed element stops its tweens.
/// </summary>
public static class TargetTweenExtensions
{
    public static Tween FadeTo(this IAlphaTarget target, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var t = target.World.Tweens.NewNumber(NumberChannel.Alpha, 0, alpha, duration, target);
        t.AlphaTarget = target;
        return new Tween(t);
    }

    public static Tween ColorTo(this IColorTarget target, ColorRgba color, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var t = target.World.Tweens.NewVector(VectorChannel.Color, null, color.ToVector4(), duration, target);
        t.ColorTarget = target;
        return new Tween(t);
    }

    /// <summary>Tweens the fill amount (0 empty, 1 full).</summary>
    public static Tween FillTo(this IFillTarget target, float fill, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var t = target.World.Tweens.NewNumber(NumberChannel.Fill, 0, fill, duration, target);
        t.FillTarget = target;
        return new Tween(t);
    }
}
