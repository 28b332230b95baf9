namespace Hexhold.Game.Tools;

/// <summary>
/// Offers the runner a turn of the wheel over a list that goes on beyond what it shows, as "ScrollDown" or "ScrollUp",
/// while its popup is the one on top: what lies beyond is out of the runner's reach as it is out of a player's sight.
/// One list is offered each way a pass, and none a way it has come to the end of.
/// </summary>
public sealed class ScrollTarget(ScrollView view) : Component, IInteractionTarget
{
    public const string Down = "ScrollDown";

    public const string Up = "ScrollUp";

    // Less than a unit from the end is the end: an elastic end may leave the content a fraction away from it.
    private const float AtTheEnd = 1;

    public void GetInteractableTargets(InteractableTargetsDictionary targets)
    {
        if (view is not { Vertical: true, IsActiveAndEnabled: true } || !IInteractionTarget.InPopupOnTop(SceneObject))
            return;

        if (targets[Down] is null && view.Offset.Y < view.Range.Y - AtTheEnd)
            targets.Add(Down, new ScrollUIElement(view, down: true));
        if (targets[Up] is null && view.Offset.Y > AtTheEnd)
            targets.Add(Up, new ScrollUIElement(view, down: false));
    }
}
