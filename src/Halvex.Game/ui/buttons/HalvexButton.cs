using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Halvex.Game.UI.Input;

namespace Halvex.Game.UI.Buttons;

/// <summary>
/// The game's tappable control. Shrinks to <see cref="minScale"/> while held, clicks on release when
/// the touch is still within the button plus a 15-pixel margin, and a press dragged out of that box
/// is cancelled for good (until the next press). Nothing happens while input is locked. Clicks are the
/// pointer-up entries of the companion <see cref="HalvexButtonEventTrigger"/>; <see cref="AddClick"/>
/// adds one.
/// </summary>
public sealed class HalvexButton : Component
{
    /// <summary>Pixels added to each side of the hit box measured at the press.</summary>
    public const float TouchMargin = 15f;

    private readonly PressScaleAnimation animation = new();

    public CustomGobToScaleToggle ScaleCustomObject { get; set; } = new();

    public bool DontScaleOnClick { get; set; }

    public SceneObject? gobToScale { get; private set; }

    public bool ButtonEnabled { get; set; } = true;

    public bool IsDown { get; private set; }

    public float widthOnTouchDownScaled { get; private set; }

    public float heightOnTouchDownScaled { get; private set; }

    public float minScale { get; set; } = 0.9f;

    public float maxScale { get; set; } = 1f;

    public HalvexButtonEventTrigger? zbEventTrigger { get; private set; }

    private RectTransform? rt;
    private float padReleaseIn;

    protected override void OnCreate()
    {
        base.OnCreate();
        rt = GetComponent<RectTransform>();
        if (rt == null)
            World.Log.Error($"HalvexButton on '{Name}' has no RectTransform; it cannot measure its hit box and will never click.");
        zbEventTrigger = GetComponent<HalvexButtonEventTrigger>() ?? SceneObject.AddComponent<HalvexButtonEventTrigger>();
        zbEventTrigger.button = this;
        zbEventTrigger.AddListener(EventTriggerType.PointerDown, _ => EventTrigger_PointerDown());
        gobToScale = ScaleCustomObject.Enabled ? ScaleCustomObject.gobToScale : SceneObject;
    }

    /// <summary>Adds a click callback (a pointer-up entry of the trigger).</summary>
    public void AddClick(Action onClick)
    {
        ArgumentNullException.ThrowIfNull(onClick);
        if (zbEventTrigger == null)
            throw new InvalidOperationException($"HalvexButton on '{Name}' is not created yet; add clicks once its object is active.");
        zbEventTrigger.AddListener(EventTriggerType.PointerUp, _ => onClick());
    }

    /// <summary>
    /// Whether the current touch lies in the hit box measured at the last enabled press: centred on the
    /// button's position (its pivot) on screen, edges included.
    /// </summary>
    public bool IsTouchInBounds()
    {
        if (rt == null) return false;
        var p = Controls.Current.TouchPosition;
        var c = rt.ScreenPivot;
        float hw = widthOnTouchDownScaled / 2f, hh = heightOnTouchDownScaled / 2f;
        return p.X >= c.X - hw && p.X <= c.X + hw && p.Y >= c.Y - hh && p.Y <= c.Y + hh;
    }

    public void EventTrigger_PointerDown()
    {
        if (Controls.Current.InputLocked || !ButtonEnabled) return;
        if (rt != null)
        {
            float scale = rt.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
            widthOnTouchDownScaled = rt.Size.X * scale + 2f * TouchMargin;
            heightOnTouchDownScaled = rt.Size.Y * scale + 2f * TouchMargin;
        }
        IsDown = true;
        if (!DontScaleOnClick && gobToScale != null) animation.Start(gobToScale, minScale);
    }

    /// <summary>
    /// A press and release from the gamepad: the button dips as under a finger and its clicks run at
    /// once. False when input is locked, the button is disabled or not created yet.
    /// </summary>
    public bool Submit()
    {
        if (Controls.Current.InputLocked || !ButtonEnabled || zbEventTrigger == null) return false;
        if (!DontScaleOnClick && gobToScale != null)
        {
            animation.Start(gobToScale, minScale);
            padReleaseIn = PressScaleAnimation.Duration;
        }
        return zbEventTrigger.Submit();
    }

    protected override void OnUpdate()
    {
        animation.Step(Time.UnscaledDeltaTime);
        if (padReleaseIn > 0f)
        {
            padReleaseIn -= Time.UnscaledDeltaTime;
            if (padReleaseIn <= 0f && gobToScale != null) animation.Start(gobToScale, maxScale);
        }
        if (!IsDown) return;
        var controls = Controls.Current;
        if (controls.IsDragging && !IsTouchInBounds()) Cancel();
        if (IsDown && controls.TouchUp)
        {
            IsDown = false;
            if (!DontScaleOnClick && gobToScale != null) animation.Start(gobToScale, maxScale);
        }
    }

    private void Cancel()
    {
        IsDown = false;
        if (zbEventTrigger != null) zbEventTrigger.ClickCancelled = true;
        if (ButtonEnabled && !DontScaleOnClick && gobToScale != null)
        {
            animation.Complete();
            gobToScale.Transform.LocalScale = Vector3.One;
            animation.Start(gobToScale, maxScale);
        }
    }

    /// <summary>Placeholder target for UI events in templates.</summary>
    public void EmptyFunction(PointerEventData eventData) => World.Log.Info("This is a placeholder function.");

    public void TTT() => World.Log.Info("TTT");
}
