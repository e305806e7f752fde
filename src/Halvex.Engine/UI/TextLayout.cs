using System.Numerics;

namespace Halvex.Engine.UI;

/// <summary>
/// Breaks styled runs into lines that fit a width and places them by an alignment. Words wrap at
/// spaces; a word longer than the line overflows rather than being cut. Explicit newlines always
/// break. Allocates the segment strings, so it runs only when the text, its box or its style changed.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextSegment> segments = new();
    private readonly List<(int First, int Count, float Width, float Height, float MaxSize)> lines = new();

    public IReadOnlyList<TextSegment> Segments => segments;

    public int LineCount => lines.Count;

    /// <summary>Size of the laid-out block.</summary>
    public Vector2 Extent { get; private set; }

    /// <summary>Whether a word was wider than the box.</summary>
    public bool Overflowed { get; private set; }

    /// <summary>Lays out <paramref name="runs"/> scaled by <paramref name="scale"/> (best fit) inside a box.</summary>
    public void Build(List<TextRun> runs, float scale, Vector2 box, bool wrap, TextAnchor alignment, ITextMeasurer measurer)
    {
        segments.Clear();
        lines.Clear();
        Overflowed = false;
        float lineWidth = 0f, lineVisible = 0f, lineMaxSize = 0f;
        int lineFirst = 0;

        void EndLine(float fallbackSize)
        {
            float maxSize = lineMaxSize > 0f ? lineMaxSize : fallbackSize;
            lines.Add((lineFirst, segments.Count - lineFirst, lineVisible, measurer.LineHeight(maxSize), maxSize));
            lineFirst = segments.Count;
            lineWidth = lineVisible = lineMaxSize = 0f;
        }

        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            float size = run.Size * scale;
            string text = run.Text;
            int segStart = 0;
            float segX = lineWidth;
            int i = 0;
            while (i < text.Length)
            {
                if (text[i] == '\n')
                {
                    AddSegment(text, segStart, i, segX, size, run, measurer, ref lineMaxSize);
                    EndLine(size);
                    i++;
                    segStart = i;
                    segX = 0f;
                    continue;
                }
                int wordEnd = i;
                while (wordEnd < text.Length && text[wordEnd] != ' ' && text[wordEnd] != '\n') wordEnd++;
                int spaceEnd = wordEnd;
                while (spaceEnd < text.Length && text[spaceEnd] == ' ') spaceEnd++;
                float wordW = measurer.MeasureWidth(text.AsSpan(i, wordEnd - i), size, run.Bold);
                float spaceW = measurer.MeasureWidth(text.AsSpan(wordEnd, spaceEnd - wordEnd), size, run.Bold);
                if (wrap && lineWidth > 0f && lineWidth + wordW > box.X + 0.01f)
                {
                    AddSegment(text, segStart, i, segX, size, run, measurer, ref lineMaxSize);
                    EndLine(size);
                    segStart = i;
                    segX = 0f;
                }
                if (wordW > box.X + 0.01f) Overflowed = true;
                if (wordEnd > i) lineVisible = lineWidth + wordW;
                lineWidth += wordW + spaceW;
                i = spaceEnd;
            }
            AddSegment(text, segStart, text.Length, segX, size, run, measurer, ref lineMaxSize);
        }
        EndLine(runs.Count > 0 ? runs[^1].Size * scale : 0f);
        Place(box, alignment);
    }

    private void AddSegment(string text, int start, int end, float x, float size, in TextRun run, ITextMeasurer measurer, ref float lineMaxSize)
    {
        if (end <= start) return;
        // Trailing spaces take no room at a line end, which keeps right and centre alignment true.
        int visibleEnd = end;
        while (visibleEnd > start && text[visibleEnd - 1] == ' ') visibleEnd--;
        string s = start == 0 && end == text.Length ? text : text.Substring(start, end - start);
        float w = measurer.MeasureWidth(text.AsSpan(start, visibleEnd - start), size, run.Bold);
        segments.Add(new TextSegment(s, new Vector2(x, 0f), w, size, run.Color, run.Bold));
        if (size > lineMaxSize) lineMaxSize = size;
    }

    private void Place(Vector2 box, TextAnchor alignment)
    {
        float totalH = 0f, maxW = 0f;
        foreach (var l in lines) { totalH += l.Height; maxW = MathF.Max(maxW, l.Width); }
        Extent = new Vector2(maxW, totalH);
        float y = (box.Y - totalH) * alignment.VerticalFraction();
        float hf = alignment.HorizontalFraction();
        foreach (var l in lines)
        {
            float x0 = (box.X - l.Width) * hf;
            for (int s = l.First; s < l.First + l.Count; s++)
            {
                var seg = segments[s];
                // Smaller runs sit on the line's baseline rather than at its top.
                float drop = (l.MaxSize - seg.Size) * 0.8f;
                segments[s] = seg with { Position = new Vector2(x0 + seg.Position.X, y + drop) };
            }
            y += l.Height;
        }
    }
}
