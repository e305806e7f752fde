/*
 * Draws one ad surface per frame from the state LocalAdNetwork holds, keeping no ad state of its
 * own. Draw lets a full-screen ad win over the banner and wraps the chosen path in the text
 * painter's Begin and End, since all text, centred or left-aligned, ends in DrawString, which
 * fills that painter. Shapes go straight to raylib, so call order decides what lies on top. Layout
 * is worked out again from the window size on each call, and motion depends only on the world's
 * unscaled time.
 */
using System.Numerics;
using Halvex.Engine.Ads;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Raylib_cs;

namespace Halvex.Desktop.UI;

/// <summary>
/// Draws what the local ad network has on screen, over the game and its UI: the full-screen ad
/// (a bright card for a made-up product, its progress bar and the close button where the network
/// hit-tests it) and the banner strip along the bottom. Between BeginDrawing and EndDrawing.
/// </summary>
internal sealed class AdOverlayRenderer
{
    private static readonly Color Ink = new(40, 24, 64, 255);
    /// <summary>
    /// Used here only to measure text; the painter built from the same fonts draws it, so measured
    /// and drawn widths share one source.
    /// </summary>
    private readonly UiFonts fonts;
    // Countdown digits made once, so a shown ad allocates no text per frame.
    private static readonly string[] Digits = Enumerable.Range(0, 100).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    private readonly TextPainter text;

    public AdOverlayRenderer(UiFonts fonts)
    {
        this.fonts = fonts;
        text = new TextPainter(fonts);
    }

    public void Draw(World world)
    {
        var network = world.GetSystem<LocalAdNetwork>();
        if (network == null) return;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        float t = (float)world.Time.UnscaledTime;
        var ad = network.Showing;
        var banner = network.VisibleBanner;
        // Leaves before text.Begin, so Begin is not called without its End.
        if (ad == null && banner == null) return;
        text.Begin();
        // With no full-screen ad the banner cannot be null here, because the return above covered
        // the case where both are.
        if (ad != null) DrawFullScreen(ad, w, h, t);
        else DrawBanner(banner!, w, h, t);
        text.End();
    }

    // ---- the full-screen ad ----

    private void DrawFullScreen(ShownAd ad, int w, int h, float t)
    {
        var c = ad.Creative;
        var bg = ToColor(c.Background);
        var accent = ToColor(c.Accent);
        // The layout unit for sizes: the width in a tall window, the height over 1.6 in a wide
        // one. 540 × 960 gives 540; 1920 × 1080 gives 675, so the card's parts do not outgrow the
        // height.
        float u = MathF.Min(w, h / 1.6f);
        Raylib.DrawRectangleGradientV(0, 0, w, h, Lighter(bg, 0.25f), bg);
        // Soft floating blobs keep the card from being a flat slab.
        for (int i = 0; i < 6; i++)
        {
            // The 1.7 radian step keeps the blobs from swaying in unison. Below, (i * 3) % 7
            // yields 0, 3, 6, 2, 5, 1, scattering the heights while the blobs step evenly across
            // the width.
            float phase = t * 0.6f + i * 1.7f;
            var p = new Vector2(w * (0.15f + 0.14f * i) + MathF.Sin(phase) * u * 0.05f, h * (0.2f + 0.11f * ((i * 3) % 7)) + MathF.Cos(phase) * u * 0.04f);
            Raylib.DrawCircleV(p, u * (0.08f + 0.03f * (i % 3)), Fade(Color.White, 0.12f));
        }

        var center = new Vector2(w * 0.5f, h * 0.36f);
        float pulse = 1f + 0.04f * MathF.Sin(t * 4f);
        DrawMotif(c.Motif, center, u * 0.2f * pulse, accent, t);

        DrawCentered(c.Brand, new Vector2(w * 0.5f, h * 0.56f), u * 0.11f, Color.White, true, w * 0.9f);
        DrawCentered(c.Tagline, new Vector2(w * 0.5f, h * 0.63f), u * 0.055f, Fade(Color.White, 0.95f), false, w * 0.9f);

        // Left edge and width both use the pulse (0.96 to 1.04), so the button stretches about the
        // middle of the window; its height stays fixed.
        var cta = new UiRect(w * 0.5f - u * 0.33f * pulse, h * 0.7f, u * 0.66f * pulse, u * 0.14f);
        Raylib.DrawRectangleRounded(Offset(cta, 0f, u * 0.015f), 1f, 12, Darker(accent, 0.6f));
        Raylib.DrawRectangleRounded(Rect(cta), 1f, 12, accent);
        DrawCentered(c.CallToAction, cta.Center, u * 0.06f, Darker(bg, 0.8f), false, cta.Width * 0.9f);

        // The "Ad" chip, and what the ad is: a video pays at its end.
        var chip = new UiRect(u * 0.04f, u * 0.05f, u * 0.12f, u * 0.065f);
        Raylib.DrawRectangleRounded(Rect(chip), 0.5f, 8, Fade(Color.White, 0.9f));
        DrawCentered("Ad", chip.Center, u * 0.042f, Ink, false, chip.Width);
        // A rewarded video counts down to its full length, other formats to the moment they can be
        // closed. Ceiling makes 4.2 seconds left read 5, so 0 appears only when no time is left.
        string status = ad.Format == AdFormat.RewardedVideo
            ? ad.Rewarded ? "Reward granted!" : "Reward in " + Digits[Math.Min(99, (int)MathF.Ceiling(ad.Length - ad.Elapsed))] + " s"
            : ad.CanClose ? "You can close this ad" : "Ad ends in " + Digits[Math.Min(99, (int)MathF.Ceiling(ad.SecondsUntilClosable))] + " s";
        DrawLeft(status, new Vector2(chip.XMax + u * 0.03f, chip.Center.Y), u * 0.045f, Color.White);

        // Progress along the bottom.
        float barH = MathF.Max(6f, u * 0.018f);
        var track = new UiRect(w * 0.08f, h - u * 0.12f, w * 0.84f, barH);
        Raylib.DrawRectangleRounded(Rect(track), 1f, 8, Fade(Ink, 0.35f));
        // The fill is never narrower than it is high, so its rounded ends keep their shape: at 540
        // × 960 a progress of 0.01 would be 4.5 wide and is drawn 9.7 wide.
        Raylib.DrawRectangleRounded(Rect(track with { Width = MathF.Max(barH, track.Width * ad.Progress) }), 1f, 8, Color.White);

        // Drawn last so that nothing on the card covers the button.
        DrawClose(ad, w, h);
    }

