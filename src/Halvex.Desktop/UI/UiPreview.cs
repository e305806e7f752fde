/*
 * Renders a sample HUD off screen and saves it as an image. Run opens the window first, since the
 * renderer's font needs it, then attaches the renderer to a headless host's world, lets
 * BuildSample fill that world and steps the host before drawing. It paints a checkered floor and
 * the HUD twice and exports the second pass. BuildSample makes its images with Box and its texts
 * with Label, then adjusts the returned objects where a widget needs an icon, fill or outline.
 */
using System.Numerics;
using Halvex.Engine.Hosting;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Raylib_cs;
using UiImage = Halvex.Engine.UI.Image;
using UiText = Halvex.Engine.UI.Text;

namespace Halvex.Desktop.UI;

/// <summary>
/// Draws a sample HUD (counters, feature buttons, a progress bar, a card, the joystick) into a PNG:
/// a visual check of the UI drawing without the game. Opens its own hidden window, so run it under
/// a display (xvfb-run -a on a server). The shell can expose it as a command-line switch.
/// </summary>
public static class UiPreview
{
    /// <summary>Renders the sample at <paramref name="width"/>x<paramref name="height"/> to <paramref name="pngPath"/>; returns a process exit code.</summary>
    public static int Run(string pngPath, int width = 540, int height = 960)
    {
        // Raylib reads these flags when the window is created, so they must be set before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(width, height, "Halvex Store UI preview");
        try
        {
            // Both using variables belong to the try block, so the renderer and then the icons are
            // disposed before finally closes the window, while the graphics context their
            // resources live in still exists.
            using var icons = new GeneratedIconSource();
            using var ui = UiRenderer.Create(icons);
            var host = new HeadlessHost(screenWidth: width, screenHeight: height);
            // Attach gives the world's layout this renderer's text measurer, so it comes before
            // host.Run: text measured there then uses the same font that Draw paints with.
            ui.Attach(host.World);
            BuildSample(host.World);
            host.Run(2);
            for (int i = 0; i < 2; i++)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(170, 214, 236, 255));
                DrawFloor(width, height);
                ui.Draw(host.World);
                // Raylib queues shapes and quads in a batch; flushing it here puts the whole HUD
                // into the framebuffer before the screen is read back.
                Rlgl.DrawRenderBatchActive();
                if (i == 1)
                {
                    // The read happens before EndDrawing, which swaps the buffers. The image is a
                    // copy in main memory, freed before the result is checked so that both
                    // outcomes release it.
                    var shot = Raylib.LoadImageFromScreen();
                    bool ok = Raylib.ExportImage(shot, pngPath);
                    Raylib.UnloadImage(shot);
                    if (!ok)
                    {
                        Console.Error.WriteLine($"Could not write the preview to '{pngPath}'; check that the folder exists and is writable.");
                        // The early return must close the frame itself; disposal and CloseWindow
                        // still follow through the using variables and finally.
                        Raylib.EndDrawing();
                        return 1;
                    }
                }
                Raylib.EndDrawing();
            }
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void DrawFloor(int w, int h)
    {
        // Pastel tiles stand in for the store behind the HUD.
        int tile = Math.Max(24, w / 9);
        // The parity of column plus row picks the colour: column 2, row 1 sums to 3, odd, so it
        // gets the darker tile. Tiles that overrun the right or bottom edge are simply cut off by
        // the window.
        for (int y = 0; y < h; y += tile)
        for (int x = 0; x < w; x += tile)
            Raylib.DrawRectangle(x, y, tile, tile, ((x / tile + y / tile) & 1) == 0 ? new Color(236, 226, 210, 255) : new Color(224, 212, 196, 255));
    }

