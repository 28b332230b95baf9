/*
 * Holds one target and looks for another only when that one is destroyed or neither path nor key
 * leads to it any more.
 */
namespace Hexhold.Game.LiveOps;

/// <summary>Finds a tutorial target by its path in the scene or by one exact key.</summary>
public sealed class ExactTutorialObjectValidator(string? path, string? key) : ITutorialObjectValidator
{
    private SceneObject? _currentFocusObject;

    private bool IsStillValid =>
        _currentFocusObject is { IsDestroyed: false } current
        && (TutorialTargets.AtPath(path) == current || Managers.Tutorial.IsValidTutorialObject(key, current));

    public SceneObject? GetFocusObject(bool canSelectNew)
    {
        if (IsStillValid)
            return _currentFocusObject;
        // The held object is not cleared, so it counts again if its path or key comes back.
        if (!canSelectNew)
            return null;

        _currentFocusObject = TutorialTargets.AtPath(path) ?? Managers.Tutorial.GetTutorialObjectMatchingKey(key);
        return _currentFocusObject;
    }

    /// <summary>
    /// A touch never picks a target: until GetFocusObject has selected one, nothing matches.
    /// </summary>
    public bool TryEventReceiverMatch(SceneObject? eventReceiver) =>
        eventReceiver is not null && GetFocusObject(canSelectNew: false)?.IsReachedThrough(eventReceiver) == true;
}
