namespace Halvex.Desktop.UI;

/// <summary>
/// Signed distance to the edge of an anti-aliased coverage image, in pixels, positive outside. Each
/// edge pixel places its own point on the edge (from its coverage and the coverage's slope), and
/// every pixel takes the nearest such point found by two raster sweeps: sub-pixel accurate without
/// rasterising the shape larger. Near its point the edge is taken as straight (its tangent), so the
/// sparse points along a slanted edge still give the distance to the edge, not to the nearest point.
/// Pure CPU; any thread.
/// </summary>
public static class SignedDistance
{
    private const float Straight = 0.75f;

    /// <summary>Distances for a <paramref name="width"/> × <paramref name="height"/> coverage image (0–255, row by row).</summary>
    public static float[] FromCoverage(ReadOnlySpan<byte> coverage, int width, int height)
    {
        if (coverage.Length < width * height)
            throw new ArgumentException($"The coverage holds {coverage.Length} pixels; a {width} × {height} image needs {width * height}.", nameof(coverage));
        // One empty pixel round the image, so neighbours always exist.
        int stride = width + 2, rows = height + 2;
        var c = new float[stride * rows];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                c[(y + 1) * stride + x + 1] = coverage[y * width + x] / 255f;

        var nearest = new int[stride * rows];
        var best = new float[stride * rows];
        Array.Fill(nearest, -1);
        Array.Fill(best, float.MaxValue);
        // Per edge point: x, y, normal x, normal y.
        var seeds = new float[Math.Max(16, 4 * (width + height) * 4)];
        int count = 0;
        for (int y = 1; y <= height; y++)
        {
            for (int x = 1; x <= width; x++)
            {
                int i = y * stride + x;
                float v = c[i];
                bool inside = v >= 0.5f;
                // A full or empty pixel is on the edge only where it meets the other kind directly (no ramp between).
                bool edge = v > 0f && v < 1f
                    || (inside ? c[i - 1] <= 0f || c[i + 1] <= 0f || c[i - stride] <= 0f || c[i + stride] <= 0f
                               : c[i - 1] >= 1f || c[i + 1] >= 1f || c[i - stride] >= 1f || c[i + stride] >= 1f);
                if (!edge) continue;
                // Coverage grows inwards; under a one-pixel ramp the centre lies (0.5 - v) outside the edge.
                float gx = c[i - stride + 1] + 2f * c[i + 1] + c[i + stride + 1] - c[i - stride - 1] - 2f * c[i - 1] - c[i + stride - 1];
                float gy = c[i + stride - 1] + 2f * c[i + stride] + c[i + stride + 1] - c[i - stride - 1] - 2f * c[i - stride] - c[i - stride + 1];
                float len = MathF.Sqrt(gx * gx + gy * gy);
                float ex = x, ey = y, nx = 0f, ny = 0f;
                if (len > 1e-6f)
                {
                    float d = 0.5f - v;
                    nx = gx / len;
                    ny = gy / len;
                    ex += nx * d;
                    ey += ny * d;
                }
                if (4 * count + 4 > seeds.Length) Array.Resize(ref seeds, seeds.Length * 2);
                seeds[4 * count] = ex;
                seeds[4 * count + 1] = ey;
                seeds[4 * count + 2] = nx;
                seeds[4 * count + 3] = ny;
                nearest[i] = count;
                best[i] = (ex - x) * (ex - x) + (ey - y) * (ey - y);
                count++;
            }
        }

        if (count > 0)
        {
            for (int y = 1; y <= height; y++)
            {
                for (int x = 1; x <= width; x++)
                {
                    int i = y * stride + x;
                    Consider(nearest, best, seeds, i, x, y, i - 1);
                    Consider(nearest, best, seeds, i, x, y, i - stride - 1);
                    Consider(nearest, best, seeds, i, x, y, i - stride);
                    Consider(nearest, best, seeds, i, x, y, i - stride + 1);
                }
                for (int x = width; x >= 1; x--) Consider(nearest, best, seeds, y * stride + x, x, y, y * stride + x + 1);
            }
            for (int y = height; y >= 1; y--)
            {
                for (int x = width; x >= 1; x--)
                {
                    int i = y * stride + x;
                    Consider(nearest, best, seeds, i, x, y, i + 1);
                    Consider(nearest, best, seeds, i, x, y, i + stride + 1);
                    Consider(nearest, best, seeds, i, x, y, i + stride);
                    Consider(nearest, best, seeds, i, x, y, i + stride - 1);
                }
                for (int x = 1; x <= width; x++) Consider(nearest, best, seeds, y * stride + x, x, y, y * stride + x - 1);
            }
        }

        var result = new float[width * height];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int i = (y + 1) * stride + x + 1;
                float d = nearest[i] < 0 ? float.MaxValue : MathF.Sqrt(best[i]);
                result[y * width + x] = c[i] >= 0.5f ? -d : d;
            }
        }
        return result;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private static void Consider(int[] nearest, float[] best, float[] seeds, int i, int x, int y, int from)
    {
        int s = nearest[from];
        if (s < 0 || s == nearest[i]) return;
        int o = 4 * s;
        float dx = x - seeds[o], dy = y - seeds[o + 1];
        float nx = seeds[o + 2], ny = seeds[o + 3];
        float d;
        if (nx == 0f && ny == 0f) d = dx * dx + dy * dy;
        else
        {
            float along = dx * nx + dy * ny;
            float across = MathF.Max(0f, MathF.Abs(dy * nx - dx * ny) - Straight);
            d = along * along + across * across;
        }
        if (d < best[i])
        {
            best[i] = d;
            nearest[i] = s;
        }
    }
}
