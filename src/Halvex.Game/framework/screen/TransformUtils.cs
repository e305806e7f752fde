using System.Numerics;

namespace Halvex.Game.Framework.Screen;

/// <summary>
/// Percentages of the visible screen as positions relative to its centre, over the
/// <see cref="ScreenUtils"/> statics: x 0 is the left edge and 100 the right, y 0 the bottom and 100
/// the top, so (50, 50) is the centre.
/// </summary>
public static class TransformUtils
{
    public static float PercentToX(float p) => ScreenUtils.ScreenWidth() / 100f * p - ScreenUtils.ScreenWidth() / 2f;

    public static float PercentToY(float p) => ScreenUtils.ScreenHeight() / 100f * p - ScreenUtils.ScreenHeight() / 2f;

    public static Vector2 PercentToXY(float x, float y) => new(PercentToX(x), PercentToY(y));

    public static float WidthToPercent(float w) => w / ScreenUtils.ScreenWidth() * 100f;

    public static float HeightToPercent(float h) => h / ScreenUtils.ScreenHeight() * 100f;
}
