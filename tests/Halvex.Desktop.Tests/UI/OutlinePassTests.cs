using Halvex.Desktop.UI;

namespace Halvex.Desktop.Tests.UI;

public sealed class OutlinePassTests
{
    /// <summary>Which outlines draw in one pass from the room the outlines' size (72 px) keeps round its glyphs.</summary>
    [Theory]
    [InlineData(30f, 2.7f, true)]      // the HUD's outlined text: 0.09 of its size
    [InlineData(12f, 2f, true)]        // a small one at its least width of 2
    [InlineData(8f, 2f, false)]        // smaller still: its soft edge would leave the distances' reach
    [InlineData(140f, 12.6f, true)]    // larger than the outlines' size: the distances are read magnified
    [InlineData(140f, 42f, true)]      // 0.3 em
    [InlineData(100f, 40f, false)]     // 0.4 em: drawn as copies
    [InlineData(60f, 0f, false)]       // no outline
    [InlineData(0f, 2f, false)]
    public void An_outline_fits_one_pass_only_inside_the_room_round_its_glyphs(float size, float width, bool fits)
    {
        const int baseSize = 72;
        int pad = GlyphAtlas.PadFor(baseSize, GlyphAtlas.Reach);

        bool got = OutlinePass.Fits(baseSize, pad, size, width, out int margin);

        Assert.Equal(fits, got);
        if (got)
        {
            Assert.InRange(margin, 1, pad - 1);
            // The quad grows at least as far as the outline and its soft edge reach, in atlas pixels.
            Assert.True(margin * size / baseSize >= width + 1f, $"margin {margin} px of the atlas is {margin * size / baseSize} on screen");
        }
    }

    [Fact]
    public void The_room_is_capped_at_the_reach_the_distances_can_tell()
    {
        Assert.Equal(GlyphAtlas.PadFor(36, GlyphAtlas.Reach), GlyphAtlas.PadFor(36, 1f));
        Assert.Equal((int)MathF.Ceiling(0.2f * 144) + 2, GlyphAtlas.PadFor(144, 0.2f));
    }
}
