using Raylib_cs;

namespace Halvex.Desktop.UI;

/// <summary>
/// The bundled bold rounded font, rasterised at a few pixel sizes so every label is drawn from
/// glyphs at least as large as it appears (sharp), all in one <see cref="GlyphAtlas"/> texture
/// with the distances that let an outline draw in one pass (<see cref="OnePass"/>). Reading and
/// rasterising the font needs no window and may run on a worker (<see cref="Preload"/>, started
/// while the window opens); <see cref="Load"/> needs an open window and the main thread.
/// </summary>
public sealed unsafe class UiFonts : IDisposable
{
    public const string FileName = "Comfortaa-Bold.ttf";

    // The rim raylib's own drawing reads around a glyph's bitmap (coverage is empty there).
    private const int GlyphPadding = 4;

    private static readonly int[] Sizes = { 36, 72, 144 };

    /// <summary>
    /// The size outlines and text shadows are read from at every text size: its distances grow and
    /// shrink smoothly, so one size serves all, and only its glyphs need the room and the work.
    /// </summary>
    public const int OutlineSize = 1;

    private static readonly object preloadLock = new();

    // The atlas is made beside the window's start, the save's opening and the sound's: spread over every
    // core it took those cores from them, and the first frame came later rather than sooner.
    private static int AtlasThreads => Math.Clamp(Environment.ProcessorCount / 4, 1, 4);
    private static (string Directory, Task<Rasterised> Work)? preload;

    private readonly Font[] fonts;
    private readonly float[] advance = new float[0x2200];
    private readonly short[][] glyphIndex;
    private readonly GlyphAtlas.Cell[][] cells;
    private readonly int[] pads;
    private readonly float[] baselineShifts;
    private readonly ShelfPacker spare;
    private readonly ShelfPacker iconRows;

