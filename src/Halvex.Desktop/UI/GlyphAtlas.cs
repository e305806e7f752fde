using Raylib_cs;

namespace Halvex.Desktop.UI;

/// <summary>
/// One texture for every size of the font and for the shapes' white pixels, so texts and boxes drawn
/// in turn stay in one draw call. Each pixel holds two values: alpha is the glyph's coverage (what a
/// plain fill draws); in the one size that outlines are read from, luminance is the signed distance
/// to the glyph's edge (what an outline or a text shadow reads in one pass), elsewhere 0 (far
/// outside, should a quad's filtering reach a neighbour). Every
/// glyph sits in its own cell with room around it (for the widest outline drawn in one pass, in the
/// outlines' size), and its distances come from its own cell only, so no neighbour leaks in.
/// Built on the CPU; any thread.
/// </summary>
public sealed class GlyphAtlas
{
    /// <summary>The distance, in ems, that luminance 0 and 255 stand for (outside and inside).</summary>
    public const float Reach = 0.35f;

    /// <summary>Width of the atlas, in pixels.</summary>
    public const int Width = 4096;

    private const int WhiteBlock = 8;

    /// <summary>Rows kept free below the glyphs for pictures the UI makes while it runs (shadow slices).</summary>
    public const int SpareRows = 512;

    /// <summary>
    /// Rows kept below those for the icons, so an icon beside a text or a box does not end the batch
    /// either: room for 8 rows of 31 icons of 128 px with their rims (248; the game draws 165). The
    /// driver allocates the whole texture when it is made, so every row costs memory and start-up time.
    /// </summary>
    public const int IconRows = 8 * 130;

    private GlyphAtlas(byte[] pixels, int height, Cell[][] cells, int[] pads, Rectangle white)
    {
        Pixels = pixels;
        Height = height;
        Cells = cells;
        Pads = pads;
        White = white;
    }

    /// <summary>Luminance and alpha per pixel, row by row (raylib's grey-alpha format), for the glyph rows (<see cref="SpareTop"/> of them).</summary>
    public byte[] Pixels { get; }

    public int Height { get; }

    /// <summary>The first of the <see cref="SpareRows"/> free rows; also how many rows the glyphs and the white block take.</summary>
    public int SpareTop { get; private init; }

    /// <summary>The first of the <see cref="IconRows"/> rows.</summary>
    public int IconTop => SpareTop + SpareRows;

    /// <summary>Per size, per glyph: where its bitmap lies in the atlas.</summary>
    public Cell[][] Cells { get; }

    /// <summary>Per size: the free pixels kept around each glyph's bitmap (the reach of a one-pass outline).</summary>
    public int[] Pads { get; }

    /// <summary>An all-white, opaque area well inside its block (bilinear filtering stays white).</summary>
    public Rectangle White { get; }

    /// <summary>The pixels around a glyph a size keeps free: enough for an outline of <paramref name="reachEm"/> plus its soft edge.</summary>
    public static int PadFor(int baseSize, float reachEm) => (int)MathF.Ceiling(MathF.Min(reachEm, Reach) * baseSize) + 2;

