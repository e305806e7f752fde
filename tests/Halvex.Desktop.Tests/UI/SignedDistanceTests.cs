using Halvex.Desktop.UI;

namespace Halvex.Desktop.Tests.UI;

public sealed class SignedDistanceTests
{
    /// <summary>
    /// Shapes rasterised with anti-aliased edges (16 × 16 samples a pixel): the distances near the edge,
    /// where outlines are drawn, are within a fifth of a pixel of the exact ones, and far pixels keep
    /// the right sign. (The image's border is an edge too: outside the image is empty, so pixels nearer
    /// the border than the shape are left out.)
    /// </summary>
    [Theory]
    [InlineData("disc")]
    [InlineData("slanted edge")]
    [InlineData("ring")]
    public void Distances_from_coverage_match_the_shape_to_a_fraction_of_a_pixel(string shape)
    {
        const int size = 48;
        Func<float, float, float> exact = shape switch
        {
            "disc" => (x, y) => MathF.Sqrt(Sq(x - 23.3f) + Sq(y - 24.6f)) - 11.2f,
            "slanted edge" => (x, y) => (x * 0.8f + y * 0.6f) - 30.4f,
            _ => (x, y) => MathF.Abs(MathF.Sqrt(Sq(x - 24.1f) + Sq(y - 23.7f)) - 12f) - 3.5f,
        };
        var cover = Rasterise(size, exact);

        var d = SignedDistance.FromCoverage(cover, size, size);

        float worst = 0f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float e = exact(x + 0.5f, y + 0.5f);
                float got = d[y * size + x];
                if (Math.Min(Math.Min(x, y), Math.Min(size - 1 - x, size - 1 - y)) <= MathF.Abs(e) + 1f) continue;
                if (MathF.Abs(e) <= 8f) worst = MathF.Max(worst, MathF.Abs(got - e));
                else Assert.True(MathF.Sign(got) == MathF.Sign(e), $"({x}, {y}): exact {e}, got {got}");
            }
        }
        Assert.True(worst < 0.2f, $"worst error near the edge {worst} px");
    }

    [Fact]
    public void An_image_without_any_shape_is_far_outside_everywhere()
    {
        var d = SignedDistance.FromCoverage(new byte[12], 4, 3);
        Assert.All(d, v => Assert.True(v > 1e6f));
    }

    [Fact]
    public void Coverage_shorter_than_the_image_is_refused_with_both_sizes()
    {
        var e = Assert.Throws<ArgumentException>(() => SignedDistance.FromCoverage(new byte[10], 4, 3));
        Assert.Contains("10", e.Message, StringComparison.Ordinal);
        Assert.Contains("12", e.Message, StringComparison.Ordinal);
    }

    private static float Sq(float v) => v * v;

    private static byte[] Rasterise(int size, Func<float, float, float> distance)
    {
        const int n = 16;
        var cover = new byte[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int inside = 0;
                for (int sy = 0; sy < n; sy++)
                    for (int sx = 0; sx < n; sx++)
                        if (distance(x + (sx + 0.5f) / n, y + (sy + 0.5f) / n) < 0f) inside++;
                cover[y * size + x] = (byte)MathF.Round(255f * inside / (n * n));
            }
        return cover;
    }
}
