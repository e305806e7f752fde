/*
 * Checks that RenderColor.FromHex reads two hex digits per channel in the order red, green, blue,
 * alpha, with the # optional and alpha 255 when left out, and that malformed text raises a
 * FormatException.
 */
using Halvex.Engine.Rendering;

namespace Halvex.Engine.Tests.Rendering;

public sealed class RenderColorTests
{
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("10203040", 16, 32, 48, 64)]
    public void Parses_hex_with_and_without_alpha(string hex, int r, int g, int b, int a) =>
        Assert.Equal(new RenderColor((byte)r, (byte)g, (byte)b, (byte)a), RenderColor.FromHex(hex));

    [Theory]
    [InlineData("#FFF")]
    [InlineData("#GG0000")]
    [InlineData("")]
    public void Rejects_malformed_hex_with_a_message_saying_the_format(string hex)
    {
        var e = Assert.Throws<FormatException>(() => RenderColor.FromHex(hex));
        Assert.Contains("#RRGGBB", e.Message);
    }
}
