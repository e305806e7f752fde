using Halvex.Desktop.UI;

namespace Halvex.Desktop.Tests.UI;

public sealed class IconRimTests
{
    // A 3 × 2 picture whose every pixel is different: red = x, green = y, blue = 7, alpha = 10 x + y.
    private static byte[] Picture(int w, int h)
    {
        var p = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                p[i] = (byte)x;
                p[i + 1] = (byte)y;
                p[i + 2] = 7;
                p[i + 3] = (byte)(10 * x + y);
            }
        return p;
    }

    [Theory]
    // rimmed (x, y) -> source (x, y): inside it is the picture moved by one; the rim is the opposite edge, as repeat wrapping samples it.
    [InlineData(1, 1, 0, 0)]
    [InlineData(3, 2, 2, 1)]
    [InlineData(0, 1, 2, 0)]
    [InlineData(4, 1, 0, 0)]
    [InlineData(2, 0, 1, 1)]
    [InlineData(2, 3, 1, 0)]
    [InlineData(0, 0, 2, 1)]
    [InlineData(4, 3, 0, 0)]
    [InlineData(4, 0, 0, 1)]
    public void The_rim_holds_the_opposite_edge_and_the_inside_is_the_picture(int rx, int ry, int sx, int sy)
    {
        const int w = 3, h = 2;
        var rimmed = IconRim.Wrap(Picture(w, h), w, h);

        Assert.Equal((w + 2) * (h + 2) * 4, rimmed.Length);
        int i = (ry * (w + 2) + rx) * 4;
        Assert.Equal(new byte[] { (byte)sx, (byte)sy, 7, (byte)(10 * sx + sy) }, rimmed[i..(i + 4)]);
    }
}
