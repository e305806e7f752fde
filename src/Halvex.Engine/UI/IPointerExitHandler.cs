namespace Halvex.Engine.UI;

/// <summary>The pointer left the element. Called by <see cref="UiEventSystem"/> at the start of the frame, main thread.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
