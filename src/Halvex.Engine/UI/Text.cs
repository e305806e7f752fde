using System.Numerics;
using Halvex.Engine.Scene;

namespace Halvex.Engine.UI;

/// <summary>
/// A label in the bundled bold font. Rich-text tags are parsed once per change of the string or
/// style; the lines are laid out again only when the string, style or box size changed, so a
/// steady label costs nothing per frame. Sizes and outline widths are canvas units.
/// </summary>
public sealed class Text : Graphic
{
    private readonly List<TextRun> runs = new(2);
    private readonly TextLayout layout = new();
    private string value = string.Empty;
    private float fontSize = 48f;
    private bool richText = true;
    private bool bold = true;
    private bool runsDirty = true;
    private bool layoutDirty = true;
    private Vector2 laidOutBox;
    private ITextMeasurer? laidOutWith;

    /// <summary>Labels do not catch touches unless asked to: the button behind them should.</summary>
    public override bool RaycastTarget { get; set; }

    public string Value
    {
        get => value;
        set { if (!string.Equals(this.value, value, StringComparison.Ordinal)) { this.value = value ?? string.Empty; StyleChanged(); } }
    }

    public float FontSize
    {
        get => fontSize;
        set { if (!MathEx.SameBits(fontSize, value)) { fontSize = value; StyleChanged(); } }
    }

    public bool Bold
    {
        get => bold;
        set { if (bold != value) { bold = value; StyleChanged(); } }
    }

    public bool RichText
    {
        get => richText;
        set { if (richText != value) { richText = value; StyleChanged(); } }
    }

    public TextAnchor Alignment { get => alignment; set { if (alignment != value) { alignment = value; LinesChanged(); } } }
    private TextAnchor alignment = TextAnchor.MiddleCenter;

    public bool Wrap { get => wrap; set { if (wrap != value) { wrap = value; LinesChanged(); } } }
    private bool wrap = true;

    /// <summary>Shrinks the size (down to <see cref="MinFontSize"/>) until the text fits its box.</summary>
    public bool BestFit { get => bestFit; set { if (bestFit != value) { bestFit = value; LinesChanged(); } } }
    private bool bestFit;

    public float MinFontSize { get => minFontSize; set { if (!MathEx.SameBits(minFontSize, value)) { minFontSize = value; LinesChanged(); } } }
    private float minFontSize = 16f;

    public ColorRgba OutlineColor { get; set; } = ColorRgba.Clear;

    public float OutlineWidth { get; set; }

    /// <summary>A hard drop shadow under the glyphs; clear draws none.</summary>
    public ColorRgba ShadowColor { get; set; } = ColorRgba.Clear;

    public Vector2 ShadowOffset { get; set; } = new(0f, 4f);

    /// <summary>The styled runs of the current string (parsed lazily).</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get { EnsureRuns(); return runs; }
    }

    /// <summary>Lines as last laid out for the box; positions relative to the box's top-left.</summary>
    public IReadOnlyList<TextSegment> Segments => layout.Segments;

    public TextLayout Layout => layout;

    /// <summary>Size actually used after best fit, in canvas units.</summary>
    public float AppliedFontSize { get; private set; }

    /// <summary>Lays out for a box now if anything changed; the layout pass calls it every frame.</summary>
    public void EnsureLayout(Vector2 box, ITextMeasurer measurer)
    {
        if (EnsureRuns()) layoutDirty = true;
        if (!layoutDirty && box == laidOutBox && ReferenceEquals(measurer, laidOutWith)) return;
        laidOutBox = box;
        laidOutWith = measurer;
        layoutDirty = false;
        float scale = 1f;
        layout.Build(runs, 1f, box, wrap, alignment, measurer);
        if (bestFit && fontSize > 0f && !Fits(box))
        {
            // Binary search over whole font sizes for the largest that fits.
            int lo = (int)MathF.Ceiling(MathF.Min(minFontSize, fontSize)), hi = (int)fontSize - 1, best = lo;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                layout.Build(runs, mid / fontSize, box, wrap, alignment, measurer);
                if (Fits(box)) { best = mid; lo = mid + 1; } else hi = mid - 1;
            }
            scale = best / fontSize;
            layout.Build(runs, scale, box, wrap, alignment, measurer);
        }
        AppliedFontSize = fontSize * scale;
    }

    // The layout pass lays the lines out, so it must run again after either change.
    private void StyleChanged()
    {
        runsDirty = true;
        MarkLayoutChanged();
    }

    private void LinesChanged()
    {
        layoutDirty = true;
        MarkLayoutChanged();
    }

    private bool Fits(Vector2 box) => !layout.Overflowed && layout.Extent.Y <= box.Y + 0.01f && layout.Extent.X <= box.X + 0.01f;

    private bool EnsureRuns()
    {
        if (!runsDirty) return false;
        runsDirty = false;
        runs.Clear();
        if (richText) RichTextParser.Parse(value, fontSize, bold, runs);
        else if (value.Length > 0) runs.Add(new TextRun(value, null, fontSize, bold));
        return true;
    }
}
