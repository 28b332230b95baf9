/*
 * Lets the runner treat a button as one of its elements: Pass asks CanInteract before it calls
 * Interact.
 */
namespace Hexhold.Game.Tools;

/// <summary>A button that the runner can click.</summary>
public sealed class ButtonUIElement(SceneObject sceneObject, Button button) : InteractableUIElement(sceneObject)
{
    public ButtonUIElement(Button button) : this(button.SceneObject, button)
    {
    }

    public override bool CanInteract() => base.CanInteract() && button.IsInteractable;

    public override void Interact() => button.Press();

    /// <summary>
    /// A listener that is a static method has no target, so its action carries a null Component.
    /// </summary>
    public override IReadOnlyList<AutorunAction> GetListeners() =>
        [.. button.Listeners.Select(listener => new AutorunAction(listener.Target?.GetType(), listener.Method.Name))];
}
