using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;

namespace Halvex.Game.UI.Input;

/// <summary>
/// The on-screen joystick that appears where a press lands (outside any UI element) and follows the
/// finger. <see cref="Direction"/> has length 0..1 with y up; the movement keys and the pad's left
/// stick drive it too and win while held. Put it on a UI object that covers the play area, with a ring image and a knob image
/// as <see cref="Ring"/> and <see cref="Knob"/> (neither should be a raycast target, or the joystick
/// would catch its own touches as UI).
/// </summary>
public sealed class DynamicJoystick : Component
{
    private RectTransform? area;
    private bool pressed;
    private bool ignoringPress;
    private bool wasPressed;
    private Vector2 center;

    public RectTransform? Ring { get; set; }

    public RectTransform? Knob { get; set; }

    /// <summary>Distance, in canvas units, of a full deflection.</summary>
    public float Radius { get; set; } = 130f;

    /// <summary>How far the knob travels on screen, in radii; the reported direction is unaffected.</summary>
    public float HandleRange { get; set; } = 1f;

    /// <summary>Deflections below this length read as zero.</summary>
    public float DeadZone { get; set; }

    /// <summary>Hidden joysticks neither show nor take new presses (movement is locked).</summary>
    public bool IsShown { get; private set; } = true;

    /// <summary>Current direction, length 0..1, y up.</summary>
    public Vector2 Direction { get; private set; }

    /// <summary>True while the keyboard or the pad's stick, not a finger, sets the direction.</summary>
    public bool KeyboardActive { get; private set; }

    public float Horizontal => Direction.X;

    public float Vertical => Direction.Y;

    public void Show() => IsShown = true;

    public void Hide()
    {
        IsShown = false;
        Release();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        area = GetComponent<RectTransform>();
        if (area == null)
            World.Log.Error($"DynamicJoystick on '{Name}' needs a RectTransform covering the play area; it will not react until it has one.");
        SetVisualsActive(false);
    }

    protected override void OnUpdate()
    {
        var events = UiEventSystem.Of(World);
        var pointer = events.GetPointer(UiEventSystem.MousePointerId);
        bool isPressed = pointer != null && pointer.IsPressed;
        bool newPress = isPressed && !wasPressed;
        wasPressed = isPressed;

        var keys = Controls.Instance?.KeyboardDirection() ?? Vector2.Zero;
        // The pad's stick is analogue: its length is the walk speed, as a finger's deflection is.
        if (keys == Vector2.Zero) keys = World.Input.Gamepad.LeftStick;
        KeyboardActive = keys != Vector2.Zero && IsShown;
        if (KeyboardActive)
        {
            Direction = keys;
            return;
        }

        if (newPress)
        {
            // A press that starts on a button belongs to the UI, all the way to its release.
            ignoringPress = pointer!.Hit != null || !IsShown || area == null;
            if (!ignoringPress)
            {
                pressed = true;
                center = pointer.PressPosition;
                SetVisualsActive(true);
            }
        }
        if (!isPressed)
        {
            ignoringPress = false;
            Release();
            return;
        }
        if (!pressed || area == null) { Direction = Vector2.Zero; return; }

        float radiusPx = Radius * area.ScreenScale;
        var input = radiusPx > 0f ? (pointer!.Position - center) / radiusPx : Vector2.Zero;
        float len = input.Length();
        if (len > 1f) input /= len;
        if (len < DeadZone) input = Vector2.Zero;
        Direction = new Vector2(input.X, -input.Y);
        PlaceVisuals(input);
    }

    private void Release()
    {
        pressed = false;
        Direction = KeyboardActive ? Direction : Vector2.Zero;
        SetVisualsActive(false);
    }

    private void PlaceVisuals(Vector2 input)
    {
        if (area == null) return;
        var local = area.ScreenToLocal(center);
        if (Ring != null)
        {
            Ring.AnchorMin = Ring.AnchorMax = area.Pivot;
            Ring.AnchoredPosition = local;
        }
        if (Knob != null)
        {
            Knob.AnchorMin = Knob.AnchorMax = area.Pivot;
            Knob.AnchoredPosition = local + input * Radius * HandleRange;
        }
    }

    private void SetVisualsActive(bool active)
    {
        Ring?.SceneObject.SetActive(active);
        Knob?.SceneObject.SetActive(active);
    }
}
