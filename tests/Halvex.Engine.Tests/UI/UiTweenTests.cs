/*
 * Runs fill, tint and fade tweens on a headless canvas and samples them midway and after their
 * end.
 */
using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.Tweening;
using Halvex.Engine.UI;

namespace Halvex.Engine.Tests.UI;

public class UiTweenTests
{
    [Fact]
    public void Images_texts_and_groups_fade_tint_and_fill_through_tweens()
    {
        var ui = new UiFixture();
        var box = ui.Box("bar", null, Vector2.Zero, new Vector2(100, 20));
        var image = box.SceneObject.GetComponent<Image>()!;
        var group = ui.CanvasObject.AddComponent<CanvasGroup>();
        image.Color = ColorRgba.White;

        image.FillTo(0.25f, 0.5f);
        image.ColorTo(ColorRgba.FromHex("#FF0000"), 0.5f);
        group.FadeTo(0f, 0.5f);
        // Halfway through the 0.5 s tweens; the ranges only ask for a value in between, so they do
        // not pin the easing curve.
        ui.Host.RunSeconds(0.25f);
        Assert.InRange(image.FillAmount, 0.3f, 0.95f);
        Assert.InRange(group.Alpha, 0.05f, 0.95f);

        // 0.55 s in total, past the end, so the targets must be reached.
        ui.Host.RunSeconds(0.3f);
        Assert.Equal(0.25f, image.FillAmount, 4);
        Assert.Equal(0f, group.Alpha, 4);
        Assert.Equal(ColorRgba.FromHex("#FF0000"), image.Color);

        image.FadeTo(0.5f, 0.1f);
        ui.Host.RunSeconds(0.2f);
        Assert.Equal(0.5f, image.Alpha, 4);
        // Fading changes alpha only: the red from the earlier tint stays.
        Assert.Equal(1f, image.Color.R, 4);
    }
}
