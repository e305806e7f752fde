namespace Halvex.Desktop.UI;

/// <summary>
/// The border an icon gets in a shared atlas. An icon used to be its own texture, which raylib makes
/// with repeat wrapping: bilinear filtering at an edge blends in the opposite edge. A one-pixel rim
/// holding the opposite edges gives the same samples from the atlas, so icons look as before at any
/// size. Any thread.
/// </summary>
public static class IconRim
{
    /// <summary>The picture (4 bytes a pixel) grown by one pixel each side, each rim pixel a copy of the opposite edge's.</summary>
    public static byte[] Wrap(ReadOnlySpan<byte> rgba, int width, int height)
    {
        int n = width + 2;
        var rimmed = new byte[n * (height + 2) * 4];
        for (int y = 0; y < height + 2; y++)
        {
            int sy = (y - 1 + height) % height;
            for (int x = 0; x < n; x++)
            {
                int sx = (x - 1 + width) % width;
                rgba.Slice((sy * width + sx) * 4, 4).CopyTo(rimmed.AsSpan((y * n + x) * 4, 4));
            }
        }
        return rimmed;
    }
}
