namespace Halvex.Engine.UI;

/// <summary>The pointer moved past the drag threshold after a press on the element. Called by <see cref="UiEventSystem"/> at the start of the frame, main thread.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
