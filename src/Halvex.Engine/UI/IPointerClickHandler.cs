namespace Halvex.Engine.UI;

/// <summary>A press and release both over the element, not taken over by a drag. Called by <see cref="UiEventSystem"/> at the start of the frame, main thread.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