    private void DrawClose(ShownAd ad, int w, int h)
    {
        var r = AdScreenLayout.CloseButton(w, h);
        var centre = r.Center;
        float radius = r.Width * 0.5f;
        Raylib.DrawCircleV(centre + new Vector2(0f, radius * 0.08f), radius, Fade(Ink, 0.35f));
        Raylib.DrawCircleV(centre, radius, Fade(Ink, 0.75f));
        Raylib.DrawCircleLinesV(centre, radius, Fade(Color.White, 0.85f));
        if (!ad.CanClose)
        {
            DrawCentered(Digits[Math.Min(99, (int)MathF.Ceiling(ad.SecondsUntilClosable))], centre, radius * 0.95f, Color.White, false, r.Width);
            return;
        }
        // Each arm reaches 0.42 of the radius along both axes, about 0.59 along the diagonal,
        // which keeps the cross inside the disc.
        float a = radius * 0.42f, thick = MathF.Max(3f, radius * 0.16f);
        Raylib.DrawLineEx(centre + new Vector2(-a, -a), centre + new Vector2(a, a), thick, Color.White);
        Raylib.DrawLineEx(centre + new Vector2(-a, a), centre + new Vector2(a, -a), thick, Color.White);
    }

    /// <summary>
    /// Each motif is laid down first in white at a larger size, then in its colour; the part left
    /// showing is the outline, so the order matters. Any motif without its own case becomes a
    /// heart.
    /// </summary>
    private static void DrawMotif(AdMotif motif, Vector2 c, float size, Color color, float t)
    {
        var rim = Color.White;
        switch (motif)
        {
            case AdMotif.Bubbles:
                Raylib.DrawCircleV(c, size * 1.05f, rim);
                Raylib.DrawCircleV(c, size, color);
                for (int i = 0; i < 5; i++)
                {
                    // Steps of 1.25 radians are close to a fifth of a turn, so the five bubbles
                    // circle almost evenly spaced.
                    float a = t * 1.3f + i * 1.25f;
                    Raylib.DrawCircleV(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * size * 1.35f, size * (0.12f + 0.04f * i), Fade(rim, 0.85f));
                }
                Raylib.DrawCircleV(c + new Vector2(-size * 0.35f, -size * 0.35f), size * 0.22f, Fade(rim, 0.7f));
                break;
            case AdMotif.Star:
                DrawStar(c, size * 1.12f, rim, t * 0.4f);
                DrawStar(c, size, color, t * 0.4f);
                break;
            case AdMotif.Drop:
                Raylib.DrawCircleV(c + new Vector2(0f, size * 0.3f), size * 0.85f, rim);
                // The base corners, 0.82 out, sit just inside the circle, which is about 0.826
                // wide each side at that height, so tip and body join without a step. Corners run
                // counter-clockwise on screen, as raylib needs to show a triangle.
                Raylib.DrawTriangle(c + new Vector2(0f, -size * 1.2f), c + new Vector2(-size * 0.82f, size * 0.1f), c + new Vector2(size * 0.82f, size * 0.1f), rim);
                Raylib.DrawCircleV(c + new Vector2(0f, size * 0.3f), size * 0.75f, color);
                Raylib.DrawTriangle(c + new Vector2(0f, -size * 1.05f), c + new Vector2(-size * 0.72f, size * 0.1f), c + new Vector2(size * 0.72f, size * 0.1f), color);
                Raylib.DrawCircleV(c + new Vector2(-size * 0.25f, size * 0.1f), size * 0.15f, Fade(rim, 0.8f));
                break;
            case AdMotif.Bolt:
                DrawBolt(c, size * 1.1f, rim);
                DrawBolt(c, size, color);
                break;
            default:
                DrawHeart(c, size * 1.1f, rim);
                DrawHeart(c, size, color);
                break;
        }
    }

