/*
 * Checks how ColorRgba reads hex text, writes it back and blends two colours. Text goes in through
 * FromHex or TryFromHex and comes out through ToHex. Channels are floats where 255 maps to 1, so
 * the expected values are written as n / 255.
 */
using Halvex.Engine.Scene;

namespace Halvex.Engine.Tests.Scene;

public class ColorRgbaTests
{
    [Theory]
    [InlineData("#FF8000", 1f, 128 / 255f, 0f, 1f)]
    [InlineData("ff800080", 1f, 128 / 255f, 0f, 128 / 255f)]
    [InlineData("  #00000000 ", 0f, 0f, 0f, 0f)]
    public void Hex_text_reads_into_channels(string hex, float r, float g, float b, float a)
    {
        // Six digits leave alpha at 1. The hash, letter case and outer spaces don't matter.
        var c = ColorRgba.FromHex(hex);
        Assert.Equal(new ColorRgba(r, g, b, a), c);
    }

    [Theory]
    [InlineData("#FF80")]
    [InlineData("#GG8000")]
    [InlineData("")]
    [InlineData("#FF8000FF00")]
    public void Bad_hex_text_is_refused_with_the_expected_form(string hex)
    {
        var e = Assert.Throws<FormatException>(() => ColorRgba.FromHex(hex));
        Assert.Contains("#RRGGBB", e.Message);
        Assert.False(ColorRgba.TryFromHex(hex, out _));
    }

    [Fact]
    public void Hex_round_trips_and_clamps_out_of_range_channels()
    {
        Assert.Equal("#12AB7F", ColorRgba.FromHex("#12ab7f").ToHex());
        Assert.Equal("#12AB7F40", ColorRgba.FromHex("#12AB7F40").ToHex(includeAlpha: true));
        // 2 clamps to 1 (FF) and -1 to 0 (00).
        Assert.Equal("#FF0000", new ColorRgba(2f, -1f, 0f).ToHex());
    }

    [Fact]
    public void Lerp_blends_each_channel_and_clamps_while_lerp_unclamped_does_not()
    {
        var a = new ColorRgba(0f, 0.2f, 1f, 0f);
        var b = ColorRgba.White;
        // Green shows the blend: 0.2 + (1 - 0.2) * 0.5 = 0.6.
        Assert.Equal(new ColorRgba(0.5f, 0.6f, 1f, 0.5f), ColorRgba.Lerp(a, b, 0.5f));
        Assert.Equal(b, ColorRgba.Lerp(a, b, 3f));
        Assert.Equal(a, ColorRgba.Lerp(a, b, -1f));
        // Red runs past the end: 0 + 1 * 1.5 = 1.5.
        Assert.Equal(1.5f, ColorRgba.LerpUnclamped(a, b, 1.5f).R, 5);
        Assert.Equal(0f, ColorRgba.Clear.A);
    }
}
