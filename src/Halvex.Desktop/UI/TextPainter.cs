using System.Numerics;
using Raylib_cs;

namespace Halvex.Desktop.UI;

/// <summary>
/// Draws glyph runs from <see cref="UiFonts"/>: fills, outlines and text shadows. With the one-pass
/// shader an outline is one quad per glyph read from the distances; without it (or for an outline
/// wider than the room kept around the glyphs) it is the glyph drawn at 12 points around a circle.
/// Between <see cref="Begin"/> and <see cref="End"/> raylib's shapes draw from the atlas's white
/// pixels, so boxes and texts in turn share one draw call. Main thread, between BeginDrawing and EndDrawing.
/// </summary>
public sealed class TextPainter
{
    /// <summary>How many shifted copies make an outline drawn the slow way (and what the shader imitates).</summary>
    public const int OutlineCopies = 12;

    private const float FillMode = 2f, HaloMode = 3f, HaloWithFillMode = 4f;

    private static readonly Vector2[] OutlineDirections = BuildOutlineDirections(OutlineCopies);

    private Texture2D savedShapes;
    private Rectangle savedShapesRect;
    private bool begun;

    public TextPainter(UiFonts fonts) => Fonts = fonts;

    public UiFonts Fonts { get; }

    /// <summary>Screen pixels covered by the glyph quads drawn in one pass so far (every pass counts): what the rasteriser shades.</summary>
    public double QuadPixels { get; private set; }

    /// <summary>Draw as before the one-pass shader (raylib's shader, outlines as copies); for the bench's comparison only.</summary>
    public bool Plain { get; set; }

    /// <summary>Whether texts draw in one pass: the shader built and <see cref="Plain"/> is off.</summary>
    public bool OnePass => Fonts.OnePass && !Plain;

    /// <summary>Turns the one-pass drawing on for what follows; nothing to do without it. Calls nest.</summary>
    public void Begin()
    {
        if (!OnePass || begun) return;
        begun = true;
        savedShapes = Raylib.GetShapesTexture();
        savedShapesRect = Raylib.GetShapesTextureRectangle();
        Raylib.BeginShaderMode(Fonts.Shader);
        Raylib.SetShapesTexture(Fonts.Atlas, Fonts.White);
        Rlgl.Normal3f(0f, 0f, 1f);
    }

    public void End()
    {
        if (!begun) return;
        begun = false;
        Rlgl.Normal3f(0f, 0f, 1f);
        Raylib.SetShapesTexture(savedShapes, savedShapesRect);
        Raylib.EndShaderMode();
    }

    /// <summary>
    /// Draws <paramref name="text"/> with its top-left at <paramref name="pos"/>, <paramref name="size"/>
    /// pixels tall, glyphs advanced by the UI's measure; through <paramref name="turn"/> when given.
    /// </summary>
    public void Fill(string text, Vector2 pos, float size, Color color, Matrix3x2? turn = null)
    {
        if (!begun)
        {
            PlainRun(text, pos, size, color, turn);
            return;
        }
        int k = UiFonts.SizeIndex(size);
        Run(text, pos, size, k, 0f, color, FillMode, 2, turn);
    }

    /// <summary>
    /// The outline of <paramref name="text"/>, <paramref name="width"/> pixels out from the glyphs
    /// (with the fill inside it too when <paramref name="withFill"/>, as a text shadow has).
    /// </summary>
    public void Outline(string text, Vector2 pos, float size, float width, Color color, bool withFill, Matrix3x2? turn = null)
    {
        const int h = UiFonts.OutlineSize;
        if (begun && OutlinePass.Fits(UiFonts.BaseSizeOf(h), Fonts.PadOf(h), size, width, out int margin))
        {
            // Where the fill's size draws its shapes, whatever the outlines' size rounds to.
            int k = UiFonts.SizeIndex(size);
            float shift = Fonts.BaselineShiftOf(h) * size / UiFonts.BaseSizeOf(h) - Fonts.BaselineShiftOf(k) * size / UiFonts.BaseSizeOf(k);
            Run(text, pos + new Vector2(0f, shift), size, h, width / size, color, withFill ? HaloWithFillMode : HaloMode, margin, turn);
            return;
        }
        for (int i = 0; i < OutlineDirections.Length; i++) Fill(text, pos + OutlineDirections[i] * width, size, color, turn);
        if (withFill) Fill(text, pos, size, color, turn);
    }