    private static void DrawStar(Vector2 c, float r, Color color, float turn)
    {
        for (int i = 0; i < 5; i++)
        {
            // Subtracting a quarter turn points the first tip up when turn is 0, as screen Y grows
            // downward.
            float a0 = turn + i * MathF.Tau / 5f - MathF.PI / 2f;
            float a1 = a0 + MathF.Tau / 10f, a2 = a0 - MathF.Tau / 10f;
            var tip = c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r;
            // Angles grow clockwise on screen, so left is really on the right of an upward tip.
            // The triangles below rely on this for their counter-clockwise order; swapping the two
            // points would make them vanish.
            var left = c + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * r * 0.45f;
            var right = c + new Vector2(MathF.Cos(a2), MathF.Sin(a2)) * r * 0.45f;
            Raylib.DrawTriangle(tip, right, left, color);
            Raylib.DrawTriangle(c, left, right, color);
        }
    }

    private static void DrawBolt(Vector2 c, float s, Color color)
    {
        Raylib.DrawTriangle(c + new Vector2(s * 0.35f, -s * 1.1f), c + new Vector2(-s * 0.55f, s * 0.15f), c + new Vector2(s * 0.15f, s * 0.15f), color);
        // The first triangle turned half round about the centre; the two overlap in a band around
        // it and read as one zigzag.
        Raylib.DrawTriangle(c + new Vector2(-s * 0.15f, -s * 0.15f), c + new Vector2(-s * 0.35f, s * 1.1f), c + new Vector2(s * 0.55f, -s * 0.15f), color);
    }

    private static void DrawHeart(Vector2 c, float s, Color color)
    {
        Raylib.DrawCircleV(c + new Vector2(-s * 0.45f, -s * 0.25f), s * 0.55f, color);
        Raylib.DrawCircleV(c + new Vector2(s * 0.45f, -s * 0.25f), s * 0.55f, color);
        // The top corners, 0.98 out, nearly meet the lobes' outer edges at 1.0, so the sides run
        // on from the circles.
        Raylib.DrawTriangle(c + new Vector2(-s * 0.98f, -s * 0.05f), c + new Vector2(0f, s * 1.05f), c + new Vector2(s * 0.98f, -s * 0.05f), color);
    }

    // ---- the banner ----

