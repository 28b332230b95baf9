namespace Hexhold.Game.Tools;

/// <summary>A component that offers controls to the automatic runner.</summary>
public interface IInteractionTarget
{
    /// <summary>Adds, under dotted keys, the controls that the runner should see at this moment.</summary>
    void GetInteractableTargets(InteractableTargetsDictionary targets);
}
