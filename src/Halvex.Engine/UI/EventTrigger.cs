using Halvex.Engine.Scene;

namespace Halvex.Engine.UI;

/// <summary>
/// Holds lists of callbacks per pointer event and calls them when the event reaches its object.
/// Derive from it to filter events (the game's buttons do); call the base method to run the lists.
/// </summary>
public class EventTrigger : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler
{
    private readonly List<Action<PointerEventData>>?[] entries = new List<Action<PointerEventData>>?[(int)EventTriggerType.Count];

    public void AddListener(EventTriggerType type, Action<PointerEventData> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        (entries[(int)type] ??= new List<Action<PointerEventData>>()).Add(callback);
    }

    public bool RemoveListener(EventTriggerType type, Action<PointerEventData> callback) =>
        entries[(int)type]?.Remove(callback) ?? false;

    public int ListenerCount(EventTriggerType type) => entries[(int)type]?.Count ?? 0;

    /// <summary>Calls the callbacks of one event in the order they were added.</summary>
    protected void Invoke(EventTriggerType type, PointerEventData data)
    {
        var list = entries[(int)type];
        if (list == null) return;
        for (int i = 0; i < list.Count; i++) list[i](data);
    }

    public virtual void OnPointerDown(PointerEventData eventData) => Invoke(EventTriggerType.PointerDown, eventData);

    public virtual void OnPointerUp(PointerEventData eventData) => Invoke(EventTriggerType.PointerUp, eventData);

    public virtual void OnPointerClick(PointerEventData eventData) => Invoke(EventTriggerType.PointerClick, eventData);

    public virtual void OnPointerEnter(PointerEventData eventData) => Invoke(EventTriggerType.PointerEnter, eventData);

    public virtual void OnPointerExit(PointerEventData eventData) => Invoke(EventTriggerType.PointerExit, eventData);
}
