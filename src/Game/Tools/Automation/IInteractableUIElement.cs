namespace Hexhold.Game.Tools;

/// <summary>A control as the automatic runner sees it.</summary>
public interface IInteractableUIElement
{
    SceneObject SceneObject { get; }

    /// <summary>A readable path that tells the object from its siblings, for logs.</summary>
    string Path { get; }

    bool CanInteract();

    void Interact();

    IReadOnlyList<AutorunAction> GetListeners();
}
