namespace Hexhold.Game.Tools;

/// <summary>
/// A tap, a hold for some frames, or a drag to another point, that the runner makes with the pointer, move by move as
/// a finger would, so that what watches the pointer sees it as a player's, as a tutorial that holds every other input
/// back.
/// </summary>
public sealed class GestureUIElement(SceneObject sceneObject, Vector2 from, Vector2? to = null, int heldFrames = 0)
    : InteractableUIElement(sceneObject)
{
    private const int Moves = 15;

    /// <summary>What shows the gesture is on top of all else, and says itself where the gesture lies.</summary>
    public override bool CanInteract() => SceneObject.ActiveInHierarchy;

    public override void Interact()
    {
        var end = to ?? from;
        IEnumerable<InputEvent> moves = to is null ? []
            : Enumerable.Range(1, Moves).Select(move => new PointerMoved(Vector2.Lerp(from, end, (float)move / Moves)));
        var held = Enumerable.Repeat(new PointerMoved(from), heldFrames);
        Input.Play([new PointerMoved(from), new PointerPressed(from, Down: true), .. held, .. moves,
            new PointerPressed(end, Down: false)]);
    }
}
