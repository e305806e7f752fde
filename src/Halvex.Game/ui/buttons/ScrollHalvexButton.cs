/*
 * Turns pointer events into clicks while handing drags to the enclosing scroll list. A press
 * stores its position and starts the shrink, which the per-frame update advances; the release
 * restores the scale, then checks distance and hover before running the callbacks. Hover changes
 * only on enter and exit events, so an enter must precede the release.
 */
using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;

namespace Halvex.Game.UI.Buttons;

/// <summary>
/// A button inside a scrolling list: drags go on to the list, and a release clicks only if the touch
/// moved at most <see cref="ClickSlop"/> pixels and is still over the button.
/// </summary>
public sealed class ScrollHalvexButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler,
    IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float ClickSlop = 60f;

    private readonly PressScaleAnimation animation = new();
    private readonly List<Action> pointerUp = new();

    /// <summary>Offered for listeners; nothing raises it.</summary>
    public static Action? OnClick { get; set; }

    public bool OnHover { get; private set; }

    public ScrollRect? ScrollRectParent { get; private set; }

    public SceneObject? gobToScale { get; set; }

    public Vector3 touchDownPos { get; private set; }

    /// <summary>The click callbacks.</summary>
    public IList<Action> PointerUp => pointerUp;

    protected override void OnCreate()
    {
        base.OnCreate();
        // The search starts at the parent object; with no list found this stays null and drags are
        // dropped.
        ScrollRectParent = SceneObject.Parent?.GetComponentInParent<ScrollRect>();
        gobToScale ??= SceneObject;
    }

    protected override void OnUpdate() => animation.Step(Time.UnscaledDeltaTime);

    public void OnPointerDown(PointerEventData eventData)
    {
        touchDownPos = new Vector3(eventData.Position, 0f);
        if (gobToScale != null) animation.Start(gobToScale, 0.9f);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (gobToScale != null)
        {
            // Ends the running step first; otherwise later updates would shrink the target to 0.9
            // again after the reset.
            animation.Complete();
            gobToScale.Transform.LocalScale = Vector3.One;
        }
        // Only the end points count, not the path: from (100, 200) to (136, 248) is exactly 60 and
        // still clicks.
        var moved = Vector2.Distance(eventData.Position, new Vector2(touchDownPos.X, touchDownPos.Y));
        if (moved > ClickSlop || !OnHover) return;
        // Count is reread each pass, so a callback added during the loop also runs.
        for (int i = 0; i < pointerUp.Count; i++) pointerUp[i]();
    }

    public void OnPointerEnter(PointerEventData eventData) => OnHover = true;

    public void OnPointerExit(PointerEventData eventData) => OnHover = false;

    public void OnBeginDrag(PointerEventData eventData) => ScrollRectParent?.OnBeginDrag(eventData);

    public void OnDrag(PointerEventData eventData) => ScrollRectParent?.OnDrag(eventData);

    public void OnEndDrag(PointerEventData eventData) => ScrollRectParent?.OnEndDrag(eventData);
}
