using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Raylib_cs;

namespace Halvex.Desktop.UI;

/// <summary>
/// Soft box shadows drawn as nine-slice textures: the same five outward-growing layers the UI has
/// always used, composed once per corner radius, softness and strength into a small texture, then
/// drawn as a ring around the box. Five layers over the whole box cost five full-area fills on a
/// software rasteriser; the ring costs about one fill of the edge. Main thread, window open.
/// </summary>
public sealed class SoftShadows : IDisposable
{
    /// <summary>Layers that grow outwards and fade build a soft edge without a blur shader.</summary>
    public const int Layers = 5;

    private readonly Dictionary<(int Radius, int Softness, int Strength), Slice> slices = new();

    // Filtering at a slice's outer edge reads past it: copies of the edge stand in for clamping.
    private const int Rim = 2;

    /// <summary>Screen pixels covered by the slices drawn so far: what the rasteriser shades.</summary>
    public double Pixels { get; private set; }

    /// <summary>Textures made so far (one per distinct shadow look and size).</summary>
    public int Count => slices.Count;

    /// <summary>
    /// Where new slices go when set: the UI font's atlas, so a shadow drawn between boxes and texts
    /// does not end the batch. When its free rows are full, slices get textures of their own.
    /// </summary>
    public UiFonts? Atlas { get; set; }

    /// <summary>
    /// Draws the shadow of <paramref name="box"/> (screen pixels) with corner <paramref name="radius"/>.
    /// When <paramref name="coveredByBox"/> the box is drawn opaque over it, so the middle is skipped.
    /// </summary>
    public void Draw(UiRect box, float radius, Vector2 offset, float softness, ColorRgba color, float alpha, bool coveredByBox)
    {
        int r = Math.Max(0, (int)MathF.Round(radius));
        int s = Math.Max(1, (int)MathF.Round(softness));
        // The layers' strength is kept in the texture; a fading group only scales it.
        int strength = Math.Clamp((int)MathF.Round(color.A * 1.6f / Layers * 255f), 0, 255);
        if (strength == 0 || alpha <= 0f) return;
        var slice = SliceFor(r, s, strength);

        float b = slice.Border, e = slice.Margin;
        var outer = new Rectangle(box.X + offset.X - e, box.Y + offset.Y - e, box.Width + 2f * e, box.Height + 2f * e);
        float midW = MathF.Max(0f, outer.Width - 2f * b), midH = MathF.Max(0f, outer.Height - 2f * b);
        // A box smaller than its corners (a narrow pill) shares what room there is.
        float bw = MathF.Min(b, outer.Width / 2f), bh = MathF.Min(b, outer.Height / 2f);
        var tint = new Color(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(alpha));
        float n = slice.Size;
        Span<float> sx = stackalloc float[] { 0f, b, b + 1f, n };
        Span<float> dx = stackalloc float[] { outer.X, outer.X + bw, outer.X + bw + midW, outer.X + outer.Width };
        Span<float> dy = stackalloc float[] { outer.Y, outer.Y + bh, outer.Y + bh + midH, outer.Y + outer.Height };
        // The middle is hidden under an opaque box whenever the offset stays inside its corner curve.
        bool skipMiddle = coveredByBox && offset.Length() <= r;
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && skipMiddle) continue;
                float w = dx[col + 1] - dx[col], h = dy[row + 1] - dy[row];
                if (w <= 0f || h <= 0f) continue;
                Pixels += w * h;
                var src = new Rectangle(slice.X + sx[col], slice.Y + sx[row], sx[col + 1] - sx[col], sx[row + 1] - sx[row]);
                Raylib.DrawTexturePro(slice.Texture, src, new Rectangle(dx[col], dy[row], w, h), Vector2.Zero, 0f, tint);
            }
        }
    }

    private Slice SliceFor(int r, int s, int strength)
    {
        var key = (r, s, strength);
        if (slices.TryGetValue(key, out var slice)) return slice;
        slice = Build(r, s, strength / 255f);
        slices.Add(key, slice);
        return slice;
    }

    /// <summary>
    /// The layers composed on the CPU. Every layer's corner arc has the same centre (the box grows by
    /// half its growth while its radius grows by the same), so a pixel's cover depends only on its
    /// distance from the inner rectangle: that makes the nine slices exact.
    /// </summary>
    internal static float[] Coverage(int r, int s, float layerAlpha, out int size, out int border, out int margin)
    {
        margin = (int)MathF.Ceiling(s / 2f) + 1;
        border = margin + r;
        size = 2 * border + 1;
        var a = new float[size * size];
        for (int y = 0; y < size; y++)
        {
            float dy = Outside(y + 0.5f, border, size);
            for (int x = 0; x < size; x++)
            {
                float dx = Outside(x + 0.5f, border, size);
                float d = MathF.Sqrt(dx * dx + dy * dy);
                int layers = 0;
                for (int i = 1; i <= Layers; i++)
                    if (d <= r + s * (float)i / Layers / 2f) layers++;
                a[y * size + x] = 1f - MathF.Pow(1f - layerAlpha, layers);
            }
        }
        return a;
    }

    // Distance along one axis from the inner rectangle, which the middle column/row stands for.
    private static float Outside(float p, int border, int size) =>
        p < border ? border - p : p > border + 1 ? p - (border + 1) : 0f;

    private unsafe Slice Build(int r, int s, float layerAlpha)
    {
        var cover = Coverage(r, s, layerAlpha, out int size, out int border, out int margin);
        if (Atlas != null)
        {
            int n = size + 2 * Rim;
            var rimmed = new byte[n * n * 2];
            for (int y = 0; y < n; y++)
            {
                int sy = Math.Clamp(y - Rim, 0, size - 1);
                for (int x = 0; x < n; x++)
                {
                    int sxp = Math.Clamp(x - Rim, 0, size - 1);
                    rimmed[(y * n + x) * 2] = 255;
                    rimmed[(y * n + x) * 2 + 1] = ToByte(cover[sy * size + sxp]);
                }
            }
            if (Atlas.TryAdd(rimmed, n, n, out var placed))
                return new Slice(Atlas.Atlas, size, border, margin, placed.X + Rim, placed.Y + Rim, Shared: true);
        }
        var image = Raylib.GenImageColor(size, size, new Color(255, 255, 255, 0));
        var pixels = (Color*)image.Data;
        for (int i = 0; i < cover.Length; i++) pixels[i] = new Color((byte)255, (byte)255, (byte)255, ToByte(cover[i]));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new Slice(texture, size, border, margin, 0f, 0f, Shared: false);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    public void Dispose()
    {
        foreach (var slice in slices.Values)
            if (!slice.Shared) Raylib.UnloadTexture(slice.Texture);
        slices.Clear();
    }

    /// <summary>A slice texture, or an area of the atlas at (<paramref name="X"/>, <paramref name="Y"/>) when <paramref name="Shared"/>.</summary>
    private readonly record struct Slice(Texture2D Texture, int Size, int Border, int Margin, float X, float Y, bool Shared);
}
