using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Raylib_cs;
using UiImage = Halvex.Engine.UI.Image;
using UiText = Halvex.Engine.UI.Text;

namespace Halvex.Desktop.UI;

/// <summary>
/// Draws every canvas of a world with Raylib, back to front, after the 3D pass: rounded boxes with
/// soft shadows and outlines, fills, icons, outlined texts, and scissor clipping for masks. Create it
/// after the window opens, call <see cref="Attach"/> once per world (it swaps in the real text
/// metrics), then <see cref="Draw"/> each frame between BeginDrawing and EndDrawing. Main thread.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private const int RoundSegments = 10;

    private readonly HashSet<string> reportedMissing = new();
    private readonly SoftShadows shadows = new();
    private UiRect? activeClip;
    private World? world;

    public UiRenderer(UiFonts fonts, ITextureSource? textures = null)
    {
        Fonts = fonts;
        this.textures = textures;
        Measurer = new RaylibTextMeasurer(fonts);
        Text = new TextPainter(fonts);
        shadows.Atlas = fonts;
    }

    public UiFonts Fonts { get; }

    /// <summary>Draws this renderer's texts; world labels share it.</summary>
    public TextPainter Text { get; }

    /// <summary>Where icons come from; setting it offers the source this renderer's atlas, so its icons batch with texts and boxes.</summary>
    public ITextureSource? Textures
    {
        get => textures;
        set
        {
            textures = value;
            value?.ShareAtlas(Fonts);
        }
    }

    private ITextureSource? textures;

    public RaylibTextMeasurer Measurer { get; }

    /// <summary>Draw shadows as five whole-box layers instead of slices (the bench compares the two).</summary>
    public bool LayeredShadows { get; set; }

    /// <summary>Loads the bundled font and makes a renderer; needs an open window.</summary>
    public static UiRenderer Create(ITextureSource? textures = null) => new(UiFonts.Load(), textures);

    /// <summary>Makes the world's layout measure with this renderer's font.</summary>
    public void Attach(World world)
    {
        UiLayoutSystem.Of(world).TextMeasurer = Measurer;
        if (this.world != world && Fonts.OnePassProblem is { } problem)
            world.Log.Warning($"Outlined texts are drawn as 12 copies each (slower, same look) because the one-pass text shader did not build; update the OpenGL driver to get it back. {problem}");
        this.world = world;
    }

    /// <summary>
    /// Last frame's changes between the atlas and an icon's own texture (each one more draw call),
    /// changes of the clip (each a flush of the batch) and the screen pixels each kind of drawing
    /// covered (what the rasteriser shades), for the bench.
    /// </summary>
    public DrawCounts LastCounts { get; private set; }

    private int textureSwitches, clipChanges;
    private double boxPixels, iconPixels;
    private uint lastTexture;

    // Boxes, shadows and texts draw from the atlas; only an icon with a texture of its own switches.
    private void CountTexture(uint id)
    {
        if (id == lastTexture) return;
        if (lastTexture != 0) textureSwitches++;
        lastTexture = id;
    }

    public void Draw(World world)
    {
        this.world ??= world;
        textureSwitches = clipChanges = 0;
        boxPixels = iconPixels = 0;
        double shadowsBefore = shadows.Pixels, textBefore = Text.QuadPixels;
        lastTexture = 0;
        var canvases = UiLayoutSystem.Of(world).Canvases;
        Text.Begin();
        for (int c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (!canvas.IsActiveAndEnabled || canvas.IsNested) continue;
            float scale = canvas.ScaleFactor;
            var list = canvas.Graphics;
            for (int i = 0; i < list.Count; i++)
            {
                var g = list[i];
                if (!g.IsActiveAndEnabled || g.GroupAlpha <= 0f) continue;
                SetClip(g.HasClip ? g.ClipRect : null);
                if (g is UiImage img) DrawImage(img, list, i);
                else if (g is UiText txt)
                {
                    CountTexture(Fonts.Atlas.Id);
                    DrawText(txt);
                }
            }
        }
        SetClip(null);
        Text.End();
        LastCounts = new DrawCounts(textureSwitches, clipChanges, boxPixels, shadows.Pixels - shadowsBefore, Text.QuadPixels - textBefore, iconPixels);
    }

    // ---- images ----

    private void DrawImage(UiImage img, IReadOnlyList<Graphic> list, int index)
    {
        var rt = img.Rect;
        var r = rt.ScreenRect;
        if (r.Width <= 0f || r.Height <= 0f) return;
        float px = rt.ScreenScale;
        float radius = MathF.Min(img.CornerRadius * px, MathF.Min(r.Width, r.Height) / 2f);
        float alpha = img.GroupAlpha;

        if (!rt.IsAxisAligned)
        {
            DrawRotated(img, rt, alpha);
            return;
        }

        bool partial = img.FillMethod != ImageFillMethod.None && img.FillAmount < 1f;
        if (img.ShadowColor.A > 0f)
        {
            if (LayeredShadows) DrawLayeredShadow(r, radius, img.ShadowOffset * px, img.ShadowSoftness * px, img.ShadowColor, alpha);
            else
            {
                bool covered = !partial && img.IconKey == null && img.DrawColor.A >= 0.999f;
                shadows.Draw(r, radius, img.ShadowOffset * px, img.ShadowSoftness * px, img.ShadowColor, alpha, covered);
            }
        }

        if (partial && img.FillAmount <= 0f) return;
        if (partial && img.FillMethod == ImageFillMethod.Radial360 && img.IconKey == null)
        {
            DrawRadial(img, r, alpha);
            return;
        }
        UiRect? fillClip = partial ? FillRect(img, r) : null;
        if (fillClip.HasValue) PushFillClip(fillClip.Value, img);

        var color = img.DrawColor;
        if (img.IconKey != null) DrawIcon(img, r, color);
        else if (color.A > 0f)
        {
            CountTexture(Fonts.Atlas.Id);
            if (radius <= 0.5f && !partial && CutCovered && r.Width * r.Height >= MinCutArea && Covered(r, list, index) is { } hole)
                FillAround(r, hole, color);
            else
            {
                boxPixels += r.Width * r.Height;
                FillBox(r, radius, color);
            }
        }

        if (img.OutlineWidth > 0f && img.OutlineColor.A > 0f)
        {
            float w = img.OutlineWidth * px;
            var inner = new Rectangle(r.X + w / 2f, r.Y + w / 2f, r.Width - w, r.Height - w);
            float rr = Roundness(inner.Width, inner.Height, MathF.Max(0f, radius - w / 2f));
            Raylib.DrawRectangleRoundedLinesEx(inner, rr, RoundSegments, w, ToColor(img.OutlineColor, alpha));
        }
        if (fillClip.HasValue) SetClip(img.HasClip ? img.ClipRect : null);
    }

    /// <summary>
    /// Leave out of a large plain box what an opaque box drawn later in the same canvas covers (a
    /// dialog's dimmed backdrop under its panel): those pixels were shaded and blended only to be
    /// painted over. The bench turns it off to compare.
    /// </summary>
    public bool CutCovered { get; set; } = true;

    // Smaller boxes are not worth the look ahead.
    private const float MinCutArea = 200f * 200f;

    /// <summary>
    /// The largest area of <paramref name="r"/>, in whole pixels, that one opaque box after
    /// <paramref name="index"/> paints over whatever is drawn in between; null when none does.
    /// </summary>
    internal static UiRect? Covered(UiRect r, IReadOnlyList<Graphic> list, int index)
    {
        UiRect best = default;
        float bestArea = 0f;
        for (int k = index + 1; k < list.Count; k++)
        {
            if (list[k] is not UiImage o || o.IconKey != null || !o.IsActiveAndEnabled) continue;
            if (ToColor(o.DrawColor, 1f).A != 255 || (o.FillMethod != ImageFillMethod.None && o.FillAmount < 1f)) continue;
            var rt = o.Rect;
            if (!rt.IsAxisAligned) continue;
            var q = rt.ScreenRect;
            if (q.Width <= 0f || q.Height <= 0f) continue;
            float rad = MathF.Min(o.CornerRadius * rt.ScreenScale, MathF.Min(q.Width, q.Height) / 2f);
            // The rounded corners leave a cross whole: the larger of its two bars.
            var tall = new UiRect(q.X + rad, q.Y, q.Width - 2f * rad, q.Height);
            var wide = new UiRect(q.X, q.Y + rad, q.Width, q.Height - 2f * rad);
            var bar = tall.Width * tall.Height >= wide.Width * wide.Height ? tall : wide;
            if (o.HasClip) bar = bar.Intersect(o.ClipRect);
            // Whole pixels inside the bar: every pixel centre left out is surely painted over.
            float x0 = MathF.Ceiling(MathF.Max(bar.X, r.X)), y0 = MathF.Ceiling(MathF.Max(bar.Y, r.Y));
            float x1 = MathF.Floor(MathF.Min(bar.XMax, r.XMax)), y1 = MathF.Floor(MathF.Min(bar.YMax, r.YMax));
            float area = (x1 - x0) * (y1 - y0);
            if (x1 > x0 && y1 > y0 && area > bestArea)
            {
                best = new UiRect(x0, y0, x1 - x0, y1 - y0);
                bestArea = area;
            }
        }
        return bestArea > 0f ? best : null;
    }

    /// <summary>The box but for <paramref name="hole"/> (inside it): the bands above and below, and the sides between.</summary>
    private void FillAround(UiRect r, UiRect hole, ColorRgba color)
    {
        var c = ToColor(color, 1f);
        Span<Rectangle> parts = stackalloc Rectangle[]
        {
            new(r.X, r.Y, r.Width, hole.Y - r.Y),
            new(r.X, hole.YMax, r.Width, r.YMax - hole.YMax),
            new(r.X, hole.Y, hole.X - r.X, hole.Height),
            new(hole.XMax, hole.Y, r.XMax - hole.XMax, hole.Height),
        };
        foreach (var p in parts)
        {
            if (p.Width <= 0f || p.Height <= 0f) continue;
            boxPixels += p.Width * p.Height;
            Raylib.DrawRectangleRec(p, c);
        }
    }

    private static void FillBox(UiRect r, float radius, ColorRgba color)
    {
        var rec = new Rectangle(r.X, r.Y, r.Width, r.Height);
        if (radius <= 0.5f) Raylib.DrawRectangleRec(rec, ToColor(color, 1f));
        else Raylib.DrawRectangleRounded(rec, Roundness(r.Width, r.Height, radius), RoundSegments, ToColor(color, 1f));
    }

    // Each layer fills the whole box again: five fills of its area where the slices fill about one of its edge.
    private static void DrawLayeredShadow(UiRect r, float radius, Vector2 offset, float softness, ColorRgba color, float alpha)
    {
        const int layers = SoftShadows.Layers;
        for (int i = layers; i >= 1; i--)
        {
            float grow = softness * i / layers;
            var rr = new UiRect(r.X + offset.X - grow / 2f, r.Y + offset.Y - grow / 2f, r.Width + grow, r.Height + grow);
            var c = color.WithAlpha(color.A * alpha * 1.6f / layers);
            FillBox(rr, radius + grow / 2f, c);
        }
    }

    private static UiRect FillRect(UiImage img, UiRect r)
    {
        float a = img.FillAmount;
        return img.FillMethod switch
        {
            ImageFillMethod.Horizontal => img.FillOrigin == 1
                ? new UiRect(r.XMax - r.Width * a, r.Y, r.Width * a, r.Height)
                : new UiRect(r.X, r.Y, r.Width * a, r.Height),
            ImageFillMethod.Vertical => img.FillOrigin == 1
                ? new UiRect(r.X, r.Y, r.Width, r.Height * a)
                : new UiRect(r.X, r.YMax - r.Height * a, r.Width, r.Height * a),
            // A radial fill of an icon shows the part up to the fill's side; good enough for small timers.
            _ => new UiRect(r.X, r.YMax - r.Height * a, r.Width, r.Height * a),
        };
    }

    private void PushFillClip(UiRect fill, UiImage img)
    {
        var clip = img.HasClip ? img.ClipRect.Intersect(fill) : fill;
        SetClip(clip);
    }

    private static void DrawRadialAt(UiImage img, Vector2 centre, float radius, float turnDegrees, float alpha)
    {
        float start = img.FillOrigin switch { 0 => 90f, 1 => 0f, 2 => 270f, _ => 180f } + turnDegrees;
        float sweep = 360f * img.FillAmount;
        float a0 = img.FillClockwise ? start : start - sweep;
        float a1 = img.FillClockwise ? start + sweep : start;
        int segments = Math.Max(6, (int)MathF.Ceiling(sweep / 4f));
        Raylib.DrawCircleSector(centre, radius, a0, a1, segments, ToColor(img.Color, alpha));
    }

    private static void DrawRadial(UiImage img, UiRect r, float alpha)
    {
        float start = img.FillOrigin switch { 0 => 90f, 1 => 0f, 2 => 270f, _ => 180f };
        float sweep = 360f * img.FillAmount;
        // Screen angles grow clockwise (y is down).
        float a0 = img.FillClockwise ? start : start - sweep;
        float a1 = img.FillClockwise ? start + sweep : start;
        Raylib.DrawCircleSector(r.Center, MathF.Min(r.Width, r.Height) / 2f, a0, a1, 48, ToColor(img.Color, alpha));
    }

    private void DrawIcon(UiImage img, UiRect r, ColorRgba color)
    {
        if (Textures == null || !Textures.TryGetIcon(img.IconKey!, out var tex, out var src) || tex.Id == 0)
        {
            if (reportedMissing.Add(img.IconKey!))
                world?.Log.Warning($"No texture for icon '{img.IconKey}' (on '{img.Name}'); drawing a placeholder box until the texture source provides it.");
            FillBox(r, MathF.Min(r.Width, r.Height) * 0.2f, new ColorRgba(1f, 0f, 1f, 0.6f * color.A));
            return;
        }
        CountTexture(tex.Id);
        var dst = new Rectangle(r.X, r.Y, r.Width, r.Height);
        if (img.PreserveAspect && src.Height > 0)
        {
            float ta = src.Width / src.Height, ra = r.Width / r.Height;
            if (ta > ra) { float h = r.Width / ta; dst = new Rectangle(r.X, r.Y + (r.Height - h) / 2f, r.Width, h); }
            else { float w = r.Height * ta; dst = new Rectangle(r.X + (r.Width - w) / 2f, r.Y, w, r.Height); }
        }
        iconPixels += dst.Width * dst.Height;
        Raylib.DrawTexturePro(tex, src, dst, Vector2.Zero, 0f, ToColor(color, 1f));
    }

    private void DrawRotated(UiImage img, RectTransform rt, float alpha)
    {
        // Rotated boxes (a spinning wheel) are drawn square-cornered about their pivot.
        var m = rt.LocalToScreen;
        float angle = MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
        float sx = new Vector2(m.M11, m.M12).Length(), sy = new Vector2(m.M21, m.M22).Length();
        var size = rt.Size * new Vector2(sx, sy);
        var origin = rt.Pivot * size;
        var dst = new Rectangle(m.Translation.X, m.Translation.Y, size.X, size.Y);
        if (img.FillMethod == ImageFillMethod.Radial360 && img.IconKey == null)
        {
            // A turned pie (a wheel's sector) keeps its shape and turns its start with the box.
            if (img.FillAmount <= 0f) return;
            var centre = Vector2.Transform(new Vector2(rt.LocalRect.Center.X, rt.LocalRect.Center.Y), m);
            DrawRadialAt(img, centre, MathF.Min(size.X, size.Y) / 2f, angle, alpha);
            return;
        }
        if (img.CornerRadius * 2f >= MathF.Min(rt.Size.X, rt.Size.Y) && img.IconKey == null && Math.Abs(size.X - size.Y) < 0.5f)
        {
            // A turned circle is the same circle.
            var centre = Vector2.Transform(new Vector2(rt.LocalRect.Center.X, rt.LocalRect.Center.Y), m);
            Raylib.DrawCircleV(centre, size.X / 2f, ToColor(img.Color, alpha));
            return;
        }
        if (img.IconKey != null && Textures != null && Textures.TryGetIcon(img.IconKey, out var tex, out var src) && tex.Id != 0)
            Raylib.DrawTexturePro(tex, src, dst, origin, angle, ToColor(img.Color, alpha));
        else
            Raylib.DrawRectanglePro(dst, origin, angle, ToColor(img.Color, alpha));
    }

    // ---- text ----

    private void DrawText(UiText txt)
    {
        var rt = txt.Rect;
        var segs = txt.Segments;
        if (segs.Count == 0) return;
        float px = rt.ScreenScale;
        var origin = rt.ScreenRect.Min;
        Matrix3x2? turn = null;
        if (!rt.IsAxisAligned)
        {
            // A turned label (on a wheel) is laid out in its own box and drawn turned about the box's origin.
            var m = rt.LocalToScreen;
            turn = Matrix3x2.CreateRotation(MathF.Atan2(m.M12, m.M11)) * Matrix3x2.CreateTranslation(m.Translation.X, m.Translation.Y);
            origin = rt.LocalRect.Min * px;
        }
        float alpha = txt.GroupAlpha;
        var tint = txt.Color;
        bool outline = txt.OutlineWidth > 0f && txt.OutlineColor.A > 0f;
        bool shadow = txt.ShadowColor.A > 0f;
        float width = txt.OutlineWidth * px;
        for (int s = 0; s < segs.Count; s++)
        {
            var seg = segs[s];
            float size = seg.Size * px;
            var pos = origin + seg.Position * px;
            var color = seg.Color ?? tint;
            color = color.WithAlpha(color.A * tint.A);
            if (shadow)
            {
                var sp = pos + txt.ShadowOffset * px;
                if (outline) Text.Outline(seg.Text, sp, size, width, ToColor(txt.ShadowColor, alpha), withFill: true, turn);
                else Text.Fill(seg.Text, sp, size, ToColor(txt.ShadowColor, alpha), turn);
            }
            if (outline) Text.Outline(seg.Text, pos, size, width, ToColor(txt.OutlineColor, alpha), withFill: false, turn);
            Text.Fill(seg.Text, pos, size, ToColor(color, alpha), turn);
        }
    }

    // ---- helpers ----

    private void SetClip(UiRect? clip)
    {
        if (clip == activeClip) return;
        clipChanges++;
        if (activeClip.HasValue) Raylib.EndScissorMode();
        activeClip = clip;
        if (clip.HasValue)
        {
            var c = clip.Value;
            Raylib.BeginScissorMode((int)MathF.Floor(c.X), (int)MathF.Floor(c.Y), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
        }
    }

    private static float Roundness(float w, float h, float radius)
    {
        float m = MathF.Min(w, h);
        return m <= 0f ? 0f : Math.Clamp(2f * radius / m, 0f, 1f);
    }

    private static Color ToColor(ColorRgba c, float alpha) => new(
        (byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.A * alpha * 255f + 0.5f), 0, 255));

    public void Dispose()
    {
        shadows.Dispose();
        Fonts.Dispose();
    }
}

/// <summary>What a frame of the UI drew: see <see cref="UiRenderer.LastCounts"/>.</summary>
public readonly record struct DrawCounts(int TextureSwitches, int ClipChanges, double BoxPixels, double ShadowPixels, double TextPixels, double IconPixels);
