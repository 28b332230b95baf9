namespace Hexhold.Game.Tools;

/// <summary>A way of playing: out of the controls on offer, the one to press next, if any.</summary>
public interface IAutoRunController
{
    IInteractableUIElement? ChooseAction(InteractableTargetsDictionary targets);
}
