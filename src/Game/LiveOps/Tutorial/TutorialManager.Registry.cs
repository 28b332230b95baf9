/*
 * Maps keys to the scene objects that tutorial steps can find. TutorialObjectIdentifier adds its
 * object when enabled and removes it when disabled, and the lookups read the same map. The active
 * tutorial's contextual object is not added to the map; the lookups take it from the tutorial
 * itself, under its own constant key.
 */
namespace Hexhold.Game.LiveOps;

// The scene objects that tutorial steps can point at, by key.
public sealed partial class TutorialManager
{
    /// <summary>The key that stands for the focus object of the active contextual tutorial.</summary>
    public const string CONTEXTUAL_TUTORIAL_DEFAULT_OBJECT_KEY = "active_tutorial_context_default";

    /// <summary>
    /// Objects are walked key by key, keys in the order they were added: a under x, b under y, then
    /// c under x come out as a, c, b.
    /// </summary>
    private readonly OrderedDictionary<string, List<SceneObject>> _tutorialObjects = [];

    private SceneObject? ContextualFocusObject => _activeTutorial?.ContextualFocusObject;

    public void Add(TutorialObjectIdentifier identifier)
    {
        if (identifier.ID is not { } key || IsRegisteredTutorialObject(identifier))
            return;

        _tutorialObjects.TryAdd(key, []);
        _tutorialObjects[key].Add(identifier.SceneObject);
    }

    public void Remove(TutorialObjectIdentifier identifier)
    {
        if (identifier.ID is not { } key)
            return;

        // The ID must still be the one used in Add, which is why SetNewID removes before it
        // changes the key.
        var objects = RegisteredUnder(key);
        if (objects.Remove(identifier.SceneObject) && objects.Count == 0)
            _tutorialObjects.Remove(key);
    }

    public bool IsRegisteredTutorialObject(TutorialObjectIdentifier identifier) =>
        RegisteredUnder(identifier.ID).Contains(identifier.SceneObject);

    public SceneObject? GetTutorialObjectMatchingKey(string? key) =>
        ContextualObjectFor(key) ?? RegisteredUnder(key).FirstOrDefault();

    public bool IsValidTutorialObject(string? key, SceneObject? target) =>
        target is not null && (target == ContextualObjectFor(key) || RegisteredUnder(key).Contains(target));

    /// <summary>The first object that both filters accept, in order of registration; the contextual one last.</summary>
    public SceneObject? FindRegisteredTutorialObject(
        Func<string, bool>? keyFilter, Func<SceneObject, bool>? objectFilter, out string key)
    {
        var candidates = _tutorialObjects.SelectMany(entry => entry.Value, (entry, target) => (entry.Key, target));
        if (ContextualFocusObject is { } contextual)
            candidates = candidates.Append((CONTEXTUAL_TUTORIAL_DEFAULT_OBJECT_KEY, contextual));

        (key, var found) = candidates.FirstOrDefault(
            candidate => keyFilter?.Invoke(candidate.Key) != false && objectFilter?.Invoke(candidate.target) != false);
        // When nothing matches, the default tuple carries a null key.
        key ??= "";
        return found;
    }

    /// <summary>
    /// An unknown key gives a new list outside the map, where an added object would be lost, so Add
    /// makes the entry first.
    /// </summary>
    private List<SceneObject> RegisteredUnder(string? key) =>
        key is not null && _tutorialObjects.TryGetValue(key, out var objects) ? objects : [];

    private SceneObject? ContextualObjectFor(string? key) =>
        key == CONTEXTUAL_TUTORIAL_DEFAULT_OBJECT_KEY ? ContextualFocusObject : null;
}
