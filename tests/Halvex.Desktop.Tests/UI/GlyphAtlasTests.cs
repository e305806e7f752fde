/*
 * Checks the glyph texture's layout and the two bytes kept for each pixel. Tests of packing,
 * distances and conversion build a tiny synthetic atlas with Small, whose shapes have answers that
 * can be worked out by hand; the last test repeats the key distance checks on the bundled font.
 * Pixels holds luminance then coverage, row by row, so pixel (x, y) starts at (y *
 * GlyphAtlas.Width + x) * 2 and its coverage is one byte later. Cells is indexed by set, then
 * glyph, and gives the bitmap's rectangle without the rim, whose width is in Pads for that set.
 */
using Halvex.Desktop.UI;

namespace Halvex.Desktop.Tests.UI;

public sealed class GlyphAtlasTests
{
    /// <summary>
    /// Rim width of the first set; the second uses Pad + 2, so a mix-up between the two sets' pads
    /// shows.
    /// </summary>
    private const int Pad = 6;

    /// <summary>Two sizes of three small glyphs: a full block, a ring with a hole, and an empty space.</summary>
    private static GlyphAtlas Small(int threads = -1)
    {
        var block = new GlyphBitmap(5, 7, Enumerable.Repeat((byte)255, 35).ToArray());
        var ring = new byte[9 * 9];
        for (int y = 0; y < 9; y++)
            for (int x = 0; x < 9; x++)
            {
                float r = MathF.Sqrt((x - 4) * (x - 4) + (y - 4) * (y - 4));
                // Lit where the distance from the centre pixel (4, 4) is 2 to 4: pixel (1, 4) is 3
                // away and lit, the centre is 0 away and stays a hole, and a corner is about 5.7
                // away and empty.
                ring[y * 9 + x] = r is >= 2f and <= 4f ? (byte)255 : (byte)0;
            }
        var space = new GlyphBitmap(4, 1, new byte[4]);
        var set = new[] { block, new GlyphBitmap(9, 9, ring), space };
        // Both sets hold the same bitmaps, and only set 1 is given distances in its luminance, so
        // any luminance difference between them comes from that choice.
        return GlyphAtlas.Build(new[] { set, set }, new[] { 12, 24 }, new[] { Pad, Pad + 2 }, distances: 1, threads);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Made_on_fewer_threads_the_atlas_is_the_same_pixel_for_pixel(int threads)
    {
        // The window's start makes it on a few threads only, beside its other work.
        var all = Small();
        var few = Small(threads);

        Assert.Equal(all.Height, few.Height);
        // Cells are compared as well as pixels: placement must not depend on how the work was
        // split.
        Assert.Equal(all.Cells, few.Cells);
        Assert.Equal(all.Pixels, few.Pixels);
    }

    [Fact]
    public void Every_glyph_keeps_its_coverage_and_its_own_free_rim_that_no_other_glyph_or_the_white_block_touches()
    {
        var atlas = Small();
        var owner = new int[GlyphAtlas.Width * atlas.Height];
        // -1 marks a pixel no glyph has claimed, since 0 is the first glyph's id.
        Array.Fill(owner, -1);
        int id = 0;
        for (int s = 0; s < atlas.Cells.Length; s++)
        {
            int pad = atlas.Pads[s];
            foreach (var c in atlas.Cells[s])
            {
                // The claimed area is the bitmap plus its rim on all four sides: the 5 × 7 block
                // in set 1, with a pad of 8, claims 21 × 23 pixels. Rims may therefore touch but
                // not be shared.
                for (int y = c.Y - pad; y < c.Y + c.Height + pad; y++)
                    for (int x = c.X - pad; x < c.X + c.Width + pad; x++)
                    {
                        Assert.InRange(x, 0, GlyphAtlas.Width - 1);
                        Assert.InRange(y, 0, atlas.Height - 1);
                        Assert.True(owner[y * GlyphAtlas.Width + x] < 0, $"pixel ({x}, {y}) belongs to two glyphs");
                        owner[y * GlyphAtlas.Width + x] = id;
                        bool inBitmap = x >= c.X && x < c.X + c.Width && y >= c.Y && y < c.Y + c.Height;
                        // Only coverage must be empty in the rim; luminance may hold distances
                        // there.
                        if (!inBitmap) Assert.Equal(0, atlas.Pixels[(y * GlyphAtlas.Width + x) * 2 + 1]);
                    }
                id++;
            }
        }
        var w = atlas.White;
        // Two pixels beyond the white rectangle on each side must be fully white too, and
        // unclaimed by any glyph's rim.
        for (int y = (int)w.Y - 2; y < (int)(w.Y + w.Height) + 2; y++)
            for (int x = (int)w.X - 2; x < (int)(w.X + w.Width) + 2; x++)
            {
                Assert.True(owner[y * GlyphAtlas.Width + x] < 0, $"the white block's pixel ({x}, {y}) lies in a glyph");
                Assert.Equal(255, atlas.Pixels[(y * GlyphAtlas.Width + x) * 2]);
                Assert.Equal(255, atlas.Pixels[(y * GlyphAtlas.Width + x) * 2 + 1]);
            }
        // The block's coverage is copied as it is.
        var block = atlas.Cells[1][0];
        Assert.Equal(255, atlas.Pixels[((block.Y + 3) * GlyphAtlas.Width + block.X + 2) * 2 + 1]);
    }

    [Fact]
    public void Distances_fall_outwards_through_the_rim_in_ems_the_ring_keeps_its_hole_and_the_other_size_reads_far_outside()
    {
        var atlas = Small();
        const int baseSize = 24;
        var c = atlas.Cells[1][0];
        // The middle of the block's 7 rows, where the nearest edge for pixels out to the right is
        // the block's side, so distance grows by exactly one per column.
        int row = c.Y + 3;
        float Lum(int x, int y) => atlas.Pixels[(y * GlyphAtlas.Width + x) * 2] / 255f;
        // Out from the block's right side, pixel by pixel: each step is one pixel of distance.
        float previous = Lum(c.X + c.Width - 1, row);
        Assert.True(previous > 0.5f, "the block's last column is inside");
        for (int x = c.X + c.Width; x < c.X + c.Width + atlas.Pads[1]; x++)
        {
            float l = Lum(x, row);
            // Equal neighbours are accepted only at 0, where the stored value can fall no further.
            Assert.True(l < previous || l == 0f, $"luminance rises outwards at {x}");
            // Luminance is 0.5 on the edge and reaches 0 at Reach ems outside. Distance runs from
            // the pixel's centre to the edge, so the first column out is 0.5 px away and the
            // eighth 7.5 px. The 0.02 tolerance is about five of the 255 byte levels.
            float expected = 0.5f - (x - (c.X + c.Width - 0.5f)) / (baseSize * 2f * GlyphAtlas.Reach);
            Assert.True(MathF.Abs(l - MathF.Max(0f, expected)) < 0.02f, $"{x - c.X - c.Width} px out: {l} vs {expected}");
            previous = l;
        }
        var ring = atlas.Cells[1][1];
        Assert.True(Lum(ring.X + 4, ring.Y + 4) < 0.5f, "the ring's hole reads as outside");
        Assert.True(Lum(ring.X + 1, ring.Y + 4) > 0.5f, "the ring reads as inside");
        // The same ring in the set built without distances: its luminance is 0 over bitmap and rim
        // alike, even where the ring has coverage.
        var plain = atlas.Cells[0][1];
        for (int y = plain.Y - Pad; y < plain.Y + plain.Height + Pad; y++)
            for (int x = plain.X - Pad; x < plain.X + plain.Width + Pad; x++)
                Assert.Equal(0f, Lum(x, y));
    }

    [Fact]
    public void In_colour_each_pixel_keeps_its_luminance_in_red_green_and_blue_and_its_coverage_in_alpha_with_the_free_rows_below()
    {
        var atlas = Small();
        var rgba = atlas.ToRgba();

        Assert.Equal(GlyphAtlas.Width * atlas.SpareTop * 4, rgba.Length);
        // Walks the two-byte pixels and the four-byte ones by the same pixel index, so both must
        // use the same row width and order.
        for (int i = 0; i < atlas.Pixels.Length / 2; i++)
        {
            byte l = atlas.Pixels[i * 2], a = atlas.Pixels[i * 2 + 1];
            if (rgba[i * 4] != l || rgba[i * 4 + 1] != l || rgba[i * 4 + 2] != l || rgba[i * 4 + 3] != a)
                Assert.Fail($"pixel {i}: ({rgba[i * 4]}, {rgba[i * 4 + 1]}, {rgba[i * 4 + 2]}, {rgba[i * 4 + 3]}) from luminance {l}, alpha {a}");
        }
        // Shadow slices, then icons, below every glyph and inside the texture.
        foreach (var set in atlas.Cells)
            foreach (var c in set)
                Assert.True(c.Y + c.Height <= atlas.SpareTop, $"a glyph reaches row {c.Y + c.Height}, below the glyph rows ({atlas.SpareTop})");
        Assert.Equal(atlas.SpareTop + GlyphAtlas.SpareRows, atlas.IconTop);
        Assert.Equal(atlas.IconTop + GlyphAtlas.IconRows, atlas.Height);
    }

    [Fact]
    public void Made_plain_every_luminance_is_white_and_every_coverage_is_kept()
    {
        var atlas = Small();
        // Coverage is copied out first because MakePlain rewrites Pixels in place.
        var alpha = new byte[atlas.Pixels.Length / 2];
        for (int i = 0; i < alpha.Length; i++) alpha[i] = atlas.Pixels[i * 2 + 1];

        atlas.MakePlain();

        for (int i = 0; i < alpha.Length; i++)
        {
            Assert.Equal(255, atlas.Pixels[i * 2]);
            Assert.Equal(alpha[i], atlas.Pixels[i * 2 + 1]);
        }
    }

    [Fact]
    public void Mismatched_sizes_and_pads_are_refused()
    {
        var set = new[] { new GlyphBitmap(1, 1, new byte[] { 255 }) };
        // Two sets and two pads but only one size; the message must state the set count.
        var e = Assert.Throws<ArgumentException>(() => GlyphAtlas.Build(new[] { set, set }, new[] { 12 }, new[] { 4, 4 }, 0));
        Assert.Contains("2 glyph sets", e.Message, StringComparison.Ordinal);
    }

    /// <summary>The bundled font, built as the window builds it: round the outlines' size of 'O' the distances
    /// read outside in the hole, inside on the ring, and fall through the rim.</summary>
    [Fact]
    public void The_bundled_font_atlas_keeps_distances_round_the_glyphs_outlines_are_read_from()
    {
        var atlas = UiFonts.RasteriseAtlas();
        // Cells in a set follow the order of Codepoints, so the position of 'O' there is also its
        // cell index.
        int o = Array.IndexOf(UiFonts.Codepoints(), 'O');
        Assert.Equal(GlyphAtlas.PadFor(UiFonts.BaseSizeOf(UiFonts.OutlineSize), GlyphAtlas.Reach), atlas.Pads[UiFonts.OutlineSize]);
        {
            int s = UiFonts.OutlineSize;
            var c = atlas.Cells[s][o];
            float Lum(int x, int y) => atlas.Pixels[(y * GlyphAtlas.Width + x) * 2] / 255f;
            int midY = c.Y + c.Height / 2;
            Assert.True(Lum(c.X + c.Width / 2, midY) < 0.5f, $"size {s}: the hole of 'O' is outside");
            Assert.True(Lum(c.X + 1, midY) > 0.5f, $"size {s}: the left of the ring is inside");
            // The rim's far edge is as far out as the pad: nothing there but falling distance.
            Assert.True(Lum(c.X - atlas.Pads[s], midY) < Lum(c.X - 2, midY), $"size {s}: the rim falls outwards");
        }
    }
}
