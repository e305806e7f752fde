namespace Halvex.Engine.UI;

/// <summary>The dragging pointer was released. Called by <see cref="UiEventSystem"/> at the start of the frame, main thread.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
