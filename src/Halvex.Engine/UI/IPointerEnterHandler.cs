namespace Halvex.Engine.UI;

/// <summary>The pointer moved onto the element. Called by <see cref="UiEventSystem"/> at the start of the frame, main thread.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
