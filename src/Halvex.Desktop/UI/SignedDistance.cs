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
        var normalX = new List<float>();
        var normalY = new List<float>();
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
                // A full or empty pixel is on the edge only where it meets the other kind directly (no ramp between).
                if (!edge)
                {
                    edge = Hard(Cov(coverage, width, height, x - 1, y), inside) || Hard(Cov(coverage, width, height, x + 1, y), inside)
                        || Hard(Cov(coverage, width, height, x, y - 1), inside) || Hard(Cov(coverage, width, height, x, y + 1), inside);
                }
                if (!edge) continue;
                // Coverage grows inwards; under a one-pixel ramp the centre lies (0.5 - c) outside the edge.
                float gx = Cov(coverage, width, height, x + 1, y - 1) + 2f * Cov(coverage, width, height, x + 1, y) + Cov(coverage, width, height, x + 1, y + 1)
                    - Cov(coverage, width, height, x - 1, y - 1) - 2f * Cov(coverage, width, height, x - 1, y) - Cov(coverage, width, height, x - 1, y + 1);
                float gy = Cov(coverage, width, height, x - 1, y + 1) + 2f * Cov(coverage, width, height, x, y + 1) + Cov(coverage, width, height, x + 1, y + 1)
                    - Cov(coverage, width, height, x - 1, y - 1) - 2f * Cov(coverage, width, height, x, y - 1) - Cov(coverage, width, height, x + 1, y - 1);
                float len = MathF.Sqrt(gx * gx + gy * gy);
                float ex = x, ey = y, nx = 0f, ny = 0f;
                if (len > 1e-6f)
                {
                    float d = 0.5f - c;
                    nx = gx / len;
                    ny = gy / len;
                    ex += nx * d;
                    ey += ny * d;
                }
                nearest[i] = edgeX.Count;
                edgeX.Add(ex);
                edgeY.Add(ey);
                normalX.Add(nx);
                normalY.Add(ny);
                best[i] = (ex - x) * (ex - x) + (ey - y) * (ey - y);
            }
        }

        var seeds = new Seeds(edgeX.ToArray(), edgeY.ToArray(), normalX.ToArray(), normalY.ToArray());
        if (seeds.X.Length > 0)
        {
            for (int y = 0; y < height; y++)
            {
                for (int x = 0; x < width; x++)
                {
                    Take(x - 1, y); Take(x - 1, y - 1); Take(x, y - 1); Take(x + 1, y - 1);
                    void Take(int qx, int qy) => Consider(nearest, best, seeds, width, height, x, y, qx, qy);
                }
                for (int x = width - 1; x >= 0; x--) Consider(nearest, best, seeds, width, height, x, y, x + 1, y);
            }
            for (int y = height - 1; y >= 0; y--)
            {
                for (int x = width - 1; x >= 0; x--)
                {
                    Take(x + 1, y); Take(x + 1, y + 1); Take(x, y + 1); Take(x - 1, y + 1);
                    void Take(int qx, int qy) => Consider(nearest, best, seeds, width, height, x, y, qx, qy);
                }
                for (int x = 0; x < width; x++) Consider(nearest, best, seeds, width, height, x, y, x - 1, y);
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

    private static void Consider(int[] nearest, float[] best, in Seeds seeds, int width, int height, int x, int y, int qx, int qy)
    {
        if ((uint)qx >= (uint)width || (uint)qy >= (uint)height) return;
        int s = nearest[qy * width + qx];
        if (s < 0) return;
        int i = y * width + x;
        if (nearest[i] == s) return;
        float d = seeds.DistanceSquared(s, x, y);
        if (d < best[i])
        {
            best[i] = d;
            nearest[i] = s;
        }
    }

    /// <summary>Edge points and their normals. Near its point the edge is taken as straight (its tangent),
    /// so sparse points along a slanted edge still give the distance to the edge, not to the nearest point.</summary>
    private readonly record struct Seeds(float[] X, float[] Y, float[] NormalX, float[] NormalY)
    {
        private const float Straight = 0.75f;

        public float DistanceSquared(int s, int x, int y)
        {
            float dx = x - X[s], dy = y - Y[s];
            float nx = NormalX[s], ny = NormalY[s];
            if (nx == 0f && ny == 0f) return dx * dx + dy * dy;
            float along = dx * nx + dy * ny;
            float across = MathF.Max(0f, MathF.Abs(dy * nx - dx * ny) - Straight);
            return along * along + across * across;
        }
    }

    private static bool Hard(float neighbour, bool inside) => inside ? neighbour <= 0f : neighbour >= 1f;

    private static float Cov(ReadOnlySpan<byte> coverage, int width, int height, int x, int y) =>
        (uint)x < (uint)width && (uint)y < (uint)height ? coverage[y * width + x] / 255f : 0f;
}
