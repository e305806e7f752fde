using System.Globalization;
using System.Numerics;
using Halvex.Desktop.UI;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;

namespace Halvex.Desktop.Tests.UI;

public sealed class CoveredBoxTests
{
    [Theory]
    // panel x, its alpha, drawn before the backdrop, turned (degrees) -> the backdrop's area left out ("none": drawn whole).
    // The wide bar of a 600 × 800 panel with 56 px corners: its whole rows between the corners.
    [InlineData(100f, 1f, false, 0f, "100,256,600,688")]
    // Not on whole pixels: only pixels whose centres the bar surely covers.
    [InlineData(100.4f, 1f, false, 0f, "101,256,599,688")]
    [InlineData(100f, 0.99f, false, 0f, "none")]
    [InlineData(100f, 1f, true, 0f, "none")]
    [InlineData(100f, 1f, false, 10f, "none")]
    public void A_backdrop_leaves_out_only_what_an_opaque_box_drawn_after_it_paints_over(float x, float alpha, bool panelFirst, float turn, string expected)
    {
        var world = new World();
        var root = world.CreateObject("Canvas");
        root.AddComponent(new Canvas { ReferenceResolution = new Vector2(1080f, 1920f) });
        SceneObject Backdrop()
        {
            var o = root.CreateChild("Backdrop");
            o.AddComponent<RectTransform>().Stretch();
            o.AddComponent(new Image { Color = new ColorRgba(0f, 0f, 0f, 0.6f) });
            return o;
        }
        SceneObject Panel()
        {
            var o = root.CreateChild("Panel");
            o.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(x, 200f), new Vector2(600f, 800f));
            o.Transform.LocalEulerAngles = new Vector3(0f, 0f, turn);
            o.AddComponent(new Image { Color = new ColorRgba(1f, 1f, 1f, alpha), CornerRadius = 56f });
            return o;
        }
        if (panelFirst) { Panel(); Backdrop(); }
        else { Backdrop(); Panel(); }
        world.Input.SetScreenSize(1080, 1920);
        world.RunFrame(1f / 60f);

        var list = root.GetComponent<Canvas>()!.Graphics;
        int at = list.Select((g, i) => (g, i)).First(p => p.g.Name == "Backdrop").i;
        var hole = UiRenderer.Covered(list[at].Rect.ScreenRect, list, at);

        string got = hole is { } h ? string.Create(CultureInfo.InvariantCulture, $"{h.X},{h.Y},{h.Width},{h.Height}") : "none";
        Assert.Equal(expected, got);
    }
}
