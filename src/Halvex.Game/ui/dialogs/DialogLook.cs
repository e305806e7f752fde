using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Halvex.Game.UI.Buttons;

namespace Halvex.Game.UI.Dialogs;

/// <summary>
/// Builders for the house look of dialog templates: a white rounded panel with a drop shadow, a bold
/// outlined title, body text and rounded buttons. Sizes are canvas units of the 1080x1920 reference.
/// </summary>
public static class DialogLook
{
    public static readonly ColorRgba PanelColor = ColorRgba.White;
    public static readonly ColorRgba Ink = ColorRgba.FromHex("#3A2A5A");
    public static readonly ColorRgba BodyInk = ColorRgba.FromHex("#5A4A7A");
    public static readonly ColorRgba TitleColor = ColorRgba.FromHex("#FFB830");
    public static readonly ColorRgba Shadow = new(0.1f, 0.05f, 0.2f, 0.35f);
    public static readonly ColorRgba GreenButton = ColorRgba.FromHex("#5BD16A");
    public static readonly ColorRgba BlueButton = ColorRgba.FromHex("#3DB7FF");
    public static readonly ColorRgba RedButton = ColorRgba.FromHex("#FF5C5C");

    /// <summary>Gives a template's root the rectangle and group every dialog needs.</summary>
    public static void Root(SceneObject root)
    {
        if (root.GetComponent<RectTransform>() == null) root.AddComponent<RectTransform>().Stretch();
        if (root.GetComponent<CanvasGroup>() == null) root.AddComponent<CanvasGroup>();
    }

    /// <summary>The white card, centred (offset by <paramref name="offset"/>, y down).</summary>
    public static SceneObject Panel(SceneObject parent, Vector2 size, Vector2 offset = default)
    {
        var panel = parent.CreateChild("Panel");
        panel.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), offset, size);
        var image = panel.AddComponent<Image>();
        image.Color = PanelColor;
        image.CornerRadius = 56f;
        image.ShadowColor = Shadow;
        image.ShadowOffset = new Vector2(0f, 16f);
        image.ShadowSoftness = 12f;
        return panel;
    }

    /// <summary>The bold outlined title along the panel's top edge.</summary>
    public static Text Title(SceneObject panel, string title, float size = 84f)
    {
        var t = Label(panel, "Title", title, size, new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(-80f, size * 1.4f), TitleColor);
        t.OutlineColor = Ink;
        t.OutlineWidth = size * 0.09f;
        t.ShadowColor = Ink.WithAlpha(0.8f);
        t.ShadowOffset = new Vector2(0f, size * 0.08f);
        return t;
    }

    /// <summary>Wrapped body text under the title.</summary>
    public static Text Body(SceneObject panel, string text, float top = 170f, float height = 300f, float size = 52f)
    {
        var t = Label(panel, "Body", text, size, new Vector2(0.5f, 0f), new Vector2(0f, top), new Vector2(-120f, height), BodyInk);
        t.Wrap = true;
        t.RichText = true;
        return t;
    }

    /// <summary>The red round "X" on the card's top right corner, centred on its point.</summary>
    public static HalvexButton CloseButton(SceneObject panel, float size = 124f)
    {
        var close = Button(panel, "Close", "X", RedButton, new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(size, size));
        close.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        return close;
    }

    /// <summary>
    /// A masked column that scrolls up and down, filling the panel but for <paramref name="top"/>,
    /// <paramref name="bottom"/> and <paramref name="side"/>; its rows go into
    /// <paramref name="content"/>, stacked from the top by <paramref name="layout"/>.
    /// </summary>
    public static ScrollRect ScrollingColumn(SceneObject panel, string name, float top, float bottom, float side,
        VerticalLayoutGroup layout, out SceneObject content)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var column = panel.CreateChild(name);
        var rt = column.AddComponent<RectTransform>();
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = new Vector2(-2f * side, -(top + bottom));
        rt.AnchoredPosition = new Vector2(0f, (top - bottom) / 2f);
        column.AddComponent(new Image { Color = ColorRgba.Clear });
        column.AddComponent<Mask>();
        content = column.CreateChild("Content");
        var crt = content.AddComponent<RectTransform>();
        crt.AnchorMin = Vector2.Zero;
        crt.AnchorMax = new Vector2(1f, 0f);
        crt.Pivot = new Vector2(0.5f, 0f);
        crt.SizeDelta = Vector2.Zero;
        content.AddComponent(layout);
        return column.AddComponent(new ScrollRect { Content = crt, Viewport = rt, Horizontal = false, Vertical = true });
    }

    /// <summary>A rounded button with a darker drop shadow and an outlined label; wire its clicks once the dialog is created.</summary>
    public static HalvexButton Button(SceneObject panel, string name, string label, ColorRgba color, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var obj = panel.CreateChild(name);
        obj.AddComponent<RectTransform>().Place(anchor, offset, size);
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = size.Y / 2f;
        image.ShadowColor = Darker(color, 0.55f).WithAlpha(0.9f);
        image.ShadowOffset = new Vector2(0f, 14f);
        image.ShadowSoftness = 3f;
        var t = Label(obj, "Label", label, size.Y * 0.45f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size.X - 40f, size.Y), ColorRgba.White);
        t.OutlineColor = Darker(color, 0.5f);
        t.OutlineWidth = size.Y * 0.04f;
        return obj.AddComponent<HalvexButton>();
    }

    private static Text Label(SceneObject parent, string name, string value, float size, Vector2 anchor, Vector2 offset, Vector2 box, ColorRgba color)
    {
        var obj = parent.CreateChild(name);
        var rt = obj.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.Pivot = new Vector2(0.5f, anchor.Y);
        rt.AnchoredPosition = offset;
        // A negative width means "the parent's width minus that much", by stretching across.
        if (box.X < 0f)
        {
            rt.AnchorMin = new Vector2(0f, anchor.Y);
            rt.AnchorMax = new Vector2(1f, anchor.Y);
        }
        rt.SizeDelta = box;
        var t = obj.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Bold = true;
        t.Color = color;
        t.Alignment = TextAnchor.MiddleCenter;
        t.BestFit = true;
        t.MinFontSize = size * 0.5f;
        return t;
    }

    private static ColorRgba Darker(ColorRgba c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);
}
