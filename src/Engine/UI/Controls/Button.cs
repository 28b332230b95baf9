namespace Hexhold.Engine.UI;

/// <summary>A control that is clicked.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public event Action? Clicked;

    public IReadOnlyList<Delegate> Listeners => Clicked?.GetInvocationList() ?? [];

    /// <summary>Makes this the only listener; with none, the button does nothing.</summary>
    public void SetListener(Action? listener) => Clicked = listener;

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (TryUse())
            Clicked?.Invoke();
    }
}