    private void DrawBanner(AdCreative c, int w, int h, float t)
    {
        // Everything in the strip is sized from this rectangle's height, so a change to the layout
        // scales it all.
        var r = AdScreenLayout.Banner(w, h);
        var bg = ToColor(c.Background);
        var accent = ToColor(c.Accent);
        Raylib.DrawRectangleGradientV((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height, Lighter(bg, 0.2f), bg);
        Raylib.DrawRectangle((int)r.X, (int)r.Y, (int)r.Width, 2, Fade(Color.White, 0.7f));
        float pad = r.Height * 0.18f;
        var mark = new Vector2(r.X + pad + r.Height * 0.32f, r.Center.Y);
        Raylib.DrawCircleV(mark, r.Height * 0.34f, Color.White);
        Raylib.DrawCircleV(mark, r.Height * 0.28f, Darker(bg, 0.7f));
        Raylib.DrawCircleV(mark, r.Height * 0.12f, accent);
        float textX = mark.X + r.Height * 0.5f;
        DrawLeft(c.Brand, new Vector2(textX, r.Y + r.Height * 0.34f), r.Height * 0.3f, Color.White);
        DrawLeft(c.Tagline, new Vector2(textX, r.Y + r.Height * 0.7f), r.Height * 0.2f, Fade(Color.White, 0.9f));
        float pulse = 1f + 0.05f * MathF.Sin(t * 3f);
        var cta = new UiRect(r.XMax - pad - r.Height * 1.9f, r.Y + r.Height * 0.22f, r.Height * 1.9f, r.Height * 0.56f);
        // Grows about its centre in both directions: a 190 × 56 button becomes 199.5 × 58.8 at the
        // peak of 1.05.
        var scaled = new UiRect(cta.Center.X - cta.Width * 0.5f * pulse, cta.Center.Y - cta.Height * 0.5f * pulse, cta.Width * pulse, cta.Height * pulse);
        Raylib.DrawRectangleRounded(Rect(scaled), 1f, 10, accent);
        DrawCentered(c.CallToAction, scaled.Center, r.Height * 0.2f, Darker(bg, 0.8f), false, scaled.Width * 0.9f);
        var chip = new UiRect(r.X + 3f, r.Y + 3f, r.Height * 0.42f, r.Height * 0.24f);
        Raylib.DrawRectangleRounded(Rect(chip), 0.4f, 6, Fade(Color.White, 0.85f));
        DrawCentered("Ad", chip.Center, chip.Height * 0.75f, Ink, false, chip.Width);
    }

    // ---- text ----

    private float Width(string text, float size)
    {
        // Advances are per unit of text size, so width grows in proportion to size; DrawCentered's
        // shrinking depends on that. Spacing is counted after the last character too, and an empty
        // string gives 0.
        float x = 0f;
        for (int i = 0; i < text.Length; i++) x += (fonts.Advance(text[i]) + UiFonts.Spacing) * size;
        return x;
    }

    private void DrawCentered(string text, Vector2 centre, float size, Color color, bool shadow, float maxWidth)
    {
        float width = Width(text, size);
        if (width > maxWidth && width > 0f)
        {
            // One ratio is enough to fit: text 500 wide at size 50 with a limit of 400 is drawn at
            // size 40. The test above keeps zero out of the divisor.
            size *= maxWidth / width;
            width = maxWidth;
        }
        var pos = new Vector2(centre.X - width * 0.5f, centre.Y - size * 0.5f);
        // Goes first to lie under the text, its drop taken from the size after shrinking.
        if (shadow) DrawString(text, pos + new Vector2(0f, size * 0.07f), size, Fade(Ink, 0.55f));
        DrawString(text, pos, size, color);
    }

    /// <summary>
    /// Has no width limit, unlike DrawCentered: long text keeps its size and runs on to the right.
    /// </summary>
    private void DrawLeft(string text, Vector2 leftMiddle, float size, Color color) =>
        DrawString(text, new Vector2(leftMiddle.X, leftMiddle.Y - size * 0.5f), size, color);

    /// <summary>
    /// Must run between the painter's Begin and End, which Draw provides.
    /// </summary>
    private void DrawString(string value, Vector2 pos, float size, Color color) => text.Fill(value, pos, size, color);

    // ---- colours and shapes ----

    private static Rectangle Rect(UiRect r) => new(r.X, r.Y, r.Width, r.Height);

    private static Rectangle Offset(UiRect r, float dx, float dy) => new(r.X + dx, r.Y + dy, r.Width, r.Height);

    /// <summary>
    /// Expects channels from 0 to 1. Adding 0.5 turns the cast's truncation into rounding, so 0.5
    /// becomes 128.
    /// </summary>
    private static Color ToColor(ColorRgba c) => new((byte)(c.R * 255f + 0.5f), (byte)(c.G * 255f + 0.5f), (byte)(c.B * 255f + 0.5f), (byte)(c.A * 255f + 0.5f));

    /// <summary>
    /// Scales the alpha the colour already has rather than replacing it: Ink at 0.35 gives 89.
    /// </summary>
    private static Color Fade(Color c, float a) => new(c.R, c.G, c.B, (byte)Math.Clamp((int)(c.A * a), 0, 255));

    /// <summary>
    /// The factor is the share of brightness kept, so 0.8 is a lighter result than 0.6.
    /// </summary>
    private static Color Darker(Color c, float f) => new((byte)(c.R * f), (byte)(c.G * f), (byte)(c.B * f), c.A);

    /// <summary>
    /// Here the factor is the share of the way to white, so 0 changes nothing: a channel of 100 at
    /// 0.25 becomes 138.
    /// </summary>
    private static Color Lighter(Color c, float f) =>
        new((byte)(c.R + (255 - c.R) * f), (byte)(c.G + (255 - c.G) * f), (byte)(c.B + (255 - c.B) * f), c.A);
}
