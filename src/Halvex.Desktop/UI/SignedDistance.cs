namespace Halvex.Desktop.UI;

/// <summary>
/// Signed distance to the edge of an anti-aliased coverage image, in pixels, positive outside. Each
/// edge pixel places its own point on the edge (from its coverage and the coverage's slope), and
/// every pixel takes the nearest such point found by two raster sweeps: sub-pixel accurate without
/// rasterising the shape larger. Pure CPU; any thread.
/// </summary>
public static class SignedDistance
{
    /// <summary>Distances for a <paramref name="width"/> × <paramref name="height"/> coverage image (0–255, row by row).</summary>
    public static float[] FromCoverage(ReadOnlySpan<byte> coverage, int width, int height)
    {
        if (coverage.Length < width * height)
            throw new ArgumentException($"The coverage holds {coverage.Length} pixels; a {width} × {height} image needs {width * height}.", nameof(coverage));
        int n = width * height;
        var edgeX = new List<float>();
        var edgeY = new List<float>();
        var nearest = new int[n];
        var best = new float[n];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int i = y * width + x;
                nearest[i] = -1;
                best[i] = float.MaxValue;
                float c = Cov(coverage, width, height, x, y);
                bool inside = c >= 0.5f;
                bool edge = c > 0f && c < 1f;
                if (!edge)
                {
                    edge = (Cov(coverage, width, height, x - 1, y) >= 0.5f) != inside || (Cov(coverage, width, height, x + 1, y) >= 0.5f) != inside
                        || (Cov(coverage, width, height, x, y - 1) >= 0.5f) != inside || (Cov(coverage, width, height, x, y + 1) >= 0.5f) != inside;
                }
                if (!edge) continue;
                // Coverage grows inwards; under a one-pixel ramp the centre lies (0.5 - c) outside the edge.
                float gx = Cov(coverage, width, height, x + 1, y - 1) + 2f * Cov(coverage, width, height, x + 1, y) + Cov(coverage, width, height, x + 1, y + 1)
                    - Cov(coverage, width, height, x - 1, y - 1) - 2f * Cov(coverage, width, height, x - 1, y) - Cov(coverage, width, height, x - 1, y + 1);
                float gy = Cov(coverage, width, height, x - 1, y + 1) + 2f * Cov(coverage, width, height, x, y + 1) + Cov(coverage, width, height, x + 1, y + 1)
                    - Cov(coverage, width, height, x - 1, y - 1) - 2f * Cov(coverage, width, height, x, y - 1) - Cov(coverage, width, height, x + 1, y - 1);
                float len = MathF.Sqrt(gx * gx + gy * gy);
                float ex = x, ey = y;
                if (len > 1e-6f)
                {
                    float d = 0.5f - c;
                    ex += gx / len * d;
                    ey += gy / len * d;
                }
                nearest[i] = edgeX.Count;
                edgeX.Add(ex);
                edgeY.Add(ey);
                best[i] = (ex - x) * (ex - x) + (ey - y) * (ey - y);
            }
        }

        var px = edgeX.ToArray();
        var py = edgeY.ToArray();
        if (px.Length > 0)
        {
            for (int y = 0; y < height; y++)
            {
                for (int x = 0; x < width; x++)
                {
                    Take(x - 1, y); Take(x - 1, y - 1); Take(x, y - 1); Take(x + 1, y - 1);
                    void Take(int qx, int qy) => Consider(nearest, best, px, py, width, height, x, y, qx, qy);
                }
                for (int x = width - 1; x >= 0; x--) Consider(nearest, best, px, py, width, height, x, y, x + 1, y);
            }
            for (int y = height - 1; y >= 0; y--)
            {
                for (int x = width - 1; x >= 0; x--)
                {
                    Take(x + 1, y); Take(x + 1, y + 1); Take(x, y + 1); Take(x - 1, y + 1);
                    void Take(int qx, int qy) => Consider(nearest, best, px, py, width, height, x, y, qx, qy);
                }
                for (int x = 0; x < width; x++) Consider(nearest, best, px, py, width, height, x, y, x - 1, y);
            }
        }

        var result = new float[n];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int i = y * width + x;
                float d = nearest[i] < 0 ? float.MaxValue : MathF.Sqrt(best[i]);
                result[i] = Cov(coverage, width, height, x, y) >= 0.5f ? -d : d;
            }
        }
        return result;
    }

    private static void Consider(int[] nearest, float[] best, float[] px, float[] py, int width, int height, int x, int y, int qx, int qy)
    {
        if ((uint)qx >= (uint)width || (uint)qy >= (uint)height) return;
        int s = nearest[qy * width + qx];
        if (s < 0) return;
        int i = y * width + x;
        if (nearest[i] == s) return;
        float dx = px[s] - x, dy = py[s] - y;
        float d = dx * dx + dy * dy;
        if (d < best[i])
        {
            best[i] = d;
            nearest[i] = s;
        }
    }

    private static float Cov(ReadOnlySpan<byte> coverage, int width, int height, int x, int y) =>
        (uint)x < (uint)width && (uint)y < (uint)height ? coverage[y * width + x] / 255f : 0f;
}
