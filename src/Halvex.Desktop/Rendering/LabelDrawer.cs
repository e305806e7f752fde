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
/// out of their way, so a crowd's bubbles stack instead of covering each other.
/// </summary>
internal sealed unsafe class LabelDrawer
{
    private const float CrowdGap = 3f, MaxCrowdLift = 420f;

    private readonly Dictionary<WorldLabel, (int Revision, TextBytes Text)> texts = new();
    private readonly List<WorldLabel> stale = new();
    private readonly List<(float Y, WorldLabel Label)> crowd = new();
    private readonly List<Rectangle> placed = new();
    private static readonly Comparison<(float Y, WorldLabel Label)> NearestFirst = static (a, b) => b.Y.CompareTo(a.Y);
    private int sweep;

    public Font Font { get; set; }

    public ITextureSource? Icons { get; set; }

    public void Draw(List<WorldLabel> labels, Camera camera, Vector2 screen)
    {
        float unit = WorldLabelScale.PixelsPerUnit(camera.World, screen);
        crowd.Clear();
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (label.AvoidOverlap) crowd.Add((camera.WorldToScreen(label.AnchorPosition, screen).Y, label));
            else DrawOne(label, camera, screen, unit, 0f, draw: true, out _);
        }
        if (crowd.Count > 0) DrawCrowd(camera, screen, unit);
        if (++sweep >= 300) Sweep();
    }

    private void DrawCrowd(Camera camera, Vector2 screen, float unit)
    {
        crowd.Sort(NearestFirst);
        placed.Clear();
        float gap = CrowdGap * unit;
        for (int i = 0; i < crowd.Count; i++)
        {
            var label = crowd[i].Label;
            if (!DrawOne(label, camera, screen, unit, 0f, draw: false, out var rect)) continue;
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
            DrawOne(label, camera, screen, unit, lift, draw: true, out _);
        }
    }

    /// <summary>Lays the bubble out (raised by <paramref name="liftPixels"/>) and draws it when asked; false when it is not on screen.</summary>
    private bool DrawOne(WorldLabel label, Camera camera, Vector2 screen, float unit, float liftPixels, bool draw, out Rectangle rect)
    {
        rect = default;
        if (label.Alpha <= 0.01f) return false;
        var p = camera.WorldToScreen(label.AnchorPosition, screen);
        if (p.Z <= 0f || p.X < -200f || p.Y < -200f || p.X > screen.X + 200f || p.Y > screen.Y + 200f) return false;
        float k = unit * label.Scale;
        p.Y -= label.ScreenLift * unit + liftPixels;
        var text = TextFor(label);
        float fontSize = label.FontSize * k;
        var textSize = text.IsEmpty ? Vector2.Zero : MeasureText(text, fontSize);
        Texture2D icon = default;
        bool hasIcon = label.IconKey != null && Icons != null && Icons.TryGetTexture(label.IconKey, out icon);
        float iconSize = hasIcon ? label.IconSize * k : 0f;
        float pad = 10f * k;
        float gap = hasIcon && !text.IsEmpty ? 6f * k : 0f;
        float contentH = MathF.Max(iconSize, textSize.Y);
        float w = pad * 2f + iconSize + gap + textSize.X;
        float h = contentH + pad * 1.4f;
        float tail = label.ShowBubble ? 10f * k : 0f;
        rect = new Rectangle(p.X - w * 0.5f, p.Y - tail - h, w, h);
        // A long line near the edge is kept whole on screen; its tail still points at what it names.
        float margin = 4f * k;
        if (w + 2f * margin <= screen.X) rect.X = Math.Clamp(rect.X, margin, screen.X - w - margin);
        if (!draw) return true;
        byte a = (byte)(255 * Math.Clamp(label.Alpha, 0f, 1f));
        if (label.ShowBubble)
        {
            var bubble = ToColor(label.BubbleColor, a);
            var shade = new Color(60, 40, 90, (int)(a * 0.22f));
            var shadowRect = new Rectangle(rect.X, rect.Y + 4f * k, rect.Width, rect.Height);
            Raylib.DrawRectangleRounded(shadowRect, 0.5f, 8, shade);
            Raylib.DrawRectangleRounded(rect, 0.5f, 8, bubble);
            float bottom = rect.Y + rect.Height - 0.5f;
            Raylib.DrawTriangle(new Vector2(p.X, bottom + tail), new Vector2(p.X + 8f * k, bottom), new Vector2(p.X - 8f * k, bottom), bubble);
        }
        float x = rect.X + pad;
        if (hasIcon)
        {
            var src = new Rectangle(0, 0, icon.Width, icon.Height);
            var dst = new Rectangle(x, rect.Y + (rect.Height - iconSize) * 0.5f, iconSize, iconSize);
            Raylib.DrawTexturePro(icon, src, dst, Vector2.Zero, 0f, new Color(255, 255, 255, (int)a));
            x += iconSize + gap;
        }
        if (!text.IsEmpty)
        {
            fixed (byte* b = text.Bytes)
                Raylib.DrawTextEx(Font, (sbyte*)b, new Vector2(x, rect.Y + (rect.Height - textSize.Y) * 0.5f), fontSize, fontSize * 0.06f, ToColor(label.TextColor, a));
        }
        return true;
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
}
