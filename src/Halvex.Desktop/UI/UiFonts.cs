using Raylib_cs;

namespace Halvex.Desktop.UI;

/// <summary>
/// The bundled bold rounded font, loaded at a few pixel sizes so every label is drawn from an atlas
/// at least as large as it appears (sharp) without one huge atlas. Needs an open window.
/// </summary>
public sealed unsafe class UiFonts : IDisposable
{
    public const string FileName = "Comfortaa-Bold.ttf";

    private static readonly int[] Sizes = { 36, 72, 144 };
    private readonly Font[] fonts;
    private readonly float[] advance = new float[0x2200];

    private UiFonts(Font[] fonts)
    {
        this.fonts = fonts;
        // Advances at the largest size, per codepoint, for allocation-free measuring.
        var f = fonts[^1];
        for (int i = 0; i < f.GlyphCount; i++)
        {
            var g = f.Glyphs[i];
            if ((uint)g.Value < advance.Length)
                advance[g.Value] = (g.AdvanceX != 0 ? g.AdvanceX : f.Recs[i].Width) / f.BaseSize;
        }
    }

    /// <summary>Spacing between glyphs, as a fraction of the size.</summary>
    public const float Spacing = 0.02f;

    /// <summary>ASCII, Latin-1 and the symbols the game prints (currencies, ellipsis, dashes, bullets).</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x20AC, 0x20B9, 0x20BD, 0x2026, 0x2022, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x00D7, 0x2122 });
        return list.ToArray();
    }

    /// <summary>Loads from the output folder's Assets/Fonts; fails with the path when the file is missing or unreadable.</summary>
    public static UiFonts Load(string? directory = null)
    {
        string dir = directory ?? Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts");
        string path = Path.Combine(dir, FileName);
        if (!File.Exists(path))
            throw new FileNotFoundException($"The UI font is missing at '{path}'. Rebuild the desktop project so Assets/Fonts is copied next to the executable.", path);
        var cps = Codepoints();
        var loaded = new Font[Sizes.Length];
        for (int i = 0; i < Sizes.Length; i++)
        {
            var f = Raylib.LoadFontEx(path, Sizes[i], cps, cps.Length);
            if (f.Texture.Id == 0 || f.GlyphCount < 95)
                throw new InvalidDataException($"Raylib could not load the UI font '{path}' at {Sizes[i]} px; check that the file is a valid TrueType font.");
            Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
            loaded[i] = f;
        }
        return new UiFonts(loaded);
    }

    /// <summary>The smallest loaded font at least <paramref name="pixelSize"/> tall (the largest when none is).</summary>
    public Font For(float pixelSize)
    {
        for (int i = 0; i < Sizes.Length; i++)
            if (Sizes[i] >= pixelSize) return fonts[i];
        return fonts[^1];
    }

    /// <summary>Advance of one codepoint at size 1 (unknown ones use the '?' advance).</summary>
    public float Advance(int codepoint) =>
        (uint)codepoint < advance.Length && advance[codepoint] > 0f ? advance[codepoint] : advance['?'];

    public void Dispose()
    {
        foreach (var f in fonts) Raylib.UnloadFont(f);
    }
}
