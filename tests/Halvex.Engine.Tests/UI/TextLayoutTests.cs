/*
 * Checks how a Text component wraps, aligns and scales its string, with a fixed-ratio measurer so
 * that positions can be worked out by hand. Tests get their component from Label, set its
 * properties, then call EnsureLayout with an explicit box before reading Layout, Segments or
 * AppliedFontSize. After a property changes, EnsureLayout is called again before the results are
 * read.
 */
using System.Numerics;
using Halvex.Engine.UI;

namespace Halvex.Engine.Tests.UI;

public sealed class TextLayoutTests
{
    // The approximate measurer: 0.5 x size per character, 0.55 bold, lines 1.2 x size.
    private static readonly ITextMeasurer M = ApproximateTextMeasurer.Instance;

    /// <summary>
    /// Bold is turned off so that a character is 0.5 x size wide; the expected numbers below rest
    /// on that ratio.
    /// </summary>
    private static Text Label(string value, float size, Vector2 box, out UiFixture f)
    {
        f = new UiFixture();
        var rt = f.Box("label", null, Vector2.Zero, box, image: false);
        var t = rt.SceneObject.AddComponent<Text>();
        t.Bold = false;
        t.FontSize = size;
        t.Value = value;
        return t;
    }

    [Fact]
    public void Words_wrap_at_spaces_and_lines_align()
    {
        var t = Label("aaaa bbbb cc", 20f, new Vector2(100, 200), out _);
        t.Alignment = TextAnchor.UpperRight;
        t.EnsureLayout(new Vector2(100, 200), M);
        // "aaaa bbbb" is 90 wide; adding " cc" would need 120, so "cc" wraps.
        Assert.Equal(2, t.Layout.LineCount);
        Assert.Equal("cc", t.Segments[^1].Text);
        Assert.Equal(100f - 20f, t.Segments[^1].Position.X, 3); // right-aligned, 2 chars x 10
        // The second line sits one line height down: 1.2 x 20 = 24.
        Assert.Equal(24f, t.Segments[^1].Position.Y, 3);
        // Eight letters and the inner space take 9 x 10 = 90, so the line starts at 100 - 90 = 10.
        Assert.Equal(10f, t.Segments[0].Position.X, 3); // trailing space does not count
    }

    [Fact]
    public void Explicit_newlines_break_and_long_words_overflow_without_wrap()
    {
        var t = Label("ab\ncd", 20f, new Vector2(300, 200), out _);
        t.EnsureLayout(new Vector2(300, 200), M);
        Assert.Equal(2, t.Layout.LineCount);

        t.Value = "averyveryverylongword";
        t.Wrap = false;
        t.EnsureLayout(new Vector2(50, 200), M);
        // 21 characters x 10 = 210 wide in a box of 50.
        Assert.True(t.Layout.Overflowed);
        Assert.Equal(1, t.Layout.LineCount);
    }

    [Fact]
    public void Best_fit_shrinks_to_the_largest_whole_size_that_fits()
    {
        var t = Label("123456", 100f, new Vector2(200, 100), out _);
        t.Wrap = false;
        t.BestFit = true;
        t.MinFontSize = 10f;
        // Width is the limit here: a line at size 66 is only 1.2 x 66 = 79.2 high in a box of 100.
        t.EnsureLayout(new Vector2(200, 100), M);
        // 6 chars x 0.5 x size <= 200  ->  size <= 66.
        Assert.Equal(66f, t.AppliedFontSize, 3);

        t.MinFontSize = 80f; // cannot fit: stays at the minimum
        t.EnsureLayout(new Vector2(200, 100), M);
        Assert.Equal(80f, t.AppliedFontSize, 3);
    }

    [Fact]
    public void Mixed_sizes_put_smaller_runs_on_the_baseline()
    {
        var t = Label("<size=40>9</size>K", 20f, new Vector2(300, 100), out _);
        t.Alignment = TextAnchor.UpperLeft;
        t.EnsureLayout(new Vector2(300, 100), M);
        Assert.Equal(2, t.Segments.Count);
        // The 9 is 0.5 x 40 = 20 wide, so K starts there.
        Assert.Equal(20f, t.Segments[1].Position.X, 3);
        Assert.True(t.Segments[1].Position.Y > t.Segments[0].Position.Y);
    }
}
