namespace Hexhold.Game.UI;

/// <summary>The pointer events that an <see cref="EventTrigger"/> passes on.</summary>
public enum EventTriggerType
{
    PointerEnter,
    PointerDown,
    PointerUp,
    PointerClick,
    PointerExit,
}

/// <summary>Passes its object's pointer events on to callbacks.</summary>
public sealed class EventTrigger : Component,
    IPointerEnterHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerExitHandler
{
    private readonly OrderedDictionary<EventTriggerType, Action<PointerEvent>> _callbacks = [];

    /// <summary>The events that have a callback, in the order in which they got one.</summary>
    public IReadOnlyList<EventTriggerType> Types => _callbacks.Keys;

    public EventTrigger On(EventTriggerType type, Action<PointerEvent> callback)
    {
        _callbacks[type] = _callbacks.GetValueOrDefault(type) + callback;
        return this;
    }

    public void Raise(EventTriggerType type, PointerEvent pointer) =>
        _callbacks.GetValueOrDefault(type)?.Invoke(pointer);

    public void OnPointerEnter(PointerEvent pointer) => Raise(EventTriggerType.PointerEnter, pointer);

    public void OnPointerDown(PointerEvent pointer) => Raise(EventTriggerType.PointerDown, pointer);

    public void OnPointerUp(PointerEvent pointer) => Raise(EventTriggerType.PointerUp, pointer);

    public void OnPointerClick(PointerEvent pointer) => Raise(EventTriggerType.PointerClick, pointer);

    public void OnPointerExit(PointerEvent pointer) => Raise(EventTriggerType.PointerExit, pointer);
}
