using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;

namespace Halvex.Game.UI.Hud;

/// <summary>
/// Builders for the house look of the HUD and its widgets: bold outlined numbers, rounded buttons
/// with a darker drop shadow, red notification dots. Sizes are canvas units of the 1080x1920
/// reference, y down.
/// </summary>
public static class HudLook
{
    public static readonly ColorRgba Ink = ColorRgba.FromHex("#3A2A5A");
    public static readonly ColorRgba PillColor = new(0.16f, 0.1f, 0.3f, 0.5f);
    public static readonly ColorRgba DotRed = ColorRgba.FromHex("#FF3B4E");
    public static readonly ColorRgba UpgradeBlue = ColorRgba.FromHex("#3DB7FF");
    public static readonly ColorRgba GainGreen = ColorRgba.FromHex("#7CFF6B");

    /// <summary>A box at <paramref name="anchor"/> of <paramref name="parent"/> (pivot on the anchor).</summary>
    public static RectTransform Box(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = parent.CreateChild(name);
        return o.AddComponent<RectTransform>().Place(anchor, position, size);
    }

    /// <summary>A rounded, filled box; with a shadow colour it casts a drop shadow below.</summary>
    public static Image Rounded(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, ColorRgba color, float radius, ColorRgba? shadow = null)
    {
        var rt = Box(parent, name, anchor, position, size);
        var image = rt.SceneObject.AddComponent(new Image { Color = color, CornerRadius = radius });
        if (shadow is { } s)
        {
            image.ShadowColor = s;
            image.ShadowOffset = new Vector2(0f, size.Y * 0.08f);
            image.ShadowSoftness = 3f;
        }
        return image;
    }

    /// <summary>An icon (no click target).</summary>
    public static Image Icon(SceneObject parent, string name, string iconKey, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = Box(parent, name, anchor, position, size);
        return rt.SceneObject.AddComponent(new Image { IconKey = iconKey, RaycastTarget = false });
    }

    /// <summary>Bold text with a dark outline and a soft drop shadow.</summary>
    public static Text Outlined(SceneObject parent, string name, string value, float size, Vector2 anchor, Vector2 position, Vector2 box,
        TextAnchor alignment = TextAnchor.MiddleCenter, ColorRgba? color = null, ColorRgba? outline = null)
    {
        var rt = Box(parent, name, anchor, position, box);
        var edge = outline ?? Ink;
        return rt.SceneObject.AddComponent(new Text
        {
            Value = value, FontSize = size, Bold = true, Alignment = alignment, Color = color ?? ColorRgba.White,
            OutlineColor = edge, OutlineWidth = MathF.Max(2f, size * 0.09f),
            ShadowColor = edge.WithAlpha(0.7f), ShadowOffset = new Vector2(0f, size * 0.07f),
            BestFit = true, MinFontSize = size * 0.5f,
        });
    }

    /// <summary>A red notification dot with a white rim, centred on the top-right corner of <paramref name="owner"/>.</summary>
    public static SceneObject Dot(SceneObject owner, float size = 46f)
    {
        var rim = Rounded(owner, "Dot", new Vector2(1f, 0f), Vector2.Zero, new Vector2(size, size), ColorRgba.White, size / 2f);
        var rt = rim.Rt();
        rt.Pivot = new Vector2(0.7f, 0.3f);
        rim.RaycastTarget = false;
        var inner = Rounded(rim.SceneObject, "Red", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size - 10f, size - 10f), DotRed, (size - 10f) / 2f);
        inner.Rt().Pivot = new Vector2(0.5f, 0.5f);
        inner.RaycastTarget = false;
        return rim.SceneObject;
    }

    /// <summary>A chunky up arrow: a shaft and two bars for the head, drawn in <paramref name="color"/>.</summary>
    public static SceneObject UpArrow(SceneObject parent, float size, ColorRgba color)
    {
        var arrow = Box(parent, "Arrow", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        arrow.Pivot = new Vector2(0.5f, 0.5f);
        float w = size * 0.24f;
        var shaft = Rounded(arrow.SceneObject, "Shaft", new Vector2(0.5f, 0.5f), new Vector2(0f, size * 0.12f), new Vector2(w, size * 0.62f), color, w * 0.3f);
        shaft.Rt().Pivot = new Vector2(0.5f, 0.5f);
        shaft.RaycastTarget = false;
        for (int side = -1; side <= 1; side += 2)
        {
            var bar = Rounded(arrow.SceneObject, side < 0 ? "HeadLeft" : "HeadRight", new Vector2(0.5f, 0.5f),
                new Vector2(side * size * 0.15f, -size * 0.12f), new Vector2(w, size * 0.5f), color, 0f);
            bar.Rt().Pivot = new Vector2(0.5f, 0.5f);
            bar.RaycastTarget = false;
            // Positive is counter-clockwise on screen: the left bar leans right at its top, the right bar left.
            bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, side * 45f);
        }
        return arrow.SceneObject;
    }

    /// <summary>The element's rectangle; usable before the element is created (templates, inactive objects).</summary>
    public static RectTransform Rt(this Graphic graphic) =>
        graphic.SceneObject.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{graphic.Name}' has no RectTransform.");

    /// <summary>A colour a fraction darker, for shadows and rims.</summary>
    public static ColorRgba Darker(ColorRgba c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);
}
