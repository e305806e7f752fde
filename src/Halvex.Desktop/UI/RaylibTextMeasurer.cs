/*
 * Adds up per-character advances from the shared fonts to give layout its text widths, and scales
 * the font size to give line heights.
 */
using Halvex.Engine.UI;

namespace Halvex.Desktop.UI;

/// <summary>Measures with the bundled font's real advances, so layout matches what is drawn.</summary>
public sealed class RaylibTextMeasurer : ITextMeasurer
{
    private readonly UiFonts fonts;

    public RaylibTextMeasurer(UiFonts fonts) => this.fonts = fonts;

    public float LineSpacing { get; init; } = 1.15f;

    public float MeasureWidth(ReadOnlySpan<char> text, float size, bool bold)
    {
        float w = 0f;
        for (int i = 0; i < text.Length; i++) w += fonts.Advance(text[i]) + UiFonts.Spacing;
        // Spacing counts only between characters: three characters have two gaps.
        if (text.Length > 0) w -= UiFonts.Spacing;
        return w * size;
    }

    public float LineHeight(float size) => size * LineSpacing;
}
