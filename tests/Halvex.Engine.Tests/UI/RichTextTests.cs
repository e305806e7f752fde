/*
 * Checks how RichTextParser cuts tagged text into styled runs and that Text does not parse again
 * without need. The local Parse helper fixes the starting style at size 40, not bold, so runs
 * outside tags are expected with exactly these values and a null colour.
 */
using Halvex.Engine.UI;
using Halvex.Engine.Scene;

namespace Halvex.Engine.Tests.UI;

public sealed class RichTextTests
{
    private static List<TextRun> Parse(string s)
    {
        var runs = new List<TextRun>();
        RichTextParser.Parse(s, 40f, false, runs);
        return runs;
    }

    /// <summary>
    /// The size tag sits inside the colour tag, so "2x" carries both, and closing it brings back 40
    /// while the gold stays until its own close.
    /// </summary>
    [Fact]
    public void Nested_tags_split_into_styled_runs_and_restore_on_close()
    {
        var runs = Parse("Earn <color=#FFCC00><size=60>2x</size> cash</color> <b>now</b>!");
        var gold = ColorRgba.FromBytes(0xFF, 0xCC, 0x00);
        Assert.Equal(new[]
        {
            new TextRun("Earn ", null, 40f, false),
            new TextRun("2x", gold, 60f, false),
            new TextRun(" cash", gold, 40f, false),
            new TextRun(" ", null, 40f, false),
            new TextRun("now", null, 40f, true),
            new TextRun("!", null, 40f, false),
        }, runs);
    }

    [Theory]
    [InlineData("a < b", "a < b")]
    [InlineData("<color=#GG0000>x</color>", "<color=#GG0000>x</color>")] // bad colour: shown as written
    [InlineData("x</b>", "x</b>")] // close without open
    [InlineData("<size=0>x</size>", "<size=0>x</size>")]
    [InlineData("<i>x</i>", "<i>x</i>")] // unknown tag
    [InlineData("<b>x</color></b>", "x</color>")] // mismatched close inside a known tag stays literal
    public void Malformed_or_unknown_tags_stay_in_the_text(string input, string shown)
    {
        // Joins the runs, so only the visible characters count and not where the text was split.
        Assert.Equal(shown, string.Concat(Parse(input).Select(r => r.Text)));
    }

    [Fact]
    public void Alpha_in_colour_tags_and_unclosed_tags_apply_to_the_end()
    {
        var runs = Parse("<color=#11223380>half");
        Assert.Single(runs);
        // The last two hex digits are the alpha: 0x80 is 128, and 128 / 255 is about 0.502.
        Assert.Equal(0x80 / 255f, runs[0].Color!.Value.A, 4);
    }

    [Fact]
    public void Text_parses_once_per_change_not_per_frame()
    {
        var f = new UiFixture();
        var box = f.Box("label", null, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(400, 100), image: false);
        var text = box.SceneObject.AddComponent<Text>();
        text.Value = "<b>12</b>K";
        var first = text.Runs;
        var firstRun = first[0];
        f.Host.Run(3);
        text.Value = "<b>12</b>K"; // same string: nothing to do
        // Compares references on purpose: after a needless second parse the text would still be
        // equal, but it need not be the same string object.
        Assert.Same(firstRun.Text, text.Runs[0].Text);
        text.Value = "<b>13</b>K";
        Assert.Equal("13", text.Runs[0].Text);
    }
}
