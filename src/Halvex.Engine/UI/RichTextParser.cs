using Halvex.Engine.Scene;
namespace Halvex.Engine.UI;

/// <summary>
/// Splits a text with the tags the game writes — &lt;color=#RRGGBB&gt; (or #RRGGBBAA), &lt;size=N&gt;
/// and &lt;b&gt;, each closed by its end tag — into styled runs. Tags nest. Anything that is not a
/// well-formed known tag stays in the text as written, so a stray '&lt;' in a name is shown, not lost.
/// An end tag without a matching open tag is shown too. Runs on text changes only, never per frame.
/// </summary>
public static class RichTextParser
{
    private enum TagKind : byte { Color, Size, Bold }

    [ThreadStatic] private static Stack<ColorRgba?>? colorStack;
    [ThreadStatic] private static Stack<float>? sizeStack;
    [ThreadStatic] private static Stack<TagKind>? orderStack;
    [ThreadStatic] private static System.Text.StringBuilder? pendingText;

    /// <summary>Appends the runs of <paramref name="text"/> to <paramref name="runs"/>.</summary>
    public static void Parse(string text, float baseSize, bool baseBold, List<TextRun> runs)
    {
        // Plain text is one run of the string itself; a counter that changes often then copies nothing.
        if (text.IndexOf('<') < 0)
        {
            if (text.Length > 0) runs.Add(new TextRun(text, null, baseSize, baseBold));
            return;
        }
        // Small stacks: tags nest only a few deep in practice. Kept per thread and emptied on each use.
        var colors = colorStack ??= new Stack<ColorRgba?>();
        var sizes = sizeStack ??= new Stack<float>();
        var order = orderStack ??= new Stack<TagKind>();
        var pending = pendingText ??= new System.Text.StringBuilder();
        colors.Clear();
        sizes.Clear();
        order.Clear();
        pending.Clear();
        int boldDepth = 0;

        ColorRgba? color = null;
        float size = baseSize;

        void Flush()
        {
            if (pending.Length == 0) return;
            runs.Add(new TextRun(pending.ToString(), color, size, baseBold || boldDepth > 0));
            pending.Clear();
        }

        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            if (ch == '<')
            {
                int close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.AsSpan(i + 1, close - i - 1);
                    if (TryOpen(tag, out var kind, out var newColor, out var newSize))
                    {
                        Flush();
                        order.Push(kind);
                        switch (kind)
                        {
                            case TagKind.Color: colors.Push(color); color = newColor; break;
                            case TagKind.Size: sizes.Push(size); size = newSize; break;
                            default: boldDepth++; break;
                        }
                        i = close + 1;
                        continue;
                    }
                    if (TryCloseKind(tag, out var closing) && order.Count > 0 && order.Peek() == closing)
                    {
                        Flush();
                        order.Pop();
                        switch (closing)
                        {
                            case TagKind.Color: color = colors.Pop(); break;
                            case TagKind.Size: size = sizes.Pop(); break;
                            default: boldDepth--; break;
                        }
                        i = close + 1;
                        continue;
                    }
                }
            }
            pending.Append(ch);
            i++;
        }
        Flush();
    }

    private static bool TryOpen(ReadOnlySpan<char> tag, out TagKind kind, out ColorRgba color, out float size)
    {
        color = default;
        size = 0f;
        kind = TagKind.Bold;
        if (tag.SequenceEqual("b")) return true;
        if (tag.StartsWith("color="))
        {
            kind = TagKind.Color;
            return ColorRgba.TryParseHex(Unquote(tag[6..]), out color);
        }
        if (tag.StartsWith("size="))
        {
            kind = TagKind.Size;
            return float.TryParse(Unquote(tag[5..]), System.Globalization.NumberStyles.Float,
                       System.Globalization.CultureInfo.InvariantCulture, out size) && size > 0f;
        }
        return false;
    }

    private static bool TryCloseKind(ReadOnlySpan<char> tag, out TagKind kind)
    {
        kind = TagKind.Bold;
        if (tag.SequenceEqual("/b")) return true;
        if (tag.SequenceEqual("/color")) { kind = TagKind.Color; return true; }
        if (tag.SequenceEqual("/size")) { kind = TagKind.Size; return true; }
        return false;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v) =>
        v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0] ? v[1..^1] : v;
}
