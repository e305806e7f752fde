using System.Numerics;
using Halvex.Engine.Hosting;
using Halvex.Engine.Rendering;
using Halvex.Engine.UI;

namespace Halvex.Engine.Tests.Rendering;

public sealed class WorldLabelScaleTests
{
    [Theory]
    [InlineData(360, 540)]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(2000, 1000)]
    [InlineData(360, 900)] // narrower than the reference shape: the HUD shrinks by width, and the bubbles with it
    [InlineData(1080, 2400)]
    public void Bubbles_keep_their_size_next_to_the_HUD_at_any_window(int width, int height)
    {
        var host = new HeadlessHost();
        var hud = host.World.CreateObject("Hud").AddComponent<Canvas>();
        // An overlay of another shape in front (a loading screen) does not set the bubbles' size.
        host.World.CreateObject("Overlay").AddComponent(new Canvas { SortOrder = 200, ReferenceResolution = new Vector2(2000f, 2000f) });
        var screen = new Vector2(width, height);

        float unit = WorldLabelScale.PixelsPerUnit(host.World, screen);

        // A label pixel is a HUD canvas unit times the canvas height over 960, whatever the window.
        Assert.Equal(hud.ComputeScaleFactor(width, height) * Canvas.DefaultReferenceHeight / 960f, unit, 4);
        // And at the reference shape it is the window height's share of 960.
        if (width * 16 == height * 9) Assert.Equal(height / 960f, unit, 4);
    }

    [Fact]
    public void Tall_narrow_windows_no_longer_get_bubbles_sized_by_height_alone()
    {
        var host = new HeadlessHost();
        host.World.CreateObject("Hud").AddComponent<Canvas>();
        // 360 wide: the HUD is at a third of its reference size, so bubbles are at two thirds (not 900/960).
        Assert.Equal(2f / 3f, WorldLabelScale.PixelsPerUnit(host.World, new Vector2(360f, 900f)), 4);
    }

    [Fact]
    public void Without_a_canvas_the_window_height_sets_the_size()
    {
        var host = new HeadlessHost();
        Assert.Equal(0.75f, WorldLabelScale.PixelsPerUnit(host.World, new Vector2(1280f, 720f)), 4);
    }
}