    /// <summary>The sample HUD, in canvas units (1080x1920 reference).</summary>
    public static void BuildSample(World world)
    {
        var root = world.CreateObject("HUD");
        // The renderer walks the world's canvases, so the HUD needs this component on its root to
        // be drawn.
        root.AddComponent<Canvas>();
        var white = ColorRgba.White;
        var outline = ColorRgba.FromHex("#3A2A5A");
        var shadow = new ColorRgba(0.1f, 0.05f, 0.2f, 0.35f);

        // Money counter pill with a coin.
        var cash = Box(root, "Cash", new Vector2(0, 0), new Vector2(40, 60), new Vector2(380, 110), white, 55f, shadow);
        // With an IconKey set, the renderer draws the icon's texture instead of a box, and the
        // white colour leaves its tint unchanged.
        Box(cash, "Coin", new Vector2(0, 0.5f), new Vector2(-20, 0), new Vector2(130, 130), white, 0f, ColorRgba.Clear).GetComponent<UiImage>()!.IconKey = "coin";
        // The offset of 110 is the coin's -20 plus its width of 130, which keeps the amount clear
        // of the coin.
        Label(cash, "Amount", "12.5K", 64f, new Vector2(110, 0), new Vector2(250, 110), TextAnchor.MiddleLeft, white, outline);

        // Tickets counter.
        var tickets = Box(root, "Tickets", new Vector2(0, 0), new Vector2(40, 200), new Vector2(300, 96), white, 48f, shadow);
        Box(tickets, "Ticket", new Vector2(0, 0.5f), new Vector2(-14, 0), new Vector2(110, 110), white, 0f, ColorRgba.Clear).GetComponent<UiImage>()!.IconKey = "ticket";
        Label(tickets, "Amount", "7", 56f, new Vector2(100, 0), new Vector2(180, 96), TextAnchor.MiddleLeft, white, outline);

        // Feature buttons down the right edge, laid out by a vertical group.
        var column = root.CreateChild("Features");
        var colRt = column.AddComponent<RectTransform>();
        colRt.Place(new Vector2(1, 0), new Vector2(-30, 60), new Vector2(170, 700));
        var group = column.AddComponent<VerticalLayoutGroup>();
        // Four 150 unit buttons and three gaps of 26 take 678 units, which fits the column's
        // height of 700.
        group.Spacing = 26f;
        // Names and colours are paired by index, so a new name needs a colour at the same place.
        string[] names = { "Skins", "Stores", "Spin", "Offers" };
        ColorRgba[] colors = { ColorRgba.FromHex("#FF8A3D"), ColorRgba.FromHex("#3DB7FF"), ColorRgba.FromHex("#B86BFF"), ColorRgba.FromHex("#FF5C8A") };
        for (int i = 0; i < names.Length; i++)
        {
            // Anchor and position stay zero because the layout group places the buttons.
            var b = Box(column, names[i], Vector2.Zero, Vector2.Zero, new Vector2(150, 150), colors[i], 40f, shadow);
            var img = b.GetComponent<UiImage>()!;
            img.OutlineColor = white;
            img.OutlineWidth = 6f;
            Box(b, "Icon", new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(90, 90), white, 0f, ColorRgba.Clear).GetComponent<UiImage>()!.IconKey = i == 2 ? "star" : "cash";
            Label(b, "Name", names[i], 34f, new Vector2(0, 50), new Vector2(150, 50), TextAnchor.MiddleCenter, white, outline, anchor: new Vector2(0.5f, 0.5f));
            // Only "Spin", at index 2, gets the badge; its radius of 23 is half of 46, which makes
            // it a circle.
            if (i == 2)
            {
                var dot = Box(b, "Dot", new Vector2(1, 0), new Vector2(14, -14), new Vector2(46, 46), ColorRgba.FromHex("#FF3B3B"), 23f, ColorRgba.Clear);
                var d = dot.GetComponent<UiImage>()!;
                d.OutlineColor = white;
                d.OutlineWidth = 5f;
                Label(dot, "Count", "1", 30f, Vector2.Zero, new Vector2(46, 46), TextAnchor.MiddleCenter, white, ColorRgba.Clear, anchor: new Vector2(0.5f, 0.5f));
            }
        }

        // A boost timer: radial fill over a dark disc.
        var timer = Box(root, "Timer", new Vector2(0, 0), new Vector2(60, 340), new Vector2(120, 120), new ColorRgba(0f, 0f, 0f, 0.35f), 60f, ColorRgba.Clear);
        var fill = Box(timer, "Fill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100), ColorRgba.FromHex("#FFD23D"), 50f, ColorRgba.Clear).GetComponent<UiImage>()!;
        fill.FillMethod = ImageFillMethod.Radial360;
        // Origin 2 starts the sector at 270 degrees, the top of the disc since y points down; 0.65
        // then sweeps 234 degrees.
        fill.FillOrigin = 2;
        fill.FillAmount = 0.65f;
        Label(timer, "X2", "x2", 44f, Vector2.Zero, new Vector2(120, 120), TextAnchor.MiddleCenter, white, outline, anchor: new Vector2(0.5f, 0.5f));

        // A card with rich text, a progress bar and a big button.
        var card = Box(root, "Card", new Vector2(0.5f, 1f), new Vector2(0, -260), new Vector2(900, 520), white, 48f, shadow);
        Label(card, "Title", "New Station", 70f, new Vector2(0, 30), new Vector2(840, 90), TextAnchor.MiddleCenter, ColorRgba.FromHex("#FFB830"), outline, anchor: new Vector2(0.5f, 0f));
        // The tags split the text into segments whose own colour or size replaces the label's. The
        // clear outline also turns off the shadow in Label.
        var body = Label(card, "Body", "Makes <color=#FF5C8A><b>Dresses</b></color> twice as fast for <size=56>2</size> min", 44f, new Vector2(0, 130), new Vector2(820, 110), TextAnchor.MiddleCenter, ColorRgba.FromHex("#5A4A7A"), ColorRgba.Clear, anchor: new Vector2(0.5f, 0f));
        body.Bold = true;
        var bar = Box(card, "Bar", new Vector2(0.5f, 0f), new Vector2(0, 270), new Vector2(760, 56), ColorRgba.FromHex("#E4DDF0"), 28f, ColorRgba.Clear);
        var barFill = Box(bar, "Fill", Vector2.Zero, Vector2.Zero, new Vector2(760, 56), ColorRgba.FromHex("#5BD16A"), 28f, ColorRgba.Clear).GetComponent<UiImage>()!;
        // Anchor, position and pivot at zero, with the same size as the bar, make the fill cover
        // the bar exactly.
        barFill.Rect.Pivot = Vector2.Zero;
        barFill.FillMethod = ImageFillMethod.Horizontal;
        // The fill is drawn whole and clipped to 456 of its 760 units, so the cut end is straight.
        // The "60%" label is separate text and must be changed along with it.
        barFill.FillAmount = 0.6f;
        Label(bar, "Pct", "60%", 40f, Vector2.Zero, new Vector2(760, 56), TextAnchor.MiddleCenter, white, outline, anchor: new Vector2(0.5f, 0.5f));
        var buy = Box(card, "Buy", new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(520, 140), ColorRgba.FromHex("#5BD16A"), 70f, new ColorRgba(0.1f, 0.35f, 0.1f, 0.6f));
        // Box sets only the shadow's colour, so its offset and softness are adjusted afterwards.
        buy.GetComponent<UiImage>()!.ShadowOffset = new Vector2(0, 14);
        buy.GetComponent<UiImage>()!.ShadowSoftness = 4f;
        Box(buy, "Coin", new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(90, 90), white, 0f, ColorRgba.Clear).GetComponent<UiImage>()!.IconKey = "coin";
        Label(buy, "Price", "1,250", 66f, new Vector2(50, 0), new Vector2(400, 140), TextAnchor.MiddleCenter, white, ColorRgba.FromHex("#2E7A35"), anchor: new Vector2(0.5f, 0.5f));

        // The joystick ring and knob, as drawn during a drag.
        var ring = Box(root, "Ring", new Vector2(0.5f, 1f), new Vector2(0, -1000), new Vector2(260, 260), new ColorRgba(1f, 1f, 1f, 0.35f), 130f, ColorRgba.Clear).GetComponent<UiImage>()!;
        ring.OutlineColor = new ColorRgba(1f, 1f, 1f, 0.9f);
        ring.OutlineWidth = 8f;
        Box(root, "Knob", new Vector2(0.5f, 1f), new Vector2(60, -1040), new Vector2(120, 120), white, 60f, shadow);
    }

    /// <summary>
    /// The renderer caps the radius at half the shorter side, so half the height gives a pill and
    /// half of a square a circle. A shadow colour with zero alpha draws no shadow.
    /// </summary>
    private static SceneObject Box(SceneObject parent, string name, Vector2 anchor, Vector2 pos, Vector2 size, ColorRgba color, float radius, ColorRgba shadow)
    {
        var o = parent.CreateChild(name);
        o.AddComponent<RectTransform>().Place(anchor, pos, size);
        var img = o.AddComponent<UiImage>();
        img.Color = color;
        img.CornerRadius = radius;
        img.ShadowColor = shadow;
        return o;
    }

    private static UiText Label(SceneObject parent, string name, string value, float size, Vector2 pos, Vector2 box,
        TextAnchor align, ColorRgba color, ColorRgba outline, Vector2? anchor = null)
    {
        var o = parent.CreateChild(name);
        // Without an anchor the label hangs from its parent's left middle, as the counters need;
        // centred labels must pass one, because the alignment only places text inside the label's
        // own box.
        var a = anchor ?? new Vector2(0f, 0.5f);
        var rt = o.AddComponent<RectTransform>();
        rt.Place(a, pos, box);
        var t = o.AddComponent<UiText>();
        t.Value = value;
        t.FontSize = size;
        t.Alignment = align;
        t.Color = color;
        t.OutlineColor = outline;
        // Outline and shadow scale with the font: size 64 gives an outline of 5.76 and a shadow
        // 5.12 lower. A clear outline removes both.
        t.OutlineWidth = outline.A > 0f ? size * 0.09f : 0f;
        t.ShadowColor = outline.A > 0f ? outline.WithAlpha(0.8f) : ColorRgba.Clear;
        t.ShadowOffset = new Vector2(0, size * 0.08f);
        t.BestFit = true;
        // Best fit may go down to half the requested size, so 64 stops at 32.
        t.MinFontSize = size * 0.5f;
        return t;
    }
}
