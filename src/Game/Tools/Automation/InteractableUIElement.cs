namespace Hexhold.Game.Tools;

/// <summary>
/// What every control offered to the runner shares: it can be used only while the player could see it, and reach it
/// past a tutorial that holds the rest of the screen back.
/// </summary>
public abstract class InteractableUIElement(SceneObject sceneObject) : IInteractableUIElement
{
    public SceneObject SceneObject => sceneObject;

    public string Path => sceneObject.GetUniquePath();

    public virtual bool CanInteract() =>
        sceneObject.ActiveInHierarchy
        && Managers.AutoRunner.OnCurrentScreen(sceneObject)
        && TutorialUI.Instance?.LetsThrough(sceneObject) != false
        && sceneObject.GetInParent<Canvas>() is null or { IsActiveAndEnabled: true }
        && sceneObject.GetInParent<CanvasGroup>() is null or { Alpha: not 0, Interactable: true };

    public abstract void Interact();

    public virtual IReadOnlyList<AutorunAction> GetListeners() =>
        throw new NotSupportedException($"A {GetType().Name} does not know its listeners.");
}
