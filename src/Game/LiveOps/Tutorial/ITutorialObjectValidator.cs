namespace Hexhold.Game.LiveOps;

/// <summary>Finds the target of a tutorial step and holds on to it for as long as it stays valid.</summary>
public interface ITutorialObjectValidator
{
    /// <summary>Whether the object that would receive the player's touch is the target.</summary>
    bool TryEventReceiverMatch(SceneObject? eventReceiver);

    /// <summary>The target held; when that is gone and <paramref name="canSelectNew"/>, a fresh one.</summary>
    SceneObject? GetFocusObject(bool canSelectNew);
}
