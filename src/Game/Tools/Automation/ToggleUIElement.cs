namespace Hexhold.Game.Tools;

/// <summary>A toggle that the runner can flip.</summary>
public sealed class ToggleUIElement(SceneObject sceneObject, Toggle toggle) : InteractableUIElement(sceneObject)
{
    public override void Interact() => toggle.IsOn = !toggle.IsOn;
}
