using System.Numerics;
using Halvex.Engine.Input;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Halvex.Game.Session.Startup;
using Halvex.Game.UI.Buttons;
using Halvex.Game.UI.Dialogs;
using Halvex.Game.UI.Hud;

namespace Halvex.Game.UI.Input;

/// <summary>
/// Buttons by gamepad: the d-pad moves a focus between the buttons of what is in front (the start-up
/// alert, else the open dialog, else the HUD) towards the pressed direction on screen, A presses the
/// focused one; a row of a scrolled list is scrolled into view as the focus reaches it. The first
/// d-pad press only shows the focus; mouse or touch use hides it until the
/// pad is used again. B and Back are the back key (fed as Escape by the input state). Lives beside
/// <see cref="Controls"/> in every scene; main thread.
/// </summary>
public sealed class GamepadNavigator : Component
{
    private static readonly GamepadButton[] Directions =
        { GamepadButton.DpadUp, GamepadButton.DpadDown, GamepadButton.DpadLeft, GamepadButton.DpadRight };

    private readonly List<HalvexButton> found = new();
    private readonly List<HalvexButton> buttons = new();
    private readonly List<UiRect> rects = new();
    private GamepadHighlight? highlight;
    private SceneObject? lastRoot;
    private Vector2 lastMouse;

    /// <summary>The button A would press, or null.</summary>
    public HalvexButton? Focused { get; private set; }

    /// <summary>Whether the focus is on show (the pad was used since the last mouse or touch).</summary>
    public bool HighlightShown { get; private set; }

    /// <summary>The overlay, once the pad was first used.</summary>
    public GamepadHighlight? Highlight => highlight;

    /// <summary>The buttons the focus can move between this frame, as of the last look.</summary>
    public IReadOnlyList<HalvexButton> Candidates => buttons;

    protected override void OnUpdate()
    {
        var input = World.Input;
        var pad = input.Gamepad;
        bool pointerUsed = input.MousePosition != lastMouse || input.GetMouseButton(0) || input.TouchCount > 0;
        lastMouse = input.MousePosition;
        if (pointerUsed || !pad.IsConnected) HighlightShown = false;

        bool pressed = pad.GetButtonDown(GamepadButton.A);
        for (int i = 0; i < Directions.Length; i++) pressed |= pad.GetButtonDown(Directions[i]);
        if (pressed || HighlightShown) Collect();

        if (pressed)
        {
            if (!HighlightShown || Focused == null)
            {
                HighlightShown = true;
                // The first press shows where the focus is; it moves from the next one on.
                Focused ??= Preferred();
            }
            else
            {
                for (int i = 0; i < Directions.Length; i++)
                    if (pad.GetButtonDown(Directions[i])) Move(FocusNavigation.DirectionOf(Directions[i]));
                if (Focused != null) ScrollIntoView(Focused);
                if (pad.GetButtonDown(GamepadButton.A)) Focused?.Submit();
            }
        }
        if (HighlightShown || highlight != null) Show();
    }

    private void Show()
    {
        if (HighlightShown && highlight == null) highlight = GamepadHighlight.Create(World);
        highlight?.Follow(HighlightShown ? Focused?.GetComponent<RectTransform>() : null);
    }

    private void Move(Vector2 direction)
    {
        if (Focused == null || Focused.GetComponent<RectTransform>() is not { } from) return;
        rects.Clear();
        for (int i = 0; i < buttons.Count; i++) rects.Add(buttons[i].GetComponent<RectTransform>()!.ScreenRect);
        int next = FocusNavigation.Next(from.ScreenRect, rects, direction);
        if (next >= 0) Focused = buttons[next];
    }

