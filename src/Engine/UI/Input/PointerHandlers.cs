namespace Hexhold.Engine.UI;

/// <summary>Told when the pointer comes onto the object or one of its descendants.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEvent pointer);
}

/// <summary>Told when the pointer leaves the object and its descendants.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEvent pointer);
}

/// <summary>Told of a press on the object, or on a descendant that does not handle presses.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent pointer);
}

/// <summary>Told when a press on the object ends, wherever the pointer is, or turns into another's drag.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent pointer);
}

/// <summary>Told of a press and release on the object. A click that ends the object's own drag comes first.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent pointer);
}

/// <summary>Told of a press that may become a drag of the object.</summary>
public interface IPotentialDragHandler
{
    void OnPotentialDrag(PointerEvent pointer);
}

/// <summary>Told when a drag of the object begins. The object must also have an <see cref="IDragHandler"/>.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEvent pointer);
}

/// <summary>Makes the object draggable, and is told of each move.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent pointer);

    /// <summary>False offers a drag that is about to begin to the draggable ancestors first.</summary>
    bool WantsDrag(PointerEvent pointer) => true;
}

/// <summary>Told when a drag of the object ends.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEvent pointer);
}

/// <summary>Told when something is dragged onto the object and let go.</summary>
public interface IDropHandler
{
    void OnDrop(PointerEvent pointer);
}

/// <summary>Told of the wheel turning over the object.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEvent pointer);
}
