namespace Hexhold.Game.Tools;

/// <summary>A component that offers controls to the automatic runner.</summary>
public interface IInteractionTarget
{
    /// <summary>Adds, under dotted keys, the controls that the runner should see at this moment.</summary>
    void GetInteractableTargets(InteractableTargetsDictionary targets);

    /// <summary>
    /// Whether the node lies in the popup on top, an alert fading over it aside: what lies under it is out of a
    /// player's reach, and so out of the runner's.
    /// </summary>
    static bool InPopupOnTop(SceneObject node) =>
        Managers.Popup?.BackKeyTarget is { } top && node.IsWithin(top.SceneObject);
}
