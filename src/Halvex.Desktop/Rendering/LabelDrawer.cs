using System.Numerics;
using Halvex.Desktop.UI;
using Halvex.Engine.Cameras;
using Halvex.Engine.Rendering;
using Raylib_cs;

namespace Halvex.Desktop.Rendering;

/// <summary>
/// Draws world labels as white rounded bubbles with a tail, over the 3D scene, a steady size on screen
/// that follows the HUD's scale.
/// Bubbles that keep apart (shoppers' thoughts) are placed nearest first and the ones behind move up
/// out of their way, so a crowd's bubbles stack instead of covering each other. Bubbles that do not
/// overlap are drawn together, shapes, then icons, then texts (texts before icons when they share the
/// shapes' texture): each change of texture ends a draw call, and a draw call is what costs on a
/// software rasteriser.
/// </summary>
internal sealed unsafe class LabelDrawer
{
    private const float CrowdGap = 3f, MaxCrowdLift = 420f;

    private readonly Dictionary<WorldLabel, (int Revision, TextBytes Text)> texts = new();
    private readonly List<WorldLabel> stale = new();
    private readonly List<(float Y, WorldLabel Label)> crowd = new();
    private readonly List<Rectangle> placed = new();
    private readonly List<Bubble> bubbles = new();
    private readonly List<Rectangle> extents = new();
    private readonly List<(uint Texture, int Index)> iconOrder = new();
    private static readonly Comparison<(float Y, WorldLabel Label)> NearestFirst = static (a, b) => b.Y.CompareTo(a.Y);
    private int sweep;

    public Font Font { get; set; }

    /// <summary>Draws the texts (and lets the shapes batch with them) when <see cref="Font"/> is one of its fonts.</summary>
    public TextPainter? Painter { get; set; }

    public ITextureSource? Icons { get; set; }

