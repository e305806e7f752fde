/*
 * Draws the cash counter, the upgrade button and, while a touch holds it, the joystick straight
 * through raylib, so Draw has to run once per frame while a raylib frame is open. The caller sets
 * Font, Icons and Cash; Draw works out every position afresh from the window size. Only the shown
 * cash figure carries over between frames, sliding towards Cash. The button is only painted here:
 * no press is read.
 */
using System.Numerics;
using Halvex.Desktop.UI;
using Raylib_cs;

namespace Halvex.Desktop.Demo;

/// <summary>
/// The demo's heads-up display: a cash counter, an upgrade button and the joystick. Drawn
/// straight with raylib until the UI canvas takes over.
/// </summary>
internal sealed class DemoHud
{
    private static readonly Color Shadow = new(70, 40, 90, 60);
    private static readonly Color Ink = new(74, 64, 96, 255);
    private static readonly Color CashGreen = new(94, 212, 122, 255);
    private static readonly Color CashDark = new(59, 170, 90, 255);
    private static readonly Color Orange = new(255, 150, 60, 255);
    private static readonly Color OrangeDark = new(222, 110, 40, 255);
    /// <summary>
    /// Starts equal to Cash's default, so the counter does not roll on the first frame.
    /// </summary>
    private float shownCash = 1250f;

    public Font Font { get; set; }

    /// <summary>
    /// May stay null: the counter then paints a plain green bill, as it also does when the texture
    /// lookup fails.
    /// </summary>
    public ITextureSource? Icons { get; set; }

    public float Cash { get; set; } = 1250f;

    public void Draw(DemoJoystick joystick, int width, int height, float dt)
    {
        float k = height / 960f;
        // Closes a share of the gap each frame: about 13% at 60 frames a second. The clamp stops a
        // frame longer than 0.125 s from overshooting the target.
        shownCash += (Cash - shownCash) * Math.Clamp(dt * 8f, 0f, 1f);

        // Cash counter pill with a bill icon.
        var pill = new Rectangle(20 * k, 24 * k, 190 * k, 58 * k);
        Raylib.DrawRectangleRounded(new Rectangle(pill.X, pill.Y + 5 * k, pill.Width, pill.Height), 1f, 12, Shadow);
        Raylib.DrawRectangleRounded(pill, 1f, 12, Color.White);
        if (Icons != null && Icons.TryGetTexture(DemoIcons.Bill, out var icon))
        {
            Raylib.DrawTexturePro(icon, new Rectangle(0, 0, icon.Width, icon.Height), new Rectangle(pill.X + 4 * k, pill.Y - 3 * k, 64 * k, 64 * k), Vector2.Zero, 0f, Color.White);
        }
        else
        {
            var bill = new Rectangle(pill.X + 12 * k, pill.Y + 15 * k, 46 * k, 28 * k);
            Raylib.DrawRectangleRounded(bill, 0.3f, 6, CashGreen);
            Raylib.DrawRectangleRec(new Rectangle(bill.X + 18 * k, bill.Y, 10 * k, bill.Height), CashDark);
        }
        Text($"{shownCash:N0}", new Vector2(pill.X + 70 * k, pill.Y + 13 * k), 32 * k, Ink);

        // Upgrade button with a drop shadow.
        var button = new Rectangle(width - 190 * k, height - 110 * k, 170 * k, 70 * k);
        Raylib.DrawRectangleRounded(new Rectangle(button.X, button.Y + 7 * k, button.Width, button.Height), 0.5f, 12, OrangeDark);
        Raylib.DrawRectangleRounded(button, 0.5f, 12, Orange);
        var label = "UPGRADE";
        float size = 28 * k;
        // The spacing factor 0.08 must match the one in Text, or the label is measured at another
        // width than it is drawn and sits off centre.
        var m = Raylib.MeasureTextEx(Font, label, size, size * 0.08f);
        Text(label, new Vector2(button.X + (button.Width - m.X) / 2, button.Y + (button.Height - m.Y) / 2), size, Color.White);

        if (joystick.Active)
        {
            // Scales like DemoJoystick.Update, so ring and handle agree when height equals the
            // input's ScreenHeight.
            float r = DemoJoystick.Range * k;
            Raylib.DrawCircleV(joystick.Origin, r + 14 * k, new Color(255, 255, 255, 90));
            Raylib.DrawCircleLinesV(joystick.Origin, r + 14 * k, new Color(255, 255, 255, 200));
            Raylib.DrawCircleV(joystick.Knob + new Vector2(0, 4 * k), 34 * k, Shadow);
            Raylib.DrawCircleV(joystick.Knob, 34 * k, Color.White);
        }
    }

    private void Text(string s, Vector2 pos, float size, Color color) =>
        Raylib.DrawTextEx(Font, s, pos, size, size * 0.08f, color);
}