    /// <summary>
    /// A run placed the way raylib's own text drawing places it (the advances of the size rasterised at
    /// <paramref name="baseSize"/>, a spacing in pixels, line breaks), for labels laid out with raylib's measure.
    /// </summary>
    public void FillRaylibSpaced(string text, Vector2 pos, int baseSize, float size, float spacing, Color color)
    {
        int k = UiFonts.SizeIndex(baseSize);
        var font = Fonts[k];
        float scale = size / font.BaseSize;
        float x = pos.X, y = pos.Y;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '\n')
            {
                // raylib's default line spacing.
                x = pos.X;
                y += size + 2f;
                continue;
            }
            int g = Fonts.GlyphOf(k, text[i]);
            if (g < 0) g = Fonts.GlyphOf(k, '?');
            if (g < 0) continue;
            if (text[i] != ' ' && text[i] != '\t')
            {
                if (begun) Glyph(k, g, x, y, scale, 0f, size, color, FillMode, 2, null);
                else Raylib.DrawTextCodepoint(font, text[i], new Vector2(x, y), size, color);
            }
            unsafe
            {
                float adv = font.Glyphs[g].AdvanceX;
                x += (adv != 0 ? adv : font.Recs[g].Width) * scale + spacing;
            }
        }
    }

    private void Run(string text, Vector2 pos, float size, int k, float haloEm, Color color, float mode, int margin, Matrix3x2? turn)
    {
        float scale = size / UiFonts.BaseSizeOf(k);
        float x = pos.X;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (cp != ' ')
            {
                int g = Fonts.GlyphOf(k, cp);
                if (g < 0) g = Fonts.GlyphOf(k, '?');
                if (g >= 0) Glyph(k, g, x, pos.Y, scale, haloEm, size, color, mode, margin, turn);
            }
            x += (Fonts.Advance(cp) + UiFonts.Spacing) * size;
        }
    }

    private unsafe void Glyph(int k, int g, float x, float y, float scale, float haloEm, float size, Color color, float mode, int margin, Matrix3x2? turn)
    {
        var cell = Fonts.CellOf(k, g);
        var info = Fonts[k].Glyphs[g];
        float aw = Fonts.Atlas.Width, ah = Fonts.Atlas.Height;
        float x0 = x + (info.OffsetX - margin) * scale, y0 = y + (info.OffsetY - margin) * scale;
        float x1 = x0 + (cell.Width + 2 * margin) * scale, y1 = y0 + (cell.Height + 2 * margin) * scale;
        float u0 = (cell.X - margin) / aw, v0 = (cell.Y - margin) / ah;
        float u1 = (cell.X + cell.Width + margin) / aw, v1 = (cell.Y + cell.Height + margin) / ah;
        Vector2 a = new(x0, y0), b = new(x0, y1), c = new(x1, y1), d = new(x1, y0);
        if (turn is { } m)
        {
            // Turned on the CPU: raylib turns (and rescales) the normal that carries the mode under a pushed matrix.
            a = Vector2.Transform(a, m); b = Vector2.Transform(b, m); c = Vector2.Transform(c, m); d = Vector2.Transform(d, m);
        }
        QuadPixels += (x1 - x0) * (y1 - y0);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(Fonts.Atlas.Id);
        Rlgl.Begin(DrawMode.Quads);
        // raylib scales normals to length 1: the values travel as ratios to z (see the text shader).
        Rlgl.Normal3f(mode + haloEm, size, -1f);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(d.X, d.Y);
        Rlgl.End();
        // Shapes drawn next may not set a normal of their own.
        Rlgl.Normal3f(0f, 0f, 1f);
    }

    // The plain path: raylib's own glyph drawing, as before the one-pass shader.
    private void PlainRun(string text, Vector2 pos, float size, Color color, Matrix3x2? turn)
    {
        var font = Fonts.For(size);
        if (turn is { } m) PushTurn(m);
        float x = pos.X;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (cp != ' ') Raylib.DrawTextCodepoint(font, cp, new Vector2(x, pos.Y), size, color);
            x += (Fonts.Advance(cp) + UiFonts.Spacing) * size;
        }
        if (turn.HasValue) Rlgl.PopMatrix();
    }

    private static void PushTurn(Matrix3x2 m)
    {
        Rlgl.PushMatrix();
        Rlgl.Translatef(m.M31, m.M32, 0f);
        Rlgl.Rotatef(MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI, 0f, 0f, 1f);
    }

    private static Vector2[] BuildOutlineDirections(int n)
    {
        var d = new Vector2[n];
        for (int i = 0; i < n; i++) d[i] = new Vector2(MathF.Cos(i * MathF.Tau / n), MathF.Sin(i * MathF.Tau / n));
        return d;
    }
}
