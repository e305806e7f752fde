namespace Halvex.Engine.UI;

/// <summary>The mouse wheel turned over the element. Called by <see cref="UiEventSystem"/> at the start of the frame, main thread.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