    private UiFonts(Font[] fonts, Texture2D atlas, GlyphAtlas layout, Shader? shader, string? problem, float[] baselineShifts)
    {
        this.fonts = fonts;
        this.baselineShifts = baselineShifts;
        Atlas = atlas;
        White = layout.White;
        spare = new ShelfPacker(GlyphAtlas.Width, layout.SpareTop, layout.IconTop);
        iconRows = new ShelfPacker(GlyphAtlas.Width, layout.IconTop, layout.Height);
        cells = layout.Cells;
        pads = layout.Pads;
        Shader = shader ?? default;
        OnePass = shader.HasValue;
        OnePassProblem = problem;
        // Advances at the largest size, per codepoint, for allocation-free measuring.
        var f = fonts[^1];
        for (int i = 0; i < f.GlyphCount; i++)
        {
            var g = f.Glyphs[i];
            if ((uint)g.Value < advance.Length)
                advance[g.Value] = (g.AdvanceX != 0 ? g.AdvanceX : f.Recs[i].Width) / f.BaseSize;
        }
        glyphIndex = new short[fonts.Length][];
        for (int s = 0; s < fonts.Length; s++)
        {
            var map = new short[advance.Length];
            Array.Fill(map, (short)-1);
            for (int i = fonts[s].GlyphCount - 1; i >= 0; i--)
                if ((uint)fonts[s].Glyphs[i].Value < map.Length) map[fonts[s].Glyphs[i].Value] = (short)i;
            glyphIndex[s] = map;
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

    /// <summary>
    /// Loads from the output folder's Assets/Fonts; fails with the path when the file is missing or unreadable.
    /// When the one-pass text shader does not build, texts are drawn the slower way and
    /// <see cref="OnePassProblem"/> says why.
    /// </summary>
    public static UiFonts Load(string? directory = null)
    {
        string dir = directory ?? DefaultDirectory;
        Task<Rasterised>? started = null;
        lock (preloadLock)
        {
            if (preload is { } p && p.Directory == dir) started = p.Work;
            if (started != null) preload = null;
        }
        // A preload's failure (a missing file) surfaces here, as it would have without one.
        var rasterised = started != null ? started.GetAwaiter().GetResult() : Rasterise(dir);
        Shader? shader = null;
        string? problem = null;
        try
        {
            shader = Rendering.ShaderLoader.Load("one-pass text", Rendering.ShaderSources.TextVertex, Rendering.ShaderSources.TextFragment, instanced: false);
        }
        catch (Rendering.RenderSetupException e)
        {
            // The loader's own advice assumes nothing can be drawn; here texts still are, the slower way.
            int said = e.Message.IndexOf("The driver said:", StringComparison.Ordinal);
            problem = said >= 0 ? e.Message[said..] : e.Message;
            rasterised.Atlas.MakePlain();
            rasterised = rasterised with { Rgba = rasterised.Atlas.ToRgba() };
        }
        var atlas = Upload(rasterised.Atlas, rasterised.Rgba);
        var loaded = new Font[Sizes.Length];
        for (int s = 0; s < Sizes.Length; s++)
        {
            var set = rasterised.Atlas.Cells[s];
            var recs = (Rectangle*)Raylib.MemAlloc((uint)(sizeof(Rectangle) * set.Length));
            for (int g = 0; g < set.Length; g++) recs[g] = new Rectangle(set[g].X, set[g].Y, set[g].Width, set[g].Height);
            loaded[s] = new Font
            {
                BaseSize = Sizes[s], GlyphCount = set.Length, GlyphPadding = GlyphPadding,
                Texture = atlas, Recs = recs, Glyphs = rasterised.Glyphs[s],
            };
        }
        return new UiFonts(loaded, atlas, rasterised.Atlas, shader, problem, rasterised.BaselineShifts);
    }

    private static Texture2D Upload(GlyphAtlas layout, byte[] rgba)
    {
        // Made empty and filled with the glyph rows only: the free rows are written as they are used.
        uint id = Rlgl.LoadTexture(null, GlyphAtlas.Width, layout.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (id == 0)
            throw new InvalidDataException($"The UI font's atlas ({GlyphAtlas.Width} × {layout.Height} px) could not be uploaded to the graphics card; check that the window opened with OpenGL 3.3.");
        var texture = new Texture2D { Id = id, Width = GlyphAtlas.Width, Height = layout.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        fixed (byte* data = rgba) Raylib.UpdateTextureRec(texture, new Rectangle(0, 0, GlyphAtlas.Width, layout.SpareTop), data);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    private static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts");

    /// <summary>The atlas alone, made as <see cref="Load"/> makes it, for checks without a window.</summary>
    internal static GlyphAtlas RasteriseAtlas(string? directory = null)
    {
        var r = Rasterise(directory ?? DefaultDirectory);
        for (int i = 0; i < Sizes.Length; i++) Raylib.UnloadFontData(r.Glyphs[i], r.Atlas.Cells[i].Length);
        return r.Atlas;
    }

    /// <summary>The glyphs of each size and their shared atlas, made without touching the GL.</summary>
    private static Rasterised Rasterise(string dir)
    {
        string path = Path.Combine(dir, FileName);
        if (!File.Exists(path))
            throw new FileNotFoundException($"The UI font is missing at '{path}'. Rebuild the desktop project so Assets/Fonts is copied next to the executable.", path);
        byte[] data = File.ReadAllBytes(path);
        var cps = Codepoints();
        var glyphs = new GlyphInfo*[Sizes.Length];
        var bitmaps = new GlyphBitmap[Sizes.Length][];
        var pads = new int[Sizes.Length];
        var shifts = new float[Sizes.Length];
        fixed (byte* file = data)
        fixed (int* codepoints = cps)
        {
            for (int i = 0; i < Sizes.Length; i++)
            {
                var set = Raylib.LoadFontData(file, data.Length, Sizes[i], codepoints, cps.Length, FontType.Default);
                if (set == null)
                    throw new InvalidDataException($"Raylib could not load the UI font '{path}' at {Sizes[i]} px; check that the file is a valid TrueType font.");
                glyphs[i] = set;
                bitmaps[i] = new GlyphBitmap[cps.Length];
                for (int g = 0; g < cps.Length; g++)
                {
                    var img = set[g].Image;
                    var cov = new byte[img.Width * img.Height];
                    if (img.Data != null) new ReadOnlySpan<byte>(img.Data, cov.Length).CopyTo(cov);
                    bitmaps[i][g] = new GlyphBitmap(img.Width, img.Height, cov);
                }
                pads[i] = i == OutlineSize ? GlyphAtlas.PadFor(Sizes[i], GlyphAtlas.Reach) : GlyphPadding;
                shifts[i] = BaselineRounding(data, Sizes[i], path);
            }
        }
        var atlas = GlyphAtlas.Build(bitmaps, Sizes, pads, OutlineSize, AtlasThreads);
        return new Rasterised(glyphs, atlas, atlas.ToRgba(), shifts);
    }

    /// <summary>The smallest loaded font at least <paramref name="pixelSize"/> tall (the largest when none is).</summary>
    public Font For(float pixelSize) => fonts[SizeIndex(pixelSize)];

    /// <summary>The pixel size a size index was rasterised at.</summary>
    public static int BaseSizeOf(int sizeIndex) => Sizes[sizeIndex];

    /// <summary>Which size <see cref="For"/> picks.</summary>
    public static int SizeIndex(float pixelSize)
    {
        for (int i = 0; i < Sizes.Length; i++)
            if (Sizes[i] >= pixelSize) return i;
        return Sizes.Length - 1;
    }

    /// <summary>The texture every size's glyphs and <see cref="White"/> live in.</summary>
    public Texture2D Atlas { get; }

    /// <summary>A white area of <see cref="Atlas"/> for shapes, so they batch with the glyphs.</summary>
    public Rectangle White { get; }

    /// <summary>The shader that draws fills, outlines and text shadows from <see cref="Atlas"/>; only when <see cref="OnePass"/>.</summary>
    public Shader Shader { get; }

    /// <summary>Whether outlines draw in one pass; false when the shader did not build (<see cref="OnePassProblem"/> says why).</summary>
    public bool OnePass { get; }

    public string? OnePassProblem { get; }

    public Font this[int sizeIndex] => fonts[sizeIndex];

    /// <summary>
    /// Copies a picture (grey-alpha, <paramref name="width"/> × <paramref name="height"/>) into the atlas's
    /// free rows, so it draws in the same batch as texts and boxes; false when they are full.
    /// </summary>
    public unsafe bool TryAdd(ReadOnlySpan<byte> greyAlpha, int width, int height, out Rectangle placed)
    {
        placed = default;
        if (greyAlpha.Length < width * height * 2 || !spare.TryPlace(width, height, out int x, out int y)) return false;
        var rgba = GlyphAtlas.GreyAlphaToRgba(greyAlpha[..(width * height * 2)]);
        fixed (byte* p = rgba) Raylib.UpdateTextureRec(Atlas, new Rectangle(x, y, width, height), p);
        placed = new Rectangle(x, y, width, height);
        return true;
    }

    /// <summary>
    /// Copies an icon (red, green, blue, alpha, <paramref name="width"/> × <paramref name="height"/>) into
    /// the atlas's icon rows with a one-pixel rim (<see cref="IconRim.Wrap"/>), so it draws in the same
    /// batch as texts and boxes and samples as its own texture did; false when the rows are full.
    /// <paramref name="placed"/> is the icon itself, inside its rim.
    /// </summary>
    public unsafe bool TryAddIcon(ReadOnlySpan<byte> rgba, int width, int height, out Rectangle placed)
    {
        placed = default;
        if (rgba.Length < width * height * 4 || !iconRows.TryPlace(width + 2, height + 2, out int x, out int y)) return false;
        PutIcon(rgba, width, height, x, y);
        placed = new Rectangle(x + 1, y + 1, width, height);
        return true;
    }

    /// <summary>Writes an icon again over the place <see cref="TryAddIcon"/> gave it (same size).</summary>
    public void ReplaceIcon(ReadOnlySpan<byte> rgba, Rectangle placed) =>
        PutIcon(rgba, (int)placed.Width, (int)placed.Height, (int)placed.X - 1, (int)placed.Y - 1);

    private unsafe void PutIcon(ReadOnlySpan<byte> rgba, int width, int height, int x, int y)
    {
        var rimmed = IconRim.Wrap(rgba, width, height);
        fixed (byte* p = rimmed) Raylib.UpdateTextureRec(Atlas, new Rectangle(x, y, width + 2, height + 2), p);
    }

    /// <summary>The free pixels around each glyph of a size: how far its one-pass outline may reach.</summary>
    public int PadOf(int sizeIndex) => pads[sizeIndex];

    /// <summary>How far up, in pixels of that size, a size's glyphs are drawn from where their shapes truly sit.</summary>
    public float BaselineShiftOf(int sizeIndex) => baselineShifts[sizeIndex];

    /// <summary>The glyph of <paramref name="codepoint"/> in a size, or -1 when the font lacks it.</summary>
    public int GlyphOf(int sizeIndex, int codepoint) =>
        (uint)codepoint < (uint)advance.Length ? glyphIndex[sizeIndex][codepoint] : -1;

    /// <summary>Where glyph <paramref name="glyph"/> of a size lies in <see cref="Atlas"/>.</summary>
    public GlyphAtlas.Cell CellOf(int sizeIndex, int glyph) => cells[sizeIndex][glyph];

    /// <summary>Advance of one codepoint at size 1 (unknown ones use the '?' advance).</summary>
    public float Advance(int codepoint) =>
        (uint)codepoint < advance.Length && advance[codepoint] > 0f ? advance[codepoint] : advance['?'];

    public void Dispose()
    {
        // The sizes share one texture: free it once, and each size's glyphs and rectangles.
        foreach (var f in fonts)
        {
            Raylib.UnloadFontData(f.Glyphs, f.GlyphCount);
            Raylib.MemFree(f.Recs);
        }
        Raylib.UnloadTexture(Atlas);
        if (OnePass) Raylib.UnloadShader(Shader);
    }

    private sealed record Rasterised(GlyphInfo*[] Glyphs, GlyphAtlas Atlas, byte[] Rgba, float[] BaselineShifts);

    /// <summary>
    /// How far up (in pixels of that size) raylib's loader draws a size's glyphs: it rounds the ascent
    /// down to whole pixels. Outlines read from another size than the fill are moved by the difference.
    /// </summary>
    internal static float BaselineRounding(byte[] ttf, int pixelSize, string path)
    {
        int hhea = TableOffset(ttf, "hhea");
        if (hhea < 0 || hhea + 8 > ttf.Length)
            throw new InvalidDataException($"The UI font '{path}' has no 'hhea' table; check that the file is a valid TrueType font.");
        int ascent = (short)(ttf[hhea + 4] << 8 | ttf[hhea + 5]);
        int descent = (short)(ttf[hhea + 6] << 8 | ttf[hhea + 7]);
        // The same single-precision steps as the loader's.
        float scale = pixelSize / (float)(ascent - descent);
        float a = ascent * scale;
        return a - (int)a;
    }

    private static int TableOffset(byte[] ttf, string tag)
    {
        if (ttf.Length < 12) return -1;
        int tables = ttf[4] << 8 | ttf[5];
        for (int t = 0; t < tables; t++)
        {
            int e = 12 + 16 * t;
            if (e + 16 > ttf.Length) return -1;
            if (ttf[e] == tag[0] && ttf[e + 1] == tag[1] && ttf[e + 2] == tag[2] && ttf[e + 3] == tag[3])
                return ttf[e + 8] << 24 | ttf[e + 9] << 16 | ttf[e + 10] << 8 | ttf[e + 11];
        }
        return -1;
    }
}
