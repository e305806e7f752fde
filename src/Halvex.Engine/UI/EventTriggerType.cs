namespace Halvex.Engine.UI;

/// <summary>
/// The pointer events an <see cref="EventTrigger"/> can hold callbacks for. Drags are left out on
/// purpose: a trigger that took drags would keep them from the scroll list around it.
/// </summary>
public enum EventTriggerType
{
    PointerDown, PointerUp, PointerClick, PointerEnter, PointerExit,
    Count,
}
