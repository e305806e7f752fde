namespace Halvex.Engine.UI;

/// <summary>The dragging pointer moved. Called by <see cref="UiEventSystem"/> at the start of the frame, main thread.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