    /// <summary>
    /// Packs the glyph bitmaps of each size (coverage, one byte a pixel) with <paramref name="pads"/>
    /// free pixels around each, and fills in the distances of size <paramref name="distances"/>, its
    /// glyphs in parallel on up to <paramref name="threads"/> threads (-1: as many as the pool gives).
    /// </summary>
    public static GlyphAtlas Build(IReadOnlyList<GlyphBitmap[]> sizes, int[] baseSizes, int[] pads, int distances, int threads = -1)
    {
        if (sizes.Count != baseSizes.Length || sizes.Count != pads.Length)
            throw new ArgumentException($"{sizes.Count} glyph sets need as many base sizes and pads (got {baseSizes.Length} and {pads.Length}).");
        var cells = new Cell[sizes.Count][];
        // The white block takes the first place; the atlas grows as tall as the glyphs need.
        var packer = new ShelfPacker(Width, 0, int.MaxValue);
        packer.TryPlace(WhiteBlock, WhiteBlock, out _, out _);
        var jobs = new List<(int Size, int Glyph, int X, int Y)>();
        for (int s = 0; s < sizes.Count; s++)
        {
            var set = sizes[s];
            cells[s] = new Cell[set.Length];
            int pad = pads[s];
            for (int g = 0; g < set.Length; g++)
            {
                int w = set[g].Width + 2 * pad, h = set[g].Height + 2 * pad;
                if (!packer.TryPlace(w, h, out int x, out int y))
                    throw new ArgumentException($"A glyph {set[g].Width} px wide does not fit an atlas {Width} px wide.");
                cells[s][g] = new Cell(x + pad, y + pad, set[g].Width, set[g].Height);
                jobs.Add((s, g, x, y));
            }
        }
        int glyphRows = (packer.UsedBottom + 3) / 4 * 4;
        int height = glyphRows + SpareRows + IconRows;
        var pixels = new byte[Width * glyphRows * 2];
        for (int by = 0; by < WhiteBlock; by++)
            for (int bx = 0; bx < WhiteBlock; bx++)
            {
                int i = (by * Width + bx) * 2;
                pixels[i] = 255;
                pixels[i + 1] = 255;
            }

        // Load-balanced: only the outlines' size has distances to work out, and its glyphs come in one run.
        Parallel.ForEach(System.Collections.Concurrent.Partitioner.Create(jobs, loadBalance: true), new ParallelOptions { MaxDegreeOfParallelism = threads }, job =>
        {
            var bmp = sizes[job.Size][job.Glyph];
            int pad = pads[job.Size];
            int w = bmp.Width + 2 * pad, h = bmp.Height + 2 * pad;
            var cov = new byte[w * h];
            for (int row = 0; row < bmp.Height; row++)
                Array.Copy(bmp.Coverage, row * bmp.Width, cov, (row + pad) * w + pad, bmp.Width);
            var dist = job.Size == distances ? SignedDistance.FromCoverage(cov, w, h) : null;
            float toUnit = 1f / (baseSizes[job.Size] * 2f * Reach);
            for (int row = 0; row < h; row++)
            {
                int o = ((job.Y + row) * Width + job.X) * 2;
                for (int col = 0; col < w; col++)
                {
                    int i = row * w + col;
                    pixels[o + col * 2] = dist != null ? Encode(dist[i], toUnit) : (byte)0;
                    pixels[o + col * 2 + 1] = cov[i];
                }
            }
        });
        int m = (WhiteBlock - 4) / 2;
        return new GlyphAtlas(pixels, height, cells, pads, new Rectangle(m, m, 4, 4)) { SpareTop = glyphRows };
    }

    /// <summary>Luminance for a distance in pixels (0.5 on the edge, higher inside).</summary>
    public static byte Encode(float distancePixels, float unitsPerPixel)
    {
        float v = 0.5f - distancePixels * unitsPerPixel;
        return (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
    }

    /// <summary>Sets every luminance to white, for drawing with raylib's plain shader (no distances read).</summary>
    public void MakePlain()
    {
        for (int i = 0; i < Pixels.Length; i += 2) Pixels[i] = 255;
    }

    /// <summary>
    /// The glyph rows as red, green, blue and alpha (luminance in all three colours): the atlas is
    /// uploaded in colour so that icons can share it; a shader reading luminance or raylib's
    /// texture × colour reads the same values as from grey-alpha.
    /// </summary>
    public byte[] ToRgba() => GreyAlphaToRgba(Pixels);

    /// <summary>Grey-alpha pixels as red, green, blue and alpha, the grey in all three colours.</summary>
    public static byte[] GreyAlphaToRgba(ReadOnlySpan<byte> greyAlpha)
    {
        var rgba = new byte[greyAlpha.Length * 2];
        for (int i = 0, o = 0; i + 1 < greyAlpha.Length; i += 2, o += 4)
        {
            byte l = greyAlpha[i];
            rgba[o] = l;
            rgba[o + 1] = l;
            rgba[o + 2] = l;
            rgba[o + 3] = greyAlpha[i + 1];
        }
        return rgba;
    }

    /// <summary>A glyph's bitmap rectangle in the atlas, in pixels.</summary>
    public readonly record struct Cell(int X, int Y, int Width, int Height);
}

/// <summary>A glyph's coverage bitmap (one byte a pixel).</summary>
public readonly record struct GlyphBitmap(int Width, int Height, byte[] Coverage);
