using Raylib_cs;

namespace Halvex.Desktop.UI;

/// <summary>
/// The bundled bold rounded font, loaded at a few pixel sizes so every label is drawn from an atlas
/// at least as large as it appears (sharp) without one huge atlas. Reading and rasterising the font
/// needs no window and may run on a worker (<see cref="Preload"/>, started while the window opens);
/// <see cref="Load"/> needs an open window and the main thread.
/// </summary>
public sealed unsafe class UiFonts : IDisposable
{
    public const string FileName = "Comfortaa-Bold.ttf";

    // What raylib's own font loader leaves around each glyph in the atlas.
    private const int GlyphPadding = 4;

    private static readonly int[] Sizes = { 36, 72, 144 };
    private static readonly object preloadLock = new();
    private static (string Directory, Task<Rasterised[]> Work)? preload;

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

    /// <summary>
    /// Starts reading and rasterising the font on a worker, so the next <see cref="Load"/> of the same
    /// folder only uploads the atlases. Any thread; a second call before that load does nothing.
    /// </summary>
    public static void Preload(string? directory = null)
    {
        string dir = directory ?? DefaultDirectory;
        lock (preloadLock)
        {
            if (preload != null) return;
            preload = (dir, Task.Run(() => Rasterise(dir)));
        }
    }

    /// <summary>Loads from the output folder's Assets/Fonts; fails with the path when the file is missing or unreadable.</summary>
    public static UiFonts Load(string? directory = null)
    {
        string dir = directory ?? DefaultDirectory;
        Task<Rasterised[]>? started = null;
        lock (preloadLock)
        {
            if (preload is { } p && p.Directory == dir) started = p.Work;
            if (started != null) preload = null;
        }
        // A preload's failure (a missing file) surfaces here, as it would have without one.
        var rasterised = started != null ? started.GetAwaiter().GetResult() : Rasterise(dir);
        var loaded = new Font[rasterised.Length];
        for (int i = 0; i < rasterised.Length; i++)
        {
            var (font, atlas) = rasterised[i];
            font.Texture = Raylib.LoadTextureFromImage(atlas);
            Raylib.UnloadImage(atlas);
            if (font.Texture.Id == 0)
                throw new InvalidDataException($"The UI font's atlas at {Sizes[i]} px could not be uploaded to the graphics card; check that the window opened with OpenGL 3.3.");
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            loaded[i] = font;
        }
        return new UiFonts(loaded);
    }

    private static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts");

    /// <summary>The glyphs and atlas of each size, made the way raylib's font loader makes them, without touching the GL.</summary>
    private static Rasterised[] Rasterise(string dir)
    {
        string path = Path.Combine(dir, FileName);
        if (!File.Exists(path))
            throw new FileNotFoundException($"The UI font is missing at '{path}'. Rebuild the desktop project so Assets/Fonts is copied next to the executable.", path);
        byte[] data = File.ReadAllBytes(path);
        var cps = Codepoints();
        var done = new Rasterised[Sizes.Length];
        fixed (byte* file = data)
        fixed (int* codepoints = cps)
        {
            for (int i = 0; i < Sizes.Length; i++)
            {
                var glyphs = Raylib.LoadFontData(file, data.Length, Sizes[i], codepoints, cps.Length, FontType.Default);
                if (glyphs == null)
                    throw new InvalidDataException($"Raylib could not load the UI font '{path}' at {Sizes[i]} px; check that the file is a valid TrueType font.");
                Rectangle* recs = null;
                var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, cps.Length, Sizes[i], GlyphPadding, 0);
                var font = new Font { BaseSize = Sizes[i], GlyphCount = cps.Length, GlyphPadding = GlyphPadding, Glyphs = glyphs, Recs = recs };
                done[i] = new Rasterised(font, atlas);
            }
        }
        return done;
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

    private readonly record struct Rasterised(Font Font, Image Atlas);
}
