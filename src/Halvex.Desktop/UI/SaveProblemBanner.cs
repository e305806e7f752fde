using Halvex.Desktop.Hosting;
using Halvex.Engine.Persistence;
using Raylib_cs;

namespace Halvex.Desktop.UI;

/// <summary>
/// A red strip across the top of the window while the save cannot be written: what is wrong, what
/// to do, and that the game keeps trying. Drawn over everything, between BeginDrawing and EndDrawing.
/// </summary>
internal static class SaveProblemBanner
{
    private const int FontSize = 18;
    private const int Padding = 10;
    private static readonly Color Background = new(190, 30, 45, 235);

    private static string? shownFor;
    private static int shownWidth;
    private static readonly List<string> Lines = new();

    /// <summary>The banner's lines for <paramref name="problem"/>, wrapped by <paramref name="fits"/> (a line's pixel width fits).</summary>
    public static IReadOnlyList<string> Compose(SaveWriteProblem problem, string? error, Func<string, bool> fits)
    {
        var text = $"Progress can't be saved: {SaveProblemText.Cause(problem, error)}. " +
                   $"The game keeps trying; {SaveProblemText.Remedy(problem)} and it saves again by itself.";
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' '))
        {
            var longer = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && !fits(longer))
            {
                lines.Add(line);
                line = word;
            }
            else
            {
                line = longer;
            }
        }

        if (line.Length > 0) lines.Add(line);
        return lines;
    }

    public static void Draw(SqlitePreferences save, int width)
    {
        var error = save.LastWriteError;
        if (error == null) return;
        if (!ReferenceEquals(error, shownFor) || width != shownWidth)
        {
            shownFor = error;
            shownWidth = width;
            Lines.Clear();
            Lines.AddRange(Compose(save.LastWriteProblem, error, s => Raylib.MeasureText(s, FontSize) <= width - (2 * Padding)));
        }

        int height = (Lines.Count * (FontSize + 4)) + (2 * Padding);
        Raylib.DrawRectangle(0, 0, width, height, Background);
        for (int i = 0; i < Lines.Count; i++)
            Raylib.DrawText(Lines[i], Padding, Padding + (i * (FontSize + 4)), FontSize, Color.White);
    }
}
