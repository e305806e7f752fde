using System.Numerics;
using Halvex.Engine.Rendering;

namespace Halvex.Game.Content.Stores;

/// <summary>
/// Block capitals for the store signs, three cells wide and five high, each row's lit runs one flat
/// quad on the sign's face: a name of fifteen letters costs a couple of hundred triangles and no
/// texture.
/// </summary>
internal static class SignLettering
{
    private const int Rows = 5;

    // Each letter is five rows of three cells, top row first, rows apart; '#' is lit.
    private static readonly Dictionary<char, string> Glyphs = new()
    {
        ['A'] = ".#. #.# ### #.# #.#", ['B'] = "##. #.# ##. #.# ##.", ['C'] = ".## #.. #.. #.. .##", ['D'] = "##. #.# #.# #.# ##.",
        ['E'] = "### #.. ##. #.. ###", ['F'] = "### #.. ##. #.. #..", ['G'] = ".## #.. #.# #.# .##", ['H'] = "#.# #.# ### #.# #.#",
        ['I'] = "### .#. .#. .#. ###", ['J'] = "..# ..# ..# #.# .#.", ['K'] = "#.# #.# ##. #.# #.#", ['L'] = "#.. #.. #.. #.. ###",
        ['M'] = "#.# ### ### #.# #.#", ['N'] = "##. #.# #.# #.# #.#", ['O'] = "### #.# #.# #.# ###", ['P'] = "##. #.# ##. #.. #..",
        ['Q'] = ".#. #.# #.# ##. .##", ['R'] = "##. #.# ##. #.# #.#", ['S'] = ".## #.. .#. ..# ##.", ['T'] = "### .#. .#. .#. .#.",
        ['U'] = "#.# #.# #.# #.# ###", ['V'] = "#.# #.# #.# #.# .#.", ['W'] = "#.# #.# ### ### #.#", ['X'] = "#.# #.# .#. #.# #.#",
        ['Y'] = "#.# #.# .#. .#. .#.", ['Z'] = "### ..# .#. #.. ###", ['&'] = ".#. #.# .#. #.# .##", ['\''] = ".#. .#. ... ... ...",
    };

    /// <summary>Width of <paramref name="text"/> in cells, a one-cell gap after each letter but the last.</summary>
    public static int WidthInCells(string text) => Math.Max(0, text.Length * 4 - 1);

    /// <summary>
    /// Writes <paramref name="text"/> in upper case, centred on <paramref name="centre"/> in a plane
    /// facing -Z, <paramref name="cell"/> metres a cell. Characters it has no shape for leave a gap.
    /// </summary>
    public static void Write(ModelBuilder b, string text, Vector3 centre, float cell, RenderColor colour)
    {
        text = text.ToUpperInvariant();
        float left = centre.X - WidthInCells(text) * cell / 2f;
        float top = centre.Y + Rows * cell / 2f;
        for (int i = 0; i < text.Length; i++)
        {
            if (!Glyphs.TryGetValue(text[i], out var glyph)) continue;
            float x0 = left + i * 4 * cell;
            for (int row = 0; row < Rows; row++)
            {
                int col = 0;
                while (col < 3)
                {
                    if (Cell(glyph, row, col) != '#') { col++; continue; }
                    int start = col;
                    while (col < 3 && Cell(glyph, row, col) == '#') col++;
                    float w = (col - start) * cell;
                    var at = new Vector3(x0 + start * cell + w / 2f, top - (row + 0.5f) * cell, centre.Z);
                    b.Part("Letter", MeshShape.Plane, at, new Vector3(w, 0f, cell), colour, new Vector3(-90f, 0f, 0f));
                }
            }
        }
    }

    private static char Cell(string glyph, int row, int col)
    {
        int i = row * 4 + col;
        return i < glyph.Length ? glyph[i] : '.';
    }
}