    public void Draw(List<WorldLabel> labels, Camera camera, Vector2 screen)
    {
        float unit = WorldLabelScale.PixelsPerUnit(camera.World, screen);
        crowd.Clear();
        bubbles.Clear();
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (label.AvoidOverlap) crowd.Add((camera.WorldToScreen(label.AnchorPosition, screen).Y, label));
            else if (Layout(label, camera, screen, unit, 0f, out var b)) bubbles.Add(b);
        }
        if (crowd.Count > 0) PlaceCrowd(camera, screen, unit);
        bool painted = Painter != null && Painter.OnePass && Font.Texture.Id == Painter.Fonts.Atlas.Id;
        if (painted) Painter!.Begin();
        DrawAll();
        if (painted) Painter!.End();
        if (++sweep >= 300) Sweep();
    }

    private void PlaceCrowd(Camera camera, Vector2 screen, float unit)
    {
        crowd.Sort(NearestFirst);
        placed.Clear();
        float gap = CrowdGap * unit;
        for (int i = 0; i < crowd.Count; i++)
        {
            var label = crowd[i].Label;
            if (!Layout(label, camera, screen, unit, 0f, out var first)) continue;
            var rect = first.Rect;
            float lift = 0f;
            for (int pass = 0; pass < 6; pass++)
            {
                bool moved = false;
                for (int k = 0; k < placed.Count; k++)
                {
                    var q = placed[k];
                    float top = rect.Y - lift;
                    if (rect.X >= q.X + q.Width || q.X >= rect.X + rect.Width || top >= q.Y + q.Height || q.Y >= top + rect.Height) continue;
                    lift += top + rect.Height - q.Y + gap;
                    moved = true;
                }
                if (!moved || lift > MaxCrowdLift * unit) break;
            }
            lift = MathF.Min(lift, MaxCrowdLift * unit);
            placed.Add(new Rectangle(rect.X, rect.Y - lift, rect.Width, rect.Height));
            if (Layout(label, camera, screen, unit, lift, out var b)) bubbles.Add(b);
        }
    }

    /// <summary>Lays the bubble out (raised by <paramref name="liftPixels"/>); false when it is not on screen.</summary>
    private bool Layout(WorldLabel label, Camera camera, Vector2 screen, float unit, float liftPixels, out Bubble b)
    {
        b = default;
        if (label.Alpha <= 0.01f) return false;
        var p = camera.WorldToScreen(label.AnchorPosition, screen);
        if (p.Z <= 0f || p.X < -200f || p.Y < -200f || p.X > screen.X + 200f || p.Y > screen.Y + 200f) return false;
        float k = unit * label.Scale;
        p.Y -= label.ScreenLift * unit + liftPixels;
        var text = TextFor(label);
        float fontSize = label.FontSize * k;
        var textSize = text.IsEmpty ? Vector2.Zero : MeasureText(text, fontSize);
        Texture2D icon = default;
        Rectangle iconSource = default;
        bool hasIcon = label.IconKey != null && Icons != null && Icons.TryGetIcon(label.IconKey, out icon, out iconSource);
        float iconSize = hasIcon ? label.IconSize * k : 0f;
        float pad = 10f * k;
        float gap = hasIcon && !text.IsEmpty ? 6f * k : 0f;
        float contentH = MathF.Max(iconSize, textSize.Y);
        float w = pad * 2f + iconSize + gap + textSize.X;
        float h = contentH + pad * 1.4f;
        float tail = label.ShowBubble ? 10f * k : 0f;
        var rect = new Rectangle(p.X - w * 0.5f, p.Y - tail - h, w, h);
        // A long line near the edge is kept whole on screen; its tail still points at what it names.
        float margin = 4f * k;
        if (w + 2f * margin <= screen.X) rect.X = Math.Clamp(rect.X, margin, screen.X - w - margin);
        byte a = (byte)(255 * Math.Clamp(label.Alpha, 0f, 1f));
        b = new Bubble(label, new Vector2(p.X, p.Y), rect, k, tail, text, fontSize, textSize, icon, iconSource, hasIcon, iconSize, pad, gap, a);
        return true;
    }

    /// <summary>
    /// Draws the bubbles in runs whose extents do not overlap: within a run the order of drawing cannot
    /// show, so its shapes, icons and texts each go in one batch. Where bubbles overlap, the later one
    /// starts a new run and still covers the earlier.
    /// </summary>
    private void DrawAll()
    {
        extents.Clear();
        for (int i = 0; i < bubbles.Count; i++) extents.Add(bubbles[i].Extent);
        for (int start = 0, end; start < bubbles.Count; start = end)
        {
            end = RunEnd(extents, start);
            DrawRun(start, end);
        }
    }

    /// <summary>The end (exclusive) of the run from <paramref name="start"/>: the first box that overlaps one before it in the run.</summary>
    public static int RunEnd(List<Rectangle> boxes, int start)
    {
        int end = start + 1;
        for (; end < boxes.Count; end++)
        {
            var r = boxes[end];
            for (int i = start; i < end; i++)
            {
                var q = boxes[i];
                if (r.X < q.X + q.Width && q.X < r.X + r.Width && r.Y < q.Y + q.Height && q.Y < r.Y + r.Height) return end;
            }
        }
        return end;
    }

    private void DrawRun(int start, int end)
    {
        for (int i = start; i < end; i++) DrawShape(bubbles[i]);
        // With the UI's text painter the shapes and texts share a texture: texts go before the icons
        // (a bubble's icon and text sit side by side), so the shapes and texts are one batch.
        bool shared = Painter != null && Painter.OnePass && Font.Texture.Id == Painter.Fonts.Atlas.Id;
        if (shared)
            for (int i = start; i < end; i++) DrawText(bubbles[i]);
        iconOrder.Clear();
        for (int i = start; i < end; i++)
            if (bubbles[i].HasIcon) iconOrder.Add((bubbles[i].Icon.Id, i));
        iconOrder.Sort();
        for (int i = 0; i < iconOrder.Count; i++) DrawIcon(bubbles[iconOrder[i].Index]);
        if (!shared)
            for (int i = start; i < end; i++) DrawText(bubbles[i]);
    }

    private static void DrawShape(in Bubble b)
    {
        if (!b.Label.ShowBubble) return;
        var rect = b.Rect;
        var bubble = ToColor(b.Label.BubbleColor, b.Alpha);
        var shade = new Color(60, 40, 90, (int)(b.Alpha * 0.22f));
        var shadowRect = new Rectangle(rect.X, rect.Y + 4f * b.K, rect.Width, rect.Height);
        Raylib.DrawRectangleRounded(shadowRect, 0.5f, 8, shade);
        Raylib.DrawRectangleRounded(rect, 0.5f, 8, bubble);
        float bottom = rect.Y + rect.Height - 0.5f;
        var p = b.Anchor;
        Raylib.DrawTriangle(new Vector2(p.X, bottom + b.Tail), new Vector2(p.X + 8f * b.K, bottom), new Vector2(p.X - 8f * b.K, bottom), bubble);
    }

    private static void DrawIcon(in Bubble b)
    {
        var rect = b.Rect;
        var src = b.IconSource;
        var dst = new Rectangle(rect.X + b.Pad, rect.Y + (rect.Height - b.IconSize) * 0.5f, b.IconSize, b.IconSize);
        Raylib.DrawTexturePro(b.Icon, src, dst, Vector2.Zero, 0f, new Color(255, 255, 255, (int)b.Alpha));
    }

    private void DrawText(in Bubble b)
    {
        if (b.Text.IsEmpty) return;
        var rect = b.Rect;
        float x = rect.X + b.Pad + (b.HasIcon ? b.IconSize + b.Gap : 0f);
        var at = new Vector2(x, rect.Y + (rect.Height - b.TextSize.Y) * 0.5f);
        var color = ToColor(b.Label.TextColor, b.Alpha);
        if (Painter != null && Painter.OnePass && Font.Texture.Id == Painter.Fonts.Atlas.Id)
        {
            Painter.FillRaylibSpaced(b.Label.Text, at, Font.BaseSize, b.FontSize, b.FontSize * 0.06f, color);
            return;
        }
        fixed (byte* t = b.Text.Bytes)
            Raylib.DrawTextEx(Font, (sbyte*)t, at, b.FontSize, b.FontSize * 0.06f, color);
    }

    private Vector2 MeasureText(TextBytes text, float size)
    {
        fixed (byte* b = text.Bytes) return Raylib.MeasureTextEx(Font, (sbyte*)b, size, size * 0.06f);
    }

    private TextBytes TextFor(WorldLabel label)
    {
        if (texts.TryGetValue(label, out var entry) && entry.Revision == label.TextRevision) return entry.Text;
        var t = entry.Text ?? new TextBytes();
        t.Set(label.Text);
        texts[label] = (label.TextRevision, t);
        return t;
    }

    private void Sweep()
    {
        sweep = 0;
        stale.Clear();
        foreach (var l in texts.Keys) if (l.IsDestroyed) stale.Add(l);
        foreach (var l in stale) texts.Remove(l);
    }

    private static Color ToColor(RenderColor c, byte alpha) => new(c.R, c.G, c.B, (byte)(c.A * alpha / 255));

    /// <summary>A bubble laid out for this frame: where it stands and what it holds.</summary>
    private readonly record struct Bubble(WorldLabel Label, Vector2 Anchor, Rectangle Rect, float K, float Tail, TextBytes Text,
        float FontSize, Vector2 TextSize, Texture2D Icon, Rectangle IconSource, bool HasIcon, float IconSize, float Pad, float Gap, byte Alpha)
    {
        /// <summary>What the bubble covers: its box, the shadow below it and the tail.</summary>
        public Rectangle Extent
        {
            get
            {
                float left = MathF.Min(Rect.X, Anchor.X - 8f * K);
                float right = MathF.Max(Rect.X + Rect.Width, Anchor.X + 8f * K);
                float bottom = Rect.Y + Rect.Height + MathF.Max(4f * K, Tail);
                return new Rectangle(left, Rect.Y, right - left, bottom - Rect.Y);
            }
        }
    }
}
