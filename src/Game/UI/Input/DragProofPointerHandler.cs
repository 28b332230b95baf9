namespace Hexhold.Game.UI;

/// <summary>Something tappable inside an area that is dragged: the click that ends a drag is not a tap.</summary>
public abstract class DragProofPointerHandler
    : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    private bool _isClickable = true;

    public virtual void OnBeginDrag(PointerEvent pointer) => _isClickable = false;

    public virtual void OnDrag(PointerEvent pointer)
    {
    }

    public virtual void OnEndDrag(PointerEvent pointer) => _isClickable = true;

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (_isClickable)
            OnDragProofPointerClick();
    }

    public abstract void OnDragProofPointerClick();
}
