namespace Halvex.Engine.UI;

/// <summary>The press that began on the element ended, wherever the pointer is now. Called by <see cref="UiEventSystem"/> at the start of the frame, main thread.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