    /// <summary>Gathers the pressable buttons in front; the focus drops when its button is no longer one of them.</summary>
    private void Collect()
    {
        buttons.Clear();
        var root = FrontRoot();
        if (root != lastRoot)
        {
            // A new dialog (or its closing) starts the focus afresh on its main button.
            lastRoot = root;
            Focused = null;
        }
        if (root == null)
        {
            Focused = null;
            return;
        }
        found.Clear();
        root.CollectInChildren(found);
        var input = World.Input;
        for (int i = 0; i < found.Count; i++)
            if (IsPressable(found[i], input.ScreenWidth, input.ScreenHeight)) buttons.Add(found[i]);
        if (Focused != null && !buttons.Contains(Focused)) Focused = Preferred();
        // Shown already (A opened this dialog): the focus goes straight to its main button.
        if (Focused == null && HighlightShown) Focused = Preferred();
    }

    /// <summary>The start-up alert, else the dialog on show, else the HUD.</summary>
    private static SceneObject? FrontRoot()
    {
        if (NativeAlert.Current is { IsDestroyed: false } alert) return alert.SceneObject;
        if (DialogMgr.Instance is { AreThereActiveDialogs: true } dialogs) return dialogs.CurrentDialog?.SceneObject;
        return UIMgr.Instance?.duringGameUI is { ActiveInHierarchy: true } ? UIMgr.Instance.SceneObject : null;
    }

    private static bool IsPressable(HalvexButton button, int width, int height)
    {
        if (!button.ButtonEnabled || !button.SceneObject.ActiveInHierarchy || !button.IsActiveAndEnabled) return false;
        if (button.GetComponent<RectTransform>() is not { } rt || rt.ScreenRect.Width <= 0f) return false;
        if (button.GetComponent<Graphic>() is { } g && (!g.GroupInteractable || g.GroupAlpha < 0.05f)) return false;
        // A row of a list counts wherever it is scrolled to: focusing it scrolls it into view.
        return InScrollList(button) || IsVisible(button, rt, width, height);
    }

    private static bool InScrollList(HalvexButton button) => button.GetComponentInParent<ScrollRect>() is { Content: not null, Viewport: not null };

    private static bool IsVisible(HalvexButton button, RectTransform rt, int width, int height)
    {
        var c = rt.ScreenRect.Center;
        if (c.X < 0f || c.Y < 0f || c.X > width || c.Y > height) return false;
        return button.GetComponent<Graphic>() is not { HasClip: true } g || g.ClipRect.Contains(c);
    }

    /// <summary>Scrolls the list holding <paramref name="button"/> just far enough that the whole button shows.</summary>
    private static void ScrollIntoView(HalvexButton button)
    {
        if (button.GetComponentInParent<ScrollRect>() is not { Content: { } content, Viewport: { } viewport } scroll) return;
        if (button.GetComponent<RectTransform>() is not { } rt) return;
        var view = viewport.ScreenRect;
        var r = rt.ScreenRect;
        // Screen and list share a downward y, so a row below the view moves the content up (negative).
        float dy = r.Y < view.Y ? view.Y - r.Y : r.YMax > view.YMax ? view.YMax - r.YMax : 0f;
        float dx = r.X < view.X ? view.X - r.X : r.XMax > view.XMax ? view.XMax - r.XMax : 0f;
        if (!scroll.Vertical) dy = 0f;
        if (!scroll.Horizontal) dx = 0f;
        if (dx == 0f && dy == 0f) return;
        float scale = MathF.Max(1e-4f, content.ScreenScale);
        var position = content.AnchoredPosition + new Vector2(dx, dy) / scale;
        position += scroll.CalculateOffset(position - content.AnchoredPosition);
        content.AnchoredPosition = position;
        scroll.Velocity = Vector2.Zero;
    }

    // The largest button in view is the main choice of a dialog (claim, buy, OK); ties go to the first.
    private HalvexButton? Preferred()
    {
        HalvexButton? best = null;
        float area = -1f;
        var input = World.Input;
        for (int i = 0; i < buttons.Count; i++)
        {
            var rt = buttons[i].GetComponent<RectTransform>()!;
            if (!IsVisible(buttons[i], rt, input.ScreenWidth, input.ScreenHeight)) continue;
            var r = rt.ScreenRect;
            float a = r.Width * r.Height;
            if (a > area + 0.5f) { area = a; best = buttons[i]; }
        }
        return best;
    }
}
