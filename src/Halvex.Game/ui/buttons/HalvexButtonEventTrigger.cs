using Halvex.Engine.UI;
using Halvex.Game.UI.Input;

namespace Halvex.Game.UI.Buttons;

/// <summary>
/// The event lists of a <see cref="HalvexButton"/>. Its pointer-up entries are the button's clicks:
/// they run only when input is unlocked, the touch is inside the button's hit box and the press was
/// not cancelled by dragging away.
/// </summary>
public sealed class HalvexButtonEventTrigger : EventTrigger
{
    public HalvexButton? button { get; set; }

    public bool ClickCancelled { get; set; }

    /// <summary>The pointer of presses that come from the gamepad, not a touch.</summary>
    public const int PadPointerId = -100;

    private static readonly PointerEventData PadPointer = new(PadPointerId);

    /// <summary>Runs the clicks without a touch (the gamepad's A); false while input is locked.</summary>
    public bool Submit()
    {
        if (Controls.Current.InputLocked) return false;
        ClickCancelled = false;
        Invoke(EventTriggerType.PointerUp, PadPointer);
        Invoke(EventTriggerType.PointerClick, PadPointer);
        return true;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (Controls.Current.InputLocked) return;
        ClickCancelled = false;
        base.OnPointerDown(eventData);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        if (Controls.Current.InputLocked) return;
        var b = button ?? GetComponent<HalvexButton>();
        if (b == null || !b.IsTouchInBounds() || ClickCancelled) return;
        base.OnPointerUp(eventData);
    }
}
