namespace Halvex.Engine.UI;

/// <summary>A press began over the element. Called by <see cref="UiEventSystem"/> at the start of the frame, main thread.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
