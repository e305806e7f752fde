using Halvex.Desktop.UI;

namespace Halvex.Desktop.Tests.UI;

public sealed class SoftShadowsTests
{
    /// <summary>
    /// The slice texture, laid over a box the way the renderer lays it (corners one to one, the middle
    /// column and row stretched), gives at every pixel what the five grown, rounded layers composed
    /// one over another give.
    /// </summary>
    [Theory]
    [InlineData(0, 6, 40, 30, 0.3f)]
    [InlineData(12, 8, 60, 24, 0.1f)]   // a pill: the radius is half the height
    [InlineData(20, 24, 90, 140, 0.06f)]
    [InlineData(5, 1, 12, 12, 0.5f)]
    public void Slices_over_a_box_match_the_layers_composed_pixel_by_pixel(int radius, int softness, int width, int height, float layerAlpha)
    {
        var cover = SoftShadows.Coverage(radius, softness, layerAlpha, out int size, out int border, out int margin);
        int outerW = width + 2 * margin, outerH = height + 2 * margin;
        Assert.True(outerW >= 2 * border && outerH >= 2 * border, "the box is at least as large as its two corners");

        for (int y = 0; y < outerH; y++)
        {
            for (int x = 0; x < outerW; x++)
            {
                float expected = Layered(x + 0.5f, y + 0.5f, margin, width, height, radius, softness, layerAlpha);
                float sliced = cover[Source(y, outerH, border, size) * size + Source(x, outerW, border, size)];
                Assert.True(MathF.Abs(expected - sliced) < 1e-4f, $"pixel ({x}, {y}): layers {expected}, slices {sliced}");
            }
        }
    }

    [Fact]
    public void The_edge_fades_outwards_and_the_middle_holds_all_five_layers()
    {
        var cover = SoftShadows.Coverage(10, 10, 0.2f, out int size, out int border, out _);
        int mid = border;
        float full = 1f - MathF.Pow(0.8f, SoftShadows.Layers);
        Assert.Equal(full, cover[mid * size + mid], 4);
        // Along the middle row, from the middle out to the texture's edge: never stronger, and clear at the end.
        for (int x = mid; x > 0; x--) Assert.True(cover[mid * size + x - 1] <= cover[mid * size + x]);
        Assert.Equal(0f, cover[mid * size]);
    }

    // Where a pixel of the shadow's outer box reads the texture: corners one to one, the middle from the centre column.
    private static int Source(int p, int outer, int border, int size) =>
        p < border ? p : p >= outer - border ? size - (outer - p) : border;

    // The shadow as drawn layer by layer: layer i grows the box by s*i/5 (half on each side) and its radius by half that.
    private static float Layered(float px, float py, int margin, int w, int h, int r, int s, float a)
    {
        float clear = 1f;
        for (int i = 1; i <= SoftShadows.Layers; i++)
        {
            float g = s * (float)i / SoftShadows.Layers;
            float x0 = margin - g / 2f, y0 = margin - g / 2f, x1 = margin + w + g / 2f, y1 = margin + h + g / 2f;
            float rr = r + g / 2f;
            float cx = Math.Clamp(px, x0 + rr, x1 - rr), cy = Math.Clamp(py, y0 + rr, y1 - rr);
            bool inside = px >= x0 && px <= x1 && py >= y0 && py <= y1 && (px - cx) * (px - cx) + (py - cy) * (py - cy) <= rr * rr;
            if (inside) clear *= 1f - a;
        }
        return 1f - clear;
    }
}
