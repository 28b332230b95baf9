namespace Hexhold.Game.LiveOps;

/// <summary>
/// Finds a tutorial target by its path in the scene, or else by the first of several keys or patterns.
/// </summary>
public sealed class MultipleTutorialObjectValidator(string? path, IEnumerable<string> keys) : ITutorialObjectValidator
{
    public const string WILDCARD = "*";

    private static readonly (string, SceneObject?) NoFocus = ("", null);

    private readonly List<TutorialKey> _keys = [.. keys.Select(key => new TutorialKey(key))];

    // The key is empty for an object that was found by its path.
    private (string Key, SceneObject? Object) _currentFocusObject = NoFocus;

    public SceneObject? GetFocusObject(bool canSelectNew)
    {
        if (!IsStillValid())
            _currentFocusObject = canSelectNew ? FindFocus() : NoFocus;
        return _currentFocusObject.Object;
    }

    public bool TryEventReceiverMatch(SceneObject? eventReceiver)
    {
        if (eventReceiver is null)
            return false;

        if (TutorialTargets.AtPath(path) is { } atPath && atPath.IsReachedThrough(eventReceiver))
        {
            _currentFocusObject = ("", atPath);
            return true;
        }

        foreach (var key in _keys)
        {
            if (key.MatchEventReceiverObject(eventReceiver, out var foundKey) is { } target)
            {
                _currentFocusObject = (foundKey, target);
                return true;
            }
        }

        return false;
    }

    private bool IsStillValid()
    {
        if (_currentFocusObject is not (var currentKey, { IsDestroyed: false } current))
            return false;
        if (currentKey == "" && TutorialTargets.AtPath(path) == current)
            return true;
        if (Managers.Tutorial.IsValidTutorialObject(currentKey, current))
            return true;

        // An object whose key has changed stays the target while its new key is wanted too.
        return current.Get<TutorialObjectIdentifier>() is { ID: { } id } identifier
            && Managers.Tutorial.IsRegisteredTutorialObject(identifier)
            && _keys.Exists(key => key.IsMatch(id));
    }

    private (string, SceneObject?) FindFocus()
    {
        if (TutorialTargets.AtPath(path) is { } atPath)
            return ("", atPath);

        foreach (var key in _keys)
        {
            if (key.TryGetFocusObject(out var focus))
                return focus;
        }

        return NoFocus;
    }
}
