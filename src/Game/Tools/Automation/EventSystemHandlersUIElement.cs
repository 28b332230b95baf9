/*
 * Sends pointer events straight to one scene object, with no pointer moved. A static table maps
 * each supported handler interface to a delegate that sends its event, and a press looks up the
 * caller's types there one by one.
 */
namespace Hexhold.Game.Tools;

/// <summary>
/// An object to which the runner sends one event for each of some pointer-handler interfaces, in order.
/// </summary>
public sealed class EventSystemHandlersUIElement(SceneObject sceneObject, params Type[] handlerTypes)
    : InteractableUIElement(sceneObject)
{
    /// <summary>
    /// One row per interface: a second row for the same one would throw when the table is built.
    /// </summary>
    private static readonly Dictionary<Type, Action<SceneObject>> Senders = new(
    [
        Sender<IPointerEnterHandler>((handler, pointer) => handler.OnPointerEnter(pointer)),
        Sender<IPointerExitHandler>((handler, pointer) => handler.OnPointerExit(pointer)),
        Sender<IPointerDownHandler>((handler, pointer) => handler.OnPointerDown(pointer)),
        Sender<IPointerUpHandler>((handler, pointer) => handler.OnPointerUp(pointer)),
        Sender<IPointerClickHandler>((handler, pointer) => handler.OnPointerClick(pointer)),
        Sender<IPotentialDragHandler>((handler, pointer) => handler.OnPotentialDrag(pointer)),
        Sender<IBeginDragHandler>((handler, pointer) => handler.OnBeginDrag(pointer)),
        Sender<IDragHandler>((handler, pointer) => handler.OnDrag(pointer)),
        Sender<IEndDragHandler>((handler, pointer) => handler.OnEndDrag(pointer)),
        Sender<IDropHandler>((handler, pointer) => handler.OnDrop(pointer)),
        Sender<IScrollHandler>((handler, pointer) => handler.OnScroll(pointer)),
    ]);

    public override void Interact()
    {
        // A type without a row is skipped silently, and one listed twice is sent twice.
        foreach (var type in handlerTypes)
            Senders.GetValueOrDefault(type)?.Invoke(SceneObject);
    }

    /// <summary>
    /// Each send makes its own PointerEvent, so what a handler writes on the press is not there at
    /// the release.
    /// </summary>
    private static KeyValuePair<Type, Action<SceneObject>> Sender<T>(Action<T, PointerEvent> call) where T : class =>
        new(typeof(T), target => PointerEvents.Send(target, new PointerEvent(), call));
}
