namespace Hexhold.Game.UI;

/// <summary>The game's button, which also tells when it goes down and comes up.</summary>
public class QyvalisButton : Button
{
    public event Action<PointerEvent>? PointerDownEvent;

    public event Action<PointerEvent>? PointerUpEvent;

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        PointerDownEvent?.Invoke(pointer);
    }

    public override void OnPointerUp(PointerEvent pointer)
    {
        base.OnPointerUp(pointer);
        PointerUpEvent?.Invoke(pointer);
    }
}
