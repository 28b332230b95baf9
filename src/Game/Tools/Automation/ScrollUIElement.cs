namespace Hexhold.Game.Tools;

/// <summary>A list that the runner turns the mouse wheel over, by about half of what it shows, down or up.</summary>
public sealed class ScrollUIElement(ScrollView view, bool down) : InteractableUIElement(view.SceneObject)
{
    public override void Interact()
    {
        var notches = MathF.Max(1, MathF.Floor(view.Viewport.Size.Y / 2 / ScrollView.WheelStep));
        var wheel = new PointerEvent { ScrollDelta = new Vector2(0, down ? -notches : notches) };
        PointerEvents.Send<IScrollHandler>(view.SceneObject, wheel, static (handler, e) => handler.OnScroll(e));
    }
}
